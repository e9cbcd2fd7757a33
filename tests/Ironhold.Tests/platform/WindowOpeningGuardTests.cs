/*
 * Checks that a null dereference still arrives as NullReferenceException around
 * WindowOpeningGuard.Run: on another thread while the guarded action is running, and on the
 * calling thread after it has returned.
 */
using Ironhold.Desktop;

namespace Ironhold.Tests.Platform;

public class WindowOpeningGuardTests
{
    private sealed class Holder
    {
        public string Text = "";
    }

    [Fact]
    public void A_fault_on_another_thread_while_the_window_opens_is_still_the_runtime_exception()
    {
        Holder? missing = null;
        bool caught = false;

        WindowOpeningGuard.Run(() =>
        {
            var other = new Thread(() =>
            {
                try
                {
                    _ = missing!.Text.Length;
                }
                catch (NullReferenceException)
                {
                    caught = true;
                }
            });
            other.Start();
            // Waiting here keeps the guarded action open until the fault has happened, and makes
            // caught ready to read afterwards.
            other.Join();
        });

        Assert.True(caught);
    }

    [Fact]
    public void After_the_window_is_open_faults_are_the_runtime_exceptions_again()
    {
        WindowOpeningGuard.Run(() => { });
        Holder? missing = null;

        Assert.Throws<NullReferenceException>(() => missing!.Text.Length);
    }
}

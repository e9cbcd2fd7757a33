using System.Diagnostics;

namespace Ironhold.Desktop;

/// <summary>Time since the operating system started this process, runtime start-up included.</summary>
public static class StartupClock
{
    public static double MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}

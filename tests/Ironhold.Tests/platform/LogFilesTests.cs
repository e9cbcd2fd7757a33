/*
 * Checks how LogFiles.Open starts a new log and moves earlier runs back, in a temporary folder per
 * test. RunOnce stands for one run of the game: it opens, writes and closes the log. Links and
 * folders placed in the log's way test the failing paths.
 */
using Ironhold.Platform;
using Ironhold.Tests.Profile;

namespace Ironhold.Tests.Platform;

public sealed class LogFilesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LogPath => _folder.PathOf(LogFiles.FileName);

    private void RunOnce(string line)
    {
        // Disposed on return, so the text is on disk before a test reads it or the next run opens
        // the log.
        using var writer = LogFiles.Open(_folder.Root, out string? problem);
        Assert.Null(problem);
        writer!.Write(line);
    }

    [Fact]
    public void TheLastFewRunsAreKeptNewestFirst()
    {
        // Two runs too many, so the oldest must drop out. KeptRuns includes the current log, so
        // older ones are numbered 1 to KeptRuns - 1.
        for (int run = 1; run <= LogFiles.KeptRuns + 2; run++) RunOnce($"run {run}");

        Assert.Equal($"run {LogFiles.KeptRuns + 2}", File.ReadAllText(LogPath));
        for (int back = 1; back < LogFiles.KeptRuns; back++)
            Assert.Equal($"run {LogFiles.KeptRuns + 2 - back}", File.ReadAllText(LogFiles.OlderRun(LogPath, back)));
        Assert.False(File.Exists(LogFiles.OlderRun(LogPath, LogFiles.KeptRuns)));
    }

    [Fact]
    public void ALogThatIsALinkOutOfTheFolderIsNotWrittenThrough()
    {
        string outside = _folder.PathOf("outside.txt");
        File.WriteAllText(outside, "keep me");
        File.CreateSymbolicLink(LogPath, outside);
        File.CreateSymbolicLink(LogFiles.OlderRun(LogPath, 1), outside);

        RunOnce("new run");

        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Equal("new run", File.ReadAllText(LogPath));
    }

    [Fact]
    public void ALogThatCannotBeOpenedGivesItsReasonInsteadOfThrowing()
    {
        // Folders occupy both the log's path and the place of the run before it, so a file can't
        // be opened there.
        Directory.CreateDirectory(LogPath);
        Directory.CreateDirectory(LogFiles.OlderRun(LogPath, 1));

        using var writer = LogFiles.Open(_folder.Root, out string? problem);

        Assert.Null(writer);
        Assert.NotNull(problem);
    }
}

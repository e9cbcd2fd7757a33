using Ironhold.Level;
using Ironhold.LevelTool;
using Ironhold.LevelTool.Description;
using Ironhold.Platform;

namespace Ironhold.Tests.Level;

/// <summary>The level tool's own build in the test's process; painting takes seconds, so level 1's picture stands in.</summary>
internal sealed class InProcessLevelTool : ILevelTool
{
    public int Builds { get; private set; }

    /// <summary>When set, a build waits for <see cref="Release"/>, as the real tool's seconds of painting do.</summary>
    public bool Holds { get; init; }

    private readonly List<Action> _held = [];

    public Task<string?> Build(string description, string folder)
    {
        Builds++;
        if (!Holds) return Task.FromResult(BuildNow(description, folder));
        var done = new TaskCompletionSource<string?>();
        _held.Add(() => done.SetResult(BuildNow(description, folder)));
        return done.Task;
    }

    /// <summary>Lets the held builds finish.</summary>
    public void Release()
    {
        foreach (var build in _held) build();
        _held.Clear();
    }

    private static string? BuildNow(string description, string folder)
    {
        try
        {
            var built = LevelBuilder.Build(description, File.ReadAllText(description), new MemoryLog(), withPicture: false);
            LevelBuilder.Write(built, folder);
            File.Copy(Path.Combine(ShippedLevels.Assets, "levels", "01", LevelFiles.MAP_PICTURE_FILE_NAME), CustomLevels.PictureOf(folder));
            return null;
        }
        catch (DescriptionException e)
        {
            return e.ToString();
        }
    }
}

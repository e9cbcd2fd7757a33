using Ironhold.Level;
using Ironhold.LevelTool;
using Ironhold.LevelTool.Description;
using Ironhold.Platform;

namespace Ironhold.Tests.Level;

/// <summary>The level tool's own build in the test's process; painting takes seconds, so level 1's picture stands in.</summary>
internal sealed class InProcessLevelTool : ILevelTool
{
    public int Builds { get; private set; }

    public Task<string?> Build(string description, string folder)
    {
        Builds++;
        try
        {
            var built = LevelBuilder.Build(description, File.ReadAllText(description), new MemoryLog(), withPicture: false);
            LevelBuilder.Write(built, folder);
            File.Copy(Path.Combine(ShippedLevels.Assets, "levels", "01", LevelFiles.MAP_PICTURE_FILE_NAME), CustomLevels.PictureOf(folder));
            return Task.FromResult<string?>(null);
        }
        catch (DescriptionException e)
        {
            return Task.FromResult<string?>(e.ToString());
        }
    }
}

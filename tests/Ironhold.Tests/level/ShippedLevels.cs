using Ironhold.Level;
using Ironhold.Platform;

namespace Ironhold.Tests.Level;

/// <summary>The levels that ship: every assets/levels/NN folder, read from the assets, never typed by hand.</summary>
public static class ShippedLevels
{
    public static readonly string Assets = GamePaths.FindAssets(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("the assets folder");

    public static IReadOnlyList<int> Numbers { get; } = Directory.Exists(Path.Combine(Assets, "levels"))
        ? Directory.GetDirectories(Path.Combine(Assets, "levels"))
            .Select(Path.GetFileName)
            .Where(name => name is { Length: 2 } && name.All(char.IsAsciiDigit))
            .Select(name => int.Parse(name!, System.Globalization.CultureInfo.InvariantCulture))
            .Order()
            .ToList()
        : [];

    /// <summary>One row per shipped level, for a theory.</summary>
    public static TheoryData<int> All => [.. Numbers];

    public static string FolderOf(int level) => LevelFiles.LevelDirectory(Assets, level);
}

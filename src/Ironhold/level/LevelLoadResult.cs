using System.Diagnostics.CodeAnalysis;

namespace Ironhold.Level;

/// <summary>A loaded level, or (when <see cref="IsLoaded"/> is false) the message that says which rule the files broke.</summary>
public sealed record LevelLoadResult(LevelData? Level, string? Error)
{
    [MemberNotNullWhen(true, nameof(Level))]
    public bool IsLoaded => Level is not null;

    public static LevelLoadResult Loaded(LevelData level) => new(level, null);

    public static LevelLoadResult Failed(string levelName, string error) => new(null, $"{levelName}: {error}");
}

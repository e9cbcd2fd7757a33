namespace Ironhold.LevelTool.Description;

/// <summary>A description that cannot make a level; Line is the 1-based line at fault (0: the file as a whole).</summary>
public sealed class DescriptionException(string file, int line, string message) : Exception(message)
{
    public string File { get; } = file;
    public int Line { get; } = line;

    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
}

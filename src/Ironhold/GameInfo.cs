namespace Ironhold;

/// <summary>The game's name and version, as the window title and the log show them.</summary>
public static class GameInfo
{
    public const string Title = "Ironhold";

    public static string Version { get; } =
        typeof(GameInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}

namespace Ironhold.Platform;

/// <summary>Opens a web page in the player's browser. Only https links are ever opened.</summary>
public interface IExternalLinks
{
    /// <summary>Opens the page; false when the link is refused or the browser could not be started.</summary>
    bool Open(string url);
}

/// <summary>What a link must be before the game hands it to the system.</summary>
public static class WebLink
{
    /// <summary>An absolute https address with a host, and nothing that could read as more than one word.</summary>
    public static bool IsSafe(string? url) =>
        !string.IsNullOrEmpty(url)
        && !url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.Host.Length > 0;
}

/// <summary>The links a game without a window would open, kept in order so tests can read them.</summary>
public sealed class HeadlessLinks : IExternalLinks
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        if (!WebLink.IsSafe(url)) return false;
        _opened.Add(url);
        return true;
    }
}

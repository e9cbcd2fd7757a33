namespace Ironhold.Platform;

/// <summary>
/// Gets pictures ready before they are first drawn (a battle's map picture, the atlas pages), so a loading
/// screen can show real progress. The headless host draws nothing and is always ready.
/// </summary>
public interface IAssetPreloader
{
    /// <summary>Asks for a picture of the assets folder (forward slashes) and every atlas page to be made ready.</summary>
    void Request(string assetPath);

    /// <summary>Share of what was asked for that is ready, from 0 to 1; 1 when nothing is asked for.</summary>
    float Progress { get; }
}

/// <summary>For a host that draws nothing: everything is ready at once.</summary>
public sealed class ReadyPreloader : IAssetPreloader
{
    public static ReadyPreloader Instance { get; } = new();

    public void Request(string assetPath) { }

    public float Progress => 1f;
}

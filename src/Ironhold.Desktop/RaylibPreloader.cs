using Ironhold.Platform;

namespace Ironhold.Desktop;

/// <summary>
/// Makes the pictures a loading screen asks for ready on the window's thread, one a frame: every atlas
/// page, then the requested pictures. Progress counts what is done of all that was asked for.
/// </summary>
internal sealed class RaylibPreloader(RaylibRenderer renderer, AtlasPages pages) : IAssetPreloader
{
    private readonly Queue<Action> _work = new();
    private int _asked;
    private int _done;

    public void Request(string assetPath)
    {
        if (_asked == _done)
        {
            _asked = _done = 0;
            for (int i = 0; i < pages.Count; i++)
            {
                int page = i;
                Enqueue(() => pages.Texture(page));
            }
        }
        Enqueue(() =>
        {
            renderer.ForgetAllBut(assetPath);
            renderer.ForgetIfChanged(assetPath);
            renderer.Picture(assetPath);
        });
    }

    public float Progress => _asked == 0 ? 1f : _done / (float)_asked;

    /// <summary>Once a frame, before drawing: makes the next picture ready.</summary>
    public void Step()
    {
        if (!_work.TryDequeue(out var next)) return;
        next();
        _done++;
    }

    private void Enqueue(Action work)
    {
        _work.Enqueue(work);
        _asked++;
    }
}

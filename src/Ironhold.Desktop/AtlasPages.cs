using Ironhold.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironhold.Desktop;

/// <summary>
/// The atlas pictures: decoded from PNG off the window's thread from start-up on, sent to the GPU the first
/// time a sprite of the page is drawn. The title screen needs none of them, so it never waits for them.
/// </summary>
internal sealed class AtlasPages : IDisposable
{
    private readonly Task<Image?[]> _decoding;
    private readonly Texture2D?[] _textures;
    private Image?[]? _images;
    private TextureFilter _filter = TextureFilter.Trilinear;

    private AtlasPages(Task<Image?[]> decoding, int count)
    {
        _decoding = decoding;
        _textures = new Texture2D?[count];
    }

    public int Count => _textures.Length;

    /// <summary>Starts reading every page of the index; a missing page is logged and its sprites draw as placeholders.</summary>
    public static AtlasPages StartDecoding(ContentIndex content, ILog log) =>
        new(Task.Run(() => Decode(content, log)), content.Pages.Count);

    private static Image?[] Decode(ContentIndex content, ILog log)
    {
        var images = new Image?[content.Pages.Count];
        for (int i = 0; i < images.Length; i++)
        {
            string path = Path.Combine(content.Folder, content.Pages[i]);
            if (File.Exists(path)) images[i] = LoadImage(path);
            else log.Error($"atlas page missing: {path}");
        }
        return images;
    }

    /// <summary>The page's texture, uploaded now if it was not yet; null for a page that could not be read.</summary>
    public Texture2D? Texture(int page)
    {
        if (page < 0 || page >= Count) return null;
        if (_textures[page] is { } known) return known;
        _images ??= _decoding.Result;
        if (_images[page] is not { } image) return null;
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        _images[page] = null;
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, _filter);
        _textures[page] = texture;
        return texture;
    }

    /// <summary>How every page is sampled, those on the GPU now and those sent later.</summary>
    public void SetFilter(TextureFilter filter)
    {
        _filter = filter;
        foreach (var texture in _textures)
            if (texture is { } t) SetTextureFilter(t, filter);
    }

    public void Dispose()
    {
        _images ??= _decoding.Result;
        for (int i = 0; i < Count; i++)
        {
            if (_textures[i] is { } t) UnloadTexture(t);
            if (_images[i] is { } image) UnloadImage(image);
            _textures[i] = null;
            _images[i] = null;
        }
    }
}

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
    private readonly IReadOnlyList<bool> _mipmaps;
    private Image?[]? _images;
    private TextureFilter _filter = TextureFilter.Trilinear;

    private AtlasPages(Task<Image?[]> decoding, IReadOnlyList<bool> mipmaps)
    {
        _decoding = decoding;
        _mipmaps = mipmaps;
        _textures = new Texture2D?[mipmaps.Count];
    }

    public int Count => _textures.Length;

    /// <summary>Starts reading every page of the index; a missing page is logged and its sprites draw as placeholders.</summary>
    public static AtlasPages StartDecoding(ContentIndex content, ILog log) =>
        new(Task.Run(() => Decode(content, log)), content.PageMipmaps);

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
        if (_mipmaps[page]) GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, FilterOf(page));
        _textures[page] = texture;
        return texture;
    }

    /// <summary>How every page is sampled, those on the GPU now and those sent later.</summary>
    public void SetFilter(TextureFilter filter)
    {
        _filter = filter;
        for (int page = 0; page < Count; page++)
            if (_textures[page] is { } t) SetTextureFilter(t, FilterOf(page));
    }

    /// <summary>A page without mipmaps is sampled smoothly from its one size where the others blend between theirs.</summary>
    private TextureFilter FilterOf(int page) =>
        _filter == TextureFilter.Trilinear && !_mipmaps[page] ? TextureFilter.Bilinear : _filter;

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

using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironhold.Desktop;

/// <summary>
/// Glyphs rasterised on the CPU, ready to become a font once the window (and its GPU context) exists.
/// Baking runs beside window creation, so start-up pays for it only once.
/// </summary>
internal sealed unsafe class FontBaker
{
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private int _count;

    private FontBaker(int size) => Size = size;

    public int Size { get; }
    public bool IsEmpty => _glyphs == null;

    /// <summary>Rasterises the font file at one size; an unreadable file gives an empty baker.</summary>
    public static FontBaker Bake(byte[]? fontFile, int size, int[] codepoints)
    {
        var baker = new FontBaker(size);
        if (fontFile == null) return baker;
        fixed (byte* data = fontFile)
        fixed (int* points = codepoints)
        {
            baker._glyphs = LoadFontData(data, fontFile.Length, size, points, codepoints.Length, FontType.Default);
            if (baker._glyphs == null) return baker;
            baker._count = codepoints.Length;
            Rectangle* recs = null;
            baker._atlas = GenImageFontAtlas(baker._glyphs, &recs, baker._count, size, Padding, 0);
            baker._recs = recs;
            baker.DropGlyphImages();
        }
        return baker;
    }

    /// <summary>Each glyph's own picture is in the atlas now; text is drawn from the atlas alone.</summary>
    private void DropGlyphImages()
    {
        for (int i = 0; i < _count; i++)
        {
            UnloadImage(_glyphs[i].Image);
            _glyphs[i].Image = default;
        }
    }

    /// <summary>Uploads the glyph atlas; call on the window's thread once the window is open.</summary>
    public Font ToFont()
    {
        if (IsEmpty) return GetFontDefault();
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = LoadTextureFromImage(_atlas),
        };
        UnloadImage(_atlas);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _glyphs = null;
        return font;
    }
}

using System.Numerics;
using Ironhold.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironhold.Desktop;

/// <summary>
/// Draws what the scene holds, camera by camera in their order, each camera's objects back to front,
/// through a <see cref="DrawQueue"/> that makes the calls in long runs of one texture. It only reads the
/// game. An unknown sprite draws as a magenta square and is logged once.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    // Text is drawn from the nearest larger of a few glyph sizes, so small and large text both stay sharp.
    private static readonly int[] _fontSizes = [20, 40, 100];
    private static readonly Color _background = new(24, 28, 33, 255);

    private readonly ContentIndex _content;
    private readonly ILog _log;
    private readonly AtlasPages _pages;
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _pictures = new(StringComparer.Ordinal);
    /// <summary>When each loaded picture's file was last written, as it was loaded.</summary>
    private readonly Dictionary<string, DateTime> _pictureTimes = new(StringComparer.Ordinal);
    private readonly Dictionary<GridOverlay, Texture2D> _grids = [];
    private readonly string _assetsFolder;
    private readonly List<SceneObject> _visible = [];
    private readonly List<Camera> _cameras = [];
    private readonly LabelTexts _texts = new();
    private readonly Font[] _fonts;
    private readonly DrawQueue _queue;
    /// <summary>A textured line's points on screen, kept from line to line.</summary>
    private Vector2[] _strip = new Vector2[512];
    private Vector2 _screen;
    /// <summary>The camera being drawn's mapping, taken once per camera and frame.</summary>
    private ScreenMapping _view;
    private float _pixelsPerUnit;
    private TextureFilter _filter = TextureFilter.Trilinear;

    public RaylibRenderer(ContentIndex content, AtlasPages pages, Fonts fonts, string assetsFolder, ILog log)
    {
        _assetsFolder = assetsFolder;
        _content = content;
        _log = log;
        _pages = pages;
        _fonts = [.. fonts.Sizes.Select(f => f.ToFont())];
        _queue = new DrawQueue(_fonts);
    }

    /// <summary>The glyph sizes of the shipped font, baked before the window opens.</summary>
    public sealed record Fonts(FontBaker[] Sizes)
    {
        public static Fonts Bake(string fontPath, ILog log)
        {
            byte[]? file = null;
            try
            {
                file = File.ReadAllBytes(fontPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"font missing: {fontPath} ({e.Message}); using the built-in font");
            }
            int[] codepoints = FontCodepoints.All();
            return new Fonts([.. _fontSizes.Select(size => FontBaker.Bake(file, size, codepoints))]);
        }
    }

    public int SpritesDrawn { get; private set; }

    /// <summary>Runs of one texture the last frame was drawn in (Raylib draws each run as one vertex batch).</summary>
    public int Runs => _queue.Runs;

    /// <summary>Draw calls the last frame was made of.</summary>
    public int Calls => _queue.Calls;

    /// <summary>When set, every Raylib call of the next frames is kept here as well (the bench replays them).</summary>
    public DrawList? Recording
    {
        get => _queue.Recording;
        set => _queue.Recording = value;
    }

    public void Draw(GameHost game)
    {
        FollowQuality(game.HighQuality);
        ClearBackground(_background);
        Recording?.AddClear(_background);
        SpritesDrawn = 0;
        _screen = game.ScreenSize;
        _queue.Begin(_screen);
        _cameras.Clear();
        _cameras.AddRange(game.Scene.Cameras);
        _cameras.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var camera in _cameras)
        {
            if (!camera.Owner.ActiveInHierarchy) continue;
            _view = camera.MappingFor(_screen);
            _pixelsPerUnit = _screen.Y / (2f * camera.OrthographicSize);
            camera.CollectVisible(_visible);
            foreach (var obj in _visible) DrawObject(obj);
        }
        _queue.Flush();
    }

    /// <summary>High quality samples pictures smoothly between mipmaps; low quality takes the nearest texel.</summary>
    private void FollowQuality(bool high)
    {
        var filter = high ? TextureFilter.Trilinear : TextureFilter.Point;
        if (filter == _filter) return;
        _filter = filter;
        _pages.SetFilter(filter);
        foreach (var picture in _pictures.Values)
            if (picture is { } texture) SetTextureFilter(texture, filter);
    }

    /// <summary>A scene point in window pixels, y turned downwards.</summary>
    private Vector2 ToScreen(Vector2 scene)
    {
        var p = _view.ToScreen(scene);
        return new Vector2(p.X, _screen.Y - p.Y);
    }

    private void DrawObject(SceneObject obj)
    {
        switch (obj.Drawable)
        {
            case SpriteDrawable s: DrawSprite(obj, s.Lookup.Find(_content, s.SpriteName), s.SpriteName, s.Color, s.FlipX, s.FlipY); break;
            case AnimatedSprite a: DrawFrame(obj, a); break;
            case TextLabel t: DrawLabel(obj, t); break;
            case LineDrawable l: DrawLine(obj, l); break;
            case ParticleEffect p: DrawParticles(p); break;
            case PictureDrawable p: DrawPicture(obj, p); break;
            case GridOverlay g: DrawGrid(obj, g); break;
            case PanelDrawable p: DrawPanel(obj, p); break;
        }
    }

    private void DrawFrame(SceneObject obj, AnimatedSprite sprite)
    {
        int frame = sprite.CurrentFrameIndex;
        if (frame < 0) return;
        var clip = sprite.Current!;
        DrawSprite(obj, clip.FrameLookups[frame].Find(_content, clip.Frames[frame]), clip.Frames[frame], sprite.Color, sprite.FlipX, false);
    }

    private void DrawSprite(SceneObject obj, SpriteInfo? info, string name, Rgba tint, bool flipX, bool flipY)
    {
        var world = obj.WorldPosition;
        var scale = obj.WorldScale;
        if (info == null || _pages.Texture(info.Page) is not { } page)
        {
            DrawPlaceholder(name, new Vector2(world.X, world.Y), 0.5f * MathF.Abs(scale.X));
            return;
        }
        float w = info.WidthUnits * scale.X * _pixelsPerUnit, h = info.HeightUnits * scale.Y * _pixelsPerUnit;
        var src = new Rectangle(info.X, info.Y, flipX ? -info.W : info.W, flipY ? -info.H : info.H);
        var at = ToScreen(new Vector2(world.X, world.Y));
        var dest = new Rectangle(at.X, at.Y, MathF.Abs(w), MathF.Abs(h));
        var origin = new Vector2(info.PivotX * MathF.Abs(w), (1f - info.PivotY) * MathF.Abs(h));
        Quad(page, src, dest, origin, -obj.WorldRotation, ToColor(tint));
        SpritesDrawn++;
    }

    private void DrawPicture(SceneObject obj, PictureDrawable picture)
    {
        if (Picture(picture.AssetPath) is not { } texture) return;
        var world = obj.WorldPosition;
        var scale = obj.WorldScale;
        float w = picture.Width * scale.X * _pixelsPerUnit, h = picture.Height * scale.Y * _pixelsPerUnit;
        var at = ToScreen(new Vector2(world.X, world.Y));
        Quad(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(at.X, at.Y, w, h),
            new Vector2(w / 2, h / 2), -obj.WorldRotation, ToColor(picture.Color));
        SpritesDrawn++;
    }

    private void DrawPanel(SceneObject obj, PanelDrawable panel)
    {
        var world = obj.WorldPosition;
        var scale = obj.WorldScale;
        float w = panel.Width * MathF.Abs(scale.X) * _pixelsPerUnit, h = panel.Height * MathF.Abs(scale.Y) * _pixelsPerUnit;
        var at = ToScreen(new Vector2(world.X, world.Y));
        var box = new Rectangle(at.X - w / 2, at.Y - h / 2, w, h);
        float roundness = Math.Clamp(panel.Roundness * 2f, 0f, 1f); // Raylib's roundness is of the shorter side's half
        if (panel.Color.A > 0) RoundedBox(box, roundness, 8, ToColor(panel.Color));
        if (panel.Outline is { } outline)
            RoundedOutline(box, roundness, 8, Math.Max(1f, panel.OutlineWidth * _pixelsPerUnit), ToColor(outline));
    }

    private void DrawGrid(SceneObject obj, GridOverlay grid)
    {
        if (!_grids.TryGetValue(grid, out var texture))
        {
            texture = GridTexture(grid);
            _grids[grid] = texture;
        }
        var world = obj.WorldPosition;
        float w = grid.Width * _pixelsPerUnit, h = grid.Height * _pixelsPerUnit;
        var at = ToScreen(new Vector2(world.X, world.Y));
        Quad(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(at.X, at.Y, w, h),
            new Vector2(w / 2, h / 2), 0, ToColor(grid.Color));
    }

    /// <summary>One pixel per cell, open cells white (tinted by the drawable), the rest clear; row 0 at the bottom.</summary>
    private static unsafe Texture2D GridTexture(GridOverlay grid)
    {
        var pixels = new Color[grid.Columns * grid.Rows];
        for (int row = 0; row < grid.Rows; row++)
            for (int column = 0; column < grid.Columns; column++)
                if (grid.IsOpen(column, row)) pixels[column + (grid.Rows - 1 - row) * grid.Columns] = Color.White;
        fixed (Color* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = grid.Columns,
                Height = grid.Rows,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = LoadTextureFromImage(image);
            SetTextureFilter(texture, TextureFilter.Point);
            return texture;
        }
    }

    /// <summary>A picture file, loaded the first time it is drawn; a missing one is logged once.</summary>
    internal Texture2D? Picture(string assetPath)
    {
        if (_pictures.TryGetValue(assetPath, out var known)) return known;
        string path = Path.Combine(_assetsFolder, assetPath);
        Texture2D? texture = null;
        if (File.Exists(path))
        {
            _pictureTimes[assetPath] = File.GetLastWriteTimeUtc(path);
            var loaded = LoadTexture(path);
            GenTextureMipmaps(ref loaded);
            SetTextureFilter(loaded, _filter);
            texture = loaded;
        }
        else
        {
            _log.Warn($"missing picture \"{assetPath}\"");
        }
        _pictures[assetPath] = texture;
        return texture;
    }

    /// <summary>
    /// Forgets a loaded picture whose file has been written since (a player's level built again while the
    /// game runs), so it is loaded afresh.
    /// </summary>
    internal void ForgetIfChanged(string assetPath)
    {
        if (!_pictureTimes.TryGetValue(assetPath, out var loadedAt) || File.GetLastWriteTimeUtc(Path.Combine(_assetsFolder, assetPath)) == loadedAt) return;
        Forget(assetPath);
    }

    /// <summary>
    /// Forgets every loaded picture but the one named: a battle's loading screen asks for its map, and the
    /// maps of the battles before it are drawn again only after their own loading screen.
    /// </summary>
    internal void ForgetAllBut(string assetPath)
    {
        foreach (string path in _pictures.Keys.Where(p => p != assetPath).ToList()) Forget(path);
    }

    private void Forget(string assetPath)
    {
        if (_pictures[assetPath] is { } texture) UnloadTexture(texture);
        _pictures.Remove(assetPath);
        _pictureTimes.Remove(assetPath);
    }

    private void DrawPlaceholder(string name, Vector2 scene, float sizeUnits)
    {
        if (_missing.Add(name)) _log.Warn($"missing sprite \"{name}\"");
        var at = ToScreen(scene);
        float size = Math.Max(4f, sizeUnits * _pixelsPerUnit);
        _queue.Rect(at - new Vector2(size / 2), new Vector2(size), new Color(255, 0, 255, 200));
    }

    private void DrawLabel(SceneObject obj, TextLabel label)
    {
        if (label.Chars.Length == 0) return;
        var world = obj.WorldPosition;
        float size = label.Size * obj.WorldScale.Y * _pixelsPerUnit;
        float spacing = size / 40f;
        int font = FontFor(size);
        byte[] bytes = _texts.For(label, _fonts[font], size, spacing, out var measured);
        float ox = label.Align switch { TextAlign.Left => 0, TextAlign.Right => measured.X, _ => measured.X / 2 };
        var at = ToScreen(new Vector2(world.X, world.Y));
        float oy = label.Anchor switch { TextAnchor.Bottom => measured.Y, TextAnchor.Top => 0, _ => measured.Y / 2 };
        var origin = new Vector2(ox, oy);
        if (label.Background is { } plate) DrawPlate(at - origin, measured, size, plate);
        // a soft shadow under every text keeps it readable on any background
        var shadow = ToColor(new Rgba(0, 0, 0, 0.55f * label.Color.A));
        var under = at + new Vector2(0, Math.Max(1f, size / 18f));
        _queue.Text(font, bytes, under, origin, -obj.WorldRotation, size, spacing, measured, shadow);
        _queue.Text(font, bytes, at, origin, -obj.WorldRotation, size, spacing, measured, ToColor(label.Color));
    }

    private void DrawPlate(Vector2 topLeft, Vector2 textSize, float fontSize, Rgba colour)
    {
        float pad = fontSize * 0.45f;
        var box = new Rectangle(topLeft.X - pad, topLeft.Y - pad, textSize.X + 2 * pad, textSize.Y + 2 * pad);
        RoundedBox(box, 0.12f, 6, ToColor(colour));
        RoundedOutline(box, 0.12f, 6, 1.5f, ToColor(new Rgba(0.55f, 0.62f, 0.7f, colour.A)));
    }

    /// <summary>The index of the glyph size to draw text of that many pixels with.</summary>
    private static int FontFor(float pixels)
    {
        for (int i = 0; i < _fontSizes.Length - 1; i++)
            if (pixels <= _fontSizes[i] * 1.1f) return i;
        return _fontSizes.Length - 1;
    }

    private void DrawLine(SceneObject obj, LineDrawable line)
    {
        int n = line.Points.Count;
        if (n < 2) return;
        var world = obj.WorldPosition;
        var origin = new Vector2(world.X, world.Y);
        if (LineTexture(line, out var source) is { } page)
        {
            DrawStrip(obj, line, page, source, origin);
            return;
        }
        for (int i = 0; i < n - 1; i++)
        {
            if (!line.Draws(i)) continue;
            var a = ToScreen(origin + obj.TransformVector(line.Points[i]));
            var b = ToScreen(origin + obj.TransformVector(line.Points[i + 1]));
            _queue.Line(a, b, LineWidth(line, i), LineColour(line, i));
        }
    }

    /// <summary>
    /// A textured line as one strip: its drawn segments share their corners where they meet, and the texture
    /// is stretched once along the whole line, dashes cut from it, so a short segment never squeezes all of it.
    /// </summary>
    private void DrawStrip(SceneObject obj, LineDrawable line, Texture2D page, Rectangle source, Vector2 origin)
    {
        var points = line.Points;
        int n = points.Count;
        if (_strip.Length < n) Array.Resize(ref _strip, Math.Max(n, 2 * _strip.Length));
        float length = 0;
        for (int i = 0; i < n; i++)
        {
            _strip[i] = ToScreen(origin + obj.TransformVector(points[i]));
            if (i > 0) length += Vector2.Distance(_strip[i - 1], _strip[i]);
        }
        if (length <= 0) return;
        var screen = _strip.AsSpan(0, n);
        float texelsPerPixel = source.Width / length, along = source.X;
        for (int i = 0; i < n - 1; i++)
        {
            float texels = Vector2.Distance(screen[i], screen[i + 1]) * texelsPerPixel;
            if (line.Draws(i) && texels > 0)
            {
                bool before = i > 0 && line.Draws(i - 1), after = i < n - 2 && line.Draws(i + 1);
                var corners = LineStrip.Corners(screen, i, LineWidth(line, i) / 2, LineWidth(line, i + 1) / 2, before, after);
                var piece = new Rectangle(along, source.Y, texels, source.Height);
                _queue.TexturedQuad(page, piece, corners, LineColour(line, i));
            }
            along += texels;
        }
    }

    /// <summary>The line's width in pixels at its point i (at least one pixel).</summary>
    private float LineWidth(LineDrawable line, int i)
    {
        float t = i / (float)(line.Points.Count - 1);
        return Math.Max(1f, (line.StartWidth + (line.EndWidth - line.StartWidth) * t) * _pixelsPerUnit);
    }

    /// <summary>The colour of the line's segment from point i.</summary>
    private static Color LineColour(LineDrawable line, int i)
    {
        var colour = Rgba.Lerp(line.StartColor, line.EndColor, i / (float)(line.Points.Count - 1));
        return ToColor(colour.WithAlpha(colour.A * line.Opacity));
    }

    /// <summary>The sprite a line is drawn with (a ring's soft band, a beam), if it names one.</summary>
    private Texture2D? LineTexture(LineDrawable line, out Rectangle source)
    {
        source = default;
        if (line.TextureName is not { } name || line.Lookup.Find(_content, name) is not { } info) return null;
        source = new Rectangle(info.X, info.Y, info.W, info.H);
        return _pages.Texture(info.Page);
    }

    private void DrawParticles(ParticleEffect effect)
    {
        var settings = effect.Settings;
        var info = effect.Lookup.Find(_content, settings.Sprite);
        Texture2D? page = info == null ? null : _pages.Texture(info.Page);
        var source = info == null ? default : new Rectangle(info.X, info.Y, info.W, info.H);
        // the settings read once for all the particles
        float sizeStart = settings.SizeStart, sizeChange = settings.SizeEnd - settings.SizeStart, multiplier = effect.StartSizeMultiplier;
        var (colourStart, colourEnd) = (settings.ColorStart, settings.ColorEnd);
        bool squares = page.HasValue;
        var texture = page.GetValueOrDefault();
        if (squares) _queue.BeginSquares(); // the effect's particles go into the order as one stretch
        foreach (var p in effect.Particles)
        {
            float t = p.Life <= 0 ? 1 : p.Age / p.Life;
            float size = (sizeStart + sizeChange * t) * multiplier * _pixelsPerUnit;
            var colour = ToColor(Rgba.Lerp(colourStart, colourEnd, t));
            var at = ToScreen(p.Position);
            if (squares) _queue.Square(texture, source, at, size, colour);
            else _queue.Circle(at, size / 2, colour);
        }
        if (squares) _queue.EndSquares(texture);
    }

    private void Quad(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color colour) =>
        _queue.Quad(texture, source, dest, origin, rotation, colour);

    private void RoundedBox(Rectangle box, float roundness, int segments, Color colour) => _queue.RoundedBox(box, roundness, segments, colour);

    private void RoundedOutline(Rectangle box, float roundness, int segments, float width, Color colour) =>
        _queue.RoundedOutline(box, roundness, segments, width, colour);

    private static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255),
        (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));

    public void Dispose()
    {
        _pages.Dispose();
        foreach (var picture in _pictures.Values)
            if (picture is { } texture) UnloadTexture(texture);
        _pictures.Clear();
        foreach (var grid in _grids.Values) UnloadTexture(grid);
        _grids.Clear();
        foreach (var font in _fonts)
            if (font.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(font);
    }
}

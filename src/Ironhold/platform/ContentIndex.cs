using System.Text.Json;

namespace Ironhold.Platform;

/// <summary>Where a sprite sits in the atlas: page, rectangle in pixels (y down), pixels per scene unit, pivot.</summary>
public sealed record SpriteInfo(int Page, int X, int Y, int W, int H, float Ppu, float PivotX, float PivotY)
{
    public float WidthUnits => W / Ppu;
    public float HeightUnits => H / Ppu;
}

/// <summary>
/// A sprite name looked up in the index once: the drawable keeps the entry beside the name it was found for,
/// and the name is looked up again only when the drawable shows another one.
/// </summary>
public struct SpriteLookup
{
    private string? _name;
    private SpriteInfo? _info;

    /// <summary>The entry of the name, or null when the index has none.</summary>
    public SpriteInfo? Find(ContentIndex content, string name)
    {
        if (!ReferenceEquals(name, _name))
        {
            _name = name;
            _info = content.Sprites.GetValueOrDefault(name);
        }
        return _info;
    }
}

/// <summary>
/// The art's name index (atlas/atlas.json): sprites, animation clips and particle presets. The headless
/// host reads it too, for clip lengths and presets; only the desktop loads the pictures.
/// </summary>
public sealed class ContentIndex
{
    public static ContentIndex Empty { get; } = new();

    public IReadOnlyList<string> Pages { get; private init; } = [];

    /// <summary>
    /// For each page, whether its sprites are drawn smaller than their own size (battle art zoomed out) and so
    /// want mipmaps. An index that does not say wants them on every page.
    /// </summary>
    public IReadOnlyList<bool> PageMipmaps { get; private init; } = [];
    public Dictionary<string, SpriteInfo> Sprites { get; private init; } = new(StringComparer.Ordinal);
    public Dictionary<string, AnimationClip> Animations { get; private init; } = new(StringComparer.Ordinal);
    public Dictionary<string, ParticleSettings> Particles { get; private init; } = new(StringComparer.Ordinal);
    public string Folder { get; private init; } = "";

    public ParticleSettings Particle(string preset) => Particles.GetValueOrDefault(preset) ?? new ParticleSettings();

    /// <summary>An animated sprite with the named clips of the index (unknown names are left out).</summary>
    public AnimatedSprite NewAnimatedSprite(params string[] clips)
    {
        var sprite = new AnimatedSprite();
        foreach (var name in clips)
            if (Animations.TryGetValue(name, out var clip)) sprite.AddClip(clip);
        return sprite;
    }

    /// <summary>
    /// Reads the index; a missing one gives an empty index and one log line. A damaged one, or one that names
    /// a page outside its folder, throws an <see cref="AssetIndexException"/>: the game cannot start with it.
    /// </summary>
    public static ContentIndex Load(string atlasFolder, ILog log)
    {
        string path = Path.Combine(atlasFolder, "atlas.json");
        byte[]? bytes = AssetIndexException.ReadIndex(path);
        if (bytes == null)
        {
            log.Warn($"art index not found: {path}; sprites draw as placeholders");
            return new ContentIndex { Folder = atlasFolder };
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            string[] pages = [.. root.GetProperty("pages").EnumerateArray().Select(p => AssetIndexException.Inside(atlasFolder, p.GetString(), path))];
            return new ContentIndex
            {
                Folder = atlasFolder,
                Pages = pages,
                PageMipmaps = ReadPageMipmaps(root, pages.Length),
                Sprites = ReadSprites(root, pages.Length),
                Animations = ReadAnimations(root),
                Particles = ReadParticles(root),
            };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new AssetIndexException($"the art index {path} is damaged: {e.Message}");
        }
    }

    private static bool[] ReadPageMipmaps(JsonElement root, int pageCount)
    {
        if (!root.TryGetProperty("mipmaps", out var list)) return [.. Enumerable.Repeat(true, pageCount)];
        bool[] mipmaps = [.. list.EnumerateArray().Select(m => m.GetBoolean())];
        if (mipmaps.Length != pageCount) throw new FormatException($"the mipmaps list names {mipmaps.Length} pages, not {pageCount}");
        return mipmaps;
    }

    private static Dictionary<string, SpriteInfo> ReadSprites(JsonElement root, int pageCount)
    {
        var sprites = new Dictionary<string, SpriteInfo>(StringComparer.Ordinal);
        foreach (var s in root.GetProperty("sprites").EnumerateObject())
        {
            var v = s.Value;
            var sprite = new SpriteInfo(v.GetProperty("page").GetInt32(), v.GetProperty("x").GetInt32(),
                v.GetProperty("y").GetInt32(), v.GetProperty("w").GetInt32(), v.GetProperty("h").GetInt32(),
                Number(v, "ppu", 64), Number(v, "px", 0.5f), Number(v, "py", 0.5f));
            if (sprite.Page < 0 || sprite.Page >= pageCount || sprite.X < 0 || sprite.Y < 0 || sprite.W <= 0 || sprite.H <= 0
                || !float.IsFinite(sprite.Ppu) || sprite.Ppu <= 0)
                throw new FormatException($"sprite \"{s.Name}\" has a page or rectangle that is not in the atlas");
            sprites[s.Name] = sprite;
        }
        return sprites;
    }

    private static Dictionary<string, AnimationClip> ReadAnimations(JsonElement root)
    {
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        if (!root.TryGetProperty("animations", out var all)) return clips;
        foreach (var a in all.EnumerateObject())
        {
            var frames = a.Value.GetProperty("frames").EnumerateArray().Select(f => f.GetString() ?? "").ToArray();
            clips[a.Name] = new AnimationClip(a.Name, frames, Number(a.Value, "fps", 12),
                a.Value.TryGetProperty("loop", out var loop) && loop.GetBoolean());
        }
        return clips;
    }

    private static Dictionary<string, ParticleSettings> ReadParticles(JsonElement root)
    {
        var presets = new Dictionary<string, ParticleSettings>(StringComparer.Ordinal);
        if (!root.TryGetProperty("particles", out var all)) return presets;
        foreach (var p in all.EnumerateObject())
        {
            var v = p.Value;
            presets[p.Name] = new ParticleSettings
            {
                Sprite = v.TryGetProperty("sprite", out var s) ? s.GetString() ?? "" : "",
                Rate = Number(v, "rate", 20), Lifetime = Number(v, "lifetime", 1), Speed = Number(v, "speed", 1),
                Spread = Number(v, "spread", 360), SizeStart = Number(v, "sizeStart", 0.2f),
                SizeEnd = Number(v, "sizeEnd", 0.2f), Duration = Number(v, "duration", 1),
                ColorStart = Rgba.FromHex(v.TryGetProperty("colorStart", out var c0) ? c0.GetString() : null),
                ColorEnd = Rgba.FromHex(v.TryGetProperty("colorEnd", out var c1) ? c1.GetString() : null),
                Loop = v.TryGetProperty("loop", out var loop) && loop.GetBoolean(),
            };
        }
        return presets;
    }

    private static float Number(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}

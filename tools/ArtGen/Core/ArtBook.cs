using SkiaSharp;

namespace Ironhold.ArtGen.Core;

/// <summary>Draws one sprite; the canvas is in drawing units with the pivot at the origin, y down, forward = up.</summary>
internal delegate void DrawFn(SKCanvas canvas);

/// <summary>A sprite to draw: its drawing-unit bounds around the pivot, pixels per drawing unit and atlas ppu.</summary>
internal sealed record SpriteRecipe(string Name, SKRect Bounds, float Scale, int Ppu, DrawFn Draw);

internal sealed record ClipRecipe(string Name, IReadOnlyList<string> Frames, float Fps, bool Loop);

internal sealed record ParticleRecipe(
    string Name, string Sprite, float Rate, float Lifetime, float Speed, float Spread,
    float SizeStart, float SizeEnd, string ColorStart, string ColorEnd, float Duration, bool Loop);

/// <summary>Everything the generator draws, collected by the families before packing.</summary>
internal sealed class ArtBook
{
    /// <summary>Battle art: 2 atlas pixels per map unit, 32 map units per scene unit.</summary>
    public const float BattleScale = 2f;
    public const int BattlePpu = 64;

    /// <summary>
    /// HUD and front-end art is drawn in 1080p screen pixels: the HUD camera shows 20 units of height, and
    /// the layout scales every HUD element by the camera's half height (10), so one unit of the element
    /// itself spans 540 pixels.
    /// </summary>
    public const int HudPpu = 540;

    private readonly Dictionary<string, SpriteRecipe> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ClipRecipe> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ParticleRecipe> _particles = new(StringComparer.Ordinal);

    public IEnumerable<SpriteRecipe> Sprites => _sprites.Values;
    public IEnumerable<ClipRecipe> Clips => _clips.Values;
    public IEnumerable<ParticleRecipe> Particles => _particles.Values;

    public SpriteRecipe Sprite(string name) => _sprites[name];

    /// <summary>A battle sprite whose bounds are in map units around the pivot.</summary>
    public void Battle(string name, SKRect bounds, DrawFn draw) => Add(new SpriteRecipe(name, bounds, BattleScale, BattlePpu, draw));

    /// <summary>A battle sprite centred on its pivot, w by h map units.</summary>
    public void Battle(string name, float w, float h, DrawFn draw) => Battle(name, Centred(w, h), draw);

    /// <summary>A HUD or front-end sprite centred on its pivot, w by h screen pixels.</summary>
    public void Hud(string name, float w, float h, DrawFn draw) => Add(new SpriteRecipe(name, Centred(w, h), 1f, HudPpu, draw));

    public void Clip(string name, IReadOnlyList<string> frames, float fps, bool loop) => AddUnique(_clips, name, new ClipRecipe(name, frames, fps, loop));

    public void Particle(ParticleRecipe recipe) => AddUnique(_particles, recipe.Name, recipe);

    public static SKRect Centred(float w, float h) => new(-w / 2, -h / 2, w / 2, h / 2);

    public void Add(SpriteRecipe recipe) => AddUnique(_sprites, recipe.Name, recipe);

    private static void AddUnique<T>(Dictionary<string, T> map, string name, T value)
    {
        if (!map.TryAdd(name, value)) throw new InvalidOperationException("drawn twice: " + name);
    }
}

using System.Numerics;
using Ironhold.Combat;
using Ironhold.Platform;

namespace Ironhold.Level;

/// <summary>
/// The small health bar over a hit unit: green from 60 % up (hidden again 2 s of battle time after the hit),
/// orange from 30 %, red below; it does not turn with the unit.
/// </summary>
public sealed class ProgressBarHealth : Behaviour
{
    /// <summary>The bar's picture, a child of the bar object.</summary>
    public SceneObject? sprite;
    /// <summary>Remaining health as a fraction of full health.</summary>
    public float progress = 1f;
    /// <summary>Battle clock time until which a barely hit unit keeps its bar shown.</summary>
    public float time;
    /// <summary>Scale of the picture at full health.</summary>
    public float fullScale = 1f;

    /// <summary>Below this share of full health the bar stays shown; above it, it hides a while after a hit.</summary>
    public const float SHOWN_BELOW = 0.6f;

    private static readonly Rgba _green = new(0, 1, 0, 0.6f);
    private static readonly Rgba _orange = new(1, 0.7f, 0, 0.6f);
    private static readonly Rgba _red = new(1, 0, 0, 0.6f);

    /// <summary>Shown while nothing drew: the length and colour are set once drawing starts.</summary>
    private bool _lengthStale;

    public override void Awake()
    {
        progress = 1f;
        if (sprite == null) return;
        sprite.LocalPosition = new Vector3(-0.05f, 0, -4);
        sprite.LocalRotation = 0;
    }

    /// <summary>A kept bar comes back as built: its clock at 0, its picture white (the scene puts back its place and size).</summary>
    internal void Reuse()
    {
        time = 0;
        _lengthStale = false;
        if (sprite?.Drawable is { } fill) fill.Color = Rgba.White;
    }

    /// <summary>Raises the bar's picture <paramref name="lift"/> scene units above the unit's centre.</summary>
    public void PlaceAbove(float lift)
    {
        if (sprite != null) sprite.LocalPosition = sprite.LocalPosition with { Y = lift };
    }

    /// <summary>
    /// Shows the bar at <paramref name="fraction"/> of full health, kept until at least <paramref name="until"/>.
    /// Its length and colour are set where the battle is drawn; elsewhere once drawing starts.
    /// </summary>
    public void Show(float fraction, float until)
    {
        progress = fraction;
        time = until;
        Owner.ActiveSelf = true;
        if (Host.DrawsLooks) ShowProgress();
        else _lengthStale = true;
    }

    public void ShowProgress()
    {
        if (!Owner.ActiveSelf || sprite?.Drawable == null) return;
        _lengthStale = false;
        sprite.LocalScale = new Vector2(fullScale * progress, fullScale);
        int band = progress >= SHOWN_BELOW ? 0 : progress >= 0.3f ? 1 : 2;
        sprite.Drawable.Color = CuePalette.HealthBar(Host, band, band == 0 ? _green : band == 1 ? _orange : _red);
    }

    public override void Update()
    {
        if (progress >= SHOWN_BELOW && Host.Clock.FixedTime > time) Owner.ActiveSelf = false;
    }

    /// <summary>Where drawn: a length and colour still to be set, and upright whichever way the unit now faces.</summary>
    public override void BeforeDrawing()
    {
        if (_lengthStale) ShowProgress();
        Owner.LocalRotation = -(Owner.Parent?.WorldRotation ?? 0);
    }
}

using Ironhold.Platform;

namespace Ironhold.Combat;

/// <summary>What the player sees of the tower beyond its rings: the tap box and the figures of its present stage.</summary>
public sealed partial class Tower
{
    /// <summary>Battle ticks in a second of battle time; a continuous beam deals its power every battle step (two a tick).</summary>
    private const int TICKS_PER_SECOND = 30;

    /// <summary>Shows or hides the range and blind-zone rings; the footprint ring stays.</summary>
    public void ShowRadius(bool show)
    {
        isShowRadius = show;
        if (radarLine != null) radarLine.Visible = show;
        if (radarLineInside != null) radarLineInside.Visible = show;
    }

    /// <summary>Once the tower stands: its turret takes taps, with a tap box half as large again.</summary>
    public void EnableTap()
    {
        if (sprite == null) return;
        if (sprite.Collider is { } box) sprite.Collider = box with { Size = box.Size * 1.5f };
        if (sprite.GetBehaviour<UiButton>() is { } button) button.Interactable = true;
    }

    /// <summary>Damage per second of battle time at the present stage.</summary>
    public float DamagePerSecond => DamagePerSecondOf(PowerFull * Math.Max(CountShots, 1), FireInterval);

    /// <summary>Shots (salvos) per second of battle time; 0 for a continuous beam.</summary>
    public float FireRate => FireInterval > 0 ? TICKS_PER_SECOND / (float)FireInterval : 0;

    /// <summary>Damage of one shot or salvo (a beam's damage per battle step).</summary>
    public float DamagePerShot => PowerFull * Math.Max(CountShots, 1);

    private static float DamagePerSecondOf(float shot, int interval) =>
        interval > 0 ? shot * TICKS_PER_SECOND / interval : shot * TICKS_PER_SECOND * 2;
}

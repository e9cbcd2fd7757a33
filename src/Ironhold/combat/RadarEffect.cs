using Ironhold.Platform;

namespace Ironhold.Combat;

/// <summary>
/// The ring of runes around a tower that shows its ability: three particle effects (the runes, a spinning
/// ring and a circle), green while the ability is ready, red while it runs.
/// </summary>
public sealed class RadarEffect : Behaviour, Tower.IRadarEffect
{
    public static readonly Rgba Red = new(1, 0, 0, 1);
    public static readonly Rgba Green = new(0, 1, 0, 1);

    public ParticleEffect? psRune, psRuneSpin, psCircus;

    /// <summary>Each effect's settings in each colour it has shown, made once: the ring turns red and green again and again.</summary>
    private readonly Dictionary<(ParticleEffect, Rgba), ParticleSettings> _tinted = [];

    /// <summary>The start colour of all three effects (their settings in a colour are made once).</summary>
    public void setColorRune(Rgba colorRune)
    {
        Tint(psRune, colorRune);
        Tint(psRuneSpin, colorRune);
        Tint(psCircus, colorRune);
    }

    /// <summary>Scene units the spinning ring reaches past the edge of the tower's base.</summary>
    private const float BaseMargin = 0.4f;

    /// <summary>Grows the effects so the ring shows around a base this many scene units wide; never shrinks them.</summary>
    public void FitAround(float baseWidth)
    {
        if (psRuneSpin is not { Settings.SizeStart: > 0 } ring) return;
        float grow = Math.Max(1f, (baseWidth + BaseMargin) / ring.Settings.SizeStart);
        foreach (var effect in new[] { psRune, psRuneSpin, psCircus })
            if (effect != null) effect.StartSizeMultiplier = grow;
    }

    public void setColorRed() => setColorRune(Red);
    public void setColorGreen() => setColorRune(Green);

    /// <summary>Each effect that is stopped plays.</summary>
    public void PlayRune()
    {
        Play(psRune);
        Play(psRuneSpin);
        Play(psCircus);
    }

    /// <summary>Each effect that plays stops.</summary>
    public void StopRune()
    {
        Stop(psRune);
        Stop(psRuneSpin);
        Stop(psCircus);
    }

    private void Tint(ParticleEffect? effect, Rgba color)
    {
        if (effect == null || effect.Settings.ColorStart == color) return;
        if (!_tinted.TryGetValue((effect, color), out var tinted)) _tinted[(effect, color)] = tinted = effect.Settings with { ColorStart = color };
        effect.Settings = tinted;
    }

    private static void Play(ParticleEffect? effect)
    {
        if (effect is { IsEmitting: false }) effect.Play();
    }

    private static void Stop(ParticleEffect? effect)
    {
        if (effect is { IsEmitting: true }) effect.Stop();
    }
}

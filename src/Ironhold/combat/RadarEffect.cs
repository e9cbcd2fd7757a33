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

    /// <summary>The start colour of all three effects (the settings are copied only when it changes).</summary>
    public void setColorRune(Rgba colorRune)
    {
        Tint(psRune, colorRune);
        Tint(psRuneSpin, colorRune);
        Tint(psCircus, colorRune);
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

    private static void Tint(ParticleEffect? effect, Rgba color)
    {
        if (effect != null && effect.Settings.ColorStart != color) effect.Settings = effect.Settings with { ColorStart = color };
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

using System.Collections;
using System.Reflection;
using System.Text;
using Ironhold.Platform;

namespace Ironhold.Tests.Platform;

/// <summary>
/// A pooled object in words, to set a reused one beside a new one: its behaviour's fields and every part of its
/// tree (place, turn, size, look, sound); ids and scene identities left out.
/// </summary>
internal static class PooledTree
{
    /// <summary>Every field of the behaviour but the skipped ones, a line each.</summary>
    public static void Fields(object of, StringBuilder text, params string[] skipped)
    {
        foreach (var field in of.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!skipped.Contains(field.Name))
                text.Append(field.Name).Append('=').Append(Value(field.GetValue(of))).Append('\n');
    }

    /// <summary>The part and everything under it; <paramref name="live"/> counts the live particles, else those born.</summary>
    public static void Part(SceneObject obj, StringBuilder text, int depth, bool live)
    {
        text.Append(' ', depth * 2).Append(obj.Name).Append(" tag=").Append(obj.Tag).Append(" active=").Append(obj.ActiveSelf)
            .Append(" at=").Append(obj.WorldPosition).Append(" turn=").Append(obj.LocalRotation).Append(" scale=").Append(obj.LocalScale)
            .Append(' ').Append(obj.Drawable == null ? "" : Look(obj.Drawable, live))
            .Append(obj.Audio == null ? "" : Value(obj.Audio)).Append('\n');
        foreach (var child in obj.Children) Part(child, text, depth + 1, live);
    }

    private static string Value(object? value) => value switch
    {
        null => "null",
        SceneObject obj => $"part {obj.Name} active={obj.ActiveSelf} destroyed={obj.IsDestroyed}",
        Drawable d => Look(d, live: false),
        Template t => t.Name,
        string s => s,
        IEnumerable list => string.Join(",", list.Cast<object>()),
        AudioSource a => $"audio {a.Clip} loop={a.Loop} volume={a.Volume} playing={a.IsPlaying}",
        Ironhold.Level.UnitHandle h => h.Unit == null ? "null" : "set",
        Behaviour or Ironhold.Battle.IBattleContext or Ironhold.Level.UnitEnemy or Ironhold.Level.LevelData => "set",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    private static string Look(Drawable d, bool live) => d switch
    {
        SpriteDrawable s => $"sprite {s.SpriteName} {s.Color} visible={s.Visible}",
        AnimatedSprite a => $"clip {a.Current?.Name} frame={a.CurrentFrameIndex} playing={a.IsPlaying} {a.Color} visible={a.Visible}",
        ParticleEffect p => $"particles {p.Settings} x{p.StartSizeMultiplier} emitting={p.IsEmitting} playing={p.IsPlaying} "
            + (live ? $"n={p.Particles.Count()}" : $"born={Born(p)}"),
        _ => d.GetType().Name,
    };

    /// <summary>Particles born so far: how many still live depends on their lifetimes, drawn from the object's id.</summary>
    private static object? Born(ParticleEffect p) =>
        typeof(ParticleEffect).GetField("_emitted", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(p);
}

using System.Numerics;
using Ironhold.Combat;
using Ironhold.Platform;

namespace Ironhold.Content;

/// <summary>
/// What each explosion, impact, smoke and sprite effect is made of: particle presets and clips of the art
/// by name. Sprite clips are drawn at their own size at a typical blast size and grow with the blast.
/// </summary>
public static class ExplosionTemplates
{
    private const float SpriteClipSeconds = 0.5f;
    private const float UnitBlastSize = 1.6f;
    private const float RocketBlastSize = 0.9f;
    private const float ShellBlastSize = 1.75f;
    private const float TornadoBlastSize = 1.85f;
    private const float BombBlastSize = 3.2f;

    public static readonly Template Blood = new("Explosion_Blood", static (scene, parent) =>
    {
        var obj = scene.Create("Explosion_Blood", parent);
        obj.Drawable = new SpriteDrawable(SpriteNames.Bloods[scene.Host.Cosmetic.RangeInclusive(1, SpriteNames.BloodCount) - 1]);
        obj.AddBehaviour(new SpriteEffect { duration = 1.5f, durationFade = 1f });
        return obj;
    });

    public static readonly Template SoldierSmokeBlack = new("Explosion_SoldierSmokeBlack", static (scene, parent) =>
        PlayingPuff(scene, parent, "Explosion_SoldierSmokeBlack", "soldier_smoke_black", 2f));

    public static readonly Template Smoke = new("Explosion_Smoke", static (scene, parent) =>
        PlayingPuff(scene, parent, "Explosion_Smoke", "smoke_puff", 2f));

    public static readonly Template RocketImpact = new("Explosion_Rocket", static (scene, parent) =>
        Impact(scene, parent, "Explosion_Rocket", Explosion.TagExplosionSmall, "explosion_rocket_particles", 1f,
            "explosion_missile", RocketBlastSize), Reuse);

    public static readonly Template HowitzerImpact = HeavyImpact("Explosion_Howitzer", "explosion_howitzer", ShellBlastSize);
    public static readonly Template TornadoImpact = HeavyImpact("Explosion_Tornado", "explosion_tornado", TornadoBlastSize);
    public static readonly Template BomberImpact = HeavyImpact("Explosion_Bomber", "explosion_bomber", BombBlastSize);

    /// <summary>Entry 0 is particles only; the others are the sprite explosions.</summary>
    public static readonly IReadOnlyList<Template> UnitExplosions =
    [
        new("Explosion_Unit_Particles", static (scene, parent) =>
        {
            var obj = scene.Create("Explosion_Unit_Particles", parent);
            obj.Tag = Explosion.TagExplosion;
            var particle = new ParticleEffect(scene.Host.Content.Particle("explosion_unit_particles"));
            obj.Drawable = particle;
            obj.AddBehaviour(new ExplosionShuriken { particle = particle });
            return obj;
        }, Reuse),
        UnitSpriteExplosion("explosion_unit_1"),
        UnitSpriteExplosion("explosion_unit_2"),
        UnitSpriteExplosion("explosion_unit_3"),
    ];

    /// <summary>The road arrow: a still sprite that stays until told to fade.</summary>
    public static readonly Template FadingSprite = new("SpriteEffect", static (scene, parent) =>
    {
        var obj = scene.Create("SpriteEffect", parent);
        obj.Tag = SpriteEffect.Tag;
        obj.Drawable = new SpriteDrawable("cursor3");
        obj.AddBehaviour(new SpriteEffect());
        return obj;
    });

    private static Template UnitSpriteExplosion(string clip) => new("Explosion_Unit_" + clip, (scene, parent) =>
    {
        var obj = SpriteExplosion(scene, parent, clip, UnitBlastSize);
        obj.Tag = Explosion.TagExplosion;
        return obj;
    }, Reuse);

    private static Template HeavyImpact(string name, string clip, float blastSize) => new(name, (scene, parent) =>
    {
        var obj = Impact(scene, parent, name, Explosion.TagExplosion, "explosion_heavy_particles", 1.5f, clip, blastSize);
        var flash = scene.Create("Flash", obj);
        flash.Drawable = new SpriteDrawable("particle_glow") { Color = new Rgba(1f, 0.9f, 0.6f, 0.8f) };
        flash.LocalScale = new Vector2(blastSize * 2f);
        flash.AddBehaviour(new AutoDisableObject());
        return obj;
    }, Reuse);

    /// <summary>
    /// Blasts are pooled: a kept one comes back (placed, sized and shown as built, by the scene) unexploded,
    /// its clips from their first frame, its particles silent and its flash counting afresh.
    /// </summary>
    private static void Reuse(SceneObject obj)
    {
        obj.GetBehaviour<ExplosionShuriken>()?.Reuse();
        obj.GetBehaviour<AutoDisableObject>()?.Reuse();
        if (obj.Drawable is AnimatedSprite { Current: { } clip } sprite) sprite.Play(clip.Name);
        for (int i = 0; i < obj.Children.Count; i++) Reuse(obj.Children[i]);
    }

    /// <summary>A particle blast with a sprite clip beneath it that explodes along.</summary>
    private static SceneObject Impact(Scene scene, SceneObject? parent, string name, string tag, string preset,
        float seconds, string clip, float blastSize)
    {
        var obj = scene.Create(name, parent);
        obj.Tag = tag;
        var particle = new ParticleEffect(scene.Host.Content.Particle(preset));
        obj.Drawable = particle;
        var sprite = SpriteExplosion(scene, obj, clip, blastSize);
        sprite.LocalPosition = new Vector3(0, 0, 0.1f);
        obj.AddBehaviour(new ExplosionShuriken { particle = particle, fullTime = seconds, AddExplosion = sprite });
        return obj;
    }

    /// <summary>A clip played once; its size is set by "Explode", its life is the clip's length.</summary>
    private static SceneObject SpriteExplosion(Scene scene, SceneObject? parent, string clip, float blastSize)
    {
        var obj = scene.Create(clip, parent);
        var sprite = scene.Host.Content.NewAnimatedSprite(clip);
        sprite.Play(clip);
        obj.Drawable = sprite;
        obj.LocalScale = new Vector2(1f / blastSize);
        float seconds = sprite.Current is { Duration: > 0 } current ? current.Duration : SpriteClipSeconds;
        obj.AddBehaviour(new ExplosionShuriken { fullTime = seconds });
        return obj;
    }

    private static SceneObject PlayingPuff(Scene scene, SceneObject? parent, string name, string preset, float seconds)
    {
        var obj = scene.Create(name, parent);
        var particle = new ParticleEffect(scene.Host.Content.Particle(preset));
        particle.Play();
        obj.Drawable = particle;
        obj.AddBehaviour(new AutoDestroyObject { duration = seconds });
        return obj;
    }
}

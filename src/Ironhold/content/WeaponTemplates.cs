using System.Numerics;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Content;

/// <summary>
/// What a projectile object is made of, by firer code: the object with its <see cref="Weapon"/> and launch-sound
/// source; the projectile sprite; its shadow (the same sprite, dark and see-through); for rockets and tornado
/// missiles an exhaust and a smoke trail (and a glowing trail on the missile); for shells a muzzle flash.
/// </summary>
public static class WeaponTemplates
{
    private static readonly Rgba _shadowColor = new(0, 0, 0, 0.35f);
    private const string ExhaustPreset = "muzzle_flare";
    private const string MuzzleFlashPreset = "muzzle_flare";
    private const string RocketSmokePreset = "rocket_trail";
    private const string MissileSmokePreset = "missile_trail";
    private const string MissileGlowPreset = "unit_burning";

    public static readonly Template Rocket = new("Weapon_Rocket", static (scene, parent) =>
        Build(scene, parent, "Weapon_Rocket", SpriteNames.Rocket, RocketSmokePreset, muzzleFlash: false), Reuse);

    public static readonly Template Shell = new("Weapon_Shell", static (scene, parent) =>
        Build(scene, parent, "Weapon_Shell", SpriteNames.Shell, smokePreset: null, muzzleFlash: true), Reuse);

    public static readonly Template TornadoMissile = new("Weapon_TornadoMissile", static (scene, parent) =>
    {
        var root = Build(scene, parent, "Weapon_TornadoMissile", SpriteNames.TornadoMissile, MissileSmokePreset, muzzleFlash: false);
        root.GetBehaviour<Weapon>()!.rocketTrailTemplate = MissileGlow;
        return root;
    }, Reuse);

    public static readonly Template Bomb = new("Weapon_Bomb", static (scene, parent) =>
        Build(scene, parent, "Weapon_Bomb", SpriteNames.Bomb, smokePreset: null, muzzleFlash: false), Reuse);

    /// <summary>The glowing trail that rides on a tornado missile's sprite.</summary>
    public static readonly Template MissileGlow = new("RocketTrail", static (scene, parent) =>
        Effect(scene, parent, "RocketTrail", MissileGlowPreset));

    /// <summary>The projectile template of a firer: 102 rocket, 106 shell, 108 tornado missile, 109 bomb.</summary>
    public static Template For(int firerCode) => firerCode switch
    {
        TOWER_ROCKET_LAUNCHER => Rocket,
        TOWER_HOWITZER => Shell,
        TOWER_TORNADO => TornadoMissile,
        TOWER_BOMBER => Bomb,
        _ => throw new ArgumentOutOfRangeException(nameof(firerCode), firerCode, "projectiles are fired by 102, 106, 108 and 109"),
    };

    /// <summary>
    /// Makes a projectile of the firer's kind at a scene position (x, y, depth), under <paramref name="parent"/>
    /// (the firing tower's object; none for a bomb). The caller then writes <see cref="Weapon.centerFloat"/>,
    /// <see cref="Weapon.TargetCoordinateFloat"/> and, for a rocket, <see cref="Weapon.unitEnemyTarget"/>, and
    /// calls <see cref="Weapon.Init"/>.
    /// </summary>
    public static Weapon Create(gameEngine engine, int firerCode, SceneObject? parent, Vector3 scenePosition)
    {
        var obj = engine.Owner.Scene.Instantiate(For(firerCode), parent);
        obj.WorldPosition = scenePosition;
        var weapon = obj.GetBehaviour<Weapon>()!;
        weapon.gEngine = engine;
        return weapon;
    }

    private static SceneObject Build(Scene scene, SceneObject? parent, string name, string spriteName, string? smokePreset, bool muzzleFlash)
    {
        var root = scene.Create(name, parent);
        root.Audio = new AudioSource();
        var weapon = new Weapon { sndFXFire = root.Audio };
        weapon.sprite = scene.Create("sprite", root);
        weapon.sprite.Drawable = weapon.picture = new SpriteDrawable(spriteName);
        weapon.spriteShadowObject = scene.Create("shadow", root);
        weapon.spriteShadowObject.Drawable = new SpriteDrawable(spriteName) { Color = _shadowColor };
        if (smokePreset != null)
        {
            weapon.particleFlame = Effect(scene, root, "flame", ExhaustPreset);
            weapon.particleSmoke = weapon.smoke = Effect(scene, root, "smoke", smokePreset);
        }
        if (muzzleFlash) weapon.particleFireGun = Effect(scene, root, "fire gun", MuzzleFlashPreset);
        root.AddBehaviour(weapon);
        return root;
    }

    /// <summary>Projectiles are pooled: a kept one is set back as it was built.</summary>
    private static void Reuse(SceneObject root) => root.GetBehaviour<Weapon>()!.Reuse();

    private static SceneObject Effect(Scene scene, SceneObject? parent, string name, string preset)
    {
        var obj = scene.Create(name, parent);
        obj.Drawable = new ParticleEffect(scene.Host.Content.Particle(preset));
        return obj;
    }
}

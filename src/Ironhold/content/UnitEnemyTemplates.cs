using System.Numerics;
using Ironhold.Battle;
using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Content;

/// <summary>
/// What an enemy unit object is made of, for each of the 30 unit codes: the unit object with its
/// <see cref="UnitEnemy"/> and engine-sound source; a picture (a sprite, or a looping movement clip for
/// walkers and aircraft) with a tank's turret on it; an aircraft's shadow; the health bar; the flame and
/// black-smoke effects. Units are pooled: a gone unit's tree comes back for the next unit of its code.
/// </summary>
public static class UnitEnemyTemplates
{

    private static readonly string[] _engineSounds =
    [
        "engine_march", "engine_march", "engine_march",
        "engine_wheeled", "engine_wheeled", "engine_wheeled_heavy", "engine_wheeled_heavy",
        "engine_wheeled_heavy", "engine_wheeled_heavy",
        "engine_tracked", "engine_tracked", "engine_tracked", "engine_tracked",
        "engine_tracked_heavy", "engine_tracked_heavy",
        "engine_mech", "engine_mech",
        "engine_rotor", "engine_jet", "engine_jet", "engine_prop", "engine_prop",
        "engine_boss", "engine_boss", "engine_boss",
        "engine_mech", "engine_mech",
        "engine_boss", "engine_boss", "engine_boss",
    ];

    private static readonly string[] _explosionCar = Numbered("SOUND_EXPLOSION_CAR", 3);
    private static readonly string[] _explosionTank = Numbered("SOUND_EXPLOSION_TANK", 3);
    private static readonly string[] _explosionMech = Numbered("SOUND_EXPLOSION_MECH", 3);

    private static readonly Template[] _templates =
        [.. Enumerable.Range(1, MAX_UNITS_TYPE).Select(code => Made("unit " + code, code))];

    /// <summary>Units are pooled: a kept one is set back as it was built, its engine loop on its sound source again.</summary>
    private static Template Made(string name, int code) =>
        new(name, (scene, parent) => Build(scene, parent, name, code), root => Reuse(root, name, code));

    private static void Reuse(SceneObject root, string name, int code)
    {
        root.Name = name;
        var audio = root.Audio!;
        audio.Clip = _engineSounds[code - 1];
        audio.Loop = true;
        audio.Volume = 1;
        root.GetBehaviour<UnitEnemy>()!.Reuse();
    }

    /// <summary>The template of unit code 1 to 30.</summary>
    public static Template For(int unitCode) =>
        unitCode is >= 1 and <= MAX_UNITS_TYPE ? _templates[unitCode - 1]
            : throw new ArgumentOutOfRangeException(nameof(unitCode), unitCode, "unit codes are 1 to 30");

    /// <summary>Ground units are cleared from the map when the base falls; air units, tagged apart, are not.</summary>
    public const string TagGround = "UnitEnemy";
    public const string TagAir = "UnitEnemyAir";

    /// <summary>
    /// Creates a unit of <paramref name="unitCode"/> as a child of the engine's object at scene position
    /// (0, 0, -1), with its engine and code set; the caller sets road and lane and runs <see cref="UnitEnemy.Init"/>.
    /// </summary>
    public static UnitEnemy Create(gameEngine engine, int unitCode)
    {
        var obj = engine.Owner.Scene.Instantiate(For(unitCode), engine.Owner, new Vector3(0, 0, Depth.gameEngine.Z_LAYER_UNIT));
        var unit = obj.GetBehaviour<UnitEnemy>()!;
        unit.gEngine = engine;
        unit.UnitType = unitCode;
        return unit;
    }

    /// <summary>Sprite name of a unit's body; movement clips, turrets and shadows add a suffix to it.</summary>
    public static string Body(int unitCode) => SpriteNames.UnitBody(unitCode);

    private static SceneObject Build(Scene scene, SceneObject? parent, string name, int code)
    {
        var root = scene.Create(name, parent);
        root.Tag = IsAirUnit(code) ? TagAir : TagGround;
        root.Audio = new AudioSource { Clip = _engineSounds[code - 1], Loop = true };
        var picture = scene.Create("sprite", root);
        picture.Drawable = Picture(scene, code);
        var turret = SpriteNames.HasTurret(code) ? scene.Create("turret", picture) : null;
        if (turret != null) turret.Drawable = new SpriteDrawable(SpriteNames.UnitTurret(code));
        SceneObject? shadow = null;
        if (IsAirUnit(code))
        {
            float lift = Depth.UnitEnemy.Z_LAYER_UNIT_AIR_SHADOW - Depth.UnitEnemy.Z_LAYER_UNIT_AIR;
            shadow = scene.Create("shadow", root, new Vector3(0, 0, lift));
            shadow.Drawable = new SpriteDrawable(SpriteNames.UnitShadow(code));
        }
        var unit = root.AddBehaviour(new UnitEnemy
        {
            spriteObject = picture,
            spriteObjectLeft = turret,
            spriteShadowObject = shadow,
            soundExplosionClips = ExplosionSounds(code),
        });
        unit.progressBarHealth = BuildHealthBar(scene, root);
        (unit.particleUnitEnemyEffectObject, unit.particleFlame, unit.particleSmokeBlack) = BuildEffects(scene, root);
        return root;
    }


    private static Drawable Picture(Scene scene, int code)
    {
        if (!SpriteNames.IsMoving(code)) return new SpriteDrawable(Body(code));
        string clip = SpriteNames.UnitMoveClip(code);
        var animated = scene.Host.Content.NewAnimatedSprite(clip);
        animated.Play(clip);
        return animated;
    }

    private static IReadOnlyList<string> ExplosionSounds(int code) => code switch
    {
        (>= UNIT_TYPE_TANK_LIGHT_1 and <= UNIT_TYPE_TANK_HEAVY_2) or (>= UNIT_TYPE_AIR_FIGHTER_1 and <= UNIT_TYPE_AIR_BOMBER_2) => _explosionTank,
        UNIT_TYPE_MECH or UNIT_TYPE_MECH_HEAVY or >= UNIT_TYPE_BOSS_1 => _explosionMech,
        (>= UNIT_TYPE_JEEP and <= UNIT_TYPE_BRON_2) or UNIT_TYPE_AIR_LIGHT => _explosionCar,
        _ => [],
    };

    private static ProgressBarHealth BuildHealthBar(Scene scene, SceneObject parent)
    {
        var bar = scene.Create("ProgressBarHealth", parent);
        var fill = scene.Create("fill", bar);
        fill.Drawable = new SpriteDrawable("health_bar_fill");
        return bar.AddBehaviour(new ProgressBarHealth { sprite = fill });
    }

    /// <summary>A unit's effect set: its object, the flame and the black smoke.</summary>
    private static (SceneObject Effects, ParticleEffect Flame, ParticleEffect Smoke) BuildEffects(Scene scene, SceneObject parent)
    {
        var effects = scene.Create("UnitEffects", parent);
        var flame = new ParticleEffect(scene.Host.Content.Particle("unit_burning"));
        var smoke = new ParticleEffect(scene.Host.Content.Particle("soldier_smoke_black"));
        scene.Create("flame", effects).Drawable = flame;
        scene.Create("smoke", effects).Drawable = smoke;
        return (effects, flame, smoke);
    }

    private static string[] Numbered(string list, int count) =>
        [.. Enumerable.Range(1, count).Select(n => $"{list}_{n}")];
}

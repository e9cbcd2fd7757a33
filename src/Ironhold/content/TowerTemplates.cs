using System.Numerics;
using Ironhold.Combat;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Content;

/// <summary>
/// What a tower object is made of, one template per tower type: the root tagged "Tower" with its
/// <see cref="Tower"/>, the mount, the turret shadow, the turret (its tap box and button), the firing clip
/// sprite (hidden until it fires), the trace lines and two sound sources. Made under the engine's object;
/// the tower's own set-up fills in the statistics, rings and pictures by stage.
/// </summary>
public static class TowerTemplates
{
    public const string MountName = "SpriteMount";
    public const string ShadowName = "SpriteTowerShadow";
    public const string TurretName = BattleCamera.DragObject.TOWER_SPRITE;
    public const string FiringName = BattleCamera.DragObject.TOWER_SPRITE_ANIMATE;
    public const string TraceName = "LineTrace";

    /// <summary>Tap box of a turret, scene units; it grows by half once the tower stands.</summary>
    public static readonly Vector2 TapBox = new(1.6f, 1.6f);

    public const string UpgradeLabelName = "LabelUpgradeStatus";

    /// <summary>Line height of the upgrade percentage and how far above the tower's centre it sits, scene units.</summary>
    private const float _upgradeLabelSize = 0.8f;
    private static readonly Vector3 _upgradeLabelOffset = new(0, 1.6f, 0);

    /// <summary>Scene units the shadow lies off the turret.</summary>
    private static readonly Vector3 _shadowOffset = new(0.15f, -0.15f, 0.1f);

    /// <summary>The ability ring: the runes, their spinning ring and the circle, made once the tower stands.</summary>
    public static readonly Template AbilityRing = new("RadarEffect", static (scene, parent) =>
    {
        var root = scene.Create("RadarEffect", parent);
        root.AddBehaviour(new RadarEffect
        {
            psRune = Effect(scene, root, "ability_rune"),
            psRuneSpin = Effect(scene, root, "ability_rune_spin"),
            psCircus = Effect(scene, root, "ability_circus"),
        });
        return root;
    });

    private static ParticleEffect Effect(Scene scene, SceneObject root, string preset)
    {
        var effect = new ParticleEffect(scene.Host.Content.Particle(preset));
        scene.Create(preset, root).Drawable = effect;
        return effect;
    }

    private static readonly Template[] _templates =
        Enumerable.Range(TOWER_MACHINE_GUN, TOWER_TORNADO - TOWER_MACHINE_GUN + 1).Select(Make).ToArray();

    /// <summary>The template of tower code 101 to 108; null for any other code.</summary>
    public static Template? For(int code) =>
        code >= TOWER_MACHINE_GUN && code <= TOWER_TORNADO ? _templates[code - TOWER_MACHINE_GUN] : null;

    private static Template Make(int code) => new("Tower " + code, (scene, parent) => Build(scene, parent, code));

    private static SceneObject Build(Scene scene, SceneObject? parent, int code)
    {
        var root = scene.Create("Tower " + code, parent);
        root.Tag = Tower.Tag;
        var tower = root.AddBehaviour(new Tower { UnitType = code, weaponTemplate = ProjectileOf(code), radarEffectTemplate = AbilityRing });
        tower.spriteMount = Part(scene, root, MountName, new SpriteDrawable(SpriteNames.TowerMount(code, 1)), Depth.Tower.Z_LAYER_TOWER_MOUNT - Depth.Tower.Z_LAYER_TOWER);
        Part(scene, root, ShadowName, new SpriteDrawable(SpriteNames.TowerTurretShadow(code, 0)), 0).LocalPosition = _shadowOffset;
        var turret = Part(scene, root, TurretName, new SpriteDrawable(SpriteNames.TowerTurret(code, 0)), 0);
        turret.Collider = new BoxCollider(TapBox);
        turret.AddBehaviour(new UiButton { Interactable = false }).Clicked = () => Tapped(tower, turret);
        tower.sprite = turret;
        tower.myTransform = turret;
        tower.spriteAnimate = AddFiringSprite(scene, turret, code);
        tower.labelUpgradeStatus = UpgradeLabel(scene, root);
        AddJet(scene, tower, turret, code);
        AddTraces(scene, root, tower, code);
        tower.sndFire = scene.Create("AudioFire", root).Audio = new AudioSource { Clip = SoundNames.Sfx.SOUND_TOWER_FIRE[code - TOWER_MACHINE_GUN] };
        tower.sndFX = scene.Create("AudioFX", root).Audio = new AudioSource();
        return root;
    }

    /// <summary>
    /// Trace lines: the machine gun's two tracers, the laser's glow and, over it, its core (the tower's first
    /// line), the lightning tower's six bolts.
    /// </summary>
    private static void AddTraces(Scene scene, SceneObject root, Tower tower, int code)
    {
        SceneObject Trace() => Part(scene, root, TraceName, TraceLine(code), 0);
        switch (code)
        {
            case TOWER_MACHINE_GUN:
                (tower.lineTrace1, tower.lineTrace2) = (Trace(), Trace());
                break;
            case TOWER_LAZER:
                tower.lineTrace2 = Trace();
                tower.lineTrace1 = Trace();
                break;
            case TOWER_LIGHTNING:
                (tower.lineTrace1, tower.lineTrace2, tower.lineTrace3, tower.lineTrace4, tower.lineTrace5, tower.lineTrace6) =
                    (Trace(), Trace(), Trace(), Trace(), Trace(), Trace());
                break;
        }
    }

    /// <summary>The construction and upgrade percentage over the tower, above everything on the map, kept clear of the HUD.</summary>
    private static TextLabel UpgradeLabel(Scene scene, SceneObject root)
    {
        var label = new TextLabel("") { Size = _upgradeLabelSize };
        var obj = Part(scene, root, UpgradeLabelName, label, Depth.Tower.Z_LAYER_EXPLOSION - Depth.Tower.Z_LAYER_TOWER);
        obj.LocalPosition += _upgradeLabelOffset;
        obj.AddBehaviour(new UpgradeLabelPlace(_upgradeLabelOffset.Y));
        return label;
    }

    /// <summary>The projectile a launcher fires: rockets, shells, tornado missiles; none for direct fire.</summary>
    private static Template? ProjectileOf(int code) =>
        code is TOWER_ROCKET_LAUNCHER or TOWER_HOWITZER or TOWER_TORNADO ? WeaponTemplates.For(code) : null;

    /// <summary>A tap on a standing tower goes to the engine that owns it.</summary>
    private static void Tapped(Tower tower, SceneObject turret)
    {
        if (tower.isInitComplete) tower.gEngine.selectedTowerHandler(turret);
    }

    private static SceneObject Part(Scene scene, SceneObject root, string name, Drawable look, float depth)
    {
        var obj = scene.Create(name, root);
        obj.LocalPosition = new Vector3(0, 0, depth);
        obj.Drawable = look;
        return obj;
    }

    /// <summary>
    /// The jet and its smoke of the freezing tower and the flamethrower: riding on the turret at its nozzle,
    /// so they turn with it and spray the way it faces.
    /// </summary>
    private static void AddJet(Scene scene, Tower tower, SceneObject turret, int code)
    {
        string? preset = code switch
        {
            TOWER_FLAMETHROWER => "flame_jet",
            TOWER_NITROGEN => "freeze_jet",
            _ => null,
        };
        if (preset == null) return;
        tower.particleFlamethrowerSmoke = Jet(scene, turret, preset + "_smoke", Depth.Tower.Z_LAYER_TOWER_FLAMETHROWER_SMOKE);
        tower.particleFlamethrower = Jet(scene, turret, preset, Depth.Tower.Z_LAYER_TOWER_FLAMETHROWER);
    }

    private static SceneObject Jet(Scene scene, SceneObject turret, string preset, float depth)
    {
        var jet = Part(scene, turret, preset, new ParticleEffect(scene.Host.Content.Particle(preset)), depth - Depth.Tower.Z_LAYER_TOWER);
        jet.LocalPosition = jet.LocalPosition with { Y = JetNozzle };
        return jet;
    }

    /// <summary>Scene units from the turret's centre to its nozzle (40 map units).</summary>
    private const float JetNozzle = 40f / 32f;

    /// <summary>The firing clips of every stage and tube, riding on the turret (an upgraded tower plays its stage's clip).</summary>
    private static AnimatedSprite? AddFiringSprite(Scene scene, SceneObject turret, int code)
    {
        if (SpriteNames.TowerClipName(code) == null) return null;
        var look = scene.Host.Content.NewAnimatedSprite(FiringClips(code));
        look.Visible = false;
        var obj = scene.Create(FiringName, turret);
        obj.Drawable = look;
        return look;
    }

    private static string[] FiringClips(int code) =>
        Enumerable.Range(0, SpriteNames.MaxTowerStage + 1)
            .SelectMany(stage => SpriteNames.FireTubes(code).Select(tube => SpriteNames.TowerFireClip(code, stage, tube)))
            .ToArray();

    /// <summary>Bolts are plain bright blue-white lines: their jag comes from their many short segments, which a texture would stripe.</summary>
    private static readonly Rgba _boltColour = new(0.75f, 0.92f, 1f);

    private static LineDrawable TraceLine(int code) => code == TOWER_LIGHTNING
        ? new LineDrawable { Visible = false, StartColor = _boltColour, EndColor = _boltColour }
        : new LineDrawable { Visible = false, TextureName = code == TOWER_LAZER ? SpriteNames.LaserBeam : SpriteNames.Tracer };
}

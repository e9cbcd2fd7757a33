using System.Numerics;
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;
using static Ironhold.Battle.BattleConstants;
using Layer = Ironhold.Battle.BattleConstants.Depth.Explosion;

namespace Ironhold.Combat;

/// <summary>
/// The explosion maker on the battle engine's object. Destroyed units and projectile impacts ask it for an
/// explosion at a map point: it decides whether one shows at all (not over a young one nearby, not at a
/// crawling frame rate), how large it is, which effect goes at which depth, and it counts heavy blasts for
/// the screen shake. Explosions only look: every chance they take comes from the cosmetic stream.
/// </summary>
public sealed partial class Explosion : Behaviour
{
    public const string TagExplosion = "Explosion";
    public const string TagExplosionSmall = "ExplosionSmall";

    /// <summary>At this measured frame rate or below no explosion, mark or shake is made.</summary>
    public const float MIN_FPS_EXPLOSION = 9f;

    private const float DoubleExplosionRadius = 0.5f;
    private const float YoungLifeShare = 0.2f;

    public gameEngine? gEngine;
    public float scalePoints = 32f;
    public Vector2 position;
    public int typeOfUnit;
    public int typeOfTower;
    public SoundExplosion soundExplosion = null!;

    // What each effect is made of; a missing template makes nothing.
    public Template? bloodTemplate = ExplosionTemplates.Blood;
    public Template? Explosion_SoldierSmokeBlack = ExplosionTemplates.SoldierSmokeBlack;
    public Template? rocketImpactTemplate = ExplosionTemplates.RocketImpact;
    public Template? heavyImpactTemplate = ExplosionTemplates.HowitzerImpact;
    public Template? tornadoImpactTemplate = ExplosionTemplates.TornadoImpact;
    public Template? bomberImpactTemplate = ExplosionTemplates.BomberImpact;

    /// <summary>Unit explosions: entry 0 is made of particles only, the others of sprites.</summary>
    public List<Template> unitExplosionTemplates = [.. ExplosionTemplates.UnitExplosions];

    /// <summary>Smoke puff of tower building and sale.</summary>
    public Template? smokeTemplate = ExplosionTemplates.Smoke;

    /// <summary>Fading sprite of the road arrows.</summary>
    public Template? spriteEffectTemplate = ExplosionTemplates.FadingSprite;

    public override void Awake()
    {
        FindEngine();
        soundExplosion = Owner.GetBehaviour<SoundExplosion>() ?? Owner.AddBehaviour(new SoundExplosion());
    }

    public override void Start() => FindEngine();

    private void FindEngine()
    {
        gEngine ??= Owner.GetBehaviour<gameEngine>();
        if (gEngine != null) scalePoints = gEngine.scalePoints;
    }

    /// <summary>
    /// The explosion of a destroyed unit (its type and the tower that last hit it) or of a projectile
    /// impact (the firer's code in both places) at a map point. A bomb's impact grows with
    /// <paramref name="strikeLevel"/>, the charge level of the strike that dropped it.
    /// </summary>
    public void setExplosionDestroy(Vector2 positionIn, int typeOfUnitIn, int typeOfTowerIn, int strikeLevel = 1)
    {
        position = positionIn;
        typeOfUnit = typeOfUnitIn;
        typeOfTower = typeOfTowerIn;
        if (gEngine == null) return;
        if (typeOfUnit != TOWER_BOMBER && checkDoubleExplosion(typeOfUnit == TOWER_ROCKET_LAUNCHER ? TagExplosionSmall : TagExplosion))
            return;
        if (gEngine.FPS <= MIN_FPS_EXPLOSION) return;

        if (IsSoldier(typeOfUnit)) createSoldierMark();
        gEngine.countExplosionForSnake += ShakeCount(typeOfUnit, typeOfTower);
        float size = UnitExplosionSize(typeOfUnit) * FrameRateShare(gEngine.FPS);
        if (size != 0) createExplosion(TYPE_EXPLOSION_UNIT_ENEMY, size);
        if (typeOfTower == typeOfUnit) createImpact(typeOfUnit, strikeLevel);
    }

    /// <summary>The same, with the map point given as two numbers.</summary>
    public void setExplosionDestroy(float x, float y, int typeOfUnitIn, int typeOfTowerIn) =>
        setExplosionDestroy(new Vector2(x, y), typeOfUnitIn, typeOfTowerIn);

    /// <summary>Makes one explosion of a kind and size at <see cref="position"/>.</summary>
    public void createExplosion(int unitType, float szExplosion)
    {
        var template = unitType switch
        {
            TYPE_EXPLOSION_MISSILE => ParticlesOn ? rocketImpactTemplate : null,
            TYPE_EXPLOSION_UNIT_ENEMY => ChooseUnitExplosion(),
            TYPE_EXPLOSION_HOWITZER => ParticlesOn ? heavyImpactTemplate : null,
            TYPE_EXPLOSION_TORNADO => ParticlesOn ? tornadoImpactTemplate : null,
            TYPE_EXPLOSION_BOMBER => ParticlesOn ? bomberImpactTemplate : null,
            _ => null,
        };
        if (template == null) return;
        float depth = unitType == TYPE_EXPLOSION_UNIT_ENEMY ? Layer.Z_LAYER_EXPLOSION_UNITS : Layer.Z_LAYER_EXPLOSION;
        var obj = Place(template, depth);
        var shuriken = obj.GetBehaviour<ExplosionShuriken>();
        if (shuriken == null) return;
        if (!SpritesOn) DropSpriteBlast(shuriken);
        shuriken.Explode(szExplosion);
        if (obj.Tag is TagExplosion or TagExplosionSmall)
            gEngine?.Model.AddExplosion(new(obj.Tag == TagExplosionSmall, obj.WorldPosition, Host.Clock.FixedTime + shuriken.fullTime, shuriken.fullTime));
    }

    /// <summary>An impact's sprite blast is a sprite explosion too: it is hidden when those are switched off.</summary>
    private static void DropSpriteBlast(ExplosionShuriken shuriken)
    {
        if (shuriken.AddExplosion != null) shuriken.AddExplosion.ActiveSelf = false;
        shuriken.AddExplosion = null;
    }

    /// <summary>True when a young explosion with the tag is already near <see cref="position"/> (the battle's explosion records).</summary>
    public bool checkDoubleExplosion(string tag)
    {
        var here = new Vector3(position / scalePoints, Layer.Z_LAYER_EXPLOSION);
        return gEngine != null
            && gEngine.Model.IsYoungExplosionNear(tag == TagExplosionSmall, here, Host.Clock.FixedTime, DoubleExplosionRadius, YoungLifeShare);
    }

    private void createSoldierMark()
    {
        bool burnt = typeOfTower is TOWER_LIGHTNING or TOWER_FLAMETHROWER or TOWER_LAZER;
        var template = burnt ? (SmokeOn ? Explosion_SoldierSmokeBlack : null) : bloodTemplate;
        if (template != null) Place(template, Layer.Z_LAYER_EXPLOSION);
    }

    private void createImpact(int firer, int strikeLevel)
    {
        var chance = Host.Cosmetic;
        switch (firer)
        {
            case TOWER_ROCKET_LAUNCHER:
                createExplosion(TYPE_EXPLOSION_MISSILE, chance.Range(0.8f, 1.0f));
                break;
            case TOWER_HOWITZER:
                createExplosion(TYPE_EXPLOSION_HOWITZER, chance.Range(1.5f, 2.0f));
                break;
            case TOWER_TORNADO:
                createExplosion(TYPE_EXPLOSION_TORNADO, chance.Range(1.5f, 2.2f));
                break;
            case TOWER_BOMBER:
                float power = BomberPower(strikeLevel);
                createExplosion(TYPE_EXPLOSION_BOMBER, chance.Range(power + 2.0f, power + 2.5f));
                gEngine!.countExplosionForSnake++;
                break;
        }
    }

    private Template? ChooseUnitExplosion()
    {
        int count = unitExplosionTemplates.Count;
        if (count == 0) return null;
        if (SpritesOn && ParticlesOn) return unitExplosionTemplates[Host.Cosmetic.Range(0, count)];
        if (ParticlesOn) return unitExplosionTemplates[0];
        if (SpritesOn && count > 1) return unitExplosionTemplates[Host.Cosmetic.Range(1, count)];
        return null;
    }

    /// <summary>A new effect at <see cref="position"/> at a depth, unturned, under the maker's object.</summary>
    private SceneObject Place(Template template, float depth)
    {
        var obj = Owner.Scene.Instantiate(template, Owner);
        obj.WorldPosition = new Vector3(position / scalePoints, depth);
        obj.LocalRotation = 0;
        return obj;
    }

    private DataManager? Profile => gEngine?.dataManager;
    private bool ParticlesOn => Profile?.GFX_ExplosionParticle ?? true;
    private bool SpritesOn => Profile?.GFX_ExplosionSprites ?? true;
    private bool SmokeOn => Profile?.GFX_Smoke ?? true;

    private static bool IsSoldier(int unitType) => unitType is >= UNIT_TYPE_SOLDIER and <= UNIT_TYPE_SOLDIER_ARMOR_2;

    /// <summary>Base size of a destroyed unit's explosion; 0 for soldiers and impacts.</summary>
    private static float UnitExplosionSize(int unitType) => unitType switch
    {
        UNIT_TYPE_JEEP or UNIT_TYPE_JEEP_ARMOR => 1.4f,
        >= UNIT_TYPE_TRUCK and <= UNIT_TYPE_TANK_LIGHT_2 => 1.5f,
        UNIT_TYPE_TANK_MEDIUM_1 or UNIT_TYPE_TANK_MEDIUM_2 => 1.6f,
        UNIT_TYPE_TANK_HEAVY_1 or UNIT_TYPE_TANK_HEAVY_2 => 1.7f,
        UNIT_TYPE_MECH or UNIT_TYPE_MECH_HEAVY => 1.8f,
        >= UNIT_TYPE_AIR_LIGHT and <= UNIT_TYPE_AIR_FIGHTER_2 => 1.5f,
        UNIT_TYPE_AIR_BOMBER_1 => 1.7f,
        UNIT_TYPE_AIR_BOMBER_2 => 1.8f,
        >= UNIT_TYPE_BOSS_1 and <= UNIT_TYPE_BOSS_6 => 1.9f,
        _ => 0f,
    };

    /// <summary>Shakes a destroyed unit adds: armour shakes the screen, a bomb adds one more.</summary>
    private static int ShakeCount(int unitType, int typeOfTowerIn)
    {
        int bomb = typeOfTowerIn == TOWER_BOMBER ? 1 : 0;
        return unitType switch
        {
            >= UNIT_TYPE_JEEP and <= UNIT_TYPE_TRUCK_ARMOR => bomb,
            >= UNIT_TYPE_BRON_1 and <= UNIT_TYPE_MECH_HEAVY => 1 + bomb,
            >= UNIT_TYPE_BOSS_1 and <= UNIT_TYPE_BOSS_6 => 1 + bomb,
            _ => 0,
        };
    }

    /// <summary>Explosions shrink between 30 and 20 frames per second.</summary>
    private static float FrameRateShare(float fps) => Math.Clamp(fps, 20f, 30f) / 30f;

    /// <summary>Extra size of a bomb's blast by the bomber's power level.</summary>
    private static float BomberPower(int upgradeLevel) => upgradeLevel switch
    {
        2 => 0.6f,
        3 => 0.9f,
        4 => 1.2f,
        5 => 1.5f,
        >= 6 => 1.7f,
        _ => 0.3f,
    };
}

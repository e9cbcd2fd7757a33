using System.Numerics;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

/// <summary>
/// The firing cycle: the search-turn-fire state machine run once per battle step, the shot of each tower
/// type, and the switching of the firing animation, effects and sound. Direct shots land at once; the rocket
/// launcher, howitzer and tornado tower launch projectiles.
/// </summary>
public sealed partial class Tower
{
    /// <summary>The spying search widens the range by half.</summary>
    public const float TOWER_SPY_RADIUS_COEFF = 1.5f;

    private enum FireState
    {
        Search,
        Spy,
        TurnToSpied,
        Acquire,
        TurnToTarget,
        Firing,
    }

    // Presentation supplied by the template (each may be missing)
    /// <summary>The turret as an animated sprite, where the template has one.</summary>
    public AnimatedSprite? spriteAnimate;
    public SceneObject? spriteShadowObject1, spriteShadowObject2;
    /// <summary>Firing animations of the turret and of its shadow.</summary>
    public AnimatedSprite? TowerFireAnimate, TowerFireShadowAnimate;
    /// <summary>Trace lines (tracers, beams, bolts); objects carrying a line drawable.</summary>
    public SceneObject? lineTrace1, lineTrace2, lineTrace3, lineTrace4, lineTrace5, lineTrace6;
    /// <summary>Hit sparks and the muzzle glow; objects carrying a particle effect.</summary>
    public SceneObject? flareEffect1, flareEffect2, flareEffect3, flareEffect4, flareEffect5, glowEffect;
    /// <summary>The fire sound (looping, once per shot for the howitzer) and one-shot effects.</summary>
    public AudioSource? sndFire, sndFX;
    /// <summary>What the rocket launcher, howitzer and tornado tower launch.</summary>
    public Template? weaponTemplate;

    private FireState _fireState;
    /// <summary>The unit spied, held by its life as the target is.</summary>
    private UnitHandle _spied;
    private bool _holdsFireSound;
    /// <summary>The still turret's clip, and the turret name and stage it was made for.</summary>
    private AnimationClip? _stillTurret;
    private string? _stillTurretOf;
    private int _stillTurretStage;

    /// <summary>Where the firing cycle stands, and the unit it spies, so a saved battle resumes it there.</summary>
    public (int Step, UnitEnemy? Spied) FiringCycle => ((int)_fireState, _spied.Unit);

    /// <summary>Puts the firing cycle back where a saved battle left it; an unknown step starts it over.</summary>
    public void ResumeFiringCycle(int step, UnitEnemy? spied)
    {
        _fireState = Enum.IsDefined((FireState)step) ? (FireState)step : FireState.Search;
        _spied = new UnitHandle(spied);
    }

    /// <summary>One step of the firing state machine, once per battle step.</summary>
    public void TowerUpdate()
    {
        if (!isGameWork()) return;
        _fireState = _fireState switch
        {
            FireState.Search => Search(),
            FireState.Spy => Spy(),
            FireState.TurnToSpied => TurnToSpied(),
            FireState.Acquire => Acquire(),
            FireState.TurnToTarget => RotateTower(unitEnemyTarget) ? FireCheck() : FireState.TurnToTarget,
            _ => KeepFiring(),
        };
    }

    private FireState Search()
    {
        unitEnemyTarget = searchTarget();
        if (unitEnemyTarget != null || !isRotateTower) return FireState.Acquire;
        _spied = default;
        return FireState.Spy;
    }

    /// <summary>Looks a little beyond the range, so the turret is already turned when the unit comes in.</summary>
    private FireState Spy()
    {
        float range = FireRadius;
        FireRadius = range * TOWER_SPY_RADIUS_COEFF;
        _spied = new UnitHandle(searchTarget());
        FireRadius = range;
        return _spied.Unit == null ? FireState.Spy : TurnToSpied();
    }

    private FireState TurnToSpied()
    {
        if (!RotateTower(_spied.Unit)) return FireState.TurnToSpied;
        _spied = default;
        return FireState.Acquire;
    }

    private FireState Acquire()
    {
        if (unitEnemyTarget == null) return Search();
        return RotateTower(unitEnemyTarget) ? FireCheck() : FireState.TurnToTarget;
    }

    /// <summary>The turret keeps tracking; a rocket launcher leaves a ground target for an aircraft in range.</summary>
    private FireState KeepFiring()
    {
        RotateTower(unitEnemyTarget);
        if (UnitType == TOWER_ROCKET_LAUNCHER && checkTarget() && !unitEnemyTarget!.isAir && isAirTarget()) unitEnemyTarget = null;
        return FireCheck();
    }

    private FireState FireCheck()
    {
        if (checkTarget() && checkFireRadius(CenterOf(unitEnemyTarget!)))
        {
            if (FireCounter == 0) TowerFire();
            return FireState.Firing;
        }
        unitEnemyTarget = null;
        AnimateFire(false);
        return FireState.Search;
    }

    /// <summary>Fires one shot at the target when the fire counter has run down.</summary>
    public void TowerFire()
    {
        if (!checkTarget() || FireCounter != 0) return;
        var target = unitEnemyTarget!;
        FireCounter = FireInterval;
        AnimateFire(true);
        if (_kind == null) return;
        _kind.Fire(this, target);
        if (_kind.StopsSoundOnKill && target.HealthCurrent <= EPSILON) StopFireSound();
    }

    private void FireMachineGun(UnitEnemy target)
    {
        target.typeSourceUnit = TOWER_MACHINE_GUN;
        target.SubHealthUnitEnemy(PowerCurrent);
        var u = Aim(target);
        var muzzle = centerFloat + 30 * u;
        var impact = CenterOf(target) - 5 * u;
        var (a, b) = (muzzle + 10 * Left(u), muzzle + 10 * Right(u));
        var (p, q) = (impact + 10 * Left(u), impact + 10 * Right(u));
        PlayFlare(flareEffect1, p + SparkJitter(), Depth.Tower.Z_LAYER_SPARKS);
        PlayFlare(flareEffect2, q + SparkJitter(), Depth.Tower.Z_LAYER_SPARKS);
        SetTracePoints(a, p, b, q);
    }

    private void FireLaser(UnitEnemy target)
    {
        target.typeSourceUnit = TOWER_LAZER;
        target.SubHealthUnitEnemy(PowerCurrent); // the beam burns once per battle step
        var u = Aim(target);
        var muzzle = centerFloat + H_FLAMETHROWER * u;
        var hit = CenterOf(target);
        SetTracePoints(muzzle, hit, muzzle, hit);
        PlayFlare(flareEffect1, hit + SparkJitter(), Depth.Tower.Z_LAYER_SPARKS);
    }

    private void SetTracePoints(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (isLightningStatus != 0) return;
        (lightningPoints[0], lightningPoints[1], lightningPoints[2], lightningPoints[3]) = (a, b, c, d);
        lightningPointsCount = 4;
        isLightningStatus = 1;
    }

    /// <summary>A rocket from the tubes in turn; the target is warned of the damage on its way.</summary>
    private void FireRocket(UnitEnemy target)
    {
        CountSalvo(10);
        var u = Aim(target);
        var at = centerFloat + 76 * u + 12 * (currentPipe == 1 ? Right(u) : Left(u));
        currentPipe = currentPipe == 1 ? 0 : 1;
        var weapon = CreateWeapon(centerFloat / scalePoints, target, holdsTarget: true);
        if (typeSearchTarget is TYPE_SEARCH_TARGET_STRONG or TYPE_SEARCH_TARGET_WEAK) unitEnemyTarget = null;
        if (weapon == null) return;
        target.weaponPowerWarning += PowerCurrent;
        Launch(weapon, at);
    }

    private void FireShell(UnitEnemy target)
    {
        var u = Aim(target);
        var muzzle = centerFloat + 40 * u;
        var weapon = CreateWeapon(muzzle / scalePoints, target, holdsTarget: true);
        if (weapon != null) Launch(weapon, muzzle);
        RestartHowitzerLooks();
    }

    /// <summary>A missile from the four tubes in turn, launched from behind the turret.</summary>
    private void FireTornado(UnitEnemy target)
    {
        CountSalvo(18);
        var u = Aim(target);
        var offset = currentPipe switch
        {
            0 => 20 * Left(u),
            1 => 10 * Left(u),
            2 => 10 * Right(u),
            _ => 20 * Right(u),
        };
        currentPipe = currentPipe >= 3 ? 0 : currentPipe + 1;
        var weapon = CreateWeapon((centerFloat - 50.666668f * u - offset) / scalePoints, target, holdsTarget: false);
        if (weapon != null) Launch(weapon, centerFloat + 76 * u + offset);
    }

    /// <summary>Counts a salvo down; between its missiles the counter waits the short gap.</summary>
    private void CountSalvo(int gapDivisor)
    {
        if (countTimer == 0) countTimer = CountShots;
        if (countTimer <= 0) return;
        countTimer--;
        if (countTimer > 0) FireCounter = (int)(FireInterval / 1.5f / gapDivisor);
    }

    /// <summary>
    /// A projectile made from the template under the tower, aimed at the target's centre (and holding the
    /// target when <paramref name="holdsTarget"/>), or null without a template.
    /// </summary>
    private Weapon? CreateWeapon(Vector2 scenePosition, UnitEnemy target, bool holdsTarget)
    {
        if (weaponTemplate == null) return null;
        var obj = Owner.Scene.Instantiate(weaponTemplate, Owner);
        obj.WorldPosition = new Vector3(scenePosition, Depth.Tower.Z_LAYER_RADAR);
        var weapon = obj.GetBehaviour<Weapon>();
        if (weapon == null)
        {
            Owner.Scene.Destroy(obj);
            return null;
        }
        weapon.unitEnemyTarget = holdsTarget ? target : null;
        weapon.TargetCoordinateFloat = CenterOf(target);
        return weapon;
    }

    private void Launch(Weapon weapon, Vector2 at)
    {
        weapon.centerFloat = at;
        weapon.Init(gEngine, UnitType, isEnableAbility, WeaponVelosity, FireRadiusWeapon, FireRadius, PowerCurrent, PowerRadius);
    }

    /// <summary>Unit vector from the tower to the target; zero when the target stands on the centre.</summary>
    private Vector2 Aim(UnitEnemy target)
    {
        var d = CenterOf(target) - centerFloat;
        float length = d.Length();
        return length == 0 ? Vector2.Zero : d / length;
    }

    private static Vector2 Left(Vector2 u) => new(-u.Y, u.X);

    private static Vector2 Right(Vector2 u) => new(u.Y, -u.X);

    private Vector2 SparkJitter() => new(Host.Cosmetic.RangeInclusive(-6, 6), Host.Cosmetic.RangeInclusive(-6, 5));

    /// <summary>Moves a spark effect to a map point and plays it if it is not playing; only where anything draws it.</summary>
    private void PlayFlare(SceneObject? flare, Vector2 at, float depth)
    {
        if (flare == null || !Host.DrawsLooks) return;
        flare.WorldPosition = new Vector3(at / scalePoints, depth);
        if (flare.Drawable is ParticleEffect { IsEmitting: false } effect) effect.Play();
    }

    private static void StopEffect(SceneObject? obj)
    {
        if (obj?.Drawable is ParticleEffect { IsEmitting: true } effect) effect.Stop();
    }

    /// <summary>Switches the firing animation, effects and sound on or off; nothing when already so.</summary>
    public void AnimateFire(bool start)
    {
        if (start == isAnimateFire) return;
        isAnimateFire = start;
        if (start) StartFiringLooks();
        else StopFiringLooks();
    }

    private void StartFiringLooks()
    {
        if (Host.DrawsLooks) ShowFiring();
        if (!SoundOn)
        {
            StopFireSound();
            return;
        }
        if (UnitType != TOWER_HOWITZER) PlayFireSound();
        if (UnitType == TOWER_MACHINE_GUN) PlayRicochet();
    }

    /// <summary>The jet, the glow and the turret's firing clip, where anything draws them.</summary>
    private void ShowFiring()
    {
        startFlame();
        if (glowEffect?.Drawable is ParticleEffect glow) glow.Play();
        switch (UnitType)
        {
            case TOWER_TORNADO:
                PlayUnlessPlaying(spriteAnimate, animationName + "_" + (currentPipe + 1));
                break;
            case TOWER_HOWITZER:
                break; // the howitzer's looks restart with every shell
            case TOWER_LIGHTNING:
                RunLightningClip(spriteAnimate);
                RunLightningClip(TowerFireAnimate);
                break;
            default:
                PlayUnlessPlaying(spriteAnimate, animationName);
                PlayUnlessPlaying(TowerFireAnimate, TowerFireAnimate?.Current?.Name ?? animationName);
                break;
        }
    }

    private void StopFiringLooks()
    {
        stopFlame(); // its delayed call also lets go of a target gone meanwhile: drawn or not
        if (Host.DrawsLooks) HideFiring();
        if (UnitType != TOWER_HOWITZER) StopFireSound();
    }

    /// <summary>The firing clips stopped (the still turret of the stage shown) and the sparks and glow put out.</summary>
    private void HideFiring()
    {
        if (UnitType is not (TOWER_TORNADO or TOWER_HOWITZER))
        {
            if (UnitType == TOWER_LIGHTNING)
            {
                PauseLightningClip(spriteAnimate);
                PauseLightningClip(TowerFireAnimate);
            }
            else
            {
                spriteAnimate?.Stop();
                TowerFireAnimate?.Stop();
                TowerFireShadowAnimate?.Stop();
            }
        }
        if (UpgradeStage >= 0 && spriteAnimate != null) ShowStillTurret(spriteAnimate);
        foreach (var effect in (ReadOnlySpan<SceneObject?>)[glowEffect, flareEffect1, flareEffect2, flareEffect3, flareEffect4, flareEffect5])
            StopEffect(effect);
    }

    /// <summary>
    /// The still turret of the stage on the animated sprite. Its one-frame clip is made the first time and
    /// kept on the sprite, so a tower that stops firing often makes nothing new.
    /// </summary>
    private void ShowStillTurret(AnimatedSprite anim)
    {
        if (_stillTurret == null || _stillTurretStage != UpgradeStage || !ReferenceEquals(_stillTurretOf, towerName))
        {
            string name = towerName + UpgradeStage;
            _stillTurret = new AnimationClip(name, [name], 0, false);
            (_stillTurretOf, _stillTurretStage) = (towerName, UpgradeStage);
        }
        if (!anim.HasClip(_stillTurret.Name)) anim.AddClip(_stillTurret);
        anim.Play(_stillTurret.Name);
        anim.Stop();
    }

    /// <summary>The howitzer's recoil and its boom, once per shell (the boom never loops).</summary>
    private void RestartHowitzerLooks()
    {
        if (animationName != null && Host.DrawsLooks)
        {
            TowerFireAnimate?.Play(TowerFireAnimate.Current?.Name ?? animationName);
            TowerFireShadowAnimate?.Play(TowerFireShadowAnimate.Current?.Name ?? animationName);
        }
        if (SoundOn) PlayFireSound(restart: true);
    }

    private static void PlayUnlessPlaying(AnimatedSprite? anim, string? clip)
    {
        if (anim == null || clip == null || anim.IsPlaying) return;
        anim.Visible = true;
        anim.Play(clip);
    }

    /// <summary>The lightning tower's clip runs on and only its speed goes to 0 between strikes.</summary>
    private void RunLightningClip(AnimatedSprite? anim)
    {
        if (anim == null) return;
        PlayUnlessPlaying(anim, anim.Current?.Name ?? animationName);
        if (anim.Speed == 0) anim.Speed = 1;
    }

    private static void PauseLightningClip(AnimatedSprite? anim)
    {
        if (anim is { IsPlaying: true }) anim.Speed = 0;
    }

    private void PlayRicochet()
    {
        if (sndFX == null) return;
        string? clip = Host.Cosmetic.Range(0, 20) switch
        {
            1 => SoundNames.Sfx.SOUND_RICOCHET1,
            2 => SoundNames.Sfx.SOUND_RICOCHET2,
            3 => SoundNames.Sfx.SOUND_RICOCHET3,
            _ => null,
        };
        if (clip == null) return;
        sndFX.Loop = false;
        sndFX.Clip = clip;
        sndFX.Play();
    }

    /// <summary>
    /// Plays the fire sound within the engine's limit of firing sounds at once; the tower holds one slot
    /// while its sound plays.
    /// </summary>
    private void PlayFireSound(bool restart = false)
    {
        if (sndFire == null || (!restart && sndFire.IsPlaying)) return;
        if (!_holdsFireSound)
        {
            if (!gEngine.Model.Sounds.Firing.TryTake()) return;
            _holdsFireSound = true;
        }
        sndFire.Play();
    }

    private void StopFireSound()
    {
        sndFire?.Stop();
        ReleaseFireSound();
    }

    /// <summary>Gives the firing-sound slot back once the sound has ended.</summary>
    private void ReleaseFireSound()
    {
        if (!_holdsFireSound || sndFire is { IsPlaying: true }) return;
        _holdsFireSound = false;
        gEngine.Model.Sounds.Firing.Release();
    }

    /// <summary>Drops the target, starts the salvo over and switches the firing, the jet and the fire sound off.</summary>
    private void StopFiring()
    {
        AnimateFire(false);
        unitEnemyTarget = null;
        _spied = default;
        _fireState = FireState.Search;
        countTimer = 0;
        currentPipe = 0;
        stopFlameEx();
        StopFireSound();
    }

    public override void OnDestroy()
    {
        sndFire?.Stop();
        if (gEngine is null) return;
        ReleaseFireSound();
        gEngine.Model.TowerGone(this);
    }

    private bool SoundOn => gEngine.Profile is { isSound: true };
}

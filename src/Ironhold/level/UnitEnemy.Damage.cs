using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Level;

/// <summary>Taking health, burning, and the one removal of a unit: destroyed (wreck) or at the base.</summary>
public sealed partial class UnitEnemy
{
    private const float GROUND_REMOVE_DELAY = 3.8f;
    private const float AIR_REMOVE_DELAY = 0.1f;
    private const float WAKE_FADE = 1f / 30f;

    /// <summary>
    /// Takes <paramref name="damage"/> from the unit's health (negative heals, never above full). A dead or
    /// leaving unit ignores it; the unit's next step removes a unit brought to 0.0001 or below.
    /// </summary>
    public void SubHealthUnitEnemy(float damage)
    {
        if (IsDead || isRemove) return;
        HealthCurrent = MathF.Min(HealthCurrent - damage, HealthFull);
        if (IsDead || progressBarHealth == null) return;
        progressBarHealth.Show(HealthCurrent / HealthFull, (float)Host.Clock.FixedTime + 2.0f);
    }

    /// <summary>
    /// The burn check of one step: true while the fire burns; the fire ends when its time is counted down.
    /// The fire is the unit's own state (<see cref="isBurning"/>); the flame effect only shows it.
    /// </summary>
    public bool flameTowerDamage()
    {
        if (isAir || flameTimeCounter == 0) return false;
        flameTimeCounter--;
        if (flameTimeCounter <= 0)
        {
            flameTimeCounter = 0;
            isBurning = false;
            particleFlame?.Stop();
            return false;
        }
        if (flameTimeCounter >= flameTime) return false;
        isBurning = true;
        if (particleFlame is { IsEmitting: false }) particleFlame.Play();
        if (particleSmokeBlack is { IsEmitting: false }) particleSmokeBlack.Play();
        return true;
    }

    /// <summary>Puts the fire out (the freezing tower's frost).</summary>
    public void flameTowerStop()
    {
        flameTimeCounter = 0;
        if (!isBurning) return;
        isBurning = false;
        particleSmokeBlack?.Stop();
        particleFlame?.Stop();
    }

    /// <summary>
    /// Takes the unit out of the battle, once: 1 = destroyed (score, explosion, money, sound, soldiers,
    /// wreck), 0 = reached the end of its lane (base health). Later calls do nothing.
    /// </summary>
    public void removeUnitEnemy(int isDestroyUnitEnemy)
    {
        if (isRemove) return;
        isRemove = true;
        gEngine.deleteUnitEnemyArray(this);
        StopAnimations(Owner);
        ReleaseEngineSound();
        MaxEnergyParticle = setAutoDestructParticle();
        if (isDestroyUnitEnemy == 1) Destroyed();
        else AtBase();
        Hide(progressBarHealth?.Owner);
        Hide(spriteShadowObject);
        Owner.Scene.Destroy(Owner, MaxEnergyParticle + (isAir ? AIR_REMOVE_DELAY : GROUND_REMOVE_DELAY));
    }

    /// <summary>
    /// Soldiers may jump out of a jeep, truck, carrier or light tank that the howitzer did not finish: they do
    /// unless a draw from 0 to this bound - 1 gives 0. A bound of 0: no soldiers ever.
    /// </summary>
    public static int SoldierDrawBound(int unitType, int lastAttacker)
    {
        if (lastAttacker == TOWER_HOWITZER) return 0;
        return unitType switch
        {
            UNIT_TYPE_JEEP or UNIT_TYPE_BRON_1 or UNIT_TYPE_TANK_LIGHT_1 or UNIT_TYPE_TANK_LIGHT_2 => 3,
            UNIT_TYPE_JEEP_ARMOR or UNIT_TYPE_BRON_2 => 4,
            UNIT_TYPE_TRUCK or UNIT_TYPE_TRUCK_ARMOR => 5,
            _ => 0,
        };
    }

    /// <summary>Turns the picture into a scorched wreck "black1" to "black5" at a random scale and angle.</summary>
    public void setBlackDestroy(int iScaleMin, int iScaleMax) =>
        ShowRemains(SpriteNames.Blacks[Host.Cosmetic.RangeInclusive(1, 5) - 1], iScaleMin, iScaleMax);

    /// <summary>Turns the picture into a blood stain "Soldier_destroy_blood01" to "04".</summary>
    public void setBloodDestroy(int iScaleMin, int iScaleMax) =>
        ShowRemains(SpriteNames.Bloods[Host.Cosmetic.RangeInclusive(1, 4) - 1], iScaleMin, iScaleMax);

    /// <summary>Stops the unit's particle effects; answers the longest particle lifetime in seconds.</summary>
    public float setAutoDestructParticle()
    {
        float longest = 0;
        StopParticles(Owner, ref longest);
        return longest;
    }

    private static void StopParticles(SceneObject obj, ref float longest)
    {
        if (obj.Drawable is ParticleEffect effect)
        {
            longest = MathF.Max(longest, effect.Settings.Lifetime);
            effect.Settings = effect.Settings.WithoutLoop();
            effect.Stop();
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) StopParticles(children[i], ref longest);
    }

    /// <summary>One step of the wreck's fade, every 1/30 s of battle time once it has stood opaque for 2.2 s.</summary>
    private void FadeWreck()
    {
        if (sprite != null && timeStampSprite >= 0)
        {
            sprite.Color = new Rgba(1, 1, 1, MathF.Max(0, timeStampSprite / TIME_FADE_BLACK_DESTROY));
            timeStampSprite -= WAKE_FADE;
        }
        After(Wait.ForBattleSeconds(WAKE_FADE), _fadeWreck!);
    }

    private void Destroyed()
    {
        gEngine.Model.Score = int.CreateSaturating((long)gEngine.Model.Score + score);
        explosion?.setExplosionDestroy(new Vector2(centerFloat_x, centerFloat_y), UnitType, typeSourceUnit);
        gEngine.AddMoneyCount(countMoneyOnDestroy);
        gEngine.Tally.UnitDestroyed(UnitType, countMoneyOnDestroy);
        PlayExplosionSound();
        int bound = SoldierDrawBound(UnitType, typeSourceUnit);
        if (bound > 0 && gEngine.BattleRandom.Range(0, bound) != 0) gEngine.createSoldierUnit(this);
        LeaveRemains();
        if (isAir) Hide(spriteObject);
        RemoveExtraPictures();
    }

    private void AtBase()
    {
        gEngine.SubHealth(HealthDamage);
        Hide(spriteObject);
        RemoveExtraPictures();
    }

    private void RemoveExtraPictures()
    {
        Hide(spriteObjectLeft);
        Hide(spriteObjectRight);
    }

    /// <summary>A part of a removed unit goes out of sight; the pooled tree keeps it for the unit's next life.</summary>
    private static void Hide(SceneObject? part)
    {
        if (part != null) part.ActiveSelf = false;
    }

    private void PlayExplosionSound()
    {
        if (!SoundOn || soundFX == null || soundExplosionClips.Count == 0) return;
        if (gEngine.Model.Sounds.UnitExplosions.IsFull) return;
        string clip = soundExplosionClips[Host.Cosmetic.Range(0, soundExplosionClips.Count)];
        soundFX.Loop = false;
        soundFX.Clip = clip;
        soundFX.Volume = 1;
        soundFX.Play();
        MaxEnergyParticle = MathF.Max(MaxEnergyParticle, (float)(Host.Sounds.Find(clip)?.Duration ?? 0));
        isPlayExplosion = gEngine.Model.Sounds.UnitExplosions.TryTake();
    }

    /// <summary>Wreck or stain by unit code and, for soldiers, by what killed them; aircraft leave none.</summary>
    private void LeaveRemains()
    {
        bool burnt = typeSourceUnit is TOWER_LIGHTNING or TOWER_FLAMETHROWER or TOWER_LAZER;
        switch (UnitType)
        {
            case UNIT_TYPE_SOLDIER:
                if (burnt) setBlackDestroy(40, 50);
                else setBloodDestroy(80, 90);
                break;
            case UNIT_TYPE_SOLDIER_ARMOR_1 or UNIT_TYPE_SOLDIER_ARMOR_2:
                if (burnt) setBlackDestroy(50, 60);
                else setBloodDestroy(90, 100);
                break;
            case >= UNIT_TYPE_JEEP and <= UNIT_TYPE_TRUCK_ARMOR:
                setBlackDestroy(90, 110);
                break;
            case (>= UNIT_TYPE_BRON_1 and <= UNIT_TYPE_TANK_MEDIUM_2) or UNIT_TYPE_MECH or UNIT_TYPE_MECH2:
                setBlackDestroy(115, 130);
                break;
            case >= UNIT_TYPE_AIR_LIGHT and <= UNIT_TYPE_AIR_BOMBER_2:
                break;
            default:
                setBlackDestroy(130, 140);
                break;
        }
    }

    private void ShowRemains(string spriteName, int scaleMin, int scaleMax)
    {
        if (spriteObject == null) return;
        Owner.WorldPosition = new Vector3(centerFloat_x / scalePoints, centerFloat_y / scalePoints, Z_LAYER_BLACK); // where it fell
        float s = Host.Cosmetic.Range(scaleMin, scaleMax) / 100f;
        spriteAnimate?.Stop();
        spriteAnimate = null;
        _wreck ??= new SpriteDrawable(spriteName);
        _wreck.SpriteName = spriteName;
        sprite = _wreck;
        spriteObject.Drawable = sprite;
        spriteObject.LocalScale = new Vector2(s, s);
        Owner.LocalRotation = Host.Cosmetic.Range(0, 360);
        timeStampSprite = 1.8f;
        sprite.Color = new Rgba(1, 1, 1, MathF.Min(1, timeStampSprite / TIME_FADE_BLACK_DESTROY));
        After(Wait.ForBattleSeconds(TIME_BLACK_DESTROY), _fadeWreck ??= FadeWreck);
    }

    private static void StopAnimations(SceneObject obj)
    {
        (obj.Drawable as AnimatedSprite)?.Stop();
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) StopAnimations(children[i]);
    }
}

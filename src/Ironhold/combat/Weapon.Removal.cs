using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;
using Layer = Ironhold.Battle.BattleConstants.Depth.Weapon;

namespace Ironhold.Combat;

/// <summary>The impact once the projectile has hit: explosions, sound, scorch mark, and the delayed removal.</summary>
public sealed partial class Weapon
{
    /// <summary>Seconds a scorch mark's object outlives the longest effect of the impact.</summary>
    public const float SCORCH_REMOVE_DELAY = 3.8f;
    /// <summary>Seconds a rocket's object outlives the longest effect of the impact.</summary>
    public const float ROCKET_REMOVE_DELAY = 0.1f;
    private const float FadeStep = 1f / 30f;
    /// <summary>The scorch mark's fade clock when it is left.</summary>
    private const float ScorchClock = 1.8f;

    /// <summary>Once, after the hit: explosions, impact sound, scorch mark or sprite removal, delayed removal.</summary>
    public void removeWeapon()
    {
        if (isDestroy) return;
        isDestroy = true;
        PlaceSprite();
        if (sprite != null)
        {
            var at = sprite.WorldPosition;
            Place(particleSmoke, at);
            Place(particleFlame, at);
        }
        if (typeSourceUnit == TOWER_BOMBER) sndFXFire?.Stop();
        explosion?.setExplosionDestroy(centerFloat, typeSourceUnit, typeSourceUnit, strikeLevel);
        if (IsAbilityMissile) AbilityExplosions();
        MaxEnergyParticle = MathF.Max(setAutoDestructParticle(), LaunchClipSeconds());
        PlayImpactSound();
        Hide(RocketTrailObject);
        RocketTrailObject = null;
        LeaveRemains();
    }

    /// <summary>Stops every particle effect under the projectile; answers the longest of their lifetimes.</summary>
    public float setAutoDestructParticle()
    {
        float longest = 0;
        StopParticles(Owner, ref longest);
        return longest;
    }

    /// <summary>Turns the sprite into a scorch mark "black1" to "black5" on the ground, then fades it.</summary>
    public void setBlackDestroy(int iScaleMin, int iScaleMax)
    {
        if (sprite == null) return;
        var chance = Host.Cosmetic;
        var at = sprite.WorldPosition;
        sprite.WorldPosition = new Vector3(at.X, at.Y, Layer.Z_LAYER_MAP);
        float s = chance.Range(iScaleMin, iScaleMax) / 100f;
        sprite.LocalScale = new Vector2(s, s);
        sprite.LocalRotation = chance.Range(0, 360) - (sprite.Parent?.WorldRotation ?? 0);
        timeStampSprite = ScorchClock;
        string name = SpriteNames.Blacks[chance.RangeInclusive(1, 5) - 1];
        _scorch ??= new SpriteDrawable(name);
        _scorch.SpriteName = name;
        _scorch.Color = new Rgba(1, 1, 1, MathF.Min(1, timeStampSprite / TIME_FADE_BLACK_DESTROY));
        sprite.Drawable = _scorch;
        _markedAt = Host.Clock.FixedTime;
    }

    /// <summary>
    /// The scorch mark stays for 2.2 battle seconds, then fades as its clock runs down, a thirtieth of a
    /// second at a time; worked out from the battle time where the mark is drawn.
    /// </summary>
    private void FadeScorchMark()
    {
        double fading = Host.Clock.FixedTime - _markedAt - TIME_BLACK_DESTROY;
        if (fading < 0 || _scorch == null) return;
        timeStampSprite = ScorchClock - FadeStep * (int)(fading / FadeStep + 1e-6);
        _scorch.Color = new Rgba(1, 1, 1, MathF.Max(0, timeStampSprite / TIME_FADE_BLACK_DESTROY));
    }

    /// <summary>Shells, missiles and bombs leave a scorch mark; a rocket's sprite simply goes.</summary>
    private void LeaveRemains()
    {
        switch (typeSourceUnit)
        {
            case TOWER_HOWITZER or TOWER_TORNADO:
                setBlackDestroy(120, 130);
                break;
            case TOWER_BOMBER:
                setBlackDestroy(140, 160);
                break;
        }
        Hide(spriteShadowObject);
        if (typeSourceUnit is TOWER_HOWITZER or TOWER_TORNADO or TOWER_BOMBER)
        {
            Owner.Scene.Destroy(Owner, MaxEnergyParticle + SCORCH_REMOVE_DELAY);
            return;
        }
        Hide(sprite);
        Owner.Scene.Destroy(Owner, MaxEnergyParticle + ROCKET_REMOVE_DELAY);
    }

    /// <summary>A part that has gone from view; the pooled tree keeps it for the next flight.</summary>
    private static void Hide(SceneObject? part)
    {
        if (part != null) part.ActiveSelf = false;
    }

    /// <summary>A tornado missile under the ability sets off 3 to 5 more blasts on a ring 80 to 100 map units out.</summary>
    private void AbilityExplosions()
    {
        var chance = Host.Cosmetic;
        int n = chance.RangeInclusive(3, 5);
        for (int i = 0; i < n; i++)
        {
            float a = i * 2 * M_PI / n;
            var jitter = new Vector2(chance.Range(-40f, 40f), chance.Range(-40f, 40f));
            var reach = new Vector2(80 + chance.Range(0f, 20f), 80 + chance.Range(0f, 20f));
            var at = centerFloat + jitter + reach * new Vector2(MathF.Cos(a), MathF.Sin(a));
            explosion?.setExplosionDestroy(at, TOWER_TORNADO, TOWER_TORNADO);
        }
    }

    /// <summary>The impact's blast sound within the engine's impact-sound limit; the slot is given back on removal.</summary>
    private void PlayImpactSound()
    {
        if (explosion?.soundExplosion is not { } sounds) return;
        if (!sounds.playExplosionWeapon(typeSourceUnit, out float seconds)) return;
        isPlayExplosionWeapon = true;
        MaxEnergyParticle = MathF.Max(MaxEnergyParticle, seconds);
    }

    private float LaunchClipSeconds() =>
        sndFXFire is { Clip.Length: > 0 } source ? (float)(Host.Sounds.Find(source.Clip)?.Duration ?? 0) : 0f;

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
}

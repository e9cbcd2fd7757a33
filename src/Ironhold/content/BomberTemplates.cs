using System.Numerics;
using Ironhold.Combat;
using Ironhold.Platform;
using Layer = Ironhold.Battle.BattleConstants.Depth.AirBomber;

namespace Ironhold.Content;

/// <summary>
/// What the bomber strike is made of: the aircraft (its spinning props, shadow and two wing trails) and the
/// engine's target marker (ring line and two effects). Its bombs are projectiles (<see cref="WeaponTemplates.Bomb"/>).
/// </summary>
public static class BomberTemplates
{
    /// <summary>Depth of a new aircraft, under the engine's object.</summary>
    public const float Z_LAYER_AIRCRAFT = -8f;

    /// <summary>Where the wing trails sit on the aircraft, scene units from its centre.</summary>
    private static readonly Vector2 _wingTip = new(1.2f, -0.2f);

    public static readonly Template Aircraft = new("AirBomber", static (scene, parent) =>
    {
        var root = scene.Create("AirBomber", parent);
        var look = scene.Host.Content.NewAnimatedSprite(SpriteNames.BomberClip);
        look.Play(SpriteNames.BomberClip);
        root.Drawable = look;
        var shadow = scene.Create("shadow", root, new Vector3(0, 0, Layer.Z_LAYER_UNIT_AIR_SHADOW - Z_LAYER_AIRCRAFT));
        shadow.Drawable = new SpriteDrawable(SpriteNames.BomberShadow);
        root.AddBehaviour(new AirBomber
        {
            spriteShadowObject = shadow,
            TrackLeft = Trail(scene, root, -1),
            TrackRight = Trail(scene, root, 1),
        });
        return root;
    });

    /// <summary>The target ring: a closed line drawn around the object's own position.</summary>
    public static readonly Template TargetRing = new("radarLineBomber", static (scene, parent) =>
    {
        var ring = scene.Create("radarLineBomber", parent);
        ring.Drawable = new LineDrawable { TextureName = SpriteNames.RingLine, Visible = false };
        return ring;
    });

    /// <summary>The target marker made under the engine: its object and its two effects, the sparks and their spin.</summary>
    public static (SceneObject Marker, ParticleEffect Sparks, ParticleEffect Spin) TargetMarker(Scene scene, SceneObject parent)
    {
        var marker = scene.Create("radarBomberParticleObject", parent);
        ParticleEffect Effect(string preset)
        {
            var effect = new ParticleEffect(scene.Host.Content.Particle(preset));
            scene.Create(preset, marker).Drawable = effect;
            return effect;
        }
        return (marker, Effect("bomber_target"), Effect("bomber_target_spin"));
    }

    private static ParticleEffect Trail(Scene scene, SceneObject aircraft, int side)
    {
        var trail = new ParticleEffect(scene.Host.Content.Particle("bomber_trail"));
        scene.Create(side < 0 ? "TrackLeft" : "TrackRight", aircraft, new Vector3(_wingTip.X * side, _wingTip.Y, 0)).Drawable = trail;
        trail.Play();
        return trail;
    }
}

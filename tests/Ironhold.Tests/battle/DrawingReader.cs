/*
 * Walks the active cameras in drawing order and reads the position, scale, rotation and drawable
 * contents of each visible object, as a draw pass would, without drawing anything. The reads are
 * added into the public Sum, which only grows from call to call by whatever the objects yield.
 */
using Ironhold.Platform;

namespace Ironhold.Tests.Battle;

/// <summary>The reads the desktop renderer makes of every camera's visible objects.</summary>
internal sealed class DrawingReader
{
    private readonly List<SceneObject> _visible = [];
    public float Sum;

    public void Read(GameHost game)
    {
        foreach (var camera in game.Scene.Cameras.OrderBy(c => c.Order))
        {
            if (!camera.Owner.ActiveInHierarchy) continue;
            camera.CollectVisible(_visible);
            foreach (var obj in _visible) ReadObject(obj);
        }
    }

    private void ReadObject(SceneObject obj)
    {
        var at = obj.WorldPosition;
        Sum += at.X + obj.WorldScale.Y + obj.WorldRotation;
        switch (obj.Drawable)
        {
            // A sprite that has no current frame adds 0 instead of failing.
            case AnimatedSprite a: Sum += a.CurrentFrame?.Length ?? 0; break;
            case TextLabel t: Sum += t.Text.Length; break;
            case LineDrawable l:
                for (int i = 0; i < l.Points.Count; i++) Sum += obj.TransformVector(l.Points[i]).X;
                break;
            case ParticleEffect p:
                foreach (var particle in p.Particles) Sum += particle.Position.X + particle.Age / particle.Life;
                break;
        }
    }
}

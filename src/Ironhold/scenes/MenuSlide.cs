using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>
/// One change of the menu block in view: the leaving block sinks out of view, speeding up, then the arriving
/// block rises into place, slowing down. Each move takes <see cref="MoveSeconds"/> of real time from wherever
/// the block stands and ends exactly on its mark, so a slide always arrives, whatever the frame rate.
/// </summary>
public sealed class MenuSlide
{
    public const float MoveSeconds = 0.5f;

    private readonly SceneObject _leaving;
    private readonly SceneObject? _arriving;
    private readonly float _outOfView;
    private float _elapsed;
    private float _from;
    private bool _arrivingNow;

    /// <summary>A slide from the blocks' present places; no arriving block when the menu leaves the screen.</summary>
    public MenuSlide(SceneObject leaving, SceneObject? arriving, float outOfView)
    {
        _leaving = leaving;
        _arriving = arriving;
        _outOfView = outOfView;
        _from = leaving.LocalPosition.Y;
    }

    public bool Done { get; private set; }

    /// <summary>Moves on by real seconds; time left over from the first move goes to the second.</summary>
    public void Step(float seconds)
    {
        _elapsed += seconds;
        if (!_arrivingNow)
        {
            float t = Progress();
            Place(_leaving, _from + (_outOfView - _from) * t * t);
            if (t < 1f) return;
            if (_arriving == null)
            {
                Done = true;
                return;
            }
            _arrivingNow = true;
            _elapsed -= MoveSeconds;
            _from = _arriving.LocalPosition.Y;
        }
        float u = Progress();
        Place(_arriving!, _from * (1f - u) * (1f - u));
        Done = u >= 1f;
    }

    private float Progress() => Math.Clamp(_elapsed / MoveSeconds, 0f, 1f);

    private static void Place(SceneObject block, float y)
    {
        var p = block.LocalPosition;
        block.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}

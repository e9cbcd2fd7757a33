using System.Numerics;

namespace Ironhold.Battle;

/// <summary>
/// The explosions of the battle as the rules see them: where each is, whether it is a small (rocket) one,
/// and when its life ends. A new blast beside a young one of its size shows nothing; this check reads
/// these records, not the effect objects.
/// </summary>
public sealed partial class BattleModel
{
    private readonly List<ExplosionRecord> _explosions = [];

    /// <summary>An explosion at a scene position, living Life battle seconds until the battle time End.</summary>
    public readonly record struct ExplosionRecord(bool Small, Vector3 At, double End, float Life);

    /// <summary>Explosions not yet over.</summary>
    public IReadOnlyList<ExplosionRecord> Explosions => _explosions;

    public void AddExplosion(in ExplosionRecord explosion) => _explosions.Add(explosion);

    /// <summary>
    /// True when an explosion of the size lies within <paramref name="radius"/> of <paramref name="here"/> and more
    /// than <paramref name="youngShare"/> of its life is left at <paramref name="now"/>. Ended ones are let go.
    /// </summary>
    public bool IsYoungExplosionNear(bool small, Vector3 here, double now, float radius, float youngShare)
    {
        bool found = false;
        for (int i = _explosions.Count - 1; i >= 0; i--)
        {
            var e = _explosions[i];
            float left = (float)Math.Max(0, e.End - now);
            if (left <= 0)
            {
                _explosions[i] = _explosions[^1];
                _explosions.RemoveAt(_explosions.Count - 1);
                continue;
            }
            float share = e.Life > 0 ? left / e.Life : 0f;
            if (e.Small == small && Vector3.Distance(e.At, here) <= radius && share > youngShare) found = true;
        }
        return found;
    }
}

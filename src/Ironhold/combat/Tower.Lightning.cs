using System.Numerics;
using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

/// <summary>
/// The lightning tower: a strike shared between the target and up to four ground units near it, and the
/// jagged bolts drawn from the points the strike leaves (a star from the target to each further unit).
/// </summary>
public sealed partial class Tower
{
    public const int COUNT_NODES_POINT = 1;
    public const int COUNT_LEVEL_LIGHTNING = 6;
    public const int LENGTH_LIGHTNING = 64;
    public const int MAX_LENGTH_LIGHTNING = 64;
    public const float MAX_WIDTH_LIGHTNING = 25;

    private readonly UnitEnemy?[] _chain = new UnitEnemy?[MAX_DAMAGE_COUNT_TARGETS + 1];

    /// <summary>One strike, once per battle step while the target is held.</summary>
    private void FireLightning(UnitEnemy target)
    {
        var t = CenterOf(target);
        var hit = t + BoltJitter();
        PlayFlare(flareEffect1, hit, Depth.Tower.Z_LAYER_SPARKS);
        target.typeSourceUnit = TOWER_LIGHTNING;
        target.weightCoefficientOfDamage = 1;
        int count = GatherChain(target);
        ShareStrike(count);
        target.SubHealthUnitEnemy(PowerCurrent * target.weightCoefficientOfDamage);
        bool writes = isLightningStatus == 0;
        if (writes) (lightningPoints[0], lightningPoints[1]) = (centerFloat, hit);
        for (int k = 1; k < count; k++) StrikeFurther(_chain[k]!, k, t, writes);
        if (writes)
        {
            isLightningStatus = 1;
            lightningPointsCount = 2 * count;
        }
        Array.Clear(_chain);
    }

    /// <summary>The target and up to <see cref="DamageCountTargets"/> ground units within range of it, in slot order.</summary>
    private int GatherChain(UnitEnemy target)
    {
        _chain[0] = target;
        int count = 1;
        var t = CenterOf(target);
        foreach (var unit in GroundInUse)
        {
            if (count > DamageCountTargets) break;
            if (unit == null || unit == target || SurelyOutside(t, unit, FireRadius) || unit.isRemove || unit.isAir
                || !checkFireRadius(t, CenterOf(unit), FireRadius)) continue;
            unit.weightCoefficientOfDamage = (FireRadius - Vector2.Distance(t, CenterOf(unit))) / FireRadius;
            _chain[count++] = unit;
        }
        return count;
    }

    /// <summary>The strike's damage is shared by weight; a lone target takes it all.</summary>
    private void ShareStrike(int count)
    {
        float sum = 0;
        for (int k = 0; k < count; k++) sum += _chain[k]!.weightCoefficientOfDamage;
        for (int k = 0; k < count; k++) _chain[k]!.weightCoefficientOfDamage /= sum;
    }

    private void StrikeFurther(UnitEnemy unit, int k, Vector2 target, bool writes)
    {
        var hitUnit = CenterOf(unit) + BoltJitter();
        var hitTarget = target + BoltJitter();
        unit.typeSourceUnit = TOWER_LIGHTNING;
        float damage = PowerCurrent * unit.weightCoefficientOfDamage;
        float left = unit.HealthCurrent - damage;
        unit.SubHealthUnitEnemy(damage);
        if (writes) (lightningPoints[2 * k], lightningPoints[2 * k + 1]) = (hitTarget, hitUnit);
        var flare = k switch { 1 => flareEffect2, 2 => flareEffect3, 3 => flareEffect4, _ => flareEffect5 };
        if (flare == null || !Host.DrawsLooks) return;
        if (left < EPSILON)
        {
            flare.WorldPosition = new Vector3(hitUnit / scalePoints, Depth.Tower.Z_LAYER_SPARKS);
            StopEffect(flare);
        }
        else PlayFlare(flare, hitUnit, Depth.Tower.Z_LAYER_SPARKS);
    }

    private Vector2 BoltJitter() => new(Host.Cosmetic.RangeInclusive(-3, 3), Host.Cosmetic.RangeInclusive(-3, 3));

    /// <summary>The bolts' own stream, started over from (tower, step) for each build.</summary>
    private readonly GameRandom _boltRandom = new(0);
    private ulong _boltSeed;
    private bool _boltsDue;
    private Action? _buildBolts;

    /// <summary>
    /// Shows the lines of the last strike: tower to target with a branch, target to each further unit. The
    /// bolts' jagged points are built when the lines are drawn, from the tower and the step alone.
    /// </summary>
    private void DrawLightning()
    {
        if (!Host.DrawsLooks) return;
        int pairs = Math.Clamp(lightningPointsCount / 2, 0, 5);
        _boltSeed = (ulong)Owner.Id << 32 ^ (ulong)Host.Clock.StepCount;
        _boltsDue = pairs > 0;
        _buildBolts ??= BuildBolts;
        for (int line = 1; line <= 6; line++)
        {
            var obj = LineTrace(line);
            if (obj?.Drawable is not LineDrawable look) continue;
            bool used = pairs > 0 && line <= pairs + 1;
            look.Visible = used;
            if (!used) continue;
            PlaceLine(obj, Depth.Tower.Z_LAYER_LIGHTNING);
            look.BuildWhenRead(_buildBolts);
        }
    }

    private void BuildBolts()
    {
        if (!_boltsDue) return;
        _boltsDue = false;
        _boltRandom.Reseed(_boltSeed);
        int pairs = Math.Clamp(lightningPointsCount / 2, 0, 5);
        for (int line = 1; line <= pairs + 1; line++)
        {
            if (LineTrace(line)?.Drawable is not LineDrawable look) continue;
            look.StartWidth = _boltRandom.Range(0.1f, 0.16f);
            look.EndWidth = _boltRandom.Range(0.1f, 0.16f);
            look.Points.Clear(); // line 1 only carries the first bolt's branch
        }
        lightningDraw(lightningPoints[0], lightningPoints[1], 1, 2, LineTrace(2));
        for (int k = 1; k < pairs; k++) lightningDraw(lightningPoints[2 * k], lightningPoints[2 * k + 1], 1, 1, LineTrace(k + 2));
    }

    /// <summary>
    /// One jagged bolt between two map points by midpoint displacement, swinging sideways in proportion to
    /// its length (25 map units at full range), with a side branch drawn on line 1 below the top level.
    /// </summary>
    public void lightningDraw(Vector2 startPoint, Vector2 endPoint, int levelEnclosure, int countLightning, SceneObject? lineRender)
    {
        var rnd = _boltRandom;
        var delta = endPoint - startPoint;
        float swing = delta.Length() * MAX_WIDTH_LIGHTNING / (FireRadius * 0.5f);
        Span<int> n = stackalloc int[LENGTH_LIGHTNING + 1];
        float w = MathF.Max(swing / (1 << levelEnclosure), 1);
        n[LENGTH_LIGHTNING] = rnd.Range(0, (int)w) - (int)(w * 0.5f);
        for (int i = 0; i < COUNT_LEVEL_LIGHTNING; i++)
        {
            int g = 1 << i, s = LENGTH_LIGHTNING / g, r = (int)(swing / g);
            for (int j = 0; j < g; j++)
            {
                int a = s * j, b = a + s;
                n[a + s / 2] = rnd.RangeInclusive(0, r) - (r + 1) / 2 + (n[a] + n[b]) / 2;
            }
        }
        var along = delta / LENGTH_LIGHTNING;
        var across = SidewaysUnit(delta); // offsets are map units, so a full-range bolt swings by up to 25
        if (levelEnclosure < countLightning) DrawBranches(startPoint, endPoint, levelEnclosure, countLightning, swing, along, across, n);
        if (lineRender?.Drawable is not LineDrawable look) return;
        look.Points.Clear();
        look.Points.Add(startPoint / scalePoints);
        for (int k = 1; k <= LENGTH_LIGHTNING; k++) look.Points.Add((startPoint + k * along + n[k] * across) / scalePoints);
    }

    private void DrawBranches(Vector2 start, Vector2 end, int level, int countLightning, float swing, Vector2 along, Vector2 across, ReadOnlySpan<int> n)
    {
        var rnd = _boltRandom;
        int branches = rnd.RangeInclusive(1, COUNT_NODES_POINT);
        for (int i = 0; i < branches; i++)
        {
            int k = rnd.RangeInclusive(0, LENGTH_LIGHTNING * 3 / 4 - 1);
            var from = Truncate(start + k * along + n[k] * across);
            float length = MathF.Max(swing / (1 << level), 2);
            float t = rnd.Range(0, (int)length) - length / 2;
            var to = Truncate(end + t * across);
            lightningDraw(from, to, level + 1, countLightning, lineTrace1);
        }
    }

    private static Vector2 SidewaysUnit(Vector2 delta)
    {
        float length = delta.Length();
        return length == 0 ? Vector2.Zero : new Vector2(-delta.Y, delta.X) / length;
    }

    private static Vector2 Truncate(Vector2 v) => new(MathF.Truncate(v.X), MathF.Truncate(v.Y));
}

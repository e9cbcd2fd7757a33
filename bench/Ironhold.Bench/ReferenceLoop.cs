using System.Diagnostics;
using System.Numerics;
using Ironhold.Level;

namespace Ironhold.Bench;

/// <summary>
/// A yardstick for the battle benches: the same per-step work written as a data-oriented loop over struct
/// arrays, with no scene, no objects per unit and no looks. 500 units walk their lanes (a turn towards the
/// next point with one atan each step, as the units do); with towers, every tower looks through all
/// registry slots for the nearest unit in range, turns towards it and fires; 300 projectiles fly to
/// their aim points and hit. Its speed is what the game's loop is set against (<c>simX / refX</c>).
/// </summary>
internal static class ReferenceLoop
{
    private struct Walker
    {
        public Vector2 At;
        public float Speed;
        public float Direction;
        public float Health;
        public int Lane;
        public int Point;
    }

    private struct Turret
    {
        public Vector2 At;
        public float Range;
        public float Angle;
        public int Target;
        public int Cooldown;
    }

    private struct Shot
    {
        public Vector2 At;
        public Vector2 Velocity;
        public int StepsLeft;
        public int Target;
    }

    /// <summary>Battle seconds per real second of <paramref name="steps"/> steps, median of 5 rounds after warming up.</summary>
    public static double Run(LevelData level, int towers, int projectiles, int steps = 600)
    {
        var lanes = new List<Vector2[]>();
        for (int road = 0; road < level.CountPathLevel; road++)
            for (int lane = 0; lane < LevelData.MAX_ALTERNATIVE_PATH; lane++)
                if (level.Lane(road, lane).Length > 1) lanes.Add(level.Lane(road, lane));
        var results = new List<double>();
        var warming = Stopwatch.StartNew();
        for (int round = 0; results.Count < 5; round++)
        {
            var world = new World(lanes, towers, projectiles);
            var watch = Stopwatch.StartNew();
            for (int s = 0; s < steps; s++) world.Step();
            double multiple = steps / 60.0 / watch.Elapsed.TotalSeconds;
            if (round >= 3 && warming.Elapsed.TotalSeconds >= 3) results.Add(multiple);
            GC.KeepAlive(world.Checksum());
        }
        return Report.Median(results);
    }

    private sealed class World
    {
        private readonly List<Vector2[]> _lanes;
        private readonly Walker[] _units = new Walker[500];
        private readonly Turret[] _towers;
        private readonly Shot[] _shots;
        private uint _seed = 99;

        public World(List<Vector2[]> lanes, int towers, int projectiles)
        {
            _lanes = lanes;
            for (int i = 0; i < _units.Length; i++) _units[i] = NewWalker();
            _towers = new Turret[towers];
            for (int i = 0; i < towers; i++)
            {
                var lane = lanes[i % lanes.Count];
                var near = lane[(int)(Next() % (uint)lane.Length)];
                _towers[i] = new Turret { At = near + new Vector2(40, 40), Range = 200 + i % 5 * 30, Target = -1 };
            }
            _shots = new Shot[projectiles];
            for (int i = 0; i < projectiles; i++) _shots[i] = NewShot(i % _units.Length);
        }

        private uint Next() => _seed = _seed * 1664525 + 1013904223;

        private Walker NewWalker()
        {
            int lane = (int)(Next() % (uint)_lanes.Count);
            int point = (int)(Next() % (uint)(_lanes[lane].Length * 3 / 4));
            return new Walker { At = _lanes[lane][point], Speed = 0.5f + Next() % 100 / 100f, Health = 1e6f, Lane = lane, Point = point };
        }

        private Shot NewShot(int target) => new() { At = _units[target].At + new Vector2(1024, 0), StepsLeft = 720, Target = target };

        /// <summary>
        /// Not inlined into the rounds' loop: that loop runs once, so the runtime only ever replaces it mid-run
        /// with a less optimised copy, while a step called thousands of times is compiled fully optimised.
        /// </summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        public void Step()
        {
            StepUnits();
            StepTowers();
            StepShots();
        }

        private void StepUnits()
        {
            for (int i = 0; i < _units.Length; i++)
            {
                ref var u = ref _units[i];
                var lane = _lanes[u.Lane];
                if (u.Point + 1 >= lane.Length)
                {
                    u = NewWalker();
                    continue;
                }
                var d = lane[u.Point + 1] - u.At;
                float length = d.Length();
                u.Direction = MathF.Atan2(d.Y, d.X);
                if (length <= u.Speed) u.Point++;
                else u.At += new Vector2(MathF.Cos(u.Direction), MathF.Sin(u.Direction)) * u.Speed;
            }
        }

        private void StepTowers()
        {
            for (int t = 0; t < _towers.Length; t++)
            {
                ref var tower = ref _towers[t];
                if (tower.Target < 0 || Vector2.Distance(_units[tower.Target].At, tower.At) > tower.Range) tower.Target = Nearest(tower);
                if (tower.Target < 0) continue;
                var d = _units[tower.Target].At - tower.At;
                tower.Angle = MathF.Atan2(d.Y, d.X);
                if (--tower.Cooldown > 0) continue;
                tower.Cooldown = 10;
                _units[tower.Target].Health -= 1;
            }
        }

        private int Nearest(in Turret tower)
        {
            int best = -1;
            float bestDistance = tower.Range;
            for (int i = 0; i < _units.Length; i++)
            {
                float distance = Vector2.Distance(_units[i].At, tower.At);
                if (distance < bestDistance) (best, bestDistance) = (i, distance);
            }
            return best;
        }

        private void StepShots()
        {
            for (int i = 0; i < _shots.Length; i++)
            {
                ref var shot = ref _shots[i];
                var d = _units[shot.Target].At - shot.At;
                float angle = MathF.Atan2(d.Y, d.X);
                shot.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (1024f / 720f);
                shot.At += shot.Velocity;
                if (--shot.StepsLeft > 0 && d.LengthSquared() > 4) continue;
                _units[shot.Target].Health -= 10;
                shot = NewShot((int)(Next() % (uint)_units.Length));
            }
        }

        public float Checksum()
        {
            float sum = 0;
            foreach (var u in _units) sum += u.At.X + u.Health;
            foreach (var t in _towers) sum += t.Angle;
            return sum;
        }
    }
}

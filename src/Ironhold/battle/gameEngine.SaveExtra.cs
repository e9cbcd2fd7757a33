using System.Numerics;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// The added record under the slot: what the player, unit and tower records leave out, so a resumed
/// battle plays on as if it had never stopped — each road's spawn cursor whole, the wave clocks, the
/// battle stream's state, the units' own counters, each turret's firing cycle and beat, the projectiles
/// (flying, or hit with their impact to come) and bombers in flight, the order everything was made in
/// (the order each battle step runs them), the view of the map, the screen shake (its count of
/// explosions, a shake under way with its offsets still to come and the one shown, the shakes so far)
/// with the frame-rate meter that lets explosions count, and the selected tower. It carries a token of the player record it was written with: a slot saved over by
/// a build that does not write it reads the added record as stale. Records of the two versions before are
/// still taken up: the one that kept the shake's points as places on the map, and the one without the order,
/// the cycles, the beats, what flies, the view, the shake and the selection.
/// </summary>
public sealed partial class gameEngine
{
    public const int EXTRA_RECORD_VERSION = 4;
    public const int EXTRA_RECORD_VERSION_OLD = 2;
    /// <summary>The version before this one: the shake's points as places on the map, no offset shown and no count of shakes.</summary>
    public const int EXTRA_RECORD_VERSION_MAP_POINTS = 3;

    /// <summary>Fixed steps a restored battle waits before its first tick: one, or what its added record says.</summary>
    private int RestoredTickSteps = 1;

    /// <summary>Fields per unit, tower, projectile and bomber in the added record (the version before: the first two kinds only, fewer fields).</summary>
    private const int UNIT_EXTRA_FIELDS = 7, UNIT_EXTRA_FIELDS_OLD = 4;
    private const int TOWER_EXTRA_FIELDS = 7, TOWER_EXTRA_FIELDS_OLD = 3;
    private const int WEAPON_EXTRA_FIELDS = 22;
    private const int BOMBER_EXTRA_FIELDS = 25;

    /// <summary>The token that ties an added record to its player record.</summary>
    public static int PlayerToken(string playerRecord)
    {
        uint hash = 2166136261;
        foreach (char c in playerRecord) hash = (hash ^ c) * 16777619;
        return (int)(hash & 0x7fffffff);
    }

    private static int IndexOf<T>(IReadOnlyList<T?> items, T? item) where T : class
    {
        for (int k = 0; item != null && k < items.Count; k++)
            if (items[k] == item) return k;
        return -1;
    }

    private static T? At<T>(IReadOnlyList<T?> items, int index) where T : class => index >= 0 && index < items.Count ? items[index] : null;

    /// <summary>Projectiles on their way, and those that have hit with their impact still to come (it counts towards a shake), in the order made.</summary>
    private List<Weapon> FlyingWeapons() =>
        [.. Owner.Scene.Objects.Where(o => !o.IsDestroyed).Select(o => o.GetBehaviour<Weapon>()).OfType<Weapon>().Where(w => w.IsUnderWay)];

    /// <summary>Bombers on their way over the map, in the order made.</summary>
    private List<AirBomber> FlyingBombers() =>
        [.. Owner.Scene.Objects.Where(o => !o.IsDestroyed).Select(o => o.GetBehaviour<AirBomber>()).OfType<AirBomber>().Where(b => b.gEngine != null && !b.isRemove)];

    /// <summary>Each object's place in the order the objects were made.</summary>
    private static int[] MakingRanks(IReadOnlyList<SceneObject> objects)
    {
        var ranks = new int[objects.Count];
        int rank = 0;
        foreach (int k in Enumerable.Range(0, objects.Count).OrderBy(k => objects[k].Id)) ranks[k] = rank++;
        return ranks;
    }

    public string ExtraToString(string playerRecord, IReadOnlyList<UnitEnemy> units, IReadOnlyList<Tower> towers)
    {
        var weapons = FlyingWeapons();
        var bombers = FlyingBombers();
        int[] ranks = MakingRanks([.. units.Select(u => u.Owner), .. towers.Select(t => t.Owner), .. weapons.Select(w => w.Owner), .. bombers.Select(b => b.Owner)]);
        int next = 0;
        var r = SavedRecord.Begin().Int(EXTRA_RECORD_VERSION).Int(PlayerToken(playerRecord));
        foreach (uint word in BattleRandom.Words) r.Int(unchecked((int)word));
        r.Int(Model.secTimeOut).Int(Model.cursorTargetCounter).Bool(Model.isVoiceStartWave).Bool(Model.isDrawCursorCreated)
            .Int(Model.TypeUnitsCreate).Int(Model.UnitsMade).Int(Model.UnitsDestroyed).Int(Model.CounterEndLevel)
            .Int(TickStepsLeft).Int(Model.Cursors.Length);
        foreach (var cursor in Model.Cursors)
        {
            r.Int(cursor.currentIndex).Int(cursor.gameTimeCounter).Int(cursor.UnitCount.Length);
            foreach (int left in cursor.UnitCount) r.Int(left);
        }
        r.Int(units.Count);
        foreach (var u in units)
            r.Int(u.unitNumber).Int(u.score).Int(u.countMoneyOnDestroy).Int(u.waitCounter).Float(u.weaponPowerWarning).Int(ranks[next++])
                .Int(Array.IndexOf(u.isAir ? Model.Air : Model.Ground, u));
        r.Int(towers.Count);
        foreach (var t in towers) // targets as numbers among the units written
        {
            var (step, spied) = t.FiringCycle;
            r.Float(t.angleVelosity).Int(t.FireCounterWait).Int(IndexOf(units, t.unitEnemyTarget)).Int(step).Int(IndexOf(units, spied))
                .Int(t.TickStepsLeft).Int(ranks[next++]);
        }
        var towerObjects = towers.Select(t => t.Owner).ToList();
        r.Int(weapons.Count);
        foreach (var w in weapons)
            r.Int(ranks[next++]).Int(w.typeSourceUnit).Int(IndexOf(towerObjects, w.Owner.Parent)).Int(IndexOf(units, w.unitEnemyTarget))
                .Bool(w.isAirTarget).Bool(w.isHoming).Bool(w.isEnableAbility).Int(w.strikeLevel)
                .Float(w.centerFloat.X).Float(w.centerFloat.Y).Float(w.centerFloatTower.X).Float(w.centerFloatTower.Y)
                .Float(w.TargetCoordinateFloat.X).Float(w.TargetCoordinateFloat.Y).Float(w.distanceTargetConst)
                .Float(w.VelosityMax).Float(w.FireRadius).Float(w.Power).Float(w.PowerRadius).Float(w.AnnouncedPower).Float(w.kDistanceOld)
                .Bool(w.isRemove);
        r.Int(bombers.Count);
        foreach (var b in bombers)
            r.Int(ranks[next++]).Float(b.targetPoint.X).Float(b.targetPoint.Y).Float(b.centerFloat.X).Float(b.centerFloat.Y)
                .Float(b.beginPoint.X).Float(b.beginPoint.Y).Float(b.endPoint.X).Float(b.endPoint.Y).Float(b.angle).Float(b.direction)
                .Float(b.Velosity).Float(b.MaxVelosity).Float(b.offsetVelosity).Int(b.UnitType).Bool(b.isEnableAbility)
                .Float(b.WeaponVelosity).Float(b.FireRadiusWeapon).Float(b.FireRadius).Float(b.PowerCurrent).Float(b.PowerRadius)
                .Int(b.strikeLevel).Int(b.countBomb).Int(b.maxBomb).Float(b.alpha);
        var view = cameraMain is { } camera ? new Vector3(camera.Center, camera.OrthographicSize) : Vector3.Zero;
        r.Float(view.X).Float(view.Y).Float(view.Z).Int(countExplosionForSnake).Int(counterExplosionTimer)
            .Bool(isSnake).Bool(isScaleTime).Int(iCounterSnake);
        foreach (uint word in Host.Cosmetic.Words) r.Int(unchecked((int)word));
        r.Float(FPS).Float(accum).Float(frames).Float(timeleft).Int(IndexOf(towers, selectedTower));
        int shakePoints = isSnake && !isScaleTime ? Math.Clamp(iCounterSnake, 0, shakeOffsets.Length - 1) : 0;
        r.Int(shakePoints);
        for (int k = 1; k <= shakePoints; k++) r.Float(shakeOffsets[k].X).Float(shakeOffsets[k].Y);
        r.Float(shakeShown.X).Float(shakeShown.Y).Int(shakesMade);
        return r.ToString();
    }

    /// <summary>A unit's registry slot: -1 for one that walked beyond the slots; the oldest record keeps none.</summary>
    private readonly record struct UnitExtra(int Number, int Score, int Money, int Wait, float Warning, int Rank, int Slot);

    private const int SLOT_NONE = -1, SLOT_NOT_KEPT = -2;

    private readonly record struct TowerExtra(float TurnSpeed, int Wait, int Target, int Step, int Spied, int Beat, int Rank);

    /// <summary>The explosions counted towards a screen shake, a shake or slow motion under way, the looks' stream and the frame-rate meter.</summary>
    private sealed record ShakeExtra(int Explosions, int Timer, bool Due, bool Slow, int FramesLeft, uint[] Stream)
    {
        /// <summary>The frame-rate meter (its rate, sum, frames and time left): below 9 frames a second explosions neither show nor count.</summary>
        public float[] Meter { get; init; } = [];

        /// <summary>The shake's offsets still to come, from the engine's index 1 (the last shown) up.</summary>
        public Vector2[] Offsets { get; init; } = [];

        /// <summary>The offset from the camera's resting place shown when saved.</summary>
        public Vector2 Shown { get; init; }

        /// <summary>Shakes and slow motions begun before the save.</summary>
        public int Made { get; init; }
    }

    private const int SHAKE_EXTRA_FIELDS = 13;

    /// <summary>A projectile or bomber read from the record: its place in the making order and what makes it again.</summary>
    private readonly record struct FlyingExtra(int Rank, Action<IReadOnlyList<UnitEnemy?>, IReadOnlyList<Tower?>> Make);

    /// <summary>An added record read whole and found to fit the slot's records and this level.</summary>
    private sealed record ExtraState(
        uint[] Words, int[] Header, (int Index, int Counter, int[] Left)[] Cursors, UnitExtra[] Units, TowerExtra[] Towers, FlyingExtra[] Flying,
        Vector3 View, ShakeExtra? Shake, int Selected)
    {
        /// <summary>The slot's records to make, in the order their objects were first made: (0 unit, 1 tower, 2 flying, index).</summary>
        public IEnumerable<(int Kind, int Index)> MakingOrder() =>
            Units.Select((u, k) => (u.Rank, Kind: 0, Index: k)).Concat(Towers.Select((t, k) => (t.Rank, Kind: 1, Index: k)))
                .Concat(Flying.Select((f, k) => (f.Rank, Kind: 2, Index: k))).OrderBy(e => e.Rank).Select(e => (e.Kind, e.Index));
    }

    /// <summary>
    /// Reads the added record of the slot's battle; null when it is missing, stale, of an unknown version,
    /// unreadable anywhere, or does not fit the slot's records or this level.
    /// </summary>
    private ExtraState? ReadExtra(SavedBattle battle)
    {
        var r = new SavedRecordReader(battle.Extra);
        int version = r.Count < 2 ? 0 : r.Int(1);
        if (version is not (EXTRA_RECORD_VERSION or EXTRA_RECORD_VERSION_MAP_POINTS or EXTRA_RECORD_VERSION_OLD) || r.Int(2) != PlayerToken(battle.Player)) return null;
        bool current = version != EXTRA_RECORD_VERSION_OLD;
        uint[] words = [(uint)r.Int(3), (uint)r.Int(4), (uint)r.Int(5), (uint)r.Int(6)];
        int[] header = [r.Int(7), r.Int(8), r.Bool(9) ? 1 : 0, r.Bool(10) ? 1 : 0, r.Int(11), r.Int(12), r.Int(13), r.Int(14), r.Int(15)];
        int roads = r.Int(16), i = 17;
        if (roads != Model.Cursors.Length) return null;
        var cursors = new (int Index, int Counter, int[] Left)[roads];
        for (int road = 0; road < roads; road++)
        {
            int index = r.Int(i), counter = r.Int(i + 1), n = r.Int(i + 2);
            i += 3;
            if (n != Model.Cursors[road].UnitCount.Length) return null;
            var left = new int[n];
            for (int k = 0; k < n; k++) left[k] = r.Int(i++);
            cursors[road] = (index, counter, left);
        }
        int unitCount = battle.Ground.Count + battle.Air.Count, towerCount = battle.Towers.Count;
        if (r.Int(i++) != unitCount) return null;
        var units = new UnitExtra[unitCount];
        for (int k = 0; k < unitCount; k++, i += current ? UNIT_EXTRA_FIELDS : UNIT_EXTRA_FIELDS_OLD)
            units[k] = current
                ? new UnitExtra(r.Int(i), r.Int(i + 1), r.Int(i + 2), r.Int(i + 3), r.Float(i + 4), r.Int(i + 5), r.Int(i + 6))
                : new UnitExtra(r.Int(i), r.Int(i + 1), r.Int(i + 2), r.Int(i + 3), 0, k, SLOT_NOT_KEPT);
        if (r.Int(i++) != towerCount) return null;
        var towers = new TowerExtra[towerCount];
        for (int k = 0; k < towerCount; k++, i += current ? TOWER_EXTRA_FIELDS : TOWER_EXTRA_FIELDS_OLD)
            towers[k] = current
                ? new TowerExtra(r.Float(i), r.Int(i + 1), r.Int(i + 2), r.Int(i + 3), r.Int(i + 4), r.Int(i + 5), r.Int(i + 6))
                : new TowerExtra(r.Float(i), r.Int(i + 1), r.Int(i + 2), 0, -1, 0, unitCount + k);
        var flying = new List<FlyingExtra>();
        var view = Vector3.Zero;
        ShakeExtra? shake = null;
        int selected = -1;
        if (current)
        {
            int weapons = r.Int(i++);
            for (int k = 0; k < weapons && k <= MAX_SAVED_FLYING; k++, i += WEAPON_EXTRA_FIELDS) flying.Add(ReadWeapon(r, i));
            int bombers = r.Int(i++);
            for (int k = 0; k < bombers && k <= MAX_SAVED_FLYING; k++, i += BOMBER_EXTRA_FIELDS) flying.Add(ReadBomber(r, i));
            if (weapons > MAX_SAVED_FLYING || bombers > MAX_SAVED_FLYING) return null;
            view = new Vector3(r.Float(i), r.Float(i + 1), r.Float(i + 2));
            shake = new ShakeExtra(r.Int(i + 3), r.Int(i + 4), r.Bool(i + 5), r.Bool(i + 6), r.Int(i + 7),
                [(uint)r.Int(i + 8), (uint)r.Int(i + 9), (uint)r.Int(i + 10), (uint)r.Int(i + 11)])
            {
                Meter = [r.Float(i + 12), r.Float(i + 13), r.Float(i + 14), r.Float(i + 15)],
            };
            i += 3 + SHAKE_EXTRA_FIELDS;
            selected = r.Int(i++);
            int points = r.Int(i++);
            if (points < 0 || points > shakeOffsets.Length - 1) return null;
            // the version before kept map points: offsets from the view saved, which is then where the camera rests
            var from = version == EXTRA_RECORD_VERSION ? Vector2.Zero : new Vector2(view.X, view.Y);
            shake = shake with { Offsets = [.. Enumerable.Range(0, points).Select(k => new Vector2(r.Float(i + 2 * k), r.Float(i + 2 * k + 1)) - from)] };
            i += 2 * points;
            if (version == EXTRA_RECORD_VERSION)
            {
                shake = shake with { Shown = new Vector2(r.Float(i), r.Float(i + 1)), Made = Math.Max(0, r.Int(i + 2)) };
                i += 3;
            }
        }
        if (r.Count != i || r.Faulty || words.All(w => w == 0)) return null;
        return new ExtraState(words, header, cursors, units, towers, [.. flying], view, shake, selected);
    }

    /// <summary>The most projectiles, and the most bombers, a saved battle may hold.</summary>
    private const int MAX_SAVED_FLYING = 2000;

    private FlyingExtra ReadWeapon(SavedRecordReader r, int i)
    {
        int rank = r.Int(i), type = r.Int(i + 1), firer = r.Int(i + 2), target = r.Int(i + 3);
        bool air = r.Bool(i + 4), homing = r.Bool(i + 5), ability = r.Bool(i + 6);
        int strike = r.Int(i + 7);
        var at = new Vector2(r.Float(i + 8), r.Float(i + 9));
        var from = new Vector2(r.Float(i + 10), r.Float(i + 11));
        var to = new Vector2(r.Float(i + 12), r.Float(i + 13));
        float distance = r.Float(i + 14), speed = r.Float(i + 15), radius = r.Float(i + 16), power = r.Float(i + 17);
        float powerRadius = r.Float(i + 18), announced = r.Float(i + 19), arc = r.Float(i + 20);
        bool hit = r.Bool(i + 21);
        return new FlyingExtra(rank, (units, towers) =>
        {
            var tower = At(towers, firer);
            if (type is not (TOWER_ROCKET_LAUNCHER or TOWER_HOWITZER or TOWER_TORNADO or TOWER_BOMBER) || (type != TOWER_BOMBER && tower == null)) return;
            bool bomb = type == TOWER_BOMBER;
            var weapon = WeaponTemplates.Create(this, type, bomb ? null : tower!.Owner,
                new Vector3(at / scalePoints, bomb ? Depth.AirBomber.Z_LAYER_WEAPON : Depth.Tower.Z_LAYER_RADAR));
            weapon.unitEnemyTarget = At(units, target);
            weapon.centerFloat = at;
            weapon.TargetCoordinateFloat = to;
            weapon.strikeLevel = Math.Max(1, strike);
            weapon.Init(this, type, ability, speed, radius, 0, power, powerRadius);
            weapon.isAirTarget = air;
            weapon.isHoming = homing && weapon.unitEnemyTarget != null;
            weapon.centerFloatTower = from;
            weapon.distanceTargetConst = distance;
            weapon.kDistanceOld = arc;
            weapon.AnnouncedPower = weapon.unitEnemyTarget != null ? announced : 0;
            weapon.isRemove = hit; // its impact comes in the next step
        });
    }

    private FlyingExtra ReadBomber(SavedRecordReader r, int i)
    {
        int rank = r.Int(i);
        Vector2 Point(int at) => new(r.Float(at), r.Float(at + 1));
        Vector2 target = Point(i + 1), centre = Point(i + 3), begin = Point(i + 5), end = Point(i + 7);
        float angle = r.Float(i + 9), direction = r.Float(i + 10), speed = r.Float(i + 11), maxSpeed = r.Float(i + 12), offset = r.Float(i + 13);
        int code = r.Int(i + 14);
        bool ability = r.Bool(i + 15);
        float[] bombs = [r.Float(i + 16), r.Float(i + 17), r.Float(i + 18), r.Float(i + 19), r.Float(i + 20)];
        int strike = r.Int(i + 21), dropped = r.Int(i + 22), carried = r.Int(i + 23);
        float alpha = r.Float(i + 24);
        return new FlyingExtra(rank, (_, _) =>
        {
            if (bomberTemplate == null) return;
            var obj = Owner.Scene.Instantiate(bomberTemplate, Owner, new Vector3(0, 0, BomberTemplates.Z_LAYER_AIRCRAFT));
            if (obj.GetBehaviour<AirBomber>() is not { } bomber) return;
            (bomber.targetPoint, bomber.centerFloat, bomber.beginPoint, bomber.endPoint) = (target, centre, begin, end);
            (bomber.angle, bomber.direction, bomber.Velosity, bomber.MaxVelosity, bomber.offsetVelosity) = (angle, direction, speed, maxSpeed, offset);
            (bomber.UnitType, bomber.isEnableAbility) = (code, ability);
            (bomber.WeaponVelosity, bomber.FireRadiusWeapon, bomber.FireRadius, bomber.PowerCurrent, bomber.PowerRadius) = (bombs[0], bombs[1], bombs[2], bombs[3], bombs[4]);
            bomber.strikeLevel = Math.Max(1, strike);
            bomber.maxBomb = Math.Clamp(carried, 0, BOMBER_BOMB_COUNT);
            bomber.countBomb = Math.Clamp(dropped, 0, bomber.maxBomb);
            bomber.alpha = alpha;
            bomber.Resume(this);
        });
    }

    /// <summary>
    /// Each unit back in the registry slot it held (searches walk the slots in order, so ties go as
    /// before); one that held none stays out; one whose slot is not known or taken goes into the first free slot.
    /// </summary>
    private void PutInSavedSlots(IReadOnlyList<UnitEnemy?> units, UnitExtra[] saved)
    {
        Model.ClearRegistries();
        var unplaced = new List<UnitEnemy>();
        for (int k = 0; k < units.Count; k++)
        {
            if (units[k] is not { } u) continue;
            int slot = saved[k].Slot;
            if (slot != SLOT_NONE && !Model.RegisterInSlot(u, slot)) unplaced.Add(u);
        }
        foreach (var u in unplaced) Model.Register(u);
    }

    /// <summary>The tower selected when the battle was saved; selected again once the start-up has laid the HUD out.</summary>
    private Tower? _restoredSelection;

    /// <summary>The tower panel as it was left.</summary>
    private void ResumeSelection()
    {
        if (_restoredSelection is { } tower) SelectTower(tower);
        _restoredSelection = null;
    }

    /// <summary>The shake counters, the offset shown and the looks' stream as they were; a shake or slow motion under way goes on for its frames left.</summary>
    private void ResumeShake(ShakeExtra shake)
    {
        countExplosionForSnake = Math.Max(0, shake.Explosions);
        counterExplosionTimer = Math.Max(0, shake.Timer);
        int framesLeft = shake.Slow ? Math.Clamp(shake.FramesLeft, 0, SLOW_MOTION_FRAMES) : Math.Min(Math.Max(0, shake.FramesLeft), shake.Offsets.Length);
        bool running = shake.Due && shake.FramesLeft > 0;
        isSnake = shake.Due && (!running || framesLeft > 0);
        isScaleTime = isSnake && shake.Slow;
        iCounterSnake = isSnake ? framesLeft : 0;
        for (int k = 0; k < shake.Offsets.Length && k + 1 < shakeOffsets.Length; k++) shakeOffsets[k + 1] = shake.Offsets[k];
        shakeShown = isSnake && !isScaleTime ? shake.Shown : Vector2.Zero;
        shakesMade = shake.Made;
        if (shake.Stream.Any(w => w != 0)) Host.Cosmetic.Words = shake.Stream;
        if (shake.Meter is [var rate, var sum, var counted, var left]) (FPS, accum, frames, timeleft) = (rate, sum, counted, left);
    }

    /// <summary>Applies the added record once the units and towers are made (making them draws on the stream).</summary>
    private void ApplyExtra(ExtraState extra, IReadOnlyList<UnitEnemy?> units, IReadOnlyList<Tower?> towers)
    {
        for (int k = 0; k < units.Count; k++)
        {
            if (units[k] is not { } u) continue;
            var e = extra.Units[k];
            u.unitNumber = e.Number;
            u.score = e.Score;
            u.countMoneyOnDestroy = e.Money;
            u.waitCounter = Math.Max(0, e.Wait);
            u.weaponPowerWarning = Math.Max(0, e.Warning);
        }
        PutInSavedSlots(units, extra.Units);
        for (int k = 0; k < towers.Count; k++)
        {
            if (towers[k] is not { } t) continue;
            var e = extra.Towers[k];
            t.angleVelosity = e.TurnSpeed;
            t.FireCounterWait = Math.Max(0, e.Wait);
            t.unitEnemyTarget = At(units, e.Target);
            t.ResumeFiringCycle(e.Step, At(units, e.Spied));
            if (e.Beat > 0) t.StartTick(Math.Min(e.Beat, 2)); // the version before kept no beat: the tick goes on from the restore
        }
        for (int road = 0; road < extra.Cursors.Length; road++)
        {
            var cursor = Model.Cursors[road];
            var saved = extra.Cursors[road];
            cursor.currentIndex = Math.Clamp(saved.Index, 0, levelData.arrayWaves[road].UnitType.Length);
            cursor.gameTimeCounter = Math.Max(0, saved.Counter);
            saved.Left.CopyTo(cursor.UnitCount, 0);
        }
        int[] h = extra.Header;
        Model.secTimeOut = h[0];
        Model.cursorTargetCounter = h[1];
        Model.isVoiceStartWave = h[2] == 1;
        Model.isDrawCursorCreated = h[3] == 1;
        Model.TypeUnitsCreate = h[4];
        Model.UnitsMade = h[5];
        Model.UnitsDestroyed = h[6];
        Model.CounterEndLevel = h[7];
        if (cameraMain is { } camera && extra.View.Z > 0) // the map as the player last saw it
        {
            camera.OrthographicSize = BattleCamera.MapBounds.LimitSize(extra.View.Z, camera.Aspect);
            BattleCamera.MapBounds.MoveTo(camera, new Vector2(extra.View.X, extra.View.Y));
        }
        if (extra.Shake is { } shake) ResumeShake(shake);
        _restoredSelection = At(towers, extra.Selected);
        BattleRandom.Words = extra.Words;
        RestoredTickSteps = Math.Clamp(h[8], 1, 2);
    }
}

using System.Numerics;
using Ironhold.BattleCamera;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// Plays a battle by a build plan as a player would, through this frame's input only: it clicks the speed
/// button, drags the map to bring a plan point into view, clicks a build button and then the map to build,
/// clicks a tower and presses E to upgrade it, Q to change its targeting, Backspace to sell it or F to fire
/// its ability, clicks the bomber button and then a road to strike, and clicks the next-wave button when it
/// is offered, no plan step is due and the map is clear of enemies (or at once, when the plan calls waves
/// early). Ability and bomber steps are standing orders: once reached they fire whenever ready while enemies
/// are on the map. It reads the battle (balance, wave, towers, charge, the button offered) to decide, and
/// notes each step it had to give up.
/// </summary>
public sealed class PlanBot(GameHost host, gameEngine engine, BuildPlan plan, int speed)
{
    /// <summary>Each item a gesture yields ends one frame of input.</summary>
    private const int NextFrame = 0;

    /// <summary>Most map drags to bring a point into view.</summary>
    private const int MaxStrokes = 8;

    /// <summary>Share of the screen kept clear at each edge when a point counts as in view.</summary>
    private const float ViewMargin = 0.1f;

    /// <summary>Map points around a point that must be clear of the HUD too: the widest tower footprint.</summary>
    private const float Clearance = 72f;

    private static readonly Vector2[] _clearanceDirections = [Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];

    private readonly List<SceneObject> _hits = [];
    private readonly List<string> _notes = [];
    private IEnumerator<int>? _gesture;
    private InputState _input = null!;
    private readonly List<PlanStep> _abilities = [];
    private PlanStep? _bomber;
    private int _next;
    private bool _speedAsked;

    /// <summary>Plan steps given up, each with its line: a refused placement, a tower that is not there.</summary>
    public IReadOnlyList<string> Notes => _notes;

    /// <summary>No gesture is under way: nothing the bot has begun (a placement, a drag) waits for its next frame.</summary>
    public bool IsIdle => _gesture == null;

    /// <summary>The map takes presses: its controller has found the battle, which it does in the frame after the battle is set up.</summary>
    public bool MapTakesPresses => engine.cameraMain?.Owner.GetBehaviour<DragObject>() is { isInit: true };

    /// <summary>Plan steps taken so far, to go on from in a resumed battle.</summary>
    public int StepsTaken => _next;

    /// <summary>
    /// Goes on from a resumed battle: the first <paramref name="steps"/> steps count as taken (their standing
    /// orders stand again) and the speed as asked, the resumed battle keeping its own.
    /// </summary>
    public void GoOnFrom(int steps)
    {
        _next = Math.Clamp(steps, 0, plan.Steps.Count);
        _speedAsked = true;
        foreach (var step in plan.Steps.Take(_next))
        {
            if (step.Action == PlanAction.Ability) _abilities.Add(step);
            else if (step.Action == PlanAction.Bomber) _bomber = step;
        }
    }

    /// <summary>Sets this frame's input: goes on with the gesture under way, or starts the next one.</summary>
    public void Act(InputState input)
    {
        _input = input;
        if (_gesture != null && _gesture.MoveNext()) return;
        _gesture = NextGesture()?.GetEnumerator();
        if (_gesture != null && !_gesture.MoveNext()) _gesture = null;
    }

    private IEnumerable<int>? NextGesture()
    {
        if (!engine.isInitEngine || engine.isEndLevel) return null;
        if (!MapTakesPresses) return null;
        if (engine.isOptions) return ClickHud("ButtonResumeGame"); // a stray click opened the options panel
        if (!_speedAsked && speed > 1)
        {
            _speedAsked = true;
            return ClickHud("Button_Speed");
        }
        if (engine.getLengthArrayUnitEnemy() > 0 && StandingOrder() is { } order) return order;
        if (_next < plan.Steps.Count && DueGesture(plan.Steps[_next]) is { } gesture)
        {
            _next++;
            return gesture;
        }
        return CallsWave() ? ClickHud(BattleHudTemplate.WaveButton) : null;
    }

    /// <summary>The next-wave button is offered, and the map is clear of enemies unless the plan calls waves early.</summary>
    private bool CallsWave() =>
        engine.statusButtonWave == STATUS_BUTTON_WAVE_IS_NEXT_WAVE && (plan.CallWavesEarly || engine.getLengthArrayUnitEnemy() == 0);

    /// <summary>The step's gesture once its wave has come and the balance allows it; null while it waits.</summary>
    private IEnumerable<int>? DueGesture(PlanStep step)
    {
        if (engine.CurrentWave < step.FromWave || engine.MoneyCount < step.MinMoney) return null;
        return step.Action switch
        {
            PlanAction.Build => Build(step),
            PlanAction.Upgrade => Upgrade(step),
            PlanAction.Target => Target(step),
            PlanAction.Sell => Sell(step),
            PlanAction.Ability => Standing(() => _abilities.Add(step)),
            _ => Standing(() => _bomber = step),
        };
    }

    /// <summary>Takes a standing order on; the step itself needs no gesture.</summary>
    private static IEnumerable<int> Standing(Action take)
    {
        take();
        yield break;
    }

    /// <summary>An ability that is ready, else a bomber strike whose charge has come; null when neither.</summary>
    private IEnumerable<int>? StandingOrder()
    {
        foreach (var step in _abilities)
            if (TowerAt(step.At) is { } tower && tower.canActivateTower()) return OnTower(step, tower, Key.F);
        if (_bomber is { } strike && engine.BomberPercent >= strike.Mode * 100) return Strike(strike);
        return null;
    }

    /// <summary>Brings the road point into view, clicks the bomber button, then the point.</summary>
    private IEnumerable<int> Strike(PlanStep step)
    {
        foreach (int frame in BringIntoView(step.At)) yield return frame;
        if (!Clickable(ScreenOf(step.At))) yield break;
        foreach (int frame in ClickHud("Button_Bomber")) yield return frame;
        foreach (int frame in Click(ScreenOf(step.At))) yield return frame;
    }

    /// <summary>The targeting gesture: Q until the tower takes the mode asked; the step is given up without a tower.</summary>
    private IEnumerable<int>? Target(PlanStep step)
    {
        if (TowerAt(step.At) is not { } tower) return GiveUp(step, $"no tower stands at {step.At.X},{step.At.Y} to set its targeting");
        if (!tower.isInitComplete) return null;
        int presses = (step.Mode - tower.typeSearchTarget + TYPE_SEARCH_TARGET_WEAK) % TYPE_SEARCH_TARGET_WEAK;
        return OnTower(step, tower, Enumerable.Repeat(Key.Q, presses).ToArray());
    }

    /// <summary>The sale gesture once the tower is idle; the step is given up without a tower.</summary>
    private IEnumerable<int>? Sell(PlanStep step)
    {
        if (TowerAt(step.At) is not { } tower) return GiveUp(step, $"no tower stands at {step.At.X},{step.At.Y} to sell");
        return tower.canSaleTower() ? OnTower(step, tower, Key.Backspace) : null;
    }

    /// <summary>Selects the tower (unless it is selected already) and taps the keys.</summary>
    private IEnumerable<int> OnTower(PlanStep step, Tower tower, params Key[] keys)
    {
        if (engine.selectedTower != tower)
        {
            foreach (int frame in BringIntoView(step.At)) yield return frame;
            if (!Clickable(ScreenOf(tower.centerFloat))) yield break;
            foreach (int frame in Click(ScreenOf(tower.centerFloat))) yield return frame;
        }
        foreach (var key in keys)
            foreach (int frame in Tap(key)) yield return frame;
    }

    /// <summary>The build gesture once the balance pays for the tower; null while it does not.</summary>
    private IEnumerable<int>? Build(PlanStep step) =>
        engine.MoneyCount >= TowerPrice(step.TowerCode) ? Building(step) : null;

    private IEnumerable<int> Building(PlanStep step)
    {
        foreach (int frame in BringIntoView(step.At)) yield return frame;
        if (!Clickable(ScreenOf(step.At)))
        {
            Note(step, $"{step.At.X},{step.At.Y} could not be brought into view");
            yield break;
        }
        foreach (int frame in ClickHud(BuildPanel.Buttons[step.TowerCode - TOWER_MACHINE_GUN])) yield return frame;
        foreach (int frame in Click(ScreenOf(step.At))) yield return frame;
        if (TowerAt(step.At) == null) Note(step, $"the {BuildPlan.TowerNames[step.TowerCode - TOWER_MACHINE_GUN]} was refused at {step.At.X},{step.At.Y} (its footprint must lie on open ground, clear of other towers)");
    }

    /// <summary>The upgrade gesture once the tower is free and the balance pays; null while it waits; the step is given up when there is nothing to upgrade.</summary>
    private IEnumerable<int>? Upgrade(PlanStep step)
    {
        var tower = TowerAt(step.At);
        if (tower == null) return GiveUp(step, $"no tower stands at {step.At.X},{step.At.Y} to upgrade");
        if (tower.UpgradeStage >= tower.MaxUpgradeValue) return GiveUp(step, $"the tower at {step.At.X},{step.At.Y} is fully upgraded");
        return tower.canUpgradeTower(engine.MoneyCount) ? Upgrading(step, tower) : null;
    }

    private IEnumerable<int> Upgrading(PlanStep step, Tower tower)
    {
        foreach (int frame in OnTower(step, tower, Key.E)) yield return frame;
        if (tower.isUpgrade == UPGRADE_STATUS_FREE) Note(step, $"the tower at {step.At.X},{step.At.Y} did not take the upgrade");
    }

    private IEnumerable<int> GiveUp(PlanStep step, string why)
    {
        Note(step, why);
        yield break;
    }

    private void Note(PlanStep step, string why) => _notes.Add($"plan line {step.Line}: {why}");

    /// <summary>Drags the map until the point lies well inside the screen and a tower standing there clear of the HUD.</summary>
    private IEnumerable<int> BringIntoView(Vector2 mapPoint)
    {
        var camera = engine.cameraMain!;
        var screen = host.ScreenSize;
        var centre = screen / 2;
        for (int stroke = 0; stroke < MaxStrokes && !InView(mapPoint); stroke++)
        {
            var move = Vector2.Clamp(centre - ScreenOf(mapPoint), -screen * 0.4f, screen * 0.4f);
            var before = camera.Center;
            var from = FreePress(centre - move / 2);
            foreach (int frame in Drag(from, from + move)) yield return frame;
            if (camera.Center == before) yield break; // the map is at its edge
        }
    }

    private bool InView(Vector2 mapPoint)
    {
        var screen = host.ScreenSize;
        var inner = screen * ViewMargin;
        var point = ScreenOf(mapPoint);
        return point.X >= inner.X && point.Y >= inner.Y && point.X <= screen.X - inner.X && point.Y <= screen.Y - inner.Y
            && !engine.IsOverHud(point) && _clearanceDirections.All(d => !engine.IsOverHud(ScreenOf(mapPoint + d * Clearance)));
    }

    /// <summary>On the screen and clear of the HUD, so a click there reaches the map.</summary>
    private bool Clickable(Vector2 point)
    {
        var screen = host.ScreenSize;
        return point.X >= 0 && point.Y >= 0 && point.X < screen.X && point.Y < screen.Y && !engine.IsOverHud(point);
    }

    /// <summary>A press point near the one wanted where nothing on the map or the HUD takes the press.</summary>
    private Vector2 FreePress(Vector2 wanted)
    {
        for (int ring = 0; ring < 4; ring++)
            for (int k = 0; k < 8; k++)
            {
                float angle = k * MathF.PI / 4;
                var p = wanted + ring * 48f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                engine.cameraMain!.HitTest(p, host.ScreenSize, _hits);
                if (_hits.Count == 0 && !engine.IsOverHud(p)) return p;
                if (ring == 0) break;
            }
        return wanted;
    }

    private Vector2 ScreenOf(Vector2 mapPoint) => engine.cameraMain!.SceneToScreen(mapPoint / engine.scalePoints, host.ScreenSize);

    private IEnumerable<int> ClickHud(string name)
    {
        if (engine.Owner.Scene.Find(name) is not { } obj) yield break;
        var at = obj.WorldPosition;
        foreach (int frame in Click(engine.cameraPanel!.SceneToScreen(new Vector2(at.X, at.Y), host.ScreenSize))) yield return frame;
    }

    private IEnumerable<int> Click(Vector2 point)
    {
        _input.SetMouse(point);
        yield return NextFrame;
        _input.SetButton(MouseButton.Left, true);
        yield return NextFrame;
        _input.SetButton(MouseButton.Left, false);
        yield return NextFrame;
    }

    private IEnumerable<int> Drag(Vector2 from, Vector2 to)
    {
        _input.SetMouse(from);
        _input.SetButton(MouseButton.Left, true);
        yield return NextFrame;
        _input.SetMouse(to);
        yield return NextFrame;
        _input.SetButton(MouseButton.Left, false);
        yield return NextFrame;
    }

    private IEnumerable<int> Tap(Key key)
    {
        _input.SetKey(key, true);
        yield return NextFrame;
        _input.SetKey(key, false);
        yield return NextFrame;
    }

    /// <summary>The standing tower whose footprint covers the map point; null when none.</summary>
    private Tower? TowerAt(Vector2 mapPoint)
    {
        foreach (var t in engine.Model.Towers)
            if (!t.Owner.IsDestroyed && t is { isEnable: true, isRemove: false } && Vector2.Distance(t.centerFloat, mapPoint) <= t.baseRadius)
                return t;
        return null;
    }
}

using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Ironhold.Level;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>What a plan line asks for.</summary>
public enum PlanAction
{
    Build,
    Upgrade,
    /// <summary>From this step on, fire the tower's ability whenever it is ready and enemies are on the map.</summary>
    Ability,
    /// <summary>Set the tower's targeting mode.</summary>
    Target,
    Sell,
    /// <summary>From this step on, strike the road point whenever the bomber's charge reaches the level asked.</summary>
    Bomber,
}

/// <summary>
/// One line of a build plan: build a tower of a type at a map point, or act on the tower built there
/// (upgrade, ability, targeting, sale), or aim the bomber at a road point, not before the wave
/// <see cref="FromWave"/> and not while the balance is below <see cref="MinMoney"/>. <see cref="Mode"/> is
/// the targeting mode of a target step and the charge level of a bomber step.
/// </summary>
public sealed record PlanStep(int Line, PlanAction Action, int TowerCode, Vector2 At, int FromWave, int MinMoney, int Mode = 0);

/// <summary>
/// A build plan for the strategy bot, read from a few plain lines (see docs/plans.md):
/// <c>[wave N:] build TOWER at X,Y [when money &gt;= M]</c>, <c>upgrade</c>, <c>ability</c>, <c>sell</c> and
/// <c>target nearest|strongest|weakest</c> <c>at X,Y</c> (the tower built there), <c>bomber at X,Y [when charge
/// &gt;= K]</c>, with X,Y in map units, and <c>call waves early</c>; <c>#</c> starts a comment. A line that cannot
/// be read fails with its number.
/// </summary>
public sealed partial class BuildPlan
{
    /// <summary>Tower names a plan may use, in tower-code order (101 to 108).</summary>
    public static readonly IReadOnlyList<string> TowerNames =
        ["machine-gun", "rocket-launcher", "nitrogen", "lightning", "flamethrower", "howitzer", "laser", "tornado"];

    /// <summary>A plan file larger than this is not read: a real plan is a few hundred bytes.</summary>
    public const int MAX_PLAN_BYTES = 1024 * 1024;

    private const string CallWavesEarlyLine = "call waves early";

    /// <summary>No towers, the next wave called whenever it is offered: the plain simulate run.</summary>
    public static readonly BuildPlan Empty = new([], callWavesEarly: true);

    private BuildPlan(IReadOnlyList<PlanStep> steps, bool callWavesEarly)
    {
        Steps = steps;
        CallWavesEarly = callWavesEarly;
    }

    /// <summary>The steps in the order the bot takes them.</summary>
    public IReadOnlyList<PlanStep> Steps { get; }

    /// <summary>The next wave is called as soon as it is offered, not only once the map is clear.</summary>
    public bool CallWavesEarly { get; }

    /// <summary>Variant name of the plans for a map's survival days; they fall back to the hard plan.</summary>
    public const string SurvivalVariant = "survival";

    /// <summary>
    /// The plan file for a level and difficulty (or <see cref="SurvivalVariant"/>) in a plans folder:
    /// NN-difficulty.plan when there is one (for survival, NN-survival.plan and then NN-hard.plan), else
    /// NN.plan; null when none exists.
    /// </summary>
    public static string? FileFor(string folder, int level, string difficulty)
    {
        string[] variants = difficulty == SurvivalVariant ? [SurvivalVariant, "hard"] : [difficulty];
        foreach (string variant in variants)
        {
            string file = Path.Combine(folder, $"{level:00}-{variant}.plan");
            if (File.Exists(file)) return file;
        }
        string plain = Path.Combine(folder, $"{level:00}.plan");
        return File.Exists(plain) ? plain : null;
    }

    /// <summary>Reads a plan; a line that cannot be read throws a <see cref="FormatException"/> naming it.</summary>
    public static BuildPlan Parse(string text)
    {
        var steps = new List<PlanStep>();
        bool early = false;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            if (string.Equals(CollapseSpaces(line), CallWavesEarlyLine, StringComparison.OrdinalIgnoreCase))
            {
                early = true;
                continue;
            }
            var step = ParseLine(i + 1, line);
            if (step.Action is not (PlanAction.Build or PlanAction.Bomber) && !steps.Exists(s => s.Action == PlanAction.Build && s.At == step.At))
                throw Fault(i + 1, $"no tower is built at {Point(step.At)} on an earlier line");
            steps.Add(step);
        }
        return new BuildPlan(steps, early);
    }

    /// <summary>Reads a plan file (a plain file of at most <see cref="MAX_PLAN_BYTES"/>); one that cannot be read or parsed throws a <see cref="PlanFileException"/> naming the file.</summary>
    public static BuildPlan ReadFile(string file)
    {
        try
        {
            return Parse(OutsideFile.ReadText(file, MAX_PLAN_BYTES));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            string why = e is FormatException ? e.Message : $"cannot read it ({e.Message})";
            throw new PlanFileException($"plan {file}: {why}");
        }
    }

    /// <summary>
    /// The first step the level cannot take (a tower it does not offer, a tower off open ground, a bomber
    /// strike on open ground); null when none.
    /// </summary>
    public string? Check(LevelData level)
    {
        foreach (var step in Steps)
        {
            if (step.Action == PlanAction.Bomber && level.IsOpenGround(step.At.X, step.At.Y))
                return $"line {step.Line}: the bomber can only strike closed ground such as a road, not {Point(step.At)}";
            if (step.Action != PlanAction.Build) continue;
            int index = step.TowerCode - TOWER_MACHINE_GUN;
            if (index >= level.IsTowers.Length || level.IsTowers[index] == -1)
                return $"line {step.Line}: this level does not offer the {TowerNames[index]} ({step.TowerCode})";
            if (!level.IsOpenGround(step.At.X, step.At.Y))
                return $"line {step.Line}: {Point(step.At)} is not open ground";
        }
        return null;
    }

    private static string StripComment(string line)
    {
        int hash = line.IndexOf('#');
        return hash < 0 ? line : line[..hash];
    }

    private static string CollapseSpaces(string line) => string.Join(' ', line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    private static PlanStep ParseLine(int number, string line)
    {
        var m = LinePattern().Match(line);
        if (!m.Success)
            throw Fault(number, "expected 'build TOWER at X,Y', 'upgrade at X,Y', 'ability at X,Y', 'target nearest|strongest|weakest at X,Y', " +
                $"'sell at X,Y', 'bomber at X,Y' or 'call waves early', the steps optionally after 'wave N:' and before 'when money >= M', not '{line}'");
        int wave = m.Groups["wave"].Success ? WholeNumber(number, m.Groups["wave"].Value, "the wave", 1) : 1;
        int money = m.Groups["money"].Success ? WholeNumber(number, m.Groups["money"].Value, "the money", 0) : 0;
        var at = MapPoint(number, m.Groups["x"].Value, m.Groups["y"].Value);
        var action = ActionOf(m.Groups["verb"].Value);
        if (m.Groups["charge"].Success && action != PlanAction.Bomber)
            throw Fault(number, "'when charge >= K' belongs to a bomber step");
        return action switch
        {
            PlanAction.Build => new PlanStep(number, action, TowerCode(number, m.Groups["tower"].Value), at, wave, money),
            PlanAction.Target => new PlanStep(number, action, 0, at, wave, money, TargetMode(m.Groups["mode"].Value)),
            PlanAction.Bomber => new PlanStep(number, action, 0, at, wave, money,
                m.Groups["charge"].Success ? WholeNumber(number, m.Groups["charge"].Value, "the charge", 1) : 1),
            _ => new PlanStep(number, action, 0, at, wave, money),
        };
    }

    private static PlanAction ActionOf(string verb) => verb.ToLowerInvariant() switch
    {
        "build" => PlanAction.Build,
        "upgrade" => PlanAction.Upgrade,
        "ability" => PlanAction.Ability,
        "sell" => PlanAction.Sell,
        "bomber" => PlanAction.Bomber,
        _ => PlanAction.Target,
    };

    /// <summary>Names of the targeting modes, in mode order (1 to 3).</summary>
    public static readonly IReadOnlyList<string> TargetNames = ["nearest", "strongest", "weakest"];

    private static int TargetMode(string word)
    {
        for (int i = 0; i < TargetNames.Count; i++)
            if (string.Equals(TargetNames[i], word, StringComparison.OrdinalIgnoreCase)) return TYPE_SEARCH_TARGET_DISTANCE + i;
        return TYPE_SEARCH_TARGET_DISTANCE;
    }

    private static int TowerCode(int number, string word)
    {
        int named = IndexOfName(word);
        if (named >= 0) return TOWER_MACHINE_GUN + named;
        if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int code) && code >= TOWER_MACHINE_GUN && code <= TOWER_TORNADO)
            return code;
        throw Fault(number, $"'{word}' is not a tower: use {TOWER_MACHINE_GUN} to {TOWER_TORNADO} or one of {string.Join(", ", TowerNames)}");
    }

    private static int IndexOfName(string word)
    {
        for (int i = 0; i < TowerNames.Count; i++)
            if (string.Equals(TowerNames[i], word, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    private static Vector2 MapPoint(int number, string x, string y)
    {
        bool read = int.TryParse(x, NumberStyles.None, CultureInfo.InvariantCulture, out int px)
            & int.TryParse(y, NumberStyles.None, CultureInfo.InvariantCulture, out int py);
        if (!read || px > MapCoordinates.MAP_WIDTH || py > MapCoordinates.MAP_HEIGHT)
            throw Fault(number, $"the point {x},{y} must be whole map units from 0,0 to {MapCoordinates.MAP_WIDTH},{MapCoordinates.MAP_HEIGHT}");
        return new Vector2(px, py);
    }

    private static int WholeNumber(int number, string text, string what, int min)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= min) return v;
        throw Fault(number, $"{what} must be a whole number from {min}, not '{text}'");
    }

    private static string Point(Vector2 at) => $"{at.X},{at.Y}";

    private static FormatException Fault(int number, string message) => new($"line {number}: {message}");

    [GeneratedRegex(@"^(?:wave\s+(?<wave>\S+?)\s*:\s*)?(?:(?<verb>build)\s+(?<tower>\S+)|(?<verb>target)\s+(?<mode>nearest|strongest|weakest)|(?<verb>upgrade|ability|sell|bomber))\s+at\s+(?<x>[^\s,]+)\s*,\s*(?<y>[^\s,]+)(?:\s+when\s+money\s*>=\s*(?<money>\S+)|\s+when\s+charge\s*>=\s*(?<charge>\S+))?$",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex LinePattern();
}

/// <summary>A plan file or folder that cannot be used, with a message naming it.</summary>
public sealed class PlanFileException(string message) : Exception(message);

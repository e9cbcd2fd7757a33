using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Ironhold.Level;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>What a plan line asks for.</summary>
public enum PlanAction
{
    Build,
    Upgrade,
}

/// <summary>
/// One line of a build plan: build a tower of a type at a map point, or upgrade the tower built there,
/// not before the wave <see cref="FromWave"/> and not while the balance is below <see cref="MinMoney"/>.
/// </summary>
public sealed record PlanStep(int Line, PlanAction Action, int TowerCode, Vector2 At, int FromWave, int MinMoney);

/// <summary>
/// A build plan for the strategy bot, read from a few plain lines (see docs/plans.md):
/// <c>[wave N:] build TOWER at X,Y [when money &gt;= M]</c> and <c>[wave N:] upgrade at X,Y [when money &gt;= M]</c>,
/// with X,Y in map units, and <c>call waves early</c>; <c>#</c> starts a comment. A line that cannot be read
/// fails with its number.
/// </summary>
public sealed partial class BuildPlan
{
    /// <summary>Tower names a plan may use, in tower-code order (101 to 108).</summary>
    public static readonly IReadOnlyList<string> TowerNames =
        ["machine-gun", "rocket-launcher", "nitrogen", "lightning", "flamethrower", "howitzer", "laser", "tornado"];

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
            if (step.Action == PlanAction.Upgrade && !steps.Exists(s => s.Action == PlanAction.Build && s.At == step.At))
                throw Fault(i + 1, $"no tower is built at {Point(step.At)} on an earlier line");
            steps.Add(step);
        }
        return new BuildPlan(steps, early);
    }

    /// <summary>The first step the level cannot take (a tower it does not offer, a point off open ground); null when none.</summary>
    public string? Check(LevelData level)
    {
        foreach (var step in Steps)
        {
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
            throw Fault(number, $"expected 'build TOWER at X,Y', 'upgrade at X,Y' or 'call waves early', the first two optionally after 'wave N:' and before 'when money >= M', not '{line}'");
        int wave = m.Groups["wave"].Success ? WholeNumber(number, m.Groups["wave"].Value, "the wave", 1) : 1;
        int money = m.Groups["money"].Success ? WholeNumber(number, m.Groups["money"].Value, "the money", 0) : 0;
        var at = MapPoint(number, m.Groups["x"].Value, m.Groups["y"].Value);
        if (!m.Groups["tower"].Success) return new PlanStep(number, PlanAction.Upgrade, 0, at, wave, money);
        return new PlanStep(number, PlanAction.Build, TowerCode(number, m.Groups["tower"].Value), at, wave, money);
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

    [GeneratedRegex(@"^(?:wave\s+(?<wave>\S+?)\s*:\s*)?(?:build\s+(?<tower>\S+)|upgrade)\s+at\s+(?<x>[^\s,]+)\s*,\s*(?<y>[^\s,]+)(?:\s+when\s+money\s*>=\s*(?<money>\S+))?$",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex LinePattern();
}

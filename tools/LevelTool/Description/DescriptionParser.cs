/*
 * Turns the text of a level description into a checked MapDescription, or throws a
 * DescriptionException at the first error. Parse creates one parser per text, feeds it the lines
 * in order and then calls Finish. Each line is split into words and offered to three readers, for
 * level, road and obstacle keywords; the readers share the current words, line number and road
 * through fields. Checks that concern one line happen while reading. Those that compare lines wait
 * for Finish, because most keywords may come in any order.
 */
using System.Globalization;
using Ironhold.Level;
using Ironhold.LevelTool.Art;

namespace Ironhold.LevelTool.Description;

/// <summary>Reads a level.map: one keyword per line, '#' starts a comment, points are written x,y in level points.</summary>
public sealed class DescriptionParser
{
    /// <summary>Roads 0 to 6: a saved battle keeps the wave position of these roads only.</summary>
    public const int MaxRoads = 7;

    private readonly string _file;
    /// <summary>
    /// Theme is a required member, so a valid one must be set at once; sawTheme records whether the
    /// text named its own.
    /// </summary>
    private readonly MapDescription _map = new() { Theme = Theme.Find("grassland")! };
    /// <summary>
    /// The road started last; lines such as 'width' or 'wave' apply to it, and it is null until the
    /// first 'road' or 'air' line.
    /// </summary>
    private RoadDescription? road;
    /// <summary>
    /// Where Fail says the error is: the line being read, later the line of the road being checked,
    /// or 0 for the file as a whole.
    /// </summary>
    private int line;
    /// <summary>
    /// The keyword is at index 0, so values count from 1 in the helpers below.
    /// </summary>
    private string[] words = [];
    private bool sawTheme;

    private DescriptionParser(string file) => _file = file;

    public static MapDescription Parse(string file, string text)
    {
        var parser = new DescriptionParser(file);
        // Windows line ends work too: the '\r' left at the end is removed by Trim.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            parser.ReadLine(i + 1, lines[i]);
        return parser.Finish();
    }

    private void ReadLine(int number, string text)
    {
        line = number;
        // A '#' cuts the line wherever it stands, so 'name Hill #2' gives the name Hill.
        var hash = text.IndexOf('#');
        var content = (hash >= 0 ? text[..hash] : text).Trim();
        if (content.Length == 0)
            return;
        words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // A reader returns false only for a keyword that is not its own; a bad value throws
        // instead. That is why falling through all three means the keyword is unknown.
        if (!ReadLevelLine() && !ReadRoadLine() && !ReadObstacleLine())
            throw Fail($"unknown keyword '{words[0]}'");
    }

    private bool ReadLevelLine()
    {
        // Repeating a single-value keyword overwrites the earlier value, while 'towers' adds to
        // the list.
        switch (words[0])
        {
            case "level": _map.LevelNumber = Int(1, 1, 99); break;
            // Joins the words again with one space each, so runs of spaces shrink to one.
            case "name": _map.Name = string.Join(' ', words.Skip(1)); break;
            case "theme": _map.Theme = ThemeArg(); sawTheme = true; break;
            case "seed": _map.Seed = Int(1, 0, int.MaxValue); break;
            case "money": _map.Money = Int(1, 0, 1_000_000); break;
            case "health": _map.Health = Int(1, 1, 1000); break;
            case "waves": _map.WaveCount = Int(1, 1, 200); break;
            case "time": _map.PlayTime = Int(1, 1, int.MaxValue); break;
            case "mount": _map.Mount = Int(1, 1, Ironhold.Content.SpriteNames.MountStyleCount); break;
            case "shadow": Count(3); _map.Shadow = (Number(1), Number(2)); break;
            case "border": _map.Border = (float)Number(1, 0, 100); break;
            case "towers": ReadTowers(); break;
            case "moneycoeff": _map.MoneyCoefficients = Numbers(30); break;
            case "healthcoeff": _map.HealthCoefficients = Numbers(30); break;
            case "base": _map.Base = Point(1); _map.BaseSize = words.Length > 2 ? (float)Number(2, 10, 200) : _map.BaseSize; break;
            default: return false;
        }
        return true;
    }

    private bool ReadRoadLine()
    {
        switch (words[0])
        {
            // The range goes past the highest road number on purpose of the message: road 7 gets
            // as far as StartRoad, which explains the limit.
            case "road": StartRoad(Int(1, 1, 10)); return true;
            case "air": Count(1); StartRoad(0); return true;
        }
        // Must come before the test for a current road; otherwise an obstacle line ahead of the
        // first road would be reported as belonging to a road.
        if (words[0] is not ("width" or "margin" or "spread" or "centre" or "lane" or "active" or "start" or "growth" or "wave"))
            return false;
        var current = road ?? throw Fail($"'{words[0]}' belongs to a road: write it after a 'road N' or 'air' line");
        switch (words[0])
        {
            case "width": current.Width = (float)Number(1, 4, 200); break;
            case "margin": current.Margin = (float)Number(1, 0, 50); break;
            case "spread": current.Spread = (float)Number(1, 0, 50); break;
            // Several 'centre' lines continue one line, whereas each 'lane' line is a lane of its
            // own.
            case "centre": current.Centre.AddRange(Points(1)); break;
            case "lane": ReadLane(current); break;
            case "active": ReadActive(current); break;
            case "start": Count(3); current.StartCount = Int(1, 0, 1_000_000); current.StartInterval = Int(2, 0, 10_000); break;
            case "growth": Count(4); current.CountCoefficient = Number(1); current.CountPow = Number(2); current.IntervalPow = Number(3); break;
            case "wave": ReadWave(current); break;
        }
        return true;
    }

    private bool ReadObstacleLine()
    {
        var obstacle = words[0] switch
        {
            "rock" => Sized(ObstacleKind.Rock, 1, 200),
            "tree" => Sized(ObstacleKind.Tree, 2, 60),
            "trees" => Cluster(),
            "orchard" => Orchard(),
            "building" => Building(),
            "water" => Shape(ObstacleKind.Water, 1, 3, 0),
            "river" => Shape(ObstacleKind.River, 2, 2, (float)Number(1, 2, 200)),
            "hedge" => Shape(ObstacleKind.Hedge, 2, 2, (float)Number(1, 2, 60)),
            _ => null,
        };
        if (obstacle is null)
            return false;
        _map.Obstacles.Add(obstacle);
        return true;
    }

    private Obstacle Sized(ObstacleKind kind, float min, float max)
    {
        Count(3);
        return new Obstacle(kind, [Point(1)], (float)Number(2, min, max), Line: line);
    }

    /// <summary>
    /// Width carries the number of trees: 'trees 300,200 80 25' is a wood of radius 80 with 25
    /// trees.
    /// </summary>
    private Obstacle Cluster()
    {
        Count(4);
        var radius = (float)Number(2, 5, 600);
        return new Obstacle(ObstacleKind.Forest, [Point(1)], radius, Width: Int(3, 1, 500), Line: line);
    }

    private Obstacle Orchard()
    {
        Count(4, 5);
        var spacing = (float)Number(3, 8, 200);
        // Without a fifth word the crown follows the spacing: 20 gives 7.2.
        var crown = words.Length > 4 ? (float)Number(4, 2, 60) : spacing * 0.36f;
        return new Obstacle(ObstacleKind.Orchard, [Point(1), Point(2)], crown, Width: spacing, Line: line);
    }

    private Obstacle Building()
    {
        Count(4, 5);
        var angle = words.Length > 4 ? (float)Number(4, -360, 360) : 0;
        return new Obstacle(ObstacleKind.Building, [Point(1)], (float)Number(2, 4, 400), (float)Number(3, 4, 400), angle, line);
    }

    private Obstacle Shape(ObstacleKind kind, int first, int minPoints, float width)
    {
        var points = Points(first);
        if (points.Count < minPoints)
            throw Fail($"'{words[0]}' needs at least {minPoints} points");
        // The width goes into both Size and Width, so either member gives it.
        return new Obstacle(kind, points, width, width, Line: line);
    }

    private void StartRoad(int number)
    {
        if (_map.Roads.Any(r => r.Number == number))
            throw Fail(number == 0 ? "the air route is described twice" : $"road {number} is described twice");
        // Counts ground roads only, so the air route may stand anywhere among them: after road 1,
        // 'air' and road 2, the next must be 3.
        var expected = _map.Roads.Count(r => !r.IsAir) + 1;
        if (number != 0 && number != expected)
            throw Fail($"ground roads are numbered 1, 2, 3 ... in order: expected road {expected}");
        if (number >= MaxRoads)
            throw Fail($"a level has at most {MaxRoads} roads (0 to {MaxRoads - 1}): a saved battle keeps the wave position of roads 0 to {MaxRoads - 1} only");
        road = new RoadDescription { Number = number, Line = line };
        // Aircraft lanes start out wider apart than the usual 5; a later 'spread' line still
        // overrides this.
        if (number == 0)
            road.Spread = 12;
        _map.Roads.Add(road);
    }

    private void ReadLane(RoadDescription current)
    {
        // Refuses a fifth lane at its own line; too few lanes show up only in CheckRoad.
        if (current.Lanes.Count == 4)
            throw Fail("a road has four lanes");
        var points = Points(1);
        if (points.Count < 3)
            throw Fail("a lane needs at least 3 points");
        current.Lanes.Add(points);
    }

    /// <summary>
    /// Reads one word such as '1-3,5' into the set 1, 2, 3, 5. Overlapping parts merge because the
    /// set keeps each wave once. The upper limit is checked in CheckRoad, since the 'waves' line
    /// may come later.
    /// </summary>
    private void ReadActive(RoadDescription current)
    {
        Count(2);
        foreach (var part in words[1].Split(','))
        {
            var ends = part.Split('-');
            if (ends.Length > 2 || !ends.All(IsCount))
                throw Fail($"'{part}' is not a wave number or a range such as 1-6");
            var from = int.Parse(ends[0], CultureInfo.InvariantCulture);
            // For a single number ends[^1] is ends[0], so '5' becomes the range 5 to 5.
            var to = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            if (from < 1 || to < from)
                throw Fail($"'{part}' is not a wave number or a range such as 1-6");
            for (var w = from; w <= to; w++)
                current.ActiveWaves.Add(w);
        }
    }

    private void ReadWave(RoadDescription current)
    {
        // The words are joined without spaces, so a wave text may be written with spaces between
        // its parts. The entries serve only as a check; the text itself is stored.
        var text = string.Join("", words.Skip(1));
        if (!WaveText.TryParse(text, out var entries, out var problem))
            throw Fail($"wave text '{text}': {problem}");
        if (entries.Length == 0)
            throw Fail($"wave text '{text}' names no unit");
        current.Waves.Add(text);
    }

    private void ReadTowers()
    {
        foreach (var word in words.Skip(1))
        {
            // NumberStyles.None admits digits only, so a sign makes the word fail.
            if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var code) || code < 101 || code > 108)
                throw Fail($"'{word}' is not a tower code from 101 to 108");
            _map.Towers.Add(code);
        }
    }

    private Theme ThemeArg()
    {
        Count(2);
        return Theme.Find(words[1]) ?? throw Fail($"unknown theme '{words[1]}' (themes: {string.Join(", ", Theme.Names)})");
    }

    private MapDescription Finish()
    {
        // The checks up to the roads are about missing lines, so no line number fits them.
        line = 0;
        if (_map.LevelNumber == 0) throw Fail("the 'level N' line is missing");
        if (!sawTheme) throw Fail("the 'theme' line is missing");
        // Money starts at -1 because 0 is a permitted amount; level, health and waves must be at
        // least 1, so 0 can mean missing there.
        if (_map.Money < 0) throw Fail("the 'money' line is missing");
        if (_map.Health == 0) throw Fail("the 'health' line is missing");
        if (_map.WaveCount == 0) throw Fail("the 'waves' line is missing");
        if (_map.Base is null) throw Fail("the 'base x,y' line is missing");
        if (!_map.GroundRoads.Any()) throw Fail("the level has no ground road");
        // Has to follow the checks above: CheckRoad compares with the base and the wave count.
        foreach (var r in _map.Roads)
            CheckRoad(r);
        // Added only after CheckRoad has run, because a route without active waves would be
        // refused there. From here on Air is not null.
        if (_map.Air is null)
            _map.Roads.Insert(0, SilentAirRoute(_map.Base.Value));
        for (var w = 1; w <= _map.WaveCount; w++)
        {
            if (!_map.Roads.Any(r => r.ActiveWaves.Contains(w)))
                throw Fail($"wave {w} has no active road");
        }
        // The silent route has no active waves and so demands no such tower.
        if (_map.Air is { ActiveWaves.Count: > 0 } && !_map.Towers.Contains(102) && !_map.Towers.Contains(107))
            throw Fail("the air route is active but neither tower 102 nor 107 is offered: nothing could shoot the aircraft");
        return _map;
    }

    private void CheckRoad(RoadDescription r)
    {
        // Makes the errors below point at the 'road' or 'air' line that opened this road.
        line = r.Line;
        var name = r.IsAir ? "the air route" : $"road {r.Number}";
        if (r.Centre.Count > 0 && r.Lanes.Count > 0) throw Fail($"{name} has both a centre line and lanes: give one of them");
        if (r.Centre.Count is > 0 and < 3) throw Fail($"{name}: a centre line needs at least 3 points");
        if (r.Centre.Count == 0 && r.Lanes.Count != 4) throw Fail($"{name} needs a 'centre' line or four 'lane' lines");
        if (r.Lanes.Count == 4 && r.Lanes.Any(l => l.Count != r.Lanes[0].Count)) throw Fail($"{name}: its four lanes need the same number of points");
        // EndsOnBase takes the last point of the centre line or first lane; the checks above
        // ensure that there is one.
        if (!r.IsAir && !EndsOnBase(r)) throw Fail($"{name} does not end on the base at ({_map.Base!.Value.X}, {_map.Base.Value.Y})");
        if (r.ActiveWaves.Count == 0) throw Fail($"{name} has no 'active' line");
        if (r.ActiveWaves.Max > _map.WaveCount) throw Fail($"{name} is active in wave {r.ActiveWaves.Max} but the level has {_map.WaveCount} waves");
        // ActiveWaves holds distinct numbers, so '1-3,5' calls for exactly four 'wave' lines.
        if (r.Waves.Count != r.ActiveWaves.Count)
            throw Fail($"{name} is active in {r.ActiveWaves.Count} waves but has {r.Waves.Count} wave texts");
    }

    private bool EndsOnBase(RoadDescription r)
    {
        var end = r.Centre.Count > 0 ? r.Centre[^1] : r.Lanes[0][^1];
        var target = _map.Base!.Value;
        // The base is a square around its point, edges included: with size 56 and centre 500,700
        // an end at 520,728 passes and 520,729 does not.
        return MathF.Abs(end.X - target.X) <= _map.BaseSize / 2 && MathF.Abs(end.Y - target.Y) <= _map.BaseSize / 2;
    }

    /// <summary>A level without air still needs road 0: a lane and one wave text, flown in no wave.</summary>
    private static RoadDescription SilentAirRoute(LevelPoint target)
    {
        var air = new RoadDescription { Number = 0, Line = 0, Spread = 0 };
        var entry = new LevelPoint(0, target.Y);
        // Three points, the least a centre line may have: for a base at 800,400 they are 0,400,
        // then 400,400, then 800,400.
        air.Centre.AddRange([entry, new LevelPoint((entry.X + target.X) / 2, target.Y), target]);
        air.Waves.Add("18");
        return air;
    }

    /// <summary>
    /// Only creates the exception, so callers write 'throw Fail(...)', also inside a '??'
    /// expression.
    /// </summary>
    private DescriptionException Fail(string message) => new(_file, line, message);

    /// <summary>
    /// Both limits include the keyword, unlike the message: Count(4, 5) accepts three or four
    /// values.
    /// </summary>
    private void Count(int min, int? max = null)
    {
        if (words.Length < min || words.Length > (max ?? min))
            throw Fail($"'{words[0]}' takes {(max is null ? $"{min - 1}" : $"{min - 1} or {max - 1}")} values");
    }

    /// <summary>
    /// At most five digits, so the int.Parse calls in ReadActive can neither fail nor overflow.
    /// </summary>
    private static bool IsCount(string s) => s.Length > 0 && s.All(char.IsAsciiDigit) && s.Length < 6;

    private int Int(int index, int min, int max)
    {
        if (index >= words.Length)
            throw Fail($"'{words[0]}' needs a value");
        // A number too large for int fails TryParse and gets the same message as one out of range.
        // The invariant culture makes a file read alike on any machine.
        if (!int.TryParse(words[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
            throw Fail($"'{words[index]}' is not a whole number from {min} to {max}");
        return value;
    }

    private double Number(int index, double min = -1e9, double max = 1e9)
    {
        if (index >= words.Length)
            throw Fail($"'{words[0]}' needs a value");
        // NaN would slip through the range test, as both comparisons are false for it; IsFinite
        // catches it.
        if (!double.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value) || value < min || value > max)
            throw Fail($"'{words[index]}' is not a number from {min} to {max}");
        return value;
    }

    private double[] Numbers(int count)
    {
        Count(count + 1);
        return Enumerable.Range(1, count).Select(i => Number(i)).ToArray();
    }

    private LevelPoint Point(int index)
    {
        if (index >= words.Length)
            throw Fail($"'{words[0]}' needs a point x,y");
        // No space may stand beside the comma: '10, 20' was already split into two words and fails
        // here.
        var xy = words[index].Split(',');
        if (xy.Length != 2
            || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y)
            || x < -200 || x > 1224 || y < -200 || y > 968)
            throw Fail($"'{words[index]}' is not a point x,y in level points (the _map is 1024 x 768)");
        return new LevelPoint(x, y);
    }

    /// <summary>
    /// Reads all words from first to the end of the line. first must not exceed words.Length, or
    /// Range throws; rivers and hedges meet this because their width is read before.
    /// </summary>
    private List<LevelPoint> Points(int first) => Enumerable.Range(first, words.Length - first).Select(Point).ToList();
}

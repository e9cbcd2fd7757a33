using System.Globalization;
using System.Text;

namespace Ironhold.Bench;

/// <summary>What a battle bench measured, printed as one JSON line; window figures only with a display.</summary>
internal sealed class BattleFigures
{
    public string Name = "";
    /// <summary>Battle seconds per real second, headless.</summary>
    public double SimX;
    /// <summary>The reference loop's battle seconds per real second.</summary>
    public double RefX;
    public double BytesPerFrame;
    public double? WindowFps;
    public double? WindowBytesPerFrame;
    /// <summary>Game frame against a bare Raylib loop drawing as many sprites.</summary>
    public double? BareRatio;
    /// <summary>Game frame against a bare Raylib loop making the same calls as one recorded game frame.</summary>
    public double? ReplayRatio;
    /// <summary>Runs of one texture in a window frame: the vertex batches Raylib draws it in.</summary>
    public double? DrawRuns;
    public double? Speed16;
    public double? RssMB;

    public string ToJson()
    {
        var json = new StringBuilder();
        json.Append("{\"name\":\"").Append(Name).Append('"');
        Add(json, "simX", SimX);
        Add(json, "refX", RefX);
        Add(json, "bytesPerFrame", BytesPerFrame);
        Add(json, "windowFps", WindowFps);
        Add(json, "windowBytesPerFrame", WindowBytesPerFrame);
        Add(json, "replayRatio", ReplayRatio);
        Add(json, "bareRatio", BareRatio);
        Add(json, "drawRuns", DrawRuns);
        Add(json, "speed16", Speed16);
        Add(json, "rssMB", RssMB);
        json.Append(",\"load\":\"").Append(Report.LoadAverage()).Append("\"}");
        return json.ToString();
    }

    private static void Add(StringBuilder json, string key, double? value)
    {
        if (value is { } v) json.Append(",\"").Append(key).Append("\":").Append(Math.Round(v, 3).ToString(CultureInfo.InvariantCulture));
    }
}

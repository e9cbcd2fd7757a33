using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ironhold.SoundGen.Dsp;

namespace Ironhold.SoundGen.Output;

public enum ClipKind { Sfx, Music, Voice }

/// <summary>Encodes clips to Ogg Vorbis under the sound folder and writes their index.</summary>
public sealed class SoundWriter(string root)
{
    private readonly SortedDictionary<string, (string File, double Duration, ClipKind Kind)> _clips = new(StringComparer.Ordinal);

    /// <summary>Encodes one clip (mono, or stereo when given two channels) with a serial fixed by its name.</summary>
    public void Write(string name, ClipKind kind, string file, int quality, params float[][] channels)
    {
        string path = Path.Combine(root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Tool.Run("oggenc",
        [
            "-Q", "-r", "-B", "16", "-C", channels.Length.ToString(CultureInfo.InvariantCulture),
            "-R", Rate.Hz.ToString(CultureInfo.InvariantCulture), "-q", quality.ToString(CultureInfo.InvariantCulture),
            "--serial", Seeds.Serial(name).ToString(CultureInfo.InvariantCulture), "-o", path, "-",
        ], Pcm.ToBytes(channels));
        lock (_clips) _clips[name] = (file, DecodedSeconds(path), kind);
    }

    /// <summary>Writes index.json of the known clips, keeping the entries of clips not rebuilt this run.</summary>
    public void WriteIndex(IReadOnlySet<string> known)
    {
        string path = Path.Combine(root, "index.json");
        var clips = new JsonObject();
        foreach (var (name, clip) in ReadExisting(path).Concat(_clips).GroupBy(e => e.Key).Select(g => g.Last())
                     .Where(e => known.Contains(e.Key)).OrderBy(e => e.Key, StringComparer.Ordinal))
            clips[name] = new JsonObject
            {
                ["file"] = clip.File,
                ["duration"] = Math.Round(clip.Duration, 3),
                ["kind"] = clip.Kind.ToString().ToLowerInvariant(),
            };
        var json = new JsonObject { ["clips"] = clips }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(path, json + "\n");
    }

    private static IEnumerable<KeyValuePair<string, (string File, double Duration, ClipKind Kind)>> ReadExisting(string path)
    {
        if (!File.Exists(path)) return [];
        var clips = JsonNode.Parse(File.ReadAllText(path))?["clips"]?.AsObject() ?? [];
        return clips.Select(c => KeyValuePair.Create(c.Key, (
            c.Value!["file"]!.GetValue<string>(), c.Value["duration"]!.GetValue<double>(),
            Enum.Parse<ClipKind>(c.Value["kind"]!.GetValue<string>(), ignoreCase: true)))).ToList();
    }

    // The length the decoder reports for the encoded file.
    private static double DecodedSeconds(string path) =>
        double.Parse(System.Text.Encoding.ASCII.GetString(Tool.Run("soxi", ["-D", path])).Trim(), CultureInfo.InvariantCulture);
}

using System.Text.Json;

namespace Ironhold.Platform;

/// <summary>The sound index (sounds/index.json): every clip by name with its file and duration.</summary>
public sealed class SoundIndex
{
    private readonly Dictionary<string, SoundClipInfo> _clips;

    private SoundIndex(Dictionary<string, SoundClipInfo> clips, string folder)
    {
        _clips = clips;
        Folder = folder;
    }

    public static SoundIndex Empty { get; } = new([], "");

    /// <summary>Folder the clip files are relative to.</summary>
    public string Folder { get; }
    public IReadOnlyCollection<string> Names => _clips.Keys;

    public SoundClipInfo? Find(string name) => _clips.GetValueOrDefault(name);

    /// <summary>
    /// Reads the index; a missing one gives an empty index and one log line. A damaged one, or one that names
    /// a clip file outside its folder, throws an <see cref="AssetIndexException"/>: the game cannot start with it.
    /// </summary>
    public static SoundIndex Load(string soundsFolder, ILog log)
    {
        string path = Path.Combine(soundsFolder, "index.json");
        byte[]? bytes = AssetIndexException.ReadIndex(path);
        if (bytes == null)
        {
            log.Warn($"sound index not found: {path}; the game runs silent");
            return new SoundIndex([], soundsFolder);
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var clips = new Dictionary<string, SoundClipInfo>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.GetProperty("clips").EnumerateObject())
            {
                var v = entry.Value;
                string file = AssetIndexException.Inside(soundsFolder, v.GetProperty("file").GetString(), path);
                clips[entry.Name] = new SoundClipInfo(entry.Name, file, v.GetProperty("duration").GetDouble(),
                    v.TryGetProperty("kind", out var k) ? k.GetString() ?? "sfx" : "sfx");
            }
            return new SoundIndex(clips, soundsFolder);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new AssetIndexException($"the sound index {path} is damaged: {e.Message}");
        }
    }
}

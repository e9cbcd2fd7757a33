using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Ironhold.Platform;

namespace Ironhold.Content;

/// <summary>
/// The front-end's texts: one table per language (assets/texts/en.json, ru.json, de.json, fr.json), each a
/// section per screen of texts by key. A screen's text holder takes its "cs" fields from its section; a
/// text missing in a language falls back to English, and one missing everywhere shows its key.
/// </summary>
public sealed class TextTables
{
    /// <summary>By the profile's language index: 0 English, 1 Russian, 2 German, 3 French.</summary>
    public static readonly IReadOnlyList<string> Codes = ["en", "ru", "de", "fr"];

    /// <summary>Each language's name in its own language, for the language screen.</summary>
    public static readonly IReadOnlyList<string> Names = ["English", "Русский", "Deutsch", "Français"];

    private static readonly ConditionalWeakTable<GameHost, TextTables> _loaded = [];

    private readonly Dictionary<string, JsonElement>[] _languages;
    private readonly ILog _log;
    private readonly HashSet<string> _reported = [];

    private TextTables(string folder, ILog log)
    {
        _log = log;
        _languages = [.. Codes.Select(code => Read(Path.Combine(folder, code + ".json"), log))];
    }

    /// <summary>The tables of the game's assets, read once per run.</summary>
    public static TextTables For(GameHost host) =>
        _loaded.GetValue(host, h => new TextTables(Path.Combine(h.Services.AssetsFolder, "texts"), h.Log));

    /// <summary>A screen's texts in a language (English for -1): every public "cs" text or list of its holder.</summary>
    public static T Load<T>(GameHost host, int language) where T : class, ITextHolder, new() =>
        For(host).Fill(new T(), T.Section, language);

    private T Fill<T>(T holder, string section, int language) where T : class
    {
        foreach (var field in TextFields(typeof(T)))
        {
            var value = Find(section, field.Name, language);
            if (field.FieldType == typeof(string)) field.SetValue(holder, value is { ValueKind: JsonValueKind.String } s ? s.GetString() : field.Name);
            else field.SetValue(holder, value is { ValueKind: JsonValueKind.Array } a ? ReadList(a) : Array.Empty<string>());
        }
        return holder;
    }

    /// <summary>The public text fields a holder takes from the tables.</summary>
    public static IEnumerable<FieldInfo> TextFields(Type holder) =>
        holder.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.Name.StartsWith("cs", StringComparison.Ordinal) && (f.FieldType == typeof(string) || f.FieldType == typeof(string[])));

    /// <summary>The entry as written in one language's table, or null.</summary>
    public JsonElement? Entry(string section, string key, int language) =>
        language >= 0 && language < _languages.Length && _languages[language].TryGetValue(section, out var s)
        && s.ValueKind == JsonValueKind.Object && s.TryGetProperty(key, out var v) ? v : null;

    private JsonElement? Find(string section, string key, int language)
    {
        if (Entry(section, key, Math.Max(0, language)) is { } found) return found;
        if (_reported.Add(section + "." + key)) _log.Warn($"text {section}.{key} missing in \"{Codes[Math.Clamp(language, 0, 3)]}\"");
        return Entry(section, key, 0);
    }

    private static string[] ReadList(JsonElement array) =>
        [.. array.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!)];

    private static Dictionary<string, JsonElement> Read(string path, ILog log)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            log.Error($"texts not readable: {path} ({e.Message})");
            return [];
        }
    }
}

/// <summary>A screen's texts: public "cs" fields filled from the screen's section of the text tables.</summary>
public interface ITextHolder
{
    static abstract string Section { get; }
}

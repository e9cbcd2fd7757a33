/*
 * Boxes each value in one dictionary under its key, so the setters fix a value's type and the
 * getters return it only to a read of that same type.
 */
namespace Ironhold.Platform;

/// <summary>Preferences held in memory only: a flush keeps nothing (tests, and profiles read for a look).</summary>
public sealed class MemoryPreferenceStore(IReadOnlyDictionary<string, object>? values = null) : IPreferenceStore
{
    /// <summary>
    /// Copies the given values, so later writes and deletes leave the caller's dictionary as it
    /// was; keys differ by case.
    /// </summary>
    private readonly Dictionary<string, object> _values = values == null ? new(StringComparer.Ordinal) : new(values, StringComparer.Ordinal);

    /// <summary>
    /// No conversion between types: after SetFloat("a", 2f), GetInt("a", 5) gives 5, though
    /// HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int n ? n : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Removing an absent key does nothing.
    /// </summary>
    public void DeleteKey(string key) => _values.Remove(key);

    public void Flush() { }

    public string? SaveProblem => null;
}

namespace Ironhold.Platform;

/// <summary>
/// Key-value store for the profile and settings. Values are typed by the call that wrote them;
/// a read with another type, or of an absent key, yields the given default.
/// Writes stay in memory until <see cref="Flush"/>.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void Flush();

    /// <summary>Why progress is not being saved (the file cannot be read or written), or null while it is.</summary>
    string? SaveProblem { get; }
}

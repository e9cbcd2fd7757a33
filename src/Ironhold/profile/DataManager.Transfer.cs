namespace Ironhold.Profile;

/// <summary>The profile tools from inside the game: export to, and import from, fixed files in the data folder.</summary>
public sealed partial class DataManager
{
    public const string EXPORT_FILE = "profile-export.json";
    public const string IMPORT_FILE = "profile-import.json";

    /// <summary>Saves, then writes the whole profile with its format tag; returns the file written.</summary>
    public string ExportProfile()
    {
        string folder = DataFolder ?? throw new ProfileFileException("this run keeps no data folder");
        SaveUserData();
        string file = Path.Combine(folder, EXPORT_FILE);
        byte[] export = ProfileTransfer.Export(folder);
        Platform.DataFiles.ReplaceWholly(file, stream => stream.Write(export));
        return file;
    }

    /// <summary>
    /// Takes the checked copy in the import file as the profile; the profile it replaces is kept beside the
    /// preference file first. Returns where it was kept. A copy that fails a check changes nothing.
    /// </summary>
    public string ImportProfile()
    {
        string folder = DataFolder ?? throw new ProfileFileException("this run keeps no data folder");
        var copy = ProfileTransfer.ReadCopy(Path.Combine(folder, IMPORT_FILE));
        SaveUserData();
        string kept = ProfileTransfer.KeepAside(folder, Services.LocalTime);
        foreach (var (key, value) in copy.Values)
        {
            switch (value)
            {
                case int number: _store.SetInt(key, number); break;
                case float number: _store.SetFloat(key, number); break;
                case string text: _store.SetString(key, text); break;
            }
        }
        LoadUserData();
        levelState[0] = 1;
        SaveUserData();
        _log.Info($"profile imported from {IMPORT_FILE}; the one it replaced is kept as {kept}");
        return kept;
    }
}

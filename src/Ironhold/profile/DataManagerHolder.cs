using Ironhold.Platform;

namespace Ironhold.Profile;

/// <summary>
/// Carries the one <see cref="DataManager"/> of the run on a scene object tagged "DataManager" that
/// survives scene changes. Closing the game saves the profile.
/// </summary>
public sealed class DataManagerHolder : Behaviour
{
    public const string Tag = "DataManager";

    private DataManager _own = null!;
    private DataManager? _standIn;

    /// <summary>The profile the game plays on: the player's own, or a throw-away one while a replay plays.</summary>
    public DataManager Manager => _standIn ?? _own;

    public override void Awake()
    {
        string? folder = Host.Services.DataFolder;
        _own = new DataManager(Host.Preferences, Host.Log, GameServicesStore.For(folder, Host.Log, Host.LocalTime)) { DataFolder = folder };
        _own.Create();
        Host.HighQuality = _own.isHD;
        if (_own.isGPS) _own.SignIn();
    }

    public override void OnApplicationPause(bool paused) => _own.OnApplicationPause(paused);

    public override void OnApplicationQuit() => _own.SaveUserData();

    /// <summary>
    /// A fresh profile kept in memory takes the player's place (their language, music and sound kept) until
    /// <see cref="EndStandIn"/>: what is played on it is never stored.
    /// </summary>
    public DataManager StandIn()
    {
        var standIn = new DataManager(new MemoryPreferenceStore(), Host.Log);
        standIn.Create();
        (standIn.languageDataIndex, standIn.isMusic, standIn.isSound) = (_own.languageDataIndex, _own.isMusic, _own.isSound);
        return _standIn = standIn;
    }

    public void EndStandIn() => _standIn = null;

    /// <summary>The holder of the run's profile, made when no scene has made it yet.</summary>
    public static DataManagerHolder? Of(Scene scene) =>
        (scene.FindWithTag(Tag) ?? scene.Instantiate(Content.DataManagerTemplate.Template)).GetBehaviour<DataManagerHolder>();

    /// <summary>The run's profile: found by its tag, or made from its template when no scene has made it yet.</summary>
    public static DataManager? Find(Scene scene)
    {
        var holder = Of(scene);
        if (holder == null) scene.Host.Log.Error("ERROR: Dont create DataManager Object!");
        return holder?.Manager;
    }
}

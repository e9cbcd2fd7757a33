using Ironhold.Platform;

namespace Ironhold.Profile;

/// <summary>
/// Carries the one <see cref="DataManager"/> of the run on a scene object tagged "DataManager" that
/// survives scene changes. Closing the game saves the profile.
/// </summary>
public sealed class DataManagerHolder : Behaviour
{
    public const string Tag = "DataManager";

    public DataManager Manager { get; private set; } = null!;

    public override void Awake()
    {
        string? folder = Host.Services.DataFolder;
        Manager = new DataManager(Host.Preferences, Host.Log, GameServicesStore.For(folder, Host.Log, Host.LocalTime)) { DataFolder = folder };
        Manager.Create();
        Host.HighQuality = Manager.isHD;
        if (Manager.isGPS) Manager.SignIn();
    }

    public override void OnApplicationPause(bool paused) => Manager.OnApplicationPause(paused);

    public override void OnApplicationQuit() => Manager.SaveUserData();

    /// <summary>The run's profile: found by its tag, or made from its template when no scene has made it yet.</summary>
    public static DataManager? Find(Scene scene)
    {
        var obj = scene.FindWithTag(Tag) ?? scene.Instantiate(Content.DataManagerTemplate.Template);
        var holder = obj.GetBehaviour<DataManagerHolder>();
        if (holder == null) scene.Host.Log.Error("ERROR: Dont create DataManager Object!");
        return holder?.Manager;
    }
}

using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Content;

/// <summary>The profile manager's object: tagged, kept across scenes, holding the profile and the notice shown when it cannot be saved.</summary>
public static class DataManagerTemplate
{
    public static readonly Template Template = new("DataManager", static (scene, parent) =>
    {
        var obj = scene.Create("DataManager", parent);
        obj.Tag = DataManagerHolder.Tag;
        obj.KeepAcrossScenes = true;
        obj.AddBehaviour(new DataManagerHolder());
        obj.AddBehaviour(new SaveNotice());
        return obj;
    });
}

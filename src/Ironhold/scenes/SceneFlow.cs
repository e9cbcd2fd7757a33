using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>
/// The screens' names and the two ways to change screen: through a fade (the usual way) or directly.
/// A change asked for while another is under way is ignored, so every change loads exactly one screen.
/// </summary>
public static class SceneFlow
{
    public const string LanguageScene = "LanguageScene";
    public const string SplashScene = "SplashScene";
    public const string MenuScene = "MenuScene";
    public const string LevelScene = "LevelScene";
    public const string SurvivalScene = "SurvivalScene";
    public const string UpgradeScene = "UpgradeScene";
    public const string EncyclopediaScene = "EncyclopediaScene";
    public const string ReplaysScene = "ReplaysScene";
    public const string LoadScene = "LoadScene";
    public const string LoadSceneEmpty = "LoadSceneEmpty";
    public const string LevelSceneEmpty = "LevelSceneEmpty";
    public const string SurvivalSceneEmpty = "SurvivalSceneEmpty";

    /// <summary>Fades the screen out, then loads the named one. False when a change is already under way.</summary>
    public static bool FadeTo(Scene scene, string target)
    {
        if (IsChanging(scene)) return false;
        var overlay = scene.Create("Fade");
        overlay.AddBehaviour(new FadeCameraLoadScene()).startFade(target);
        return true;
    }

    /// <summary>Loads the named screen at the end of this frame, with no fade out.</summary>
    public static bool LoadDirect(Scene scene, string target)
    {
        if (IsChanging(scene)) return false;
        scene.Host.Scenes.Load(target);
        return true;
    }

    /// <summary>A fade towards another screen has begun, or a direct load is pending this frame.</summary>
    public static bool IsChanging(Scene scene)
    {
        if (scene.Host.Scenes.IsLoadPending) return true;
        var overlays = new List<SceneObject>();
        scene.FindAllWithTag(FadeOverlay.Tag, overlays);
        return overlays.Exists(o => o.GetBehaviour<FadeCameraLoadScene>() is { Target.Length: > 0 });
    }
}

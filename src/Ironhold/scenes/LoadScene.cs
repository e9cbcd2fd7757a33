using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// The loading screen: after a second it checks the level's files, asks for the map picture and the atlas
/// pages and builds the battle in the background, showing how far it has come in 10 to 15 jumps over at
/// least <see cref="MinimumTimeLeftLoading"/> seconds. The number never goes down and reads 100 only once
/// the battle is ready. A level that cannot be loaded shows the error screen, which leads back to the map.
/// </summary>
public sealed class LoadScene(LoadSceneLayout.Controls controls) : Behaviour
{
    public float MinimumTimeLeftLoading = 3f;
    public string csLOADING = "";
    public string[] csDescription = [];
    public string CurrentLevelName = BattleSceneName(1);

    private DataManager? dataManager;
    private int rndStepPercent;

    /// <summary>The progress shown, from 0 to 1.</summary>
    public float Shown { get; private set; }

    public static void Build(Scene scene)
    {
        var controls = LoadSceneLayout.Build(scene);
        FrontScene.Finish(scene);
        scene.Create("LoadScene").AddBehaviour(new LoadScene(controls));
    }

    private static string BattleSceneName(int level) => BattleScene.SceneName(level);

    public override void Awake() => Host.Clock.TimeScale = 1;

    public override void Start()
    {
        rndStepPercent = Host.Cosmetic.RangeInclusive(11, 16);
        dataManager = DataManagerHolder.Find(Owner.Scene);
        dataManager?.LogLoadSceneEvent();
        int level = dataManager?.ChosenLevel() ?? 1;
        CurrentLevelName = dataManager?.customLevel != null ? BattleScene.CustomSceneName : BattleSceneName(level);
        var texts = TextTables.Load<LoadSceneLanguage>(Host, dataManager?.languageDataIndex ?? 0);
        csLOADING = texts.csLOADING;
        csDescription = texts.csDescription;
        ShowLevel(level);
        ShowProgress();
        controls.HintPlate.ActiveSelf = csDescription.Length > 0;
        controls.labelInfo.Text = csDescription.Length > 0 ? csDescription[Host.Cosmetic.Range(0, csDescription.Length)] : "";
        StartRoutine(Loading(level));
    }

    /// <summary>The coming battle: its map's picture, "LEVEL n" and the difficulty or the survival day.</summary>
    private void ShowLevel(int level)
    {
        var names = TextTables.Load<LevelSceneLanguage>(Host, dataManager?.languageDataIndex ?? 0);
        var custom = dataManager?.customLevel;
        if (custom != null) LoadSceneLayout.ShowMap(Owner.Scene, controls, CustomLevels.PictureOf(custom.Folder));
        else controls.LevelPicture.SpriteName = $"level{level:00}_icon-hd";
        string what = dataManager == null ? "" : dataManager.isSurvivalMode
            ? $"{names.csLABEL_Day} {dataManager.ChosenSurvivalDay(level)}"
            : dataManager.GetDifficulty() switch { "Hard" => names.csLABEL_HARD, "Medium" => names.csLABEL_MEDIUM, _ => names.csLABEL_EASY };
        string title = custom?.Name ?? $"{names.csLABEL_LEVEL} {level}";
        controls.labelLevel.Text = what.Length > 0 ? $"{title} · {what}" : title;
    }

    private IEnumerable<Wait> Loading(int level)
    {
        yield return Wait.ForRealSeconds(1);
        if (CheckLevel(level) is { } error)
        {
            Host.Log.Error(error);
            LevelErrorScene.Show(Host, error);
            yield break;
        }
        Host.Services.Preloader.Request(dataManager?.customLevel is { } custom ? CustomLevels.PictureOf(custom.Folder) : BattleScene.MapPicture(level));
        var load = Host.Scenes.LoadWithProgress(CurrentLevelName);
        float[] steps = [.. Enumerable.Range(0, rndStepPercent).Select(i => i / (float)(rndStepPercent - 1))];
        double t = 0;
        int k = 0;
        while (Shown < 1f)
        {
            yield return Wait.NextFrame;
            t += Host.Clock.RealDeltaTime;
            float real = RealProgress(load);
            if (real < 1f && t > MinimumTimeLeftLoading) t = MinimumTimeLeftLoading - 0.1;
            if (steps[k] <= t / MinimumTimeLeftLoading && steps[k] <= real)
            {
                Shown = steps[k];
                k = Math.Min(k + 1, steps.Length - 1);
                ShowProgress();
            }
        }
        yield return Wait.NextFrame; // 100 is drawn once before the battle takes the screen
        load.AllowActivation = true;
    }

    /// <summary>Level files are read by now; the pictures and the built battle share the rest.</summary>
    private float RealProgress(SceneLoad load)
    {
        float pictures = Host.Services.Preloader.Progress;
        float scene = Math.Min(1f, load.Progress / 0.9f);
        return (1f + pictures + scene) / 3f;
    }

    /// <summary>Why the level cannot be played, or null when its files load.</summary>
    private string? CheckLevel(int level)
    {
        if (dataManager?.customLevel is { } custom) return CheckCustom(dataManager, custom);
        if (!Host.Scenes.Has(CurrentLevelName)) return $"level {level} does not exist";
        float difficulty = dataManager?.levelDifficultyValue ?? 1f;
        var result = LevelData.LoadLevel(Host.Services.AssetsFolder, level, difficulty, Host.Log);
        return result.Level == null ? result.Error ?? $"level {level:00} could not be loaded" : null;
    }

    /// <summary>
    /// The player's own level is checked again, as it stands now: one changed or removed since it was listed
    /// is refused with the loader's first error; one changed but still good is played under its new hash.
    /// </summary>
    private string? CheckCustom(DataManager profile, CustomLevel chosen)
    {
        var now = CustomLevels.Check(chosen.Entry, Host.Services.DataFolder ?? "", Host.Log);
        if (now.IsUnbuilt) return $"{chosen.Name} changed since it was listed: open MY LEVELS again to build it";
        if (!now.IsValid) return now.Error;
        if (now.Hash != chosen.Hash) Host.Log.Info($"custom level \"{chosen.Name}\" changed since it was listed: played as {now.Hash}");
        profile.customLevel = now with { Name = chosen.Name };
        return null;
    }

    private void ShowProgress() => controls.labelLoading.Text = $"{csLOADING} {(int)(Shown * 100)} %";
}

/*
 * Draws front-end screens and saves each as a PNG. Run opens one window through WithRenderer and
 * calls Shoot for each language and screen; Shoot builds a new headless game with a staged
 * profile, brings up the scene, opens a panel over it if the name asks for one, and hands the game
 * to Save. The games have no window of their own: they advance by counted frames, and the shared
 * renderer draws whatever state they have reached. WithRenderer and Save also serve the other
 * picture sets, which pass their own window size and call Save inside the callback, while the
 * window and renderer exist.
 */
using Ironhold.Desktop;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironhold.Screens;

/// <summary>
/// Pictures of every front-end screen in every language, drawn by the game's renderer in a 1280 x 720
/// window: front-SCENE-LANG.png. The profile has a few levels won, so the maps show results.
/// </summary>
internal static class FrontScreens
{
    private const int Width = 1280, Height = 720;
    private static readonly string[] _languages = ["en", "ru", "de", "fr"];
    /// <summary>
    /// Scene names and panel names share this list. A panel name cannot be loaded as a scene, so it
    /// also needs an entry in Shoot's switch, for the scene beneath it, and a case in ShowPanel,
    /// whose default opens the statistics.
    /// </summary>
    private static readonly string[] _scenes =
    [
        SceneFlow.LanguageScene, SceneFlow.SplashScene, SceneFlow.MenuScene, SceneFlow.LevelScene,
        SceneFlow.SurvivalScene, SceneFlow.UpgradeScene, SceneFlow.EncyclopediaScene, EncyclopediaTower, CustomLevels, SceneFlow.LoadScene, Achievements, Leaderboard,
        Statistics, StatisticsChart, StatisticsTotals, PlayData, Profile, LevelErrorScene.Name,
    ];

    /// <summary>The panels: the services ones over the campaign map, the statistics and play data over the menu.</summary>
    private const string Achievements = "Achievements", Leaderboard = "Leaderboard", Statistics = "Statistics",
        StatisticsChart = "StatisticsChart", StatisticsTotals = "StatisticsTotals", PlayData = "PlayData",
        Profile = "Profile";

    /// <summary>The encyclopedia with a tower's page open.</summary>
    private const string EncyclopediaTower = "EncyclopediaTower";

    /// <summary>The player's own levels over the campaign map: one that loads and three the loader refuses.</summary>
    private const string CustomLevels = "CustomLevels";

    public static int Run(string output, string? only) => WithRenderer(output, (renderer, assets) =>
    {
        // A null filter takes all 18 names, which in four languages makes 72 pictures. A given
        // name must match exactly, including case.
        for (int language = 0; language < _languages.Length; language++)
            foreach (string scene in _scenes.Where(s => only == null || s == only))
                Shoot(renderer, assets, scene, language, Path.Combine(output, $"front-{scene}-{_languages[language]}.png"));
    });

    /// <summary>Opens the window (1280 x 720 unless told) with the game's renderer, runs the shots and reports what the art lacked.</summary>
    internal static int WithRenderer(string output, Action<RaylibRenderer, string> shots, int width = Width, int height = Height)
    {
        string? assets = GamePaths.FindAssets(AppContext.BaseDirectory);
        // This return comes before the window is opened, so there is nothing to close.
        if (assets == null)
        {
            Console.Error.WriteLine("screens: no assets folder found");
            return 1;
        }
        Directory.CreateDirectory(output);
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The window comes before the renderer because raylib needs its graphics context to create
        // textures.
        InitWindow(width, height, "screens");
        var log = new MemoryLog();
        var content = ContentIndex.Load(Path.Combine(assets, "atlas"), log);
        var pages = AtlasPages.StartDecoding(content, log);
        var fonts = RaylibRenderer.Fonts.Bake(Path.Combine(assets, "fonts", "DejaVuSans.ttf"), log);
        // The block disposes the renderer before CloseWindow takes the graphics context away.
        using (var renderer = new RaylibRenderer(content, pages, fonts, assets, log))
            shots(renderer, assets);
        CloseWindow();
        // This log holds what loading and the renderer reported; each game has its own log,
        // printed by Save. Warnings do not change the exit code.
        foreach (string line in log.Lines.Where(l => l.StartsWith("warn") || l.StartsWith("error")).Distinct()) Console.WriteLine(line);
        return 0;
    }

    /// <summary>Draws the game as it stands and saves the picture, with what the run logged as wrong.</summary>
    internal static void Save(RaylibRenderer renderer, GameHost game, MemoryLog log, string path)
    {
        BeginDrawing();
        renderer.Draw(game);
        // Raylib queues draw calls in a batch. Flushing it here puts the last of them into the
        // frame before the pixels are read back, and the read comes before EndDrawing swaps the
        // buffers.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        ExportImage(image, path);
        // The image lives in unmanaged memory, so it is freed by hand after export.
        UnloadImage(image);
        EndDrawing();
        Console.WriteLine($"screens: {path}");
        // The log is not emptied here, so a second picture of the same game prints the earlier
        // lines again.
        foreach (string line in log.Lines.Where(l => l.StartsWith("warn") || l.StartsWith("error"))) Console.WriteLine("  " + line);
    }

    private static void Shoot(RaylibRenderer renderer, string assets, string scene, int language, string path)
    {
        // A new folder for each picture keeps one game's saved preferences from reaching the next.
        string data = Path.Combine(Path.GetTempPath(), "ironhold-screens", Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        var prefs = new FilePreferenceStore(Path.Combine(data, "prefs.json"), log, new FixedLocalTime(new DateTime(2026, 1, 1)));
        // The level folders are written before the host that receives their parent folder is
        // created.
        if (scene == CustomLevels) StageCustomLevels(assets, data);
        var host = new HeadlessHost(prefs, 1, assets, log, null, scene == CustomLevels ? data : null);
        host.Game.DrawsLooks = true; // pictures are taken of it
        host.Game.SetScreenSize(Width, Height);
        var profile = DataManagerHolder.Find(host.Game.Scene)!;
        // The language scene is staged with index -1 whatever the language, so its four files
        // start from the same profile. The profile is filled in before the game starts.
        StageProfile(profile, scene == SceneFlow.LanguageScene ? -1 : language);
        IronholdGame.Start(host.Game, new LaunchRequest());
        // Gives the scene that a panel lies over; null means the name is itself the scene to load.
        string? under = scene switch
        {
            Achievements or Leaderboard or CustomLevels => SceneFlow.LevelScene,
            Statistics or StatisticsChart or StatisticsTotals or PlayData or Profile => SceneFlow.MenuScene,
            EncyclopediaTower => SceneFlow.EncyclopediaScene,
            _ => null,
        };
        if (scene == LevelErrorScene.Name) LevelErrorScene.Show(host.Game, "level 07: level.json is not valid JSON (line 3, position 12)");
        else host.Game.Scenes.Load(under ?? scene);
        host.Run(2);
        // Waits, within a limit, for input to be accepted again after the scene change, so that a
        // panel is not opened during it.
        host.RunUntil(() => !host.Game.Input.Suppressed, 300);
        if (under != null) ShowPanel(host, profile, scene);
        host.Run(scene == SceneFlow.LoadScene ? 150 : 20);
        Save(renderer, host.Game, log, path);
    }

    /// <summary>
    /// Copies the shipped level 1 into three folders, then spoils two of them. File.Copy refuses to
    /// overwrite, so the data folder must be new, as Shoot makes it.
    /// </summary>
    private static void StageCustomLevels(string assets, string data)
    {
        string root = Path.Combine(data, Ironhold.Level.CustomLevels.FOLDER_NAME);
        string shipped = Path.Combine(assets, "levels", "01");
        foreach (string name in new[] { "river-crossing", "broken-text", "no-grid" })
        {
            string folder = Directory.CreateDirectory(Path.Combine(root, name)).FullName;
            File.Copy(Path.Combine(shipped, "level.json"), Path.Combine(folder, "level.json"));
            File.Copy(Path.Combine(shipped, "map.png"), Path.Combine(folder, "map.png"));
            if (name != "no-grid") File.Copy(Path.Combine(shipped, "grid.bin"), Path.Combine(folder, "grid.bin"));
        }
        // Replaces the good copy made in the loop: the bare word on the third line makes the JSON
        // invalid.
        File.WriteAllText(Path.Combine(root, "broken-text", "level.json"), "{\n  \"StartCash\": 500,\n  oops\n}");
        File.WriteAllText(Path.Combine(root, "notes.txt"), "my ideas");
    }

    /// <summary>Opens a panel over the screen, attaching it first while the screen has no hook for it.</summary>
    private static void ShowPanel(HeadlessHost host, DataManager profile, string panel)
    {
        var scene = host.Game.Scene;
        // Takes the first T found on any object of the scene. If there is none, it attaches one
        // through the first behaviour of the object that bears the active scene's name.
        T Panel<T>(Func<Behaviour, T> attach) where T : Behaviour =>
            scene.Objects.Select(o => o.GetBehaviour<T>()).FirstOrDefault(b => b != null)
            ?? attach(scene.Find(host.Game.Scenes.ActiveScene)!.Behaviours[0]);
        switch (panel)
        {
            case CustomLevels: Panel(s => CustomLevelsPanel.Attach(s, new CustomLevelsPanel.Map(_ => { }, _ => { }, () => 1))).Open(); break;
            case EncyclopediaTower:
                var towerSlot = scene.Find("Tower102")!.GetBehaviour<UiButton>()!;
                // The tower's page is brought up by moving the focus to its slot, without a press.
                scene.Objects.Select(o => o.GetBehaviour<FocusGroup>()).First(f => f != null)!.Focus(towerSlot);
                break;
            case Achievements: Panel(ServicesPanel.Attach); host.Run(1); profile.DM_ShowAchievements(2, ServiceIds.MEDIUM); break;
            // Level 2 on medium is the board that StageServices fills with runs.
            case Leaderboard: Panel(ServicesPanel.Attach); host.Run(1); profile.DM_ShowLeaderboard(2, ServiceIds.MEDIUM); break;
            case PlayData: var data = Panel(PlayDataPanel.Attach); host.Run(1); data.Open(); break;
            case Profile:
                var profilePage = Panel(ProfilePanel.Attach);
                host.Run(1);
                // This folder has a fixed name, unlike the profile's, so the Profile pictures
                // share it. It is set before the save button is pressed.
                profile.CloudFolder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "ironhold-screens-sync")).FullName;
                profilePage.Open();
                profilePage.ButtonClick_CloudSave();
                break;
            default:
                var stats = Panel(StatisticsPanel.Attach);
                host.Run(1);
                stats.Open();
                // The chart is four presses of Next from the first page and the totals five; plain
                // statistics stays on the first.
                for (int page = 0; page < (panel == StatisticsChart ? 4 : panel == StatisticsTotals ? 5 : 0); page++) host.Game.Scene.Find("ButtonStatisticsNext")!.GetBehaviour<UiButton>()!.Press();
                break;
        }
    }

    /// <summary>Levels 1 to 3 won (gold, silver, gold on medium), level 4 open, level 2 chosen with two survival days.</summary>
    private static void StageProfile(DataManager p, int language)
    {
        p.languageDataIndex = language;
        int[] awards = [3, 2, 3];
        for (int i = 0; i < awards.Length; i++)
        {
            // Each win also opens the following level: i from 0 to 2 sets entries 0 to 3, which
            // are levels 1 to 4.
            p.levelState[i] = p.levelState[i + 1] = 1;
            p.levelAwardMedium[i] = awards[i];
            // Gives 4200, 4850 and 5500. Level 2's 4850 and its time of 15 * 470 match the first
            // run submitted in StageServices, so change them together.
            p.levelScoreMedium[i] = 4200 + 650 * i;
            p.levelHealthMedium[i] = awards[i] == 3 ? 20 : 14;
            p.gameTimeMedium[i] = 15 * (400 + 70 * i);
            p.levelAwardEasy[i] = 3;
        }
        p.currentlevel = 2;
        // Level numbers count from 1 and these arrays from 0, so index 1 is level 2, the chosen
        // one. The rows are grown before entry 0 is written.
        p.maxLevelSurvival[1] = 3;
        p.GrowSurvivalRows(1, 3);
        p.levelScoreSurvival[1][0] = 5100;
        p.levelHealthSurvival[1][0] = 20;
        p.gameTimeSurvival[1][0] = 15 * 610;
        p.levelAwardSurvival[1][0] = 3;
        p.SaveUserData();
        StageServices(p);
    }

    /// <summary>Signed in; the gold wins earned their achievements on two dates; level 2 medium has a few runs.</summary>
    private static void StageServices(DataManager p)
    {
        // The cast relies on Shoot having built the preference store with a FixedLocalTime. Moving
        // that clock before each group of calls gives the groups different dates.
        var clock = (FixedLocalTime)p.Services.LocalTime;
        p.SignIn();
        clock.Now = new DateTime(2026, 1, 3, 18, 20, 0);
        p.DM_UnlockAchivements(1, ServiceIds.EASY);
        p.DM_UnlockAchivements(1, ServiceIds.MEDIUM);
        clock.Now = new DateTime(2026, 1, 5, 21, 5, 0);
        p.DM_UnlockAchivements(2, ServiceIds.EASY);
        p.DM_UnlockAchivements(3, ServiceIds.MEDIUM);
        // Best score first, with 4470 twice to show a tie. Each run is a day later, 300 shorter in
        // time and 3 lower in health than the one before, from 20 down to 8.
        int[] scores = [4850, 4470, 4470, 3920, 2210];
        for (int r = 0; r < scores.Length; r++)
        {
            clock.Now = new DateTime(2026, 1, 2 + r, 20, 0, 0);
            p.DM_SubmitScore(2, ServiceIds.MEDIUM, scores[r], 15 * (470 - 20 * r), 20 - 3 * r);
        }
        StageTotals(p);
    }

    /// <summary>A few battles' attempts and lifetime totals, so the statistics have something to show.</summary>
    private static void StageTotals(DataManager p)
    {
        var tally = new BattleTally();
        int[] kills = [120, 64, 31, 45, 22, 18, 9, 14, 6, 11, 4, 7, 3, 2, 1, 12, 5, 20, 16, 8, 3, 2, 1, 1, 0, 4, 1, 0, 0, 0];
        // Unit numbers start at 1, so the first entry records 120 kills of unit 1.
        for (int u = 0; u < kills.Length; u++)
            for (int k = 0; k < kills[u]; k++) tally.UnitDestroyed(u + 1, 15);
        int[] towers = [14, 9, 6, 5, 4, 3, 2, 1];
        for (int t = 0; t < towers.Length; t++)
            for (int k = 0; k < towers[t]; k++) tally.TowerBuilt(BattleTally.FirstTowerCode + t);
        // The time is in seconds: 4 h 12 min 9 s, or 15129.
        p.AddLifetimeTotals(tally, 4 * 3600 + 12 * 60 + 9);
        for (int level = 1; level <= 3; level++)
        {
            p.currentlevel = level;
            // IncrementAttempts takes no level, so currentlevel is set first. Each level gets one
            // start more than its finished battles: level 3 has four starts, one victory and two
            // defeats.
            for (int n = 0; n < level + 1; n++) p.IncrementAttempts(DataManager.ATTEMPTS_STARTGAME);
            p.IncrementAttempts(DataManager.ATTEMPTS_GAMEVICTORY);
            for (int n = 0; n < level - 1; n++) p.IncrementAttempts(DataManager.ATTEMPTS_GAMEOVER);
        }
        // Restores the chosen level that StageProfile set, since the loop leaves it at 3.
        p.currentlevel = 2;
    }
}

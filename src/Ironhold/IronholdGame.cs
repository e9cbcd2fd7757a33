/*
 * Takes a launch from scene registration to its first scene. Start registers the scenes before it
 * loads one by name, then takes the first path that fits: a replay, the language scene when no
 * level was asked for, or that level's battle. For a battle, ChooseBattle first writes the choice
 * into the profile, because the scene load passes only a scene name.
 */
using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold;

/// <summary>Registers the game's scenes with a host and starts the first one (or the battle asked for).</summary>
public static class IronholdGame
{
    /// <summary>
    /// AutoplayPlans.Load also reads plan folders from level 1 up to this number.
    /// </summary>
    public const int CampaignLevels = 31;

    public static void Start(GameHost host, LaunchRequest request)
    {
        RegisterScenes(host);
        SettingsLayer.Install(host);
        if (request.Autoplay is { } plans) host.InputDriver = new AutoplayDriver(host, plans);
        if (request.Replay is { } replay)
        {
            ReplayScene.Play(host, replay, request.ReplayName, back: null);
            return;
        }
        if (request.Level is not { } level)
        {
            host.Scenes.Load(SceneFlow.LanguageScene);
            return;
        }
        // With no profile in the current scene the battle still loads, but the requested
        // difficulty, survival day and resume are not applied.
        var profile = DataManagerHolder.Find(host.Scene);
        if (profile != null)
        {
            ChooseBattle(profile, level, request.Difficulty, request.SurvivalDay);
            profile.isLoadGame = request.Resume;
        }
        host.Scenes.Load(BattleScene.SceneName(level));
    }

    private static void RegisterScenes(GameHost host)
    {
        var scenes = host.Scenes;
        scenes.Register(SceneFlow.LanguageScene, LanguageScene.Build);
        scenes.Register(SceneFlow.SplashScene, SplashScene.Build);
        scenes.Register(SceneFlow.MenuScene, MenuScene.Build);
        scenes.Register(SceneFlow.LevelScene, LevelScene.Build);
        scenes.Register(SceneFlow.SurvivalScene, SurvivalScene.Build);
        scenes.Register(SceneFlow.UpgradeScene, UpgradeScene.Build);
        scenes.Register(SceneFlow.EncyclopediaScene, EncyclopediaScene.Build);
        scenes.Register(SceneFlow.ReplaysScene, ReplaysScene.Build);
        scenes.Register(SceneFlow.LoadScene, LoadScene.Build);
        SceneRelay.RegisterAll(scenes);
        BattleScene.RegisterAll(host, CampaignLevels);
    }

    /// <summary>
    /// Results are recorded against the level and difficulty played; a survival day is played on its map
    /// as if the days before it had been won.
    /// </summary>
    internal static void ChooseBattle(DataManager profile, int level, string? difficulty, int? survivalDay)
    {
        profile.currentlevel = level;
        profile.isSurvivalMode = survivalDay != null;
        // Levels count from 1 and the arrays from 0, so level 5 uses index 4. The stored maximum
        // only rises: with 12 stored, asking for day 8 sets the current day to 8 and keeps 12.
        if (survivalDay is { } day && level - 1 < profile.currentSurvivalLevel.Length)
        {
            profile.currentSurvivalLevel[level - 1] = day;
            profile.maxLevelSurvival[level - 1] = Math.Max(profile.maxLevelSurvival[level - 1], day);
        }
        // The match is case-sensitive; null or other text such as "Hard" keeps the profile's
        // difficulty.
        profile.levelDifficultyValue = difficulty switch
        {
            "easy" => profile.DifficultyEasy,
            "hard" => profile.DifficultyHard,
            "medium" => profile.DifficultyMedium,
            _ => profile.levelDifficultyValue,
        };
    }
}

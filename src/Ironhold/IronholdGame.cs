using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold;

/// <summary>Registers the game's scenes with a host and starts the first one (or the battle asked for).</summary>
public static class IronholdGame
{
    public const int CampaignLevels = 31;

    public static void Start(GameHost host, LaunchRequest request)
    {
        host.Scenes.Register(FirstScene.Name, FirstScene.Build);
        BattleScene.RegisterAll(host, CampaignLevels);
        if (request.Level is not { } level)
        {
            host.Scenes.Load(FirstScene.Name);
            return;
        }
        var profile = DataManagerHolder.Find(host.Scene);
        if (profile != null) ChooseBattle(profile, level, request.Difficulty);
        host.Scenes.Load(BattleScene.SceneName(level));
    }

    /// <summary>Results are recorded against the level and difficulty played.</summary>
    private static void ChooseBattle(DataManager profile, int level, string? difficulty)
    {
        profile.currentlevel = level;
        profile.isSurvivalMode = false;
        profile.levelDifficultyValue = difficulty switch
        {
            "easy" => profile.DifficultyEasy,
            "hard" => profile.DifficultyHard,
            "medium" => profile.DifficultyMedium,
            _ => profile.levelDifficultyValue,
        };
    }
}

using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Tests.Scenes;

/// <summary>The panels laid over the maps and the menu, opened with full pages for looking and measuring.</summary>
internal static class OverlayPanels
{
    public const string Achievements = "Achievements panel", Leaderboard = "Leaderboard panel", Statistics = "Statistics panel",
        StatisticsChart = "Statistics chart", StatisticsTotals = "Statistics totals", PlayData = "Play data panel",
        Profile = "Profile panel", CustomLevels = "Custom levels panel";

    public static readonly string[] All = [Achievements, Leaderboard, Statistics, StatisticsChart, StatisticsTotals, PlayData, Profile, CustomLevels];

    /// <summary>The screen a panel opens over.</summary>
    public static string ScreenOf(string panel) => panel is Achievements or Leaderboard or CustomLevels ? SceneFlow.LevelScene : SceneFlow.MenuScene;

    /// <summary>The panel of the screen on show (attached when the screen has none yet).</summary>
    public static T PanelOf<T>(FrontFixture game, Func<Behaviour, T> attach) where T : Behaviour
    {
        var panel = game.Game.Scene.Objects.Select(o => o.GetBehaviour<T>()).FirstOrDefault(p => p != null)
            ?? attach(game.Find(game.Scene).Behaviours[0]);
        game.Host.Run(1);
        return panel;
    }

    /// <summary>Opens the panel over its screen (already shown) with every row filled, the longest name a player may take.</summary>
    public static void Show(FrontFixture game, string panel)
    {
        var profile = game.Profile;
        profile.Services.SetDisplayName("Twenty characters ok");
        for (int r = 0; r < GameServicesStore.BoardSize; r++) profile.DM_SubmitScore(2, ServiceIds.HARD, 123456 - r, 15 * 3599, 20);
        for (int d = ServiceIds.EASY; d <= ServiceIds.HARD; d++) profile.DM_UnlockAchivements(2, d);
        for (int level = 0; level < 8; level++)
        {
            profile.levelAwardMedium[level] = 2 + level % 2;
            profile.levelScoreMedium[level] = 123456;
            profile.levelHealthMedium[level] = 20;
            profile.gameTimeMedium[level] = 15 * 3599;
        }
        switch (panel)
        {
            case Achievements: PanelOf(game, ServicesPanel.Attach); profile.DM_ShowAchievements(2, ServiceIds.HARD); break;
            case Leaderboard: PanelOf(game, ServicesPanel.Attach); profile.DM_ShowLeaderboard(2, ServiceIds.HARD); break;
            case PlayData: PanelOf(game, PlayDataPanel.Attach).Open(); break;
            case CustomLevels:
                CustomLevelsPanelTests.StageLevels(game);
                PanelOf(game, s => CustomLevelsPanel.Attach(s, new CustomLevelsPanel.Map(_ => { }, _ => { }, () => 1))).Open();
                break;
            case Profile:
                var profilePage = PanelOf(game, ProfilePanel.Attach);
                profilePage.Open();
                profilePage.ButtonClick_Import();                                   // the longest status line: where to put the file
                break;
            default:
                PanelOf(game, StatisticsPanel.Attach).Open();
                int pages = panel == StatisticsChart ? 4 : panel == StatisticsTotals ? 5 : 0;
                for (int page = 0; page < pages; page++) game.Find("ButtonStatisticsNext").GetBehaviour<UiButton>()!.Press();
                break;
        }
        game.Host.Run(2);
    }
}

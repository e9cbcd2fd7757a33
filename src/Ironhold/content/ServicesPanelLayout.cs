using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Content;

/// <summary>
/// The game-services panel laid over a map: either the achievement grid (a page of levels, one column per
/// difficulty) or a leaderboard (rank, player, score, health, time, date), with page buttons and Close.
/// </summary>
public static class ServicesPanelLayout
{
    public const int AchievementRows = 8;
    public const int BoardRows = Profile.GameServicesStore.BoardSize;

    /// <summary>Column centres and widths of the achievement grid: level, easy, medium, hard.</summary>
    private static readonly (float X, float Width)[] _achievementColumns = [(-8.6f, 6.2f), (-2.4f, 5.6f), (3.3f, 5.6f), (9f, 5.6f)];

    /// <summary>Column centres and widths of a board: rank, player, score, health, time, date.</summary>
    private static readonly (float X, float Width)[] _boardColumns =
        [(-11.0f, 1.4f), (-6.0f, 8.2f), (0.1f, 3.6f), (3.6f, 3.2f), (6.7f, 2.8f), (10.0f, 4.0f)];

    public sealed record Grid(SceneObject Root, TextLabel[] Header, TextLabel[,] Cells);

    public sealed record Controls(OverlayLayout.Frame Frame, Grid Achievements, Grid Board, TextLabel Empty, OverlayLayout.Pages Pages, UiButton Close)
    {
        public SceneObject Root => Frame.Root;
    }

    public static Controls Build(Scene scene)
    {
        var frame = OverlayLayout.BuildFrame(scene, "ServicesPanel");
        var achievements = BuildGrid(scene, frame.Plate, "Achievement", _achievementColumns, AchievementRows, 1.2f);
        var board = BuildGrid(scene, frame.Plate, "Board", _boardColumns, BoardRows, 0.96f);
        var empty = UiKit.Text(scene, "labelNoRuns", "", board.Root, new Vector3(0, 0.3f, 0), 0.62f, UiKit.Muted, 22f);
        var pages = OverlayLayout.BuildPages(scene, frame, "Services");
        var close = OverlayLayout.BuildClose(scene, frame, "Services");
        return new Controls(frame, achievements, board, empty, pages, close);
    }

    private static Grid BuildGrid(Scene scene, SceneObject plate, string name, (float X, float Width)[] columns, int rows, float rowStep)
    {
        var root = scene.Create(name + "Grid", plate, new Vector3(0, 0, -0.05f));
        var (header, cells) = OverlayLayout.BuildGrid(scene, root, name, columns, rows, rowStep);
        return new Grid(root, header, cells);
    }
}

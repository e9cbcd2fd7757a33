/*
 * Builds the scene of one level's survival days and returns the controls, with the card labels
 * made here still blank. Build sets up the camera, background, title and strip, then has BuildCard
 * make one card per day on that strip before adding the bottom buttons. The shared pieces come
 * from MapLayout, while BuildCard works out where the texts and the award go around the picture
 * window.
 */
using System.Numerics;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>
/// The survival map of one level: the title, the strip of day cards "Day01" .. and the bottom row (back,
/// continue, play) with the hidden game-services buttons.
/// </summary>
public static class SurvivalSceneLayout
{
    /// <summary>Distance between day cards on the strip, in the map's units.</summary>
    public const float DIST_ICONS = 17f;

    /// <summary>Screen units per map unit: cards stand 11 apart.</summary>
    public const float StripScale = 11f / DIST_ICONS;

    public const float StripY = 0.35f;
    /// <summary>
    /// Width and height of a card, in the proportion 440 to 520: about 9.56 by 11.3.
    /// </summary>
    public static readonly Vector2 Frame = new(11.3f * 440f / 520f, 11.3f);
    private const float BadgeSize = 1.7f;

    public sealed record Controls(TextLabel Title, SceneObject Strip, SurvivalMap[] SurvivalMaps, UiButton Back, UiButton Continue, UiButton Play,
        UiButton Leaderboards, UiButton Achievements)
    {
        /// <summary>
        /// Makes a new array on each read, so changing its slots leaves the record as it was.
        /// </summary>
        public UiButton[] DownButtons => [Back, Continue, Play];
    }

    public static Controls Build(Scene scene, int level, int days)
    {
        var camera = FrontScene.Camera(scene);
        FrontScene.Background(scene, camera, "bg_map");
        var title = MapLayout.Title(scene);
        var strip = MapLayout.Strip(scene, StripY, StripScale);
        var cards = new SurvivalMap[days];
        // Slot i holds day i + 1; with zero days the strip stays empty.
        for (int i = 0; i < days; i++) cards[i] = BuildCard(scene, strip, level, i);
        var back = MapLayout.RowButtonOf(scene, "ButtonBack", "btn_back");
        var resume = MapLayout.ContinueButtonOf(scene);
        var play = MapLayout.RowButtonOf(scene, "ButtonPlay", "btn_play");
        var (leaderboards, achievements) = MapLayout.ServiceButtons(scene);
        return new Controls(title, strip, cards, back, resume, play, leaderboards, achievements);
    }

    private static SurvivalMap BuildCard(Scene scene, SceneObject strip, int level, int i)
    {
        // Two digits at least, whatever the system's culture: i = 0 gives "Day01", i = 9 gives
        // "Day10".
        var button = MapLayout.Card(scene, FormattableString.Invariant($"Day{i + 1:00}"), strip, i, DIST_ICONS, Frame);
        var card = button.Owner;
        var (window, size) = MapLayout.Window(Frame);
        // The picture follows the level and not the day, so the cards of a strip share it.
        var picture = MapLayout.Picture(scene, card, level, Frame, size.Y / 0.75f * 0.985f);
        var border = MapLayout.Frame(scene, card, "map_border_survival", Frame);
        float inset = 0.14f;
        float windowTop = window.Y + size.Y / 2, windowBottom = window.Y - size.Y / 2;
        // Halfway between the window's top and the frame's edge less the inset: a window top at 4
        // gives (4 + 5.65 - 0.14) / 2 = 4.755. The bottom band mirrors this.
        float topBand = (windowTop + Frame.Y / 2 - inset) / 2;
        float bottomBand = (windowBottom - Frame.Y / 2 + inset) / 2;
        var levelName = UiKit.Text(scene, "LabelLevelName", "", card, new Vector3(0, topBand, -0.01f), 0.62f, UiKit.Muted, size.X);
        // The width stops 0.4 short of the badge: in a window 8 wide the text has 5.9, from x -4
        // to 1.9, and the badge starts at 2.3.
        var day = UiKit.Text(scene, "LabelDay", "", card, new Vector3(-size.X / 2, bottomBand, -0.01f), 1.05f, UiKit.Caption, size.X - BadgeSize - 0.4f, TextAlign.Left);
        var badgeAt = new Vector3(size.X / 2 - BadgeSize / 2, bottomBand, -0.01f);
        MapLayout.BadgeSlot(scene, card, "AwardSlot", badgeAt, BadgeSize);
        var award = MapLayout.Badge(scene, card, "AwardSurvival", badgeAt, BadgeSize);
        var info = MapLayout.ResultLabel(scene, card, "LabelInfo", Frame);
        // First throws when the card has no child named "Border", so the helpers called above must
        // have made one by now.
        return new SurvivalMap
        {
            LevelImageList = button,
            mapIconSprite = picture,
            mapBorderObjects = card.Children.First(c => c.Name == "Border"),
            levelsIconSprite = border,
            levelsAwardSurvival = award,
            labelInfo = info,
            labelLevelName = levelName,
            labelDay = day,
        };
    }
}

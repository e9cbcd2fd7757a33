/*
 * Builds the campaign map and returns its parts in Controls, with the level names, results and
 * captions made here still empty. Build lays out the difficulty row, the strip with one icon per
 * level and the bottom row, while BuildIcon assembles a single card; MapLayout supplies the shared
 * pieces. The bottom row's buttons are made on top of each other at x 0, so MapLayout.LayRow has
 * to run before they can be used.
 */
using System.Numerics;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>
/// The campaign map: the title, the three difficulty buttons, the strip of level icons "Level01" ..
/// "Level31" and the bottom row (back, continue, play, survival, upgrades) with the hidden game-services
/// buttons.
/// </summary>
public static class LevelSceneLayout
{
    /// <summary>Distance between icons on the strip, in the map's units.</summary>
    public const float DIST_ICONS = 15f;

    /// <summary>Screen units per map unit: neighbours stand 13.5 apart, so their edges show beside the centred icon.</summary>
    public const float StripScale = 0.9f;

    public const float StripY = -0.35f;
    /// <summary>
    /// Keeps the proportions 440 to 340, so 12 wide gives about 9.27 high. These are screen units,
    /// because MapLayout.Card undoes the strip's scale for a card's children.
    /// </summary>
    public static readonly Vector2 Frame = new(12f, 12f * 340f / 440f);
    private const float DifficultyY = 6.5f;
    private static readonly Vector2 _difficultyButton = new(6.3f, 1.89f);
    private const float BadgeSize = 1.3f;

    /// <summary>One level icon and what it shows.</summary>
    public sealed record Icon(
        UiButton Button, SpriteDrawable Border, SpriteDrawable Picture, TextLabel LevelName,
        SceneObject[] Awards, SceneObject[] AwardSlots, TextLabel Info, TextLabel Notice);

    /// <summary>
    /// Difficulties are indexed easy, medium, hard, and Icons by level number minus one.
    /// </summary>
    public sealed record Controls(
        TextLabel Title, UiButton[] Difficulties, SceneObject Strip, Icon[] Icons,
        UiButton Back, UiButton Continue, UiButton Play, UiButton Survival, UiButton Upgrade,
        UiButton Leaderboards, UiButton Achievements)
    {
        /// <summary>The bottom row in its order, hidden buttons included.</summary>
        public UiButton[] DownButtons => [Back, Continue, Play, Survival, Upgrade];
    }

    public static Controls Build(Scene scene, int levels)
    {
        var camera = FrontScene.Camera(scene);
        FrontScene.Background(scene, camera, "bg_map");
        var title = MapLayout.Title(scene);
        string[] difficultyNames = ["ButtonEasy", "ButtonMedium", "ButtonHard"];
        string[] difficultyArt = ["btn_easy", "btn_medium", "btn_hard"];
        var difficulties = new UiButton[3];
        // Index 1 is the middle: x runs -7.2, 0, 7.2, and a width of 6.3 leaves gaps of 0.9. The
        // caption starts one button height in, past a square at the left end.
        for (int d = 0; d < 3; d++)
            difficulties[d] = UiKit.Button(scene, difficultyNames[d], difficultyArt[d], null,
                new Vector3((d - 1) * 7.2f, DifficultyY, FrontScene.ControlDepth), _difficultyButton, "", 0.66f, captionLeft: _difficultyButton.Y);
        var strip = MapLayout.Strip(scene, StripY, StripScale);
        var icons = new Icon[levels];
        for (int i = 0; i < levels; i++) icons[i] = BuildIcon(scene, strip, i);
        var back = MapLayout.RowButtonOf(scene, "ButtonBack", "btn_back");
        var resume = MapLayout.ContinueButtonOf(scene);
        var play = MapLayout.RowButtonOf(scene, "ButtonPlay", "btn_play");
        var survival = MapLayout.RowButtonOf(scene, "ButtonSurvival", "btn_survival");
        var upgrade = MapLayout.RowButtonOf(scene, "ButtonUpgradeScene", "btn_upgrade_scene");
        var (leaderboards, achievements) = MapLayout.ServiceButtons(scene);
        return new Controls(title, difficulties, strip, icons, back, resume, play, survival, upgrade, leaderboards, achievements);
    }

    /// <summary>
    /// Index 0 is level 1, named "Level01"; the two-digit, culture-independent name stays the same
    /// on every system.
    /// </summary>
    private static Icon BuildIcon(Scene scene, SceneObject strip, int i)
    {
        int level = i + 1;
        var button = MapLayout.Card(scene, "Level" + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture), strip, i, DIST_ICONS, Frame);
        var card = button.Owner;
        var (window, size) = MapLayout.Window(Frame);
        // At the window's width of about 10.47 the picture is about 7.85 high, more than the
        // window's 5.75, so the border has to cover its edges.
        var picture = MapLayout.Picture(scene, card, level, Frame, size.X);
        var border = MapLayout.Frame(scene, card, "map_border", Frame);
        // Halfway between the window's lower edge (about -2.32) and the frame's (about -4.64),
        // raised by 0.08: about -3.40.
        float bandY = (window.Y - size.Y / 2 - Frame.Y / 2 + 0.16f) / 2;
        var name = UiKit.Text(scene, "LabelLevelName", "", card, new Vector3(-size.X / 2, bandY, -0.01f), 0.8f, UiKit.Caption, 6.1f, TextAlign.Left);
        var awards = new SceneObject[3];
        var slots = new SceneObject[3];
        for (int d = 0; d < 3; d++)
        {
            // Counts back from the window's right edge, so the last badge touches it: x is about
            // 1.75, 3.17 and 4.59 for d = 0, 1, 2.
            var at = new Vector3(size.X / 2 - BadgeSize / 2 - (2 - d) * (BadgeSize + 0.12f), bandY, -0.01f);
            slots[d] = MapLayout.BadgeSlot(scene, card, "AwardSlot" + d, at, BadgeSize);
            awards[d] = MapLayout.Badge(scene, card, "Award" + d, at, BadgeSize);
        }
        // Both labels take the same corner, so text in both at once would overlap.
        var info = MapLayout.ResultLabel(scene, card, "LabelInfo", Frame);
        var notice = MapLayout.ResultLabel(scene, card, "LabelNotice", Frame);
        return new Icon(button, border, picture, name, awards, slots, info, notice);
    }

}

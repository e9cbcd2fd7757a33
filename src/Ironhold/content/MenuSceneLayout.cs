/*
 * Creates the main menu as a tree of scene objects and returns its parts in nested records; it
 * attaches no actions. Build makes the root, the emblem and a holder for the blocks, then one
 * builder per block fills that holder, while the about panel and the quit question hang from the
 * root. A block is in view at local height 0 and out of view at OutOfView; the other two are
 * switched by ActiveSelf. Pill makes the buttons, and Round, Covered or Lettered then lay a new
 * icon over a finished pill, reading its size from the collider. Pill captions and panel titles
 * start empty.
 */
using System.Numerics;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>
/// The main menu: the emblem with its turning ring at the top, and below it four blocks that take turns in
/// view: the main block, the options panel, the graphics effects panel and the cloud panel. The blocks not in
/// view wait below the screen. The about panel and the quit question take the main block's place while open.
/// </summary>
public static class MenuSceneLayout
{
    /// <summary>Where a block waits out of view, below the screen.</summary>
    public const float OutOfView = -20f;

    /// <summary>Half the width the menu needs; a narrower window shrinks it to fit.</summary>
    public const float ContentHalfWidth = 11.6f;

    /// <summary>
    /// Height of the blocks' holder, and also of the about panel and quit question, which hang from
    /// the root and so need it themselves to land in the main block's place.
    /// </summary>
    private const float BlockY = -2.9f;
    private const float EmblemY = 7.15f;
    /// <summary>
    /// Width over height of the long button art, about 5.71; the back button's art is 3.6. Pill
    /// derives heights from these, so they must match the sprites or the art is stretched.
    /// </summary>
    private const float WidePillRatio = 480f / 84f;
    private const float BackRatio = 360f / 100f;
    /// <summary>
    /// Depth of controls relative to their panel; smaller values are nearer the viewer, so this
    /// puts them before the plate.
    /// </summary>
    private const float Front = -1f;
    private const float PanelHeight = 13f;
    /// <summary>
    /// A back button is 6.4 / 3.6 = 1.78 high, so here it reaches down to about -6.24, just inside
    /// a plate that ends at 0.1 - 6.5 = -6.4.
    /// </summary>
    private const float BackY = -5.35f;
    private const float Caption = 0.56f;
    private const float SettingCaption = 0.52f;

    /// <summary>
    /// WebSite is null when the menu was built without that row, so check it before use.
    /// LanguageFlag is handed out so that its sprite can follow the chosen language.
    /// </summary>
    public sealed record MainBlock(SceneObject Block, UiButton StartGame, UiButton Options, UiButton Lang, SpriteDrawable LanguageFlag,
        UiButton About, UiButton? WebSite, UiButton ExitGame, UiButton Statistics, UiButton Profile, UiButton Encyclopedia,
        UiButton Replays);

    public sealed record OptionsBlock(SceneObject Block, UiButton Music, UiButton Sound, UiButton Quality, UiButton Effects,
        UiButton GameSpeed, UiButton GPS, UiButton OptionsGFX, UiButton Cloud, UiButton Back, UiButton Settings);

    public sealed record GfxBlock(SceneObject Block, UiButton Smoke, UiButton LeavesParticle, UiButton ExplosionSprites,
        UiButton ExplosionParticle, UiButton Back);

    public sealed record CloudBlock(SceneObject Block, TextLabel Message, UiButton Load, UiButton Save, UiButton Back);

    public sealed record AboutPanel(SceneObject Panel, TextLabel Title, TextLabel[] Headings, TextLabel[] Authors,
        TextLabel Issues, UiButton Back);

    public sealed record QuitQuestion(SceneObject Panel, TextLabel Question, UiButton Yes, UiButton No);

    /// <summary>
    /// Block titles stand beside their blocks here, because Block returns them separately through
    /// its out parameter. Ring is included so that it can be turned.
    /// </summary>
    public sealed record Controls(SceneObject Root, SceneObject Ring, MainBlock Main, OptionsBlock Options, TextLabel OptionsTitle,
        GfxBlock Gfx, TextLabel GfxTitle, CloudBlock Cloud, TextLabel CloudTitle, AboutPanel About, QuitQuestion Quit);

    /// <summary>
    /// Only the main block is created in view; the other three start at OutOfView inside the
    /// holder, and the two overlays start inactive.
    /// </summary>
    public static Controls Build(Scene scene, bool withWebSite)
    {
        var camera = FrontScene.Camera(scene);
        FrontScene.Background(scene, camera, "bg_menu");
        var root = scene.Create("MenuRoot", position: new Vector3(0, 0, FrontScene.PlateDepth));
        var ring = Emblem(scene, root);
        // the blocks stand at height 0 of their holder when in view
        var blocks = scene.Create("Blocks", root, new Vector3(0, BlockY, 0));
        var main = BuildMain(scene, blocks, withWebSite);
        var (options, optionsTitle) = BuildOptions(scene, blocks);
        var (gfx, gfxTitle) = BuildGfx(scene, blocks);
        var (cloud, cloudTitle) = BuildCloud(scene, blocks);
        var about = BuildAbout(scene, root);
        var quit = BuildQuit(scene, root);
        return new Controls(root, ring, main, options, optionsTitle, gfx, gfxTitle, cloud, cloudTitle, about, quit);
    }

    /// <summary>The dark plate, the turning ring around it and the logo; it stays while the blocks slide.</summary>
    private static SceneObject Emblem(Scene scene, SceneObject root)
    {
        // Depths fall from 0.6 to 0.3 so that plate, ring, logo and title are drawn in that order
        // from back to front. The ring is an object of its own, so turning it leaves the logo and
        // title upright.
        UiKit.Sprite(scene, "PlateRing", "menu_plate_ring", root, new Vector3(0, EmblemY, 0.6f), new Vector2(4.6f, 4.6f));
        var ring = UiKit.Sprite(scene, "Ring", "menu_ring", root, new Vector3(0, EmblemY, 0.5f), new Vector2(5.3f, 5.3f));
        UiKit.Sprite(scene, "Logo", "menu_logo", root, new Vector3(0, EmblemY + 0.42f, 0.4f), new Vector2(5.6f, 2.08f));
        UiKit.Text(scene, "LabelTitle", GameInfo.Title.ToUpperInvariant(), root, new Vector3(0, EmblemY - 1.2f, 0.3f), 0.6f, UiKit.Accent, 4.2f);
        return ring;
    }

    private static MainBlock BuildMain(Scene scene, SceneObject root, bool withWebSite)
    {
        var block = scene.Create("MainMenu", root);
        // Nine rows are fixed and the web site adds a tenth. The total height stays 13.3 either
        // way: ten rows are 1.33 apart and about 7.14 wide, nine are about 1.48 apart and 7.99
        // wide. Adding a row means raising both counts.
        int count = withWebSite ? 10 : 9;
        // the rows share the height seven full-size rows take
        float step = 7 * 1.9f / count, width = (step - 0.08f) * WidePillRatio;
        UiKit.Plate(scene, "MainPlate", block, Vector3.Zero, new Vector2(width + 1.6f, count * step + 0.6f));
        // Centres the rows on the block: with ten, the first stands at 9 x 1.33 / 2 = 5.985 and
        // the last at -5.985.
        float top = (count - 1) * step / 2;
        Vector3 Row(int i) => new(0, top - i * step, Front);
        var play = Pill(scene, "ButtonStartGame", "btn_resume", block, Row(0), width);
        // This pill and others below borrow the "btn_save" art for its shape; the call after each
        // one covers the icon drawn in it.
        var options = Pill(scene, "ButtonOptions", "btn_save", block, Row(1), width);
        Round(scene, options, "btn_options");
        var lang = Pill(scene, "ButtonLang", "btn_save", block, Row(2), width);
        // The sprite is only a starting value. The flag's object is kept, because its drawable
        // goes into the returned record.
        var flag = Covered(scene, lang, "LanguageFlag", "lang_en", 0.8f, 0.52f);
        var statistics = Pill(scene, "ButtonStatistics", "btn_save", block, Row(3), width);
        Round(scene, statistics, "btn_leaderboards");
        var profile = Pill(scene, "ButtonProfile", "btn_save", block, Row(4), width);
        Round(scene, profile, "btn_achievements");
        var encyclopedia = Pill(scene, "ButtonEncyclopedia", "btn_save", block, Row(5), width);
        Covered(scene, encyclopedia, "Icon", "tower1_icon_active", 0.62f, 0.62f);
        var replays = Pill(scene, "ButtonReplays", "btn_save", block, Row(6), width);
        Round(scene, replays, "btn_speed");
        var about = Pill(scene, "ButtonAbout", "btn_save", block, Row(7), width);
        Lettered(scene, about, "i");
        UiButton? site = null;
        if (withWebSite)
        {
            site = Pill(scene, "ButtonWWW", "btn_save", block, Row(8), width);
            Lettered(scene, site, "www", 0.42f);
        }
        // Takes the last row whatever the count: row 8 without the web site, row 9 with it.
        var exit = Pill(scene, "ButtonExitGame", "btn_exit", block, Row(count - 1), width);
        return new MainBlock(block, play, options, lang, (SpriteDrawable)flag.Drawable!, about, site, exit, statistics, profile, encyclopedia, replays);
    }

    /// <summary>Two columns of settings, the back button under them.</summary>
    private static (OptionsBlock, TextLabel) BuildOptions(Scene scene, SceneObject root)
    {
        // The plate's 23.2 is twice ContentHalfWidth, so widening it means raising that constant
        // too.
        var block = Block(scene, root, "OptionsMenu", new Vector2(23.2f, PanelHeight), out var title);
        const float width = 10.8f, column = 5.7f, step = 2.05f;
        // Side is -1 for the left column and 1 for the right. A pill 10.8 wide centred at 5.7
        // spans 0.3 to 11.1, which leaves 0.6 between the columns and 0.5 to the plate's edge.
        Vector3 At(int row, int side) => new(side * column, 3.1f - row * step, Front);
        UiButton Setting(string name, string sprite, int row, int side) => Pill(scene, name, sprite, block, At(row, side), width, SettingCaption);
        var music = Setting("ButtonMusic", "btn_music", 0, -1);
        var sound = Setting("ButtonSound", "btn_sound", 0, 1);
        var quality = Setting("ButtonQuality", "btn_save", 1, -1);
        Round(scene, quality, "btn_options");
        var effects = Setting("ButtonEffects", "btn_save", 1, 1);
        Covered(scene, effects, "Icon", "hud_icon_time", 0.62f, 0.62f);
        var speed = Setting("ButtonGameSpeed", "btn_save", 2, -1);
        Round(scene, speed, "btn_speed");
        var gps = Setting("ButtonGPS", "btn_save", 2, 1);
        Round(scene, gps, "btn_leaderboards");
        var gfx = Setting("ButtonOptionsGFX", "btn_save", 3, -1);
        Covered(scene, gfx, "Icon", "particle_spark", 0.7f, 0.7f);
        var cloud = Setting("ButtonCloud", "btn_save", 3, 1);
        // beside Back: the desktop settings (display, audio, interface, keys) over the menu
        var back = Back(scene, "ButtonBack", block, new Vector3(-5.4f, BackY, Front));
        // Takes the back button's height, 6.4 / 3.6 = 1.78, and works out the width that gives a
        // long pill the same height: about 10.16. It starts near x -1.68, just right of Back's
        // edge at -2.2.
        var settings = Pill(scene, "ButtonSettings", "btn_save", block, new Vector3(3.4f, BackY, Front), 6.4f / BackRatio * WidePillRatio);
        Round(scene, settings, "btn_options");
        return (new OptionsBlock(block, music, sound, quality, effects, speed, gps, gfx, cloud, back, settings), title);
    }

    private static (GfxBlock, TextLabel) BuildGfx(Scene scene, SceneObject root)
    {
        var block = Block(scene, root, "OptionsGFX", new Vector2(15.6f, PanelHeight), out var title);
        const float width = 11.6f, step = 2.15f;
        // The four rows run from 3.2 down to -3.25; pills 11.6 wide are about 2.03 high, so a step
        // of 2.15 leaves a narrow gap.
        Vector3 Row(int i) => new(0, 3.2f - i * step, Front);
        var smoke = Pill(scene, "ButtonSmoke", "btn_save", block, Row(0), width);
        Covered(scene, smoke, "Icon", "particle_smoke", 0.8f, 0.8f);
        var leaves = Pill(scene, "ButtonLeavesParticle", "btn_save", block, Row(1), width);
        Covered(scene, leaves, "Icon", "particle_leaf", 0.62f, 0.62f);
        var sprites = Pill(scene, "ButtonExplosionSprites", "btn_save", block, Row(2), width);
        Covered(scene, sprites, "Icon", "explosion_missile_4", 0.9f, 0.9f);
        var particles = Pill(scene, "ButtonExplosionParticle", "btn_save", block, Row(3), width);
        Covered(scene, particles, "Icon", "particle_spark", 0.7f, 0.7f);
        var back = Back(scene, "ButtonGFXBack", block, new Vector3(0, BackY, Front));
        return (new GfxBlock(block, smoke, leaves, sprites, particles, back), title);
    }

    private static (CloudBlock, TextLabel) BuildCloud(Scene scene, SceneObject root)
    {
        var block = Block(scene, root, "OptionsCloud", new Vector2(17f, PanelHeight), out var title);
        const float width = 12.2f;
        var message = UiKit.Text(scene, "LabelCloudMessage", "", block, new Vector3(0, 3.0f, Front), 0.5f, UiKit.Caption, 15.6f);
        // Load and Save stand 2.2 apart and are about 2.14 high at this width, so a wider pill
        // here would make them overlap.
        var load = Pill(scene, "ButtonCloudLoad", "btn_restart", block, new Vector3(0, 0.95f, Front), width, SettingCaption);
        var save = Pill(scene, "ButtonCloudSave", "btn_save", block, new Vector3(0, -1.25f, Front), width, SettingCaption);
        var back = Back(scene, "ButtonCloudBack", block, new Vector3(0, BackY, Front));
        return (new CloudBlock(block, message, load, save, back), title);
    }

    /// <summary>The credits, in the main block's place; hidden until the about button opens it.</summary>
    private static AboutPanel BuildAbout(Scene scene, SceneObject root)
    {
        // Depth -1.5 puts the plate before the main block's buttons, which lie at about -1. The
        // panel stands in its final place from the start, so opening it takes no move.
        var panel = scene.Create("About", root, new Vector3(0, BlockY, -1.5f));
        panel.Tag = "About";
        UiKit.Plate(scene, "AboutPlate", panel, new Vector3(0, 0.1f, 0), new Vector2(23.2f, PanelHeight));
        var title = UiKit.Text(scene, "LabelAbout", "", panel, new Vector3(0, 5.3f, Front), 0.8f, UiKit.Accent, 21f);
        var headings = new TextLabel[4];
        var authors = new TextLabel[4];
        for (int i = 0; i < headings.Length; i++)
        {
            float y = 3.85f - i * 1.95f;
            headings[i] = UiKit.Text(scene, "LabelCredit" + i, "", panel, new Vector3(0, y, Front), 0.45f, UiKit.Muted, 21f);
            authors[i] = UiKit.Text(scene, "LabelAuthor" + i, "", panel, new Vector3(0, y - 0.7f, Front), 0.6f, UiKit.Caption, 21f);
        }
        var issues = UiKit.Text(scene, "LabelIssues", "", panel, new Vector3(0, -3.9f, Front), 0.45f, UiKit.Muted, 21f);
        var back = Back(scene, "ButtonAboutBack", panel, new Vector3(0, BackY, Front));
        panel.ActiveSelf = false;
        return new AboutPanel(panel, title, headings, authors, issues, back);
    }

    /// <summary>"Quit?" with its answers, in the main block's place; hidden until Escape asks it.</summary>
    private static QuitQuestion BuildQuit(Scene scene, SceneObject root)
    {
        // Lies a further unit nearer than the about panel, so its plate and buttons come before
        // the menu's blocks.
        var panel = scene.Create("QuitQuestion", root, new Vector3(0, BlockY, -2.5f));
        UiKit.Plate(scene, "QuitPlate", panel, Vector3.Zero, new Vector2(15f, 6.4f));
        var question = UiKit.Text(scene, "LabelQuitQuestion", "", panel, new Vector3(0, 1.6f, Front), 0.95f, UiKit.Caption, 12f);
        const float height = 1.35f;
        // Widths come from one shared height, so both answers are 1.35 high although their art
        // differs: Yes is about 7.71 wide and No 4.86. The uneven x positions leave about 0.3
        // between them.
        var yes = Pill(scene, "ButtonQuitYes", "btn_exit", panel, new Vector3(-2.5f, -1.1f, Front), height * WidePillRatio);
        var no = Pill(scene, "ButtonQuitNo", "btn_back", panel, new Vector3(4.1f, -1.1f, Front), height * BackRatio);
        panel.ActiveSelf = false;
        return new QuitQuestion(panel, question, yes, no);
    }

    /// <summary>A panel waiting below the screen, on its plate, with a title line.</summary>
    private static SceneObject Block(Scene scene, SceneObject root, string name, Vector2 plate, out TextLabel title)
    {
        // The height is relative to the holder at BlockY, so the block waits at -22.9 below the
        // root's centre.
        var block = scene.Create(name, root, new Vector3(0, OutOfView, 0));
        UiKit.Plate(scene, name + "Plate", block, new Vector3(0, 0.1f, 0), plate);
        title = UiKit.Text(scene, name + "Title", "", block, new Vector3(0, 5.3f, Front), 0.8f, UiKit.Accent, plate.X - 2f);
        return block;
    }

    /// <summary>A long button of the round-icon family: the icon at its left end, the caption in the rest.</summary>
    private static UiButton Pill(Scene scene, string name, string sprite, SceneObject parent, Vector3 at, float width,
        float captionSize = Caption)
    {
        // The sprite's name picks the proportions: 6.4 wide gives a height of 1.78 for "btn_back"
        // but 1.12 for other art. A sprite with different proportions needs a case of its own
        // here.
        float ratio = sprite == "btn_back" ? BackRatio : WidePillRatio;
        var size = new Vector2(width, width / ratio);
        // The caption starts a little more than one height from the left end, which keeps it clear
        // of the round icon.
        return UiKit.Button(scene, name, sprite, parent, at, size, "", captionSize, captionLeft: size.Y * 1.05f);
    }

    private static UiButton Back(Scene scene, string name, SceneObject parent, Vector3 at) =>
        Pill(scene, name, "btn_back", parent, at, 6.4f);

    /// <summary>Where a pill's round icon sits, in the button's units.</summary>
    private static Vector3 IconAt(UiButton button, float depth)
    {
        // Needs a button whose collider has the button's full size; without a collider this
        // throws. For a pill of 10.8 x 1.89 the icon's centre is at -5.4 + 1.89 x 0.524, about
        // -4.41.
        float height = button.Owner.Collider!.Size.Y, width = button.Owner.Collider.Size.X;
        return new Vector3(-width / 2 + height * (0.5f + 2f / 84f), 0, depth);
    }

    /// <summary>A round button sprite laid over the pill's icon.</summary>
    private static void Round(Scene scene, UiButton button, string sprite)
    {
        float h = button.Owner.Collider!.Size.Y;
        // At 0.94 of the height the sprite is large enough to cover the icon in the pill's art, so
        // no disc is needed beneath it.
        UiKit.Sprite(scene, "Icon", sprite, button.Owner, IconAt(button, -0.005f), new Vector2(h * 0.94f));
    }

    /// <summary>A plain dark disc over the pill's icon, and a picture on it (a fraction of the button's height).</summary>
    private static SceneObject Covered(Scene scene, UiButton button, string name, string sprite, float widthShare, float heightShare)
    {
        float h = button.Owner.Collider!.Size.Y;
        // The disc hides the art's own icon, and the picture lies 0.002 nearer so that it shows on
        // top. The picture is returned, not the disc, for callers that change it later.
        UiKit.Sprite(scene, "IconDisc", "menu_plate_ring", button.Owner, IconAt(button, -0.004f), new Vector2(h * 0.82f));
        return UiKit.Sprite(scene, name, sprite, button.Owner, IconAt(button, -0.006f), new Vector2(h * widthShare, h * heightShare));
    }

    /// <summary>A dark disc over the pill's icon with a few letters on it.</summary>
    private static void Lettered(Scene scene, UiButton button, string letters, float size = 0.8f)
    {
        float h = button.Owner.Collider!.Size.Y;
        UiKit.Sprite(scene, "IconDisc", "menu_plate_ring", button.Owner, IconAt(button, -0.004f), new Vector2(h * 0.82f));
        // Letter size is a share of the button's height, so it shrinks with the rows; "www" passes
        // 0.42 where the single "i" keeps 0.8, as three letters need more width.
        UiKit.Text(scene, "IconLetters", letters, button.Owner, IconAt(button, -0.006f), h * size, UiKit.Accent);
    }
}

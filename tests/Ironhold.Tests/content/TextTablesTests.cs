/*
 * Checks the translated text tables in both directions and measures whether the texts fit on
 * screen. The first two tests compare the fields of the types in _holders with the tables: each
 * field needs a text in each language, and each text needs a field. The fit test opens every
 * screen through OpenScreen, collects the texts of its boxed labels with TextsShownIn and passes
 * them to Overflow, which converts font pixels to the label's units. Failures are gathered in
 * lists, so one run reports them all.
 */
using System.Text.Json;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;
using Ironhold.Tests.Scenes;
using SkiaSharp;

namespace Ironhold.Tests.Content;

public sealed class TextTablesTests
{
    /// <summary>
    /// Both table tests depend on this list. A holder left out has its translations unchecked by
    /// the first test, and its texts are reported as stray by the second.
    /// </summary>
    private static readonly Type[] _holders =
    [
        typeof(LanguageSceneLanguage), typeof(SplashSceneLanguage), typeof(MenuSceneLanguage), typeof(LevelSceneLanguage),
        typeof(LoadSceneLanguage), typeof(UpgradeSceneLanguage), typeof(ErrorSceneLanguage), typeof(SaveNoticeLanguage), typeof(Ironhold.Battle.BattleGuideLanguage), typeof(ServicesPanelLanguage),
        typeof(SettingsPanelLanguage), typeof(StatisticsPanelLanguage), typeof(PlayDataPanelLanguage), typeof(ProfilePanelLanguage), typeof(CloudCopyLanguage),
        typeof(Ironhold.Battle.BattleResultLanguage), typeof(EncyclopediaSceneLanguage), typeof(CustomLevelsLanguage), typeof(TowerFiguresLanguage),
        typeof(ReplaysLanguage),
    ];

    /// <summary>
    /// Section is a static property, so it is read by reflection from the type itself, with null in
    /// place of an instance.
    /// </summary>
    private static string Section(Type holder) => (string)holder.GetProperty(nameof(ITextHolder.Section))!.GetValue(null)!;

    public static TheoryData<string> Languages => new(TextTables.Codes);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_screen_is_written_in_every_language(string code)
    {
        var game = new FrontFixture();
        var tables = TextTables.For(game.Game);
        // Entries are looked up by the language's position in Codes, not by the code itself.
        int language = TextTables.Codes.ToList().IndexOf(code);
        var missing = new List<string>();
        foreach (var holder in _holders)
            foreach (var field in TextTables.TextFields(holder))
            {
                var entry = tables.Entry(Section(holder), field.Name, language);
                // A string must hold more than blanks. An array must have at least one element and
                // no null or blank one; the length is tested because All is true for an empty
                // array. Any other kind of value, or no entry, counts as not written.
                bool written = entry switch
                {
                    { ValueKind: JsonValueKind.String } s => s.GetString()!.Trim().Length > 0,
                    { ValueKind: JsonValueKind.Array } a => a.GetArrayLength() > 0 && a.EnumerateArray().All(e => e.GetString()?.Trim().Length > 0),
                    _ => false,
                };
                if (!written) missing.Add($"{Section(holder)}.{field.Name}");
            }
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_table_holds_no_text_that_no_screen_shows(string code)
    {
        string path = Path.Combine(new FrontFixture().Game.Services.AssetsFolder, "texts", code + ".json");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        // Keys have the form section.field on both sides, so the same field name in two sections
        // stays two separate keys.
        var known = _holders.SelectMany(h => TextTables.TextFields(h).Select(f => $"{Section(h)}.{f.Name}")).ToHashSet();
        var stray = doc.RootElement.EnumerateObject()
            .SelectMany(section => section.Value.EnumerateObject().Select(text => $"{section.Name}.{text.Name}"))
            .Where(key => !known.Contains(key));
        Assert.Empty(stray);
    }

    /// <summary>Every screen and panel over one.</summary>
    public static readonly string[] Screens = [SceneFlow.LanguageScene, SceneFlow.SplashScene, SceneFlow.MenuScene, SceneFlow.LevelScene,
        SceneFlow.SurvivalScene, SceneFlow.UpgradeScene, SceneFlow.EncyclopediaScene, SceneFlow.ReplaysScene, SceneFlow.LoadScene, LevelErrorScene.Name, .. OverlayPanels.All];

    /// <summary>The window sizes and interface sizes every screen is measured at.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1920, 1080)];
    public static readonly int[] UiScales = [75, 100, 150, 200];

    public static TheoryData<string, int, int, int> ScreensAndSizes()
    {
        // Each screen gives 2 window sizes x 4 interface sizes = 8 rows. The languages are not
        // rows; the test loops over them itself.
        var data = new TheoryData<string, int, int, int>();
        foreach (string scene in Screens)
            foreach (var (w, h) in WindowSizes)
                foreach (int scale in UiScales)
                    data.Add(scene, w, h, scale);
        return data;
    }

    /// <summary>Every text that has a box fits it, measured with the shipped font as the renderer draws it.</summary>
    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void Every_text_fits_its_box_in_every_language(string scene, int width, int height, int uiScale)
    {
        using var typeface = SKTypeface.FromFile(Path.Combine(new FrontFixture().Game.Services.AssetsFolder, "fonts", "DejaVuSans.ttf"));
        var overflows = new List<string>();
        for (int language = 0; language < TextTables.Codes.Count; language++)
        {
            // A fresh game is opened for each language, so no text or layout carries over from the
            // one before.
            var game = OpenScreen(scene, width, height, language, uiScale);
            foreach (var obj in game.Game.Scene.Objects)
                if (obj.Drawable is TextLabel { BoxWidth: > 0 } label && game.Game.Scene.CameraShowing(obj) is { } camera)
                    foreach (string text in TextsShownIn(game.Game, obj, language))
                        if (Overflow(typeface, obj, label, camera, text, height) is { } overflow)
                            overflows.Add($"{TextTables.Codes[language]} {overflow}");
        }
        Assert.Empty(overflows);
    }

    /// <summary>A screen (or a panel over its screen) shown in a language at a window size and interface size.</summary>
    internal static FrontFixture OpenScreen(string scene, int width, int height, int language, int uiScale)
    {
        // Language and interface size go into the preferences while the fixture is being made,
        // before the game starts and lays out its screens.
        var game = new FrontFixture(p =>
        {
            FrontFixture.WithLanguage(p, language);
            p.SetInt(GameSettings.STR_uiScale, uiScale);
        });
        game.Game.SetScreenSize(width, height);
        IronholdGame.Start(game.Game, new LaunchRequest());
        bool panel = OverlayPanels.All.Contains(scene);
        // The error screen needs a message to show, so it is opened by its own call. For a panel
        // the screen beneath it is loaded first.
        if (scene == LevelErrorScene.Name) LevelErrorScene.Show(game.Game, "level 07: the level text is not valid JSON");
        else game.Game.Scenes.Load(panel ? OverlayPanels.ScreenOf(scene) : scene);
        // The short run comes before the language is set on the next line, and the longer one
        // after it, so the language screen has time to take up the change.
        game.Host.Run(2);
        if (scene == SceneFlow.LanguageScene) game.Profile.languageDataIndex = language; // its texts follow the language chosen
        game.Host.Run(30);
        // The panel is opened last, over a screen that has already run.
        if (panel) OverlayPanels.Show(game, scene);
        return game;
    }

    /// <summary>What a label shows now, and for the loading screen's hint every hint it may show.</summary>
    private static IEnumerable<string> TextsShownIn(GameHost game, SceneObject obj, int language)
    {
        yield return ((TextLabel)obj.Drawable!).Text;
        // Only one hint is on the label at a time, so the others are read from the language's
        // table; otherwise the result would depend on which hint was showing.
        if (obj.Name != "labelInfo" || game.Scenes.ActiveScene != SceneFlow.LoadScene) yield break;
        foreach (string hint in TextTables.Load<LoadSceneLanguage>(game, language).csDescription) yield return hint;
    }

    /// <summary>What of a text shown by the label is wider than its box at a window height, or null when every line fits.</summary>
    internal static string? Overflow(SKTypeface typeface, SceneObject obj, TextLabel label, Camera camera, string text, int height)
    {
        // Each line is measured by itself, since the box limits the width of a line and not of the
        // whole text. The first line that is too wide ends the search.
        foreach (string line in text.Split('\n'))
        {
            // An orthographic camera shows twice its size in height: 720 pixels at size 3.6 give
            // 100 pixels per unit.
            float pixelsPerUnit = height / (2f * camera.OrthographicSize);
            // The font is sized from the vertical scale: at 100 pixels per unit, a label size of
            // 0.2 at scale 1 is drawn at 20 pixels.
            float size = label.Size * obj.WorldScale.Y * pixelsPerUnit;
            // Dividing by the horizontal scale brings the width back into the units of BoxWidth:
            // 300 pixels at 100 per unit and scale 1 are 3.00, and at scale 2 they are 1.50. The
            // absolute value keeps a mirrored label, with its negative scale, from always seeming
            // to fit.
            float drawn = Measure(typeface, line, size) / (pixelsPerUnit * MathF.Abs(obj.WorldScale.X));
            if (drawn > label.BoxWidth) return $"{obj.Name} \"{line}\": {drawn:0.00} > {label.BoxWidth:0.00}";
        }
        return null;
    }

    /// <summary>Width in pixels as the window draws it: glyph advances plus a spacing of size / 40 between letters.</summary>
    private static float Measure(SKTypeface typeface, string text, float size)
    {
        using var font = new SKFont(typeface, size);
        // Five letters at size 20 have four gaps of 0.5, so 2 pixels are added. The Max keeps an
        // empty line at no spacing instead of a negative one.
        return font.MeasureText(text) + size / 40f * Math.Max(0, text.Length - 1);
    }
}

/*
 * Builds the language screen in one call: Build makes the camera, the background and a panel, then
 * a button for each entry of TextTables.Codes, and returns the parts in Controls. Title and
 * Continue start with empty text for the holder of Controls to fill in.
 */
using System.Numerics;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>The language screen: a title, one button per language with its flag, and Continue.</summary>
public static class LanguageSceneLayout
{
    /// <summary>
    /// Matched to TextTables.Codes and Names by index alone, so keep the same order and at least as
    /// many entries, or Build fails on the lookup.
    /// </summary>
    public static readonly IReadOnlyList<string> Flags = ["lang_en", "lang_ru", "lang_de", "lang_fr"];
    private static readonly Vector2 _languageButton = new(9f, 1.9f);
    private static readonly Vector2 _continueButton = new(9f, 1.9f);

    public sealed record Controls(SceneObject Panel, TextLabel Title, UiButton[] Languages, TextLabel[] LanguageLabels, UiButton Continue);

    public static Controls Build(Scene scene)
    {
        var camera = FrontScene.Camera(scene);
        FrontScene.Background(scene, camera, "bg_menu");
        var panel = scene.Create("LanguagePanel", position: new Vector3(0, 0, FrontScene.PlateDepth));
        UiKit.Plate(scene, "LanguagePlate", panel, Vector3.Zero, new Vector2(13f, 16.5f));
        var title = UiKit.Text(scene, "LabelTitle", "", panel, new Vector3(0, 6.6f, -1f), 0.95f, UiKit.Accent, 12f);
        var buttons = new UiButton[TextTables.Codes.Count];
        var labels = new TextLabel[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Rows 1.9 high stand 2.35 apart; the fourth centres at 4 - 3 x 2.35 = -3.05, clear of
            // Continue at -6.3.
            var at = new Vector3(0, 4f - i * 2.35f, -1f);
            buttons[i] = UiKit.Button(scene, "Button_" + TextTables.Codes[i].ToUpperInvariant(), "menu_button", panel, at,
                _languageButton, TextTables.Names[i], 0.8f, captionLeft: 2.6f);
            UiKit.Sprite(scene, "Flag", Flags[i], buttons[i].Owner, new Vector3(-_languageButton.X / 2 + 1.35f, 0, -0.02f), new Vector2(1.6f, 1.04f));
            labels[i] = UiKit.CaptionOf(buttons[i]);
        }
        var next = UiKit.Button(scene, "ButtonContinue", "menu_button", panel, new Vector3(0, -6.3f, -1f), _continueButton, "", 0.8f);
        return new Controls(panel, title, buttons, labels, next);
    }
}

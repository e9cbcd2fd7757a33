/*
 * Asks the player for the interface language, or skips to the splash when languageDataIndex
 * already holds one (-1 means none). Build attaches the behaviour, and Start wires the buttons
 * only when a choice is needed. A click stores the index at once and redraws the texts in that
 * language, so Continue merely changes scene. languageDataIndexSave is only read here, for the
 * language shown first and the one Escape restores.
 */
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// The first screen: on the first start it asks for the interface language; with one already chosen it
/// passes straight on to the splash. Shown again from the menu, Escape keeps the previous language.
/// </summary>
public sealed class LanguageScene(LanguageSceneLayout.Controls controls, FocusGroup focus) : Behaviour
{
    private const float Unchosen = 0.5f;

    private DataManager? dataManager;

    public static void Build(Scene scene)
    {
        var controls = LanguageSceneLayout.Build(scene);
        var focus = FrontScene.Finish(scene);
        scene.Create("LanguageScene").AddBehaviour(new LanguageScene(controls, focus));
    }

    public override void Start()
    {
        dataManager = DataManagerHolder.Find(Owner.Scene);
        if (dataManager == null)
        {
            Host.Quit();
            return;
        }
        controls.Continue.Interactable = false;
        if (dataManager.languageDataIndex != -1)
        {
            controls.Panel.ActiveSelf = false;
            SceneFlow.FadeTo(Owner.Scene, SceneFlow.SplashScene);
            return;
        }
        for (int i = 0; i < controls.Languages.Length; i++)
        {
            // The handlers need a copy per pass: they would share the loop's single i and all see
            // its final value.
            int language = i;
            controls.Languages[i].Clicked = () => Choose(language);
        }
        controls.Continue.Clicked = ButtonClick_Continue;
        // A save of 2 previews language 2; -1 or 7 previews 0. Nothing is stored until a click.
        int shown = dataManager.languageDataIndexSave is >= 0 and <= 3 ? dataManager.languageDataIndexSave : 0;
        ShowTexts(shown, chosen: -1);
        focus.Focus(controls.Languages[shown]);
    }

    /// <summary>One language's button: it becomes the game's language; Continue opens.</summary>
    private void Choose(int language)
    {
        dataManager!.languageDataIndex = language;
        controls.Continue.Interactable = true;
        ShowTexts(language, language);
        focus.Focus(controls.Continue);
    }

    /// <summary>
    /// With chosen -1 every label is opaque and Continue is faded; with chosen 2 only label 2 and
    /// Continue are opaque.
    /// </summary>
    private void ShowTexts(int language, int chosen)
    {
        var texts = TextTables.Load<LanguageSceneLanguage>(Host, language);
        controls.Title.Text = texts.csTITLE;
        var caption = UiKit.CaptionOf(controls.Continue);
        caption.Text = texts.csContinue;
        caption.Color = chosen < 0 ? UiKit.Caption.WithAlpha(Unchosen) : UiKit.Caption;
        for (int i = 0; i < controls.LanguageLabels.Length; i++)
            controls.LanguageLabels[i].Color = UiKit.Caption.WithAlpha(chosen < 0 || i == chosen ? 1f : Unchosen);
    }

    public void ButtonClick_Continue()
    {
        if (dataManager is { languageDataIndex: not -1 }) SceneFlow.FadeTo(Owner.Scene, SceneFlow.SplashScene);
    }

    public override void Update()
    {
        if (dataManager == null || !Host.Input.WasKeyPressed(Key.Escape)) return;
        // No earlier language to return to, so Escape quits, even after a click.
        if (dataManager.languageDataIndexSave == -1)
        {
            Host.Quit();
            return;
        }
        // Overwrites whatever Choose stored during this visit.
        dataManager.languageDataIndex = dataManager.languageDataIndexSave;
        SceneFlow.FadeTo(Owner.Scene, SceneFlow.MenuScene);
    }
}

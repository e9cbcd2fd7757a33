/*
 * Shows the splash texts and leaves for the main menu by whichever comes first, the timed routine
 * begun in Start or a key or click seen in Update. Build must make the controls before the
 * behaviour, which receives them in its constructor.
 */
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>The splash: four seconds, or until any key or click, then the main menu.</summary>
public sealed class SplashScene(SplashSceneLayout.Controls controls) : Behaviour
{
    public const double SecondsShown = 4;

    public static void Build(Scene scene)
    {
        var controls = SplashSceneLayout.Build(scene);
        FrontScene.Finish(scene);
        scene.Create("SplashScene").AddBehaviour(new SplashScene(controls));
    }

    public override void Start()
    {
        var profile = DataManagerHolder.Find(Owner.Scene);
        // Without a profile the language index falls back to 0.
        var texts = TextTables.Load<SplashSceneLanguage>(Host, profile?.languageDataIndex ?? 0);
        controls.Tagline.Text = texts.csTAGLINE;
        controls.Hint.Text = texts.csPRESS_ANY_KEY;
        StartRoutine(ToMenu());
    }

    private IEnumerable<Wait> ToMenu()
    {
        // Counted in real seconds, so the wait does not depend on game time.
        yield return Wait.ForRealSeconds(SecondsShown);
        SceneFlow.FadeTo(Owner.Scene, SceneFlow.MenuScene);
    }

    public override void Update()
    {
        var input = Host.Input;
        if (input.AnyKeyPressed() || input.WasButtonPressed(MouseButton.Left) || input.WasButtonPressed(MouseButton.Right))
            SceneFlow.FadeTo(Owner.Scene, SceneFlow.MenuScene);
    }
}

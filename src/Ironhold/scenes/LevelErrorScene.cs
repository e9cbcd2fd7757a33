using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// Shown when a level's files cannot make a battle (or a replay cannot be played): the reason, and the way
/// back to the map the battle was chosen on (or where the caller says). Nothing of the profile changes. Any
/// key or click (or ten seconds) goes back.
/// </summary>
public static class LevelErrorScene
{
    public const string Name = "LevelErrorScene";
    private const double SecondsShown = 10;
    /// <summary>Longest line of the reason; a longer one goes on a second line, then is cut.</summary>
    private const int ReasonLine = 100;

    /// <summary>Leaves the battle for this screen at the end of the frame.</summary>
    public static void Show(GameHost host, string message, string? title = null, Action<Scene>? back = null)
    {
        host.Scenes.Register(Name, scene => Build(scene, message, title, back));
        host.Clock.TimeScale = 1;
        host.Scenes.Load(Name);
    }

    private static void Build(Scene scene, string message, string? title, Action<Scene>? back)
    {
        var profile = DataManagerHolder.Find(scene);
        var texts = TextTables.Load<ErrorSceneLanguage>(scene.Host, profile?.languageDataIndex ?? 0);
        var camera = FrontScene.Camera(scene);
        FrontScene.Background(scene, camera, "bg_loading");
        float z = FrontScene.ControlDepth;
        UiKit.Plate(scene, "ErrorPlate", null, new Vector3(0, 0, FrontScene.PlateDepth), new Vector2(30f, 9f));
        UiKit.Text(scene, "LabelTitle", title ?? texts.csTITLE, null, new Vector3(0, 2.2f, z), 1.1f, new Rgba(0.95f, 0.58f, 0.42f), 28f);
        UiKit.Text(scene, "LabelReason", UiKit.TwoLines(message, ReasonLine), null, new Vector3(0, 0, z), 0.55f, UiKit.Caption, 28f);
        UiKit.Text(scene, "LabelHint", texts.csBACK_HINT, null, new Vector3(0, -2.4f, z), 0.55f, UiKit.Muted, 28f);
        FrontScene.Finish(scene);
        string map = profile?.isSurvivalMode == true ? SceneFlow.SurvivalScene : SceneFlow.LevelScene;
        scene.Create(Name).AddBehaviour(new BackOnAnyInput(back ?? (s => SceneFlow.FadeTo(s, map))));
    }

    private sealed class BackOnAnyInput(Action<Scene> back) : Behaviour
    {
        public override void Start() => StartRoutine(TimeOut());

        public override void Update()
        {
            var input = Host.Input;
            if (input.AnyKeyPressed() || input.WasButtonPressed(MouseButton.Left)) Back();
        }

        private IEnumerable<Wait> TimeOut()
        {
            yield return Wait.ForRealSeconds(SecondsShown);
            Back();
        }

        private void Back() => back(Owner.Scene);
    }
}

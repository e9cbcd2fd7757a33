using System.Numerics;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>
/// The controls over a replay: a plate over the battle's bottom bar with the replay's name, its time and speed,
/// the buttons (pause, slower, faster, the wave to go to, go, back) and the keys; a line above it for
/// what happened (gone another way, going to a wave, over). Its own camera draws it over the battle's HUD;
/// <see cref="Size"/> draws it smaller with the battle's HUD under an interface size below 100 %.
/// </summary>
public static class ReplayHudLayout
{
    public const string Tag = "ReplayControls";
    private const float Away = 1000f;
    private const float Depth = 14f;
    private const float ButtonStep = 3.55f;
    private static readonly Vector2 _buttonSize = new(3.35f, 0.95f);

    public sealed record Controls(SceneObject Root, SceneObject Hud, TextLabel Title, TextLabel Status, TextLabel Hint, SceneObject MessagePlate, TextLabel Message,
        UiButton Pause, UiButton Slower, UiButton Faster, UiButton WaveDown, UiButton WaveUp, UiButton Jump, UiButton Back);

    public static Controls Build(Scene scene)
    {
        var root = scene.Create("ReplayCamera", position: new Vector3(Away, 0, -10));
        root.Tag = Tag;
        root.AddCamera(new Camera { OrthographicSize = FrontScene.HalfHeight, Near = 0, Far = 100, Order = 50, ChildrenOnly = true });
        var hud = scene.Create("ReplayHud", root);
        UiKit.Plate(scene, "ReplayPlate", hud, new Vector3(0, -6.05f, Depth + 1), new Vector2(26.4f, 4f));
        var title = UiKit.Text(scene, "LabelReplay", "", hud, new Vector3(0, -4.7f, Depth), 0.5f, UiKit.Accent, 25f);
        var status = UiKit.Text(scene, "LabelReplayStatus", "", hud, new Vector3(0, -5.45f, Depth), 0.45f, UiKit.Caption, 25f);
        var hint = UiKit.Text(scene, "LabelReplayHint", "", hud, new Vector3(0, -7.55f, Depth), 0.34f, UiKit.Muted, 25f);
        string[] names = ["ButtonReplayPause", "ButtonReplaySlower", "ButtonReplayFaster", "ButtonReplayWaveDown", "ButtonReplayWaveUp", "ButtonReplayJump", "ButtonReplayBack"];
        var buttons = names.Select((n, i) => Button(scene, n, hud, (i - 3) * ButtonStep)).ToArray();
        var messagePlate = UiKit.Plate(scene, "ReplayMessagePlate", hud, new Vector3(0, -3.2f, Depth + 1), new Vector2(26.4f, 1.3f));
        var message = UiKit.Text(scene, "LabelReplayMessage", "", messagePlate, new Vector3(0, 0, -1), 0.55f, UiKit.Caption, 25.4f);
        return new Controls(root, hud, title, status, hint, messagePlate, message, buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5], buttons[6]);
    }

    /// <summary>Draws the controls at a size (1 their own), kept to the bottom edge of the window as the battle's bar is.</summary>
    public static void Size(Controls controls, float size)
    {
        var camera = controls.Root.Camera!;
        camera.OrthographicSize = FrontScene.HalfHeight / size;
        controls.Hud.LocalPosition = new Vector3(0, FrontScene.HalfHeight - camera.OrthographicSize, 0);
    }

    private static UiButton Button(Scene scene, string name, SceneObject parent, float x)
    {
        var button = UiKit.PlateButton(scene, name, parent, new Vector3(x, -6.55f, Depth), _buttonSize, 0.4f);
        button.Modal = true; // the battle below takes no input while a replay plays
        return button;
    }
}

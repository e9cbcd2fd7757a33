/*
 * Creates the screen's camera, background, list plate and buttons, and returns in Controls what
 * the caller has to fill or listen to. Captions start empty and no handler is attached, so filling
 * the rows and answering clicks is the caller's work. The delete question is built along with the
 * rest but stays hidden until its Panel is activated.
 */
using System.Numerics;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>
/// The replays screen: the title, a plate of rows (one replay each: level, difficulty, date, outcome, score,
/// length), the actions on the chosen one (play, keep, delete, show the file) with Back, a line for the file's
/// path or a message, the keys, and the question asked before a replay is deleted.
/// </summary>
public static class ReplaysSceneLayout
{
    /// <summary>
    /// The number of row buttons built, however many replays exist. The plate grows with it but
    /// ActionsY does not: at 9 the plate would reach down to -5.4, past the action buttons' top
    /// edge at -5.3.
    /// </summary>
    public const int Rows = 8;
    private const float Front = -1f, RowStep = 1.3f, RowTop = 5.9f, ActionsY = -5.9f, ActionStep = 5.3f;
    private static readonly Vector2 _rowSize = new(26f, 1.15f), _actionSize = new(5f, 1.2f);

    public sealed record DeleteQuestion(SceneObject Panel, TextLabel Question, TextLabel Replay, UiButton Yes, UiButton No);

    public sealed record Controls(TextLabel Title, UiButton[] Rows, TextLabel Empty, UiButton Play, UiButton Keep, UiButton Delete,
        UiButton Show, UiButton Back, TextLabel Info, TextLabel Hint, DeleteQuestion Question);

    public static Controls Build(Scene scene)
    {
        var camera = FrontScene.Camera(scene);
        FrontScene.Background(scene, camera, "bg_menu");
        var root = scene.Create("ReplaysRoot", position: new Vector3(0, 0, FrontScene.PlateDepth));
        var title = UiKit.Text(scene, "LabelTitle", "", root, new Vector3(0, 8.6f, Front), 0.8f, UiKit.Accent, 20f);
        // Centred between the first and last row: 5.9 - 7 * 1.3 / 2 = 1.35. With a height of 10.9
        // it runs from 6.8 down to -4.1.
        UiKit.Plate(scene, "ListPlate", root, new Vector3(0, RowTop - (Rows - 1) * RowStep / 2, 0), new Vector2(_rowSize.X + 1f, Rows * RowStep + 0.5f));
        var rows = Enumerable.Range(0, Rows)
            .Select(i => UiKit.PlateButton(scene, $"ReplayRow{i}", root, new Vector3(0, RowTop - i * RowStep, Front), _rowSize, 0.44f))
            .ToArray();
        var empty = UiKit.Text(scene, "LabelEmpty", "", root, new Vector3(0, 1.4f, Front), 0.55f, UiKit.Muted, 24f);
        // The return below picks these by index, so their order matters; i - 2 centres exactly
        // five, from x -10.6 to 10.6.
        string[] names = ["ButtonPlay", "ButtonKeep", "ButtonDelete", "ButtonShowFile", "ButtonBack"];
        var actions = names.Select((n, i) => UiKit.PlateButton(scene, n, root, new Vector3((i - 2) * ActionStep, ActionsY, Front), _actionSize, 0.46f))
            .ToArray();
        var info = UiKit.Text(scene, "LabelInfo", "", root, new Vector3(0, -7.45f, Front), 0.4f, UiKit.Caption, 30f);
        var hint = UiKit.Text(scene, "LabelHint", "", root, new Vector3(0, -8.6f, Front), 0.38f, UiKit.Muted, 30f);
        return new Controls(title, rows, empty, actions[0], actions[1], actions[2], actions[3], actions[4], info, hint, BuildQuestion(scene, root));
    }

    private static DeleteQuestion BuildQuestion(Scene scene, SceneObject root)
    {
        // At z -2.5 the panel lies in front of the rows and actions at -1, so the question covers
        // the part of the list behind it.
        var panel = scene.Create("DeleteQuestion", root, new Vector3(0, 0.5f, -2.5f));
        UiKit.Plate(scene, "QuestionPlate", panel, Vector3.Zero, new Vector2(26.4f, 5.6f));
        var question = UiKit.Text(scene, "LabelQuestion", "", panel, new Vector3(0, 1.55f, Front), 0.7f, UiKit.Caption, 14f);
        var replay = UiKit.Text(scene, "LabelQuestionReplay", "", panel, new Vector3(0, 0.55f, Front), 0.36f, UiKit.Muted, 25f);
        var yes = UiKit.PlateButton(scene, "ButtonDeleteYes", panel, new Vector3(-3.2f, -1.2f, Front), _actionSize, 0.46f);
        var no = UiKit.PlateButton(scene, "ButtonDeleteNo", panel, new Vector3(3.2f, -1.2f, Front), _actionSize, 0.46f);
        // Hides the plate, texts and both buttons together, since they are children of the panel.
        panel.ActiveSelf = false;
        return new DeleteQuestion(panel, question, replay, yes, no);
    }
}

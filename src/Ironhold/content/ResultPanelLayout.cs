using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Content;

/// <summary>
/// The battle's result plates, on the HUD camera (20 units high): the victory panel in the middle of the
/// view with the award, four figures and the Next, Retry and Map buttons, and the defeat plate that stands
/// beside the options panel with the wave reached and the units destroyed.
/// </summary>
public static class ResultPanelLayout
{
    public const string VictoryName = "ResultVictory";
    public const string DefeatName = "ResultDefeat";
    public const string NextButton = "ButtonResultNext";
    public const string RetryButton = "ButtonResultRetry";
    public const string MapButton = "ButtonResultMap";

    public const float DefeatWidth = 6.6f;
    private static readonly Vector2 _victorySize = new(12f, 15.2f);
    private static readonly Vector2 _defeatSize = new(DefeatWidth, 5.8f);
    private static readonly Vector2 _button = new(8.6f, 1.5f);
    private const float Depth = 0.6f; // in front of the options panel and the bars
    private static readonly Rgba _gold = new(1f, 0.82f, 0.35f);
    private static readonly Rgba _red = new(1f, 0.42f, 0.36f);
    private static readonly Rgba _figure = new(0.92f, 0.94f, 0.96f);
    private static readonly Rgba _name = new(0.66f, 0.72f, 0.78f);

    public sealed record Victory(SceneObject Root, TextLabel Heading, SceneObject Award, TextLabel[] Figures,
        UiButton Next, UiButton Retry, UiButton Map);

    public sealed record Defeat(SceneObject Root, TextLabel Heading, TextLabel WaveName, TextLabel Wave,
        TextLabel UnitsName, TextLabel Units);

    public static Victory BuildVictory(Scene scene, SceneObject hudCamera)
    {
        var root = Plate(scene, VictoryName, hudCamera, new Vector3(0, -0.2f, Depth), _victorySize);
        var heading = UiKit.Text(scene, "Heading", "", root, new Vector3(0, 6.4f, -0.02f), 1.1f, _gold, 11f);
        var award = UiKit.Sprite(scene, "Award", "win_map_gold", root, new Vector3(0, 4.5f, -0.02f), new Vector2(2.4f, 2.4f));
        var figures = new TextLabel[4];
        for (int i = 0; i < figures.Length; i++)
            figures[i] = UiKit.Text(scene, $"Figure{i}", "", root, new Vector3(0, 2.6f - i * 0.85f, -0.02f), 0.62f, _figure, 11f);
        return new Victory(root, heading, award, figures,
            Button(scene, NextButton, "btn_resume", root, -1.5f),
            Button(scene, RetryButton, "btn_restart", root, -3.6f),
            Button(scene, MapButton, "btn_exit", root, -5.7f));
    }

    public static Defeat BuildDefeat(Scene scene, SceneObject hudCamera)
    {
        var root = Plate(scene, DefeatName, hudCamera, new Vector3(0, 0, Depth), _defeatSize);
        float box = DefeatWidth - 0.5f;
        return new Defeat(root,
            UiKit.Text(scene, "Heading", "", root, new Vector3(0, 2.0f, -0.02f), 0.9f, _red, box),
            UiKit.Text(scene, "WaveName", "", root, new Vector3(0, 0.75f, -0.02f), 0.5f, _name, box),
            UiKit.Text(scene, "Wave", "", root, new Vector3(0, 0.05f, -0.02f), 0.8f, _figure, box),
            UiKit.Text(scene, "UnitsName", "", root, new Vector3(0, -1.15f, -0.02f), 0.5f, _name, box),
            UiKit.Text(scene, "Units", "", root, new Vector3(0, -1.85f, -0.02f), 0.8f, _figure, box));
    }

    /// <summary>A plate that also keeps presses off the map below it; solid, so the busy map does not show through.</summary>
    private static SceneObject Plate(Scene scene, string name, SceneObject parent, Vector3 at, Vector2 size)
    {
        var plate = UiKit.Plate(scene, name, parent, at, size);
        if (plate.Drawable is PanelDrawable look) look.Color = UiKit.PlateFill.WithAlpha(1f);
        plate.Collider = new BoxCollider(size);
        plate.Tag = BattleHudTemplate.CollisionPanelTag;
        return plate;
    }

    private static UiButton Button(Scene scene, string name, string sprite, SceneObject root, float y) =>
        UiKit.Button(scene, name, sprite, root, new Vector3(0, y, -0.05f), _button, "", 0.6f, captionLeft: _button.Y);
}

using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Scenes;

/// <summary>
/// Shown when a level's files cannot make a battle: the reason, and a way back. Nothing of the profile
/// changes. Any key or click (or ten seconds) goes back.
/// </summary>
public static class LevelErrorScene
{
    public const string Name = "LevelErrorScene";
    private const double SecondsShown = 10;

    /// <summary>Leaves the battle for this screen at the end of the frame.</summary>
    public static void Show(GameHost host, string message)
    {
        host.Scenes.Register(Name, scene => Build(scene, message));
        host.Clock.TimeScale = 1;
        host.Scenes.Load(Name);
    }

    private static void Build(Scene scene, string message)
    {
        var camera = scene.Create("Main Camera", position: new Vector3(0, 0, -10));
        camera.AddCamera(new Camera { OrthographicSize = 10 });
        AddText(scene, "This level cannot be played", new Vector2(0, 2), 1.1f, new Rgba(0.93f, 0.55f, 0.4f));
        AddText(scene, message, new Vector2(0, 0), 0.6f, new Rgba(0.85f, 0.87f, 0.9f));
        AddText(scene, "Press any key or click to go back", new Vector2(0, -2.5f), 0.55f, new Rgba(0.6f, 0.64f, 0.7f));
        camera.AddBehaviour(new BackOnAnyInput());
    }

    private static void AddText(Scene scene, string text, Vector2 at, float size, Rgba colour)
    {
        var obj = scene.Create("Text", position: new Vector3(at, 0));
        obj.Drawable = new TextLabel(text) { Size = size, Color = colour };
    }

    private sealed class BackOnAnyInput : Behaviour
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

        private void Back() => Host.Scenes.Load(FirstScene.Name);
    }
}

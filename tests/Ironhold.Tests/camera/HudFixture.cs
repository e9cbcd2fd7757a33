using System.Numerics;
using Ironhold.Battle;
using Ironhold.BattleCamera;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Tests.Platform;

namespace Ironhold.Tests.Hud;

/// <summary>A headless game holding just the battle HUD, laid out for a window size.</summary>
internal sealed class HudFixture
{
    private HudFixture(HeadlessHost host, SceneObject camera, gameEngine engine)
    {
        Host = host;
        Camera = camera;
        Panel = camera.GetBehaviour<AutoResizePanel>()!;
        Engine = engine;
    }

    public HeadlessHost Host { get; }
    public SceneObject Camera { get; }
    public AutoResizePanel Panel { get; }
    public Camera View => Camera.Camera!;

    /// <summary>An engine reaching the HUD as after start-up, with a fresh profile; its own hooks stay off.</summary>
    public gameEngine Engine { get; }

    public static HudFixture Create(int width, int height, int uiScale = 100)
    {
        var host = PlatformFixture.NewHost();
        host.Game.SetScreenSize(width, height);
        GameSettings.For(host.Game).UiScale = uiScale;
        var engine = AddEngine(host);
        var camera = host.Game.Scene.Instantiate(BattleHudTemplate.Template);
        host.Run(1);
        ConnectEngine(engine, camera);
        return new HudFixture(host, camera, engine);
    }

    public SceneObject Element(string name) => Panel.Element(name) ?? throw new InvalidOperationException(name);

    public T Drawable<T>(string name) where T : Drawable => (T)Element(name).Drawable!;

    /// <summary>Shows the options panel, the tower panel and its detail plate at once.</summary>
    public void ShowAllPanels()
    {
        Panel.Z_SETTING_PANEL = AutoResizePanel.SETTING_PANEL_SHOWN;
        Panel.Z_RIGHT_PANEL = AutoResizePanel.RIGHT_PANEL_SHOWN;
        Panel.Z_DETAIL_PANEL = AutoResizePanel.DETAIL_PANEL_SHOWN;
        Panel.UpdatePanel();
    }

    private static gameEngine AddEngine(HeadlessHost host)
    {
        var obj = host.Game.Scene.Create("Engine");
        obj.Tag = gameEngine.Tag;
        var engine = obj.AddBehaviour(new gameEngine { Enabled = false });
        engine.dataManager = new DataManager(host.Game.Preferences, host.Log);
        engine.dataManager.Create();
        return engine;
    }

    /// <summary>What the engine's start-up takes from the HUD: the layout, the sound sources, the speed label, the options button.</summary>
    private static void ConnectEngine(gameEngine engine, SceneObject camera)
    {
        engine.autoResizePanel = camera.GetBehaviour<AutoResizePanel>();
        var sources = camera.Children.Where(c => c.Audio != null).Select(c => c.Audio).ToArray();
        (engine.audioEffects, engine.audioVoice, engine.audioMusic, engine.audioUpgrade, engine.audioBomber) =
            (sources[0], sources[1], sources[2], sources[3], sources[4]);
        engine.label_Speed = camera.Children.First(c => c.Name == "label_Speed").Drawable as TextLabel;
        camera.Children.First(c => c.Name == "Button_Options").GetBehaviour<UiButton>()!.Clicked = engine.ButtonClick_OPTIONS;
        engine.isInitEngine = true;
    }

    /// <summary>The element's box in view units (centre relative to the camera, full size).</summary>
    public static (Vector2 Centre, Vector2 Size) Box(SceneObject obj, Vector2 localSize)
    {
        var p = obj.LocalPosition;
        return (new Vector2(p.X, p.Y), localSize * Vector2.Abs(obj.LocalScale));
    }
}

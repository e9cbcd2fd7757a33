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
        ConnectEngine(engine);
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
        obj.AddBehaviour(new Ironhold.Combat.Explosion());
        return obj.AddBehaviour(new gameEngine { Enabled = false });
    }

    /// <summary>The engine begun on the small test level with a fresh profile, then given the HUD as its start-up gives it.</summary>
    private static void ConnectEngine(gameEngine engine)
    {
        var host = engine.Owner.Scene.Host;
        var profile = new DataManager(host.Preferences, host.Services.Log);
        profile.Create();
        engine.BeginOn(Ironhold.Tests.Level.LevelFixture.LoadValid(), profile);
        engine.TakeHud();
    }

    /// <summary>The element's box in view units (centre relative to the camera, full size).</summary>
    public static (Vector2 Centre, Vector2 Size) Box(SceneObject obj, Vector2 localSize)
    {
        var p = obj.LocalPosition;
        return (new Vector2(p.X, p.Y), localSize * Vector2.Abs(obj.LocalScale));
    }
}

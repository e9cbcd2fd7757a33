using System.Numerics;
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// What stays over every screen for the whole run, drawn by a camera of its own above the HUD: the settings
/// panel or the encyclopedia when one is open (it holds the input, so the screen below takes none), the
/// frame-rate meter when the player wants it, and the mute key. The menu's options panel and the battle's
/// open the settings; the battle's also opens the encyclopedia.
/// </summary>
public sealed class SettingsLayer : Behaviour
{
    public const string ObjectName = "SettingsLayer";
    public const float HalfHeight = 10f;
    private const float MeterInterval = 0.5f;

    private GameSettings _settings = null!;
    private Camera _camera = null!;
    private TextLabel _meter = null!;
    private SceneObject _meterObject = null!;
    private bool _releasing;
    private gameEngine? _engine;
    private UiZoom _zoom = null!;
    private double _meterTime;
    private int _meterFrames;

    public SettingsPanel? Panel { get; private set; }
    public EncyclopediaScene? Encyclopedia { get; private set; }
    public Camera Camera => _camera;
    public bool IsOpen => Panel != null || Encyclopedia != null;

    /// <summary>Frames a second over the last half second of real time.</summary>
    public float FramesPerSecond { get; private set; }

    /// <summary>Puts the layer into the run, once; it is kept across every scene.</summary>
    public static SettingsLayer Install(GameHost host)
    {
        if (Find(host.Scene) is { } installed) return installed;
        var obj = host.Scene.Create(ObjectName, position: new Vector3(0, 0, -10));
        obj.KeepAcrossScenes = true;
        obj.AddCamera(new Camera { OrthographicSize = HalfHeight, Near = 0, Far = 100, ChildrenOnly = true, Order = 10 });
        var layer = obj.AddBehaviour(new SettingsLayer());
        layer._zoom = obj.AddBehaviour(new UiZoom(() => layer.Panel?.Focus ?? layer.Encyclopedia?.Focus,
            () => layer.Panel?.Owner ?? layer.Encyclopedia?.Owner, SettingsPanelLayout.PlateWidth));
        return layer;
    }

    public static SettingsLayer? Find(Scene scene) => scene.Find(ObjectName)?.GetBehaviour<SettingsLayer>();

    /// <summary>Opens the panel over the screen shown (the menu's and the battle's settings buttons).</summary>
    public static void Open(Scene scene) => Find(scene)?.OpenPanel();

    public override void Awake()
    {
        _settings = GameSettings.For(Host);
        _camera = Owner.Camera!;
        _meterObject = Owner.Scene.Create("FrameRateMeter", Owner, new Vector3(0, 0, 1f));
        _meter = new TextLabel("") { Size = 0.45f, Align = TextAlign.Right, Color = new Rgba(0.75f, 1f, 0.6f) };
        _meterObject.Drawable = _meter;
        Owner.Scene.Create("BattleSettings", Owner).AddBehaviour(new BattleLayerButton(this, BattleLayerButton.Settings));
        Owner.Scene.Create("BattleEncyclopedia", Owner).AddBehaviour(new BattleLayerButton(this, BattleLayerButton.Encyclopedia));
    }

    public override void Start() => StartRoutine(ReleaseInput());

    /// <summary>The battle's engine when a battle is shown, looked up again only once the last one is gone.</summary>
    public gameEngine? BattleEngine
    {
        get
        {
            if (_engine == null || !SceneObject.Exists(_engine.Owner)) _engine = Owner.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>();
            return _engine;
        }
    }

    /// <summary>Over a running battle the options panel opens first, so the battle stops and waits there.</summary>
    public void OpenPanel()
    {
        if (!Hold(SettingsPanelLayout.PlateWidth)) return;
        Panel = Owner.Scene.Create("SettingsPanelHolder", Owner).AddBehaviour(new SettingsPanel());
        Panel.Closed = () =>
        {
            Panel = null;
            _releasing = true;
        };
    }

    /// <summary>The encyclopedia over the paused battle (the battle's encyclopedia button); Back returns to its options panel.</summary>
    public void OpenEncyclopedia()
    {
        if (!Hold(EncyclopediaSceneLayout.ContentWidth)) return;
        Encyclopedia = EncyclopediaScene.Over(Owner, () =>
        {
            Encyclopedia = null;
            _releasing = true;
        });
    }

    /// <summary>Takes the input from the screen for what opens now, unless something is open already.</summary>
    private bool Hold(float wholeWidth)
    {
        if (IsOpen) return false;
        if (BattleEngine is { isInitEngine: true, isOptions: false, isEndLevel: false } engine) engine.ButtonClick_OPTIONS();
        Host.Input.Blocked = true;
        _releasing = false;
        _zoom.WholeWidth = wholeWidth;
        return true;
    }

    public override void Update()
    {
        var input = Host.Input.Modal;
        if (!input.Suppressed && Panel?.Capturing == null && input.Bindings.WasPressed(input, InputAction.Mute)) _settings.Muted = !_settings.Muted;
        UpdateMeter();
    }

    private void UpdateMeter()
    {
        _meterTime += Host.Clock.RealDeltaTime;
        _meterFrames++;
        if (_meterTime >= MeterInterval)
        {
            FramesPerSecond = (float)(_meterFrames / _meterTime);
            (_meterTime, _meterFrames) = (0, 0);
        }
        _meter.Visible = _settings.FrameRateMeter;
        var text = new LabelText(stackalloc char[24]);
        text.Add(FramesPerSecond, "0");
        text.Add(" FPS");
        _meter.SetText(text.Text); // no string made
        _meterObject.LocalPosition = new Vector3(_camera.HalfWidth - 0.3f, _camera.OrthographicSize - 0.45f, 1f);
    }

    /// <summary>
    /// After the panel closes the screen gets the input back at the end of the first frame in which none of
    /// the keys that close it is held, so the key that closed the panel does not act on the screen too.
    /// </summary>
    private IEnumerable<Wait> ReleaseInput()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (!_releasing || IsHeld(Host.Input.Modal)) continue;
            _releasing = false;
            Host.Input.Blocked = false;
        }
    }

    private static bool IsHeld(InputState input) =>
        input.IsKeyDown(Key.Escape) || input.IsKeyDown(Key.Enter) || input.IsKeyDown(Key.KeypadEnter) || input.IsKeyDown(Key.Space)
        || input.IsButtonDown(MouseButton.Left);

    public override void OnApplicationQuit() => _settings.Save();
}

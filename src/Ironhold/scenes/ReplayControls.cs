using System.Globalization;
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// The viewer's hand on a replay: pause, speeds 1 to 16, and going to a wave (stepped through at full pace,
/// stopped as the wave is announced and shown from there; an earlier wave plays the battle again from its start).
/// The battle itself takes no input. Escape or Back leaves; the throw-away profile goes with the replay.
/// </summary>
public sealed class ReplayControls(gameEngine engine, ReplayPlayer player, ReplayHudLayout.Controls controls, string name, string? back,
    DataManagerHolder holder) : Behaviour
{
    public const string Tag = ReplayHudLayout.Tag;
    public const int MaxSpeed = 16;

    /// <summary>Time scale while going to a wave: some twenty battle seconds a frame.</summary>
    private const float JumpScale = 1200f;

    private static readonly Rgba _wrong = new(1f, 0.45f, 0.4f);

    private ReplaysLanguage _texts = new();
    private GameSettings _settings = null!;
    /// <summary>The wave the viewer chose to go to; 0 until they choose, the next wave shown meanwhile.</summary>
    private int _chosenWave;
    private int _target;

    public int Speed { get; set; } = 1;
    public bool Paused { get; private set; }

    /// <summary>The wave to go to as the replay starts; 0 for none.</summary>
    public int JumpTarget { get; init; }

    public bool IsJumping { get; private set; }

    public override void Start()
    {
        _texts = TextTables.Load<ReplaysLanguage>(Host, holder.Manager.languageDataIndex);
        _settings = GameSettings.For(Host);
        controls.Pause.Clicked = TogglePause;
        controls.Slower.Clicked = () => Speed = Math.Max(1, Speed / 2);
        controls.Faster.Clicked = () => Speed = Math.Min(MaxSpeed, Speed * 2);
        controls.WaveDown.Clicked = () => ChooseWave(-1);
        controls.WaveUp.Clicked = () => ChooseWave(+1);
        controls.Jump.Clicked = Jump;
        controls.Back.Clicked = () => ReplayScene.Leave(Owner.Scene, back);
        UiKit.CaptionOf(controls.Slower).Text = _texts.csSLOWER;
        UiKit.CaptionOf(controls.Faster).Text = _texts.csFASTER;
        UiKit.CaptionOf(controls.WaveDown).Text = "-";
        UiKit.CaptionOf(controls.WaveUp).Text = "+";
        UiKit.CaptionOf(controls.Back).Text = _texts.csBACK;
        controls.Hint.Text = _texts.csHUD_HINT;
        _target = JumpTarget;
        _chosenWave = _target;
        IsJumping = _target > 0;
        Host.StepStarting += StopAtWave;
        Host.Input.Blocked = true;
    }

    public override void OnDestroy()
    {
        Host.StepStarting -= StopAtWave;
        Host.Input.Blocked = false;
        Host.Clock.TimeScale = 1;
        holder.EndStandIn();
    }

    public override void Update()
    {
        Host.Input.Blocked = true; // the battle below never takes the viewer's input
        ReadKeys(Host.Input.Modal);
        Host.Clock.TimeScale = player.Mismatch != null ? 0 : IsJumping ? JumpScale : Paused ? 0 : Speed;
        ReplayHudLayout.Size(controls, Math.Min(1f, _settings.UiScale / 100f)); // as the battle's HUD: smaller below 100 %, never larger
        Show();
    }

    private void ReadKeys(InputState input)
    {
        if (input.WasKeyPressed(Key.Escape)) controls.Back.Press();
        if (input.WasKeyPressed(Key.Space)) controls.Pause.Press();
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.Minus) || input.WasKeyPressed(Key.KeypadSubtract)) controls.Slower.Press();
        if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.Equal) || input.WasKeyPressed(Key.KeypadAdd)) controls.Faster.Press();
        if (input.WasKeyPressed(Key.Down)) controls.WaveDown.Press();
        if (input.WasKeyPressed(Key.Up)) controls.WaveUp.Press();
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.KeypadEnter)) controls.Jump.Press();
    }

    private void TogglePause() => Paused = !Paused;

    private int ChosenWave => _chosenWave > 0 ? _chosenWave : Math.Clamp(engine.CurrentWave + 1, 1, Math.Max(1, engine.CountWaves));

    private void ChooseWave(int by) => _chosenWave = Math.Clamp(ChosenWave + by, 1, Math.Max(1, engine.CountWaves));

    /// <summary>A later wave is stepped to from here; an earlier one (or this one) from the battle's start.</summary>
    private void Jump()
    {
        int wave = ChosenWave;
        if (player.IsOver && wave > engine.CurrentWave) return;
        if (wave > engine.CurrentWave)
        {
            IsJumping = true;
            _target = wave;
            return;
        }
        ReplayScene.Play(Host, player.Replay, name, back, wave);
    }

    /// <summary>Before each step while going to a wave: at the wave (or the battle's end) the frame's steps stop.</summary>
    private void StopAtWave()
    {
        if (!IsJumping || !engine.isInitEngine) return;
        if (engine.CurrentWave < _target && !player.IsOver) return;
        IsJumping = false;
        Host.Clock.TimeScale = 0;
    }

    private void Show()
    {
        var replay = player.Replay;
        controls.Title.Text = $"{_texts.csREPLAY} · {name} · {ReplayTexts.Where(replay, _texts)}";
        controls.Status.Text = $"{ReplayTexts.Clock(engine.gameGlobalTime / 30.0)} · {Speed}×";
        UiKit.CaptionOf(controls.Pause).Text = Paused ? _texts.csRESUME : _texts.csPAUSE;
        UiKit.CaptionOf(controls.Jump).Text = string.Format(CultureInfo.InvariantCulture, _texts.csJUMP, ChosenWave);
        var (message, colour) = Message();
        controls.MessagePlate.ActiveSelf = message.Length > 0;
        controls.Message.Text = message;
        controls.Message.Color = colour;
    }

    private (string, Rgba) Message()
    {
        if (player.Mismatch != null) return (_texts.csOTHER_VERSION, _wrong);
        if (IsJumping) return (string.Format(CultureInfo.InvariantCulture, _texts.csJUMPING, _target), UiKit.Accent);
        if (player.Outcome is { } outcome)
            return ($"{_texts.csENDED}: {(outcome.Won ? _texts.csWON : _texts.csLOST)}, {string.Format(CultureInfo.InvariantCulture, _texts.csSCORE, outcome.Score)}", UiKit.Accent);
        return Paused ? (_texts.csPAUSED, UiKit.Caption) : ("", UiKit.Caption);
    }
}

using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Battle;

/// <summary>
/// Lets the strategy bot play every battle of the run, each by its level's plan, through the input a
/// player would give, at the stored fast speed. While the bot plays, its input is the battle's, but for
/// the window's Escape: a press the player lets go of reaches the battle as a tap once the bot is between
/// gestures (so it never cancels the bot's placement), and opens the options panel. While that panel is
/// open, once the battle has ended, and outside battles, the window's input is left as it is.
/// </summary>
public sealed class AutoplayDriver(GameHost host, AutoplayPlans plans) : IInputDriver
{
    private gameEngine? _engine;
    private PlanBot? _bot;
    private InputState _botInput = new();
    private int _notesLogged;
    private bool _windowEscape;
    private bool _escapeAsked;
    private bool _escapeDown;

    public void Drive(InputState input)
    {
        if (!BotPlays()) return;
        bool escape = input.IsKeyDown(Key.Escape) && !_escapeDown; // the tap's own press, still in the input, is not the player's
        if (_windowEscape && !escape) _escapeAsked = true;
        _windowEscape = escape;
        _botInput.BeginFrame();
        _bot!.Act(_botInput);
        input.CopyFrom(_botInput);
        input.SetKey(Key.Escape, EscapeTap());
        LogNotes();
    }

    /// <summary>The player's Escape as a tap of two frames, begun only while the bot is between gestures.</summary>
    private bool EscapeTap()
    {
        if (_escapeDown) return _escapeDown = false;
        if (!_escapeAsked || !_bot!.IsIdle) return false;
        _escapeAsked = false;
        return _escapeDown = true;
    }

    /// <summary>A battle is under way and not waiting on the player; its bot is made when it has started.</summary>
    private bool BotPlays()
    {
        if (_engine == null || _engine.Owner.IsDestroyed)
        {
            _engine = host.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>();
            _bot = null;
        }
        if (_engine is not { isInitEngine: true, isEndLevel: false, isOptions: false } engine) return false;
        _bot ??= NewBot(engine);
        return true;
    }

    private PlanBot NewBot(gameEngine engine)
    {
        var (plan, name) = plans.For(engine.LevelNumber, PlanVariant(engine));
        if (plan.Check(engine.levelData) is { } fault)
        {
            host.Log.Error($"autoplay: plan {name} does not fit level {engine.LevelNumber} ({fault}); the bot plays it without towers");
            plan = BuildPlan.Empty;
        }
        else host.Log.Info($"autoplay: the bot plays level {engine.LevelNumber} by {name}");
        _botInput = new InputState();
        _notesLogged = 0;
        _windowEscape = _escapeAsked = _escapeDown = false;
        return new PlanBot(host, engine, plan, DataManager.ReadGameSpeed(host.Preferences));
    }

    /// <summary>The plan variant of the battle: survival, or the difficulty being played.</summary>
    private static string PlanVariant(gameEngine engine) =>
        engine.dataManager is { isSurvivalMode: true } ? BuildPlan.SurvivalVariant : engine.dataManager?.GetDifficulty().ToLowerInvariant() ?? "medium";

    private void LogNotes()
    {
        for (; _notesLogged < _bot!.Notes.Count; _notesLogged++) host.Log.Warn($"autoplay: {_bot.Notes[_notesLogged]}");
    }
}

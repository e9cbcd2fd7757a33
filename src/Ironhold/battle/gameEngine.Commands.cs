using System.Numerics;
using Ironhold.Combat;

namespace Ironhold.Battle;

/// <summary>
/// The player's acts as commands: each act that changes the battle is announced with the battle step it
/// followed, and a replay hands them back through <see cref="Apply"/>. A replayed battle takes no input.
/// </summary>
public sealed partial class gameEngine
{
    /// <summary>An act of the player that changes the battle, as it is taken.</summary>
    public event Action<BattleCommand>? CommandTaken;

    /// <summary>Set before start-up: the battle only plays commands handed to it, never the player's input.</summary>
    public bool IsReplay { get; set; }

    /// <summary>The battle stream's state as the battle began; set before start-up, the battle begins from it.</summary>
    public uint[]? StartRandom { get; set; }

    /// <summary>The clock's fixed steps when the battle began.</summary>
    private long _startStep;

    /// <summary>Fixed steps run since the battle began.</summary>
    public long BattleSteps => Host.Clock.StepCount - _startStep;

    /// <summary>Takes the stream's state at the start, or starts from the one given.</summary>
    private void BeginRandom()
    {
        if (StartRandom != null) BattleRandom.Words = StartRandom;
        else StartRandom = BattleRandom.Words;
    }

    private void Take(BattleCommandKind kind, int type = 0, Vector2 at = default) =>
        CommandTaken?.Invoke(new BattleCommand(BattleSteps, kind, type, at.X, at.Y));

    private void Take(BattleCommandKind kind, Tower tower, int type = 0) => Take(kind, type, tower.centerFloat);

    /// <summary>Plays a recorded command, as the player's act did.</summary>
    public void Apply(BattleCommand command)
    {
        var at = new Vector2(command.X, command.Y);
        switch (command.Kind)
        {
            case BattleCommandKind.Place:
                CancelPlacement();
                selectNumberTower = command.Type;
                CreatePreview(at / scalePoints);
                break;
            case BattleCommandKind.Build when createdTower is { } tower:
                tower.centerFloat = at;
                if (createdTowerObject != null) createdTowerObject.WorldPosition = new Vector3(at / scalePoints, Z_PLACEMENT);
                checkSetTowerOnMap(tower); // its ring and cross as where the player let it go
                BuildPlacedTower(tower);
                EndPlacement();
                break;
            case BattleCommandKind.Drop:
                CancelPlacement();
                break;
            case BattleCommandKind.Bomber:
                EndBomberAim(at, refused: false);
                break;
            case BattleCommandKind.NextWave:
                ButtonClick_WAVE();
                break;
            default:
                if (StandingTowers().FirstOrDefault(t => t.centerFloat == at) is { } standing) ActOn(standing, command);
                break;
        }
    }

    private void ActOn(Tower tower, BattleCommand command)
    {
        selectedTower = tower;
        switch (command.Kind)
        {
            case BattleCommandKind.Upgrade: ButtonClick_Upgrade(); break;
            case BattleCommandKind.Sell: ButtonClick_Sale(); break;
            case BattleCommandKind.Ability: ButtonClick_Activate(); break;
            case BattleCommandKind.Targeting: SetTargeting(command.Type); break;
        }
        if (selectedTower != null) DeselectTower();
    }
}

using System.Globalization;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// The wave checkpoint: as each wave begins, the battle is kept in the saved-battle records under the slot's
/// checkpoint prefix, units of a wave called early included. After a loss the options panel offers
/// "Retry wave N" in the resume button's place; it reloads the battle and restores the checkpoint the way
/// Continue restores a save. A retry is no fresh restart: the restart counter stays as it is, and the
/// battle counts as a resumed start. The checkpoint goes when its battle is won or left for the map, and
/// when any other battle of the slot begins.
/// </summary>
public sealed partial class gameEngine
{
    /// <summary>The wave whose spawning the last look saw, 0 for none; null before the first look.</summary>
    private int? _spawningWave;

    private string CheckpointSlot => DataManager.CHECKPOINT_PREFIX + dataManager.BattleSlot();

    /// <summary>
    /// Once per tick, after the spawning step: a wave that has just begun spawning is kept at the end of the
    /// frame, where the battle stands whole between frames as a save finds it (at speed 16 a few ticks on,
    /// before its first unit can have walked far). The first look only notes the wave: a battle restored
    /// mid-wave keeps no checkpoint of it.
    /// </summary>
    private void KeepCheckpointAtWaveStart()
    {
        int spawning = Model.gameCounter == TIME_WAIT_NEXT_WAVE ? CurrentWave : 0;
        bool first = _spawningWave == null;
        if (spawning == _spawningWave) return;
        _spawningWave = spawning;
        if (!first && spawning != 0) StartRoutine(KeepCheckpointAtFrameEnd());
    }

    private IEnumerable<Wait> KeepCheckpointAtFrameEnd()
    {
        yield return Wait.EndOfFrame;
        if (CanSave && SaveGameState(CheckpointSlot, dataManager.KeepCheckpoint) is { } problem)
            Host.Log.Error($"wave {CurrentWave} not kept for a retry: {problem}");
    }

    /// <summary>Whether this battle began from the slot's checkpoint ("Retry wave N").</summary>
    public bool RestoredFromCheckpoint { get; private set; }

    /// <summary>A battle that did not begin from the slot's checkpoint drops it: a checkpoint belongs to the battle that kept it.</summary>
    private void DropEarlierCheckpoint()
    {
        if (!RestoredFromCheckpoint) dataManager.DeleteRecords(CheckpointSlot);
    }

    /// <summary>After a loss with a checkpoint: the resume button reads "Retry wave N", takes presses and has the focus.</summary>
    private void OfferRetryWave(BattleResultLanguage texts)
    {
        if (Button_ResumeGame is not { } button || dataManager.HeldWave(CheckpointSlot) is not { } wave) return;
        SetText("labelResumeGame", string.Format(CultureInfo.InvariantCulture, texts.csRETRY_WAVE, wave));
        if (HudLabel("labelResumeGame") is { } label && autoResizePanel != null) label.Color = autoResizePanel.okColorSettingLabel;
        button.Interactable = true;
        button.Clicked = ButtonClick_RetryWave;
        OptionsFocus()?.Focus(button);
    }

    /// <summary>"Retry wave N": the battle loads again and restores the checkpoint; counted as a resumed start, not a restart.</summary>
    public void ButtonClick_RetryWave()
    {
        if (_leaving || !isEndLevel || HealthCurrent > 0 || dataManager.HeldWave(CheckpointSlot) is not { } wave) return;
        dataManager.isLoadGame = true;
        dataManager.RetryFromCheckpoint = true;
        Host.Log.Info($"retry: level {LevelNumber} from wave {wave}");
        Reload();
    }

    /// <summary>Leaves for the loading scene, which starts this battle scene (or the one the profile now names) again.</summary>
    private void Reload()
    {
        _leaving = true;
        isInitEngine = false;
        Host.Clock.TimeScale = 1;
        SceneFlow.FadeTo(Owner.Scene, SceneFlow.LoadSceneEmpty);
    }
}

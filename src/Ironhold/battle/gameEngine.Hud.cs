using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>The HUD labels and buttons the engine writes to, found by name at start-up.</summary>
public sealed partial class gameEngine
{
    public TextLabel? label_Money;
    public TextLabel? label_Health;
    public TextLabel? label_Wave;
    public TextLabel? label_Info;
    public TextLabel? label_Speed;
    public TextLabel? label_Time;
    public TextLabel? label_Score;
    public TextLabel? label_BattleTime;
    private int _shownScore = -1, _shownSecond = -1;

    /// <summary>Per frame: the score and the battle time (h:mm:ss), written only when they change.</summary>
    private void RefreshScoreAndTime()
    {
        if (label_Score != null && scores != _shownScore)
        {
            _shownScore = scores;
            var score = new LabelText(stackalloc char[16]);
            score.Add(scores);
            label_Score.SetText(score.Text);
        }
        int second = gameTime / BattleConstants.TIMEOUT_GAME_FRAME; // 30 ticks a second
        if (label_BattleTime == null || second == _shownSecond) return;
        _shownSecond = second;
        var time = new LabelText(stackalloc char[16]);
        time.Add(second / 3600);
        time.Add(":");
        time.Add(second / 60 % 60, "00");
        time.Add(":");
        time.Add(second % 60, "00");
        label_BattleTime.SetText(time.Text);
    }

    /// <summary>Health label text: the battle language's "Health", a blank and what is left.</summary>
    private void RefreshHealthLabel()
    {
        if (label_Health == null) return;
        var text = new LabelText(stackalloc char[64]);
        text.Add(csHEALTH);
        text.Add(" ");
        text.Add(HealthCurrent);
        label_Health.SetText(text.Text); // no string made
    }

    /// <summary>The balance and " $" (as every price reads), and the build panel, which follows the balance.</summary>
    private void RefreshMoneyLabel()
    {
        if (label_Money != null)
        {
            var text = new LabelText(stackalloc char[16]);
            text.Add(MoneyCount);
            text.Add(" $");
            label_Money.SetText(text.Text);
        }
        initTowerLabelPanel();
    }

    /// <summary>Finds a text label of the HUD by its object name.</summary>
    private TextLabel? HudLabel(string name) => Owner.Scene.Find(name)?.Drawable as TextLabel;

    /// <summary>Finds a button of the HUD by its object name.</summary>
    private UiButton? HudButton(string name) => Owner.Scene.Find(name)?.GetBehaviour<UiButton>();
}

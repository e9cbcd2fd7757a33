namespace Ironhold.Platform;

/// <summary>
/// Typing into a button's caption: a press starts editing (the caption shows the text and a cursor), typed
/// characters are added up to the limit, Backspace takes the last one, Enter offers the text to
/// <see cref="Commit"/> (which may refuse it and keep the field open), Escape gives up and shows the old text.
/// While editing, the screen's keyboard focus is held so typed keys do not press buttons.
/// </summary>
public sealed class TextEntry(UiButton button, TextLabel caption, int maxLength, FocusGroup? focus) : Behaviour
{
    private const string Cursor = "_";
    private string _text = "";
    private string _value = "";
    private string _shown = "";

    private long _endedFrame = -1;

    public bool IsEditing { get; private set; }

    /// <summary>Editing now or until this frame: the key that ended it is not the screen's.</summary>
    public bool HoldsKeys => IsEditing || _endedFrame == Host.Clock.FrameCount;

    /// <summary>Takes the finished text; false keeps the field open for another try.</summary>
    public Func<string, bool> Commit { get; set; } = _ => true;

    /// <summary>The value editing starts from, and what the caption shows while not editing (the value itself by default).</summary>
    public void Show(string value, string? shown = null)
    {
        _value = value;
        _shown = shown ?? value;
        if (!IsEditing) caption.Text = _shown;
    }

    public void Begin()
    {
        if (IsEditing) return;
        IsEditing = true;
        _text = _value;
        if (focus != null) focus.KeysEnabled = false;
        caption.Text = _text + Cursor;
    }

    public override void Awake() => button.Clicked = Begin;

    public override void Update()
    {
        if (!IsEditing) return;
        var input = Host.Input;
        if (input.WasKeyPressed(Key.Escape)) End();
        else if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.KeypadEnter))
        {
            if (Commit(_text)) End();
        }
        else
        {
            if (input.WasKeyPressed(Key.Backspace) && _text.Length > 0) _text = _text[..^1];
            foreach (char c in input.TypedText)
                if (!char.IsControl(c) && _text.Length < maxLength) _text += c;
            caption.Text = _text + Cursor;
        }
    }

    /// <summary>Back to showing the value (a commit has shown the new one by now).</summary>
    private void End()
    {
        IsEditing = false;
        _endedFrame = Host.Clock.FrameCount;
        caption.Text = _shown;
        if (focus != null) StartRoutine(GiveKeysBack());
    }

    /// <summary>At the end of the frame, so the Enter or Escape that ended editing presses nothing else.</summary>
    private IEnumerable<Wait> GiveKeysBack()
    {
        yield return Wait.EndOfFrame;
        focus!.KeysEnabled = true;
    }
}

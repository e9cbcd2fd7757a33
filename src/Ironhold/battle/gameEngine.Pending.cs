namespace Ironhold.Battle;

public sealed partial class gameEngine
{
    /// <summary>Opens or closes the options panel.</summary>
    public void ButtonClick_OPTIONS() { }
}

namespace Ironhold.Battle;

// Stand-ins for members the engine's outcome and start-up parts bring; this file goes when they land.
public sealed partial class gameEngine
{
    public string SOUND_SHOW_SETTINGS = "SOUND_SHOW_SETTINGS";

    public void ButtonClick_RestartLevel() { }

    public void ButtonClick_ExitGame() { }
}

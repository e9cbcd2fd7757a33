using Ironhold.Platform;

namespace Ironhold.Battle;

// Stand-ins for members of the engine's start-up, tick and outcome parts; this file goes when they land.
public sealed partial class gameEngine
{
    public string SOUND_SHOW_SETTINGS = "SOUND_SHOW_SETTINGS";

    public void ButtonClick_RestartLevel() { }

    public void ButtonClick_ExitGame() { }

    private void ShowSpeed()
    {
        if (label_Speed != null) label_Speed.Text = gameSpeedFloat == 1 ? "" : $"{(int)gameSpeedFloat}X";
    }

    private void ShowOptionsButton(string sprite)
    {
        if (Owner.Scene.Find("Button_Options")?.Drawable is SpriteDrawable s) s.SpriteName = sprite;
    }
}

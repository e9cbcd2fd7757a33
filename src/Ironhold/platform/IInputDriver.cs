namespace Ironhold.Platform;

/// <summary>Sets a frame's input after the host has read the window's into it, before the frame runs.</summary>
public interface IInputDriver
{
    void Drive(InputState input);
}

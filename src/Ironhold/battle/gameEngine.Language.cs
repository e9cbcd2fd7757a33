namespace Ironhold.Battle;

/// <summary>The battle's texts in the chosen language. (Placeholder; the language part replaces this file.)</summary>
public sealed partial class gameEngine
{
    public string csHEALTH = "Health";
    public string csWAVE = "Wave";
}

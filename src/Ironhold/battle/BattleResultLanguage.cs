using Ironhold.Content;

namespace Ironhold.Battle;

/// <summary>The texts of the battle's result panels (won and lost) in one language, from the text tables.</summary>
public sealed class BattleResultLanguage : ITextHolder
{
    public static string Section => "BattleResult";

    public string csVICTORY = "";
    public string csDEFEAT = "";
    public string csSCORE = "";
    public string csHEALTH_LEFT = "";
    public string csBATTLE_TIME = "";
    public string csBEST_SCORE = "";
    public string csWAVE_REACHED = "";
    public string csUNITS_DESTROYED = "";
    public string csNEXT_LEVEL = "";
    public string csNEXT_DAY = "";
    public string csRETRY = "";

    /// <summary>The loss panel's way back to the wave's start; {0} is the wave.</summary>
    public string csRETRY_WAVE = "";
    public string csMAP = "";
}

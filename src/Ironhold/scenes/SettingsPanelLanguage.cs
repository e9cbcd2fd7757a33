/*
 * Holds the captions of the settings panel for one language as plain public fields, under the
 * section name that Section returns. Each field starts as an empty string or an empty array and
 * never as null, so a new holder can be read before it is filled.
 */
using Ironhold.Content;

namespace Ironhold.Scenes;

/// <summary>The texts of the settings panel in one language, from the text tables ("{0}" marks what is filled in).</summary>
public sealed class SettingsPanelLanguage : ITextHolder
{
    public static string Section => "SettingsPanel";

    public string csSETTINGS = "";
    /// <summary>
    /// Empty until the texts are loaded, like csKEY_GROUPS and csACTIONS, so reading an entry by
    /// index before then throws, while a loop over Length just does nothing.
    /// </summary>
    public string[] csTABS = [];
    public string csBACK = "";
    public string csON = "";
    public string csOFF = "";
    public string csWINDOW_MODE = "";
    public string csWINDOWED = "";
    public string csBORDERLESS = "";
    public string csMONITOR = "";
    public string csMONITOR_OF = "";
    public string csVSYNC = "";
    public string csFRAME_CAP = "";
    public string csUNLIMITED = "";
    public string csSCREEN_SHAKE = "";
    public string csMASTER_VOLUME = "";
    public string csMUSIC_VOLUME = "";
    public string csEFFECTS_VOLUME = "";
    public string csVOICE_VOLUME = "";
    public string csMUTE = "";
    public string csTOOLTIPS = "";
    public string csFRAME_RATE_METER = "";
    public string csFOCUS_PAUSE = "";
    public string csSAFE_PALETTE = "";
    public string csKEEP_NEW_TOWER = "";
    public string csUI_SCALE = "";
    public string[] csKEY_GROUPS = [];
    public string csRESET_KEYS = "";
    public string csKEYS_RESET = "";
    public string csPRESS_KEY = "";
    public string csKEY_TAKEN = "";
    public string csKEY_FIXED = "";
    public string csKEY_BOUND = "";
    public string[] csACTIONS = [];
}

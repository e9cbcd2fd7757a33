/*
 * Holds the words shown by the game-services, statistics, play-data and profile pages and by cloud
 * copy messages, with one class for each named section. The texts start empty, not null, so a
 * field that was never filled shows as a blank. ServicesPanel loads its class through TextTables
 * in Setup and copies the words into its controls from there. CloudCopyLanguage also holds logic:
 * it picks the text that matches a cloud result.
 */
using Ironhold.Content;

namespace Ironhold.Scenes;

/// <summary>The texts of the game-services panel (achievements and leaderboards) in one language.</summary>
public sealed class ServicesPanelLanguage : ITextHolder
{
    public static string Section => "ServicesPanel";

    public string csACHIEVEMENTS = "";
    /// <summary>
    /// A format template: ServicesPanel passes the earned count as {0} and the total, three for
    /// each level, as {1}. A placeholder above {1} would make string.Format throw.
    /// </summary>
    public string csEARNED_COUNT = "";
    public string csLEADERBOARD = "";
    /// <summary>
    /// Serves as a column header and also stands directly before a number, in the achievement rows
    /// and the leaderboard subtitle, so it has to read well in both places.
    /// </summary>
    public string csLEVEL = "";
    public string csEASY = "";
    public string csMEDIUM = "";
    public string csHARD = "";
    /// <summary>
    /// Used in the leaderboard subtitle only; the achievements table has columns for the three
    /// other difficulties.
    /// </summary>
    public string csSURVIVAL = "";
    /// <summary>
    /// Takes the place of the date in an achievement cell.
    /// </summary>
    public string csNOT_EARNED = "";
    public string csRANK = "";
    public string csPLAYER = "";
    public string csSCORE = "";
    public string csHEALTH = "";
    public string csTIME = "";
    public string csDATE = "";
    public string csNO_RUNS = "";
    public string csPREVIOUS = "";
    public string csNEXT = "";
    public string csCLOSE = "";
}

/// <summary>The texts of the statistics panel in one language.</summary>
public sealed class StatisticsPanelLanguage : ITextHolder
{
    public static string Section => "StatisticsPanel";

    public string csTITLE = "";
    public string csRECORDS = "";
    public string csCHART = "";
    public string csCHART_EMPTY = "";
    public string csTOTALS = "";
    public string csEASY = "";
    public string csMEDIUM = "";
    public string csHARD = "";
    public string csLEVEL = "";
    public string csAWARD = "";
    public string csSCORE = "";
    public string csHEALTH = "";
    public string csTIME = "";
    public string csPLAYED = "";
    public string csWON = "";
    public string csLOST = "";
    public string csGOLD = "";
    public string csSILVER = "";
    public string csBATTLES = "";
    public string csBATTLE_TIME = "";
    public string csMONEY = "";
    public string csTOWERS_BUILT = "";
    public string csUNITS_DESTROYED = "";
    public string csPREVIOUS = "";
    public string csNEXT = "";
    public string csCLOSE = "";
}

/// <summary>The texts of the play-data page in one language.</summary>
public sealed class PlayDataPanelLanguage : ITextHolder
{
    public static string Section => "PlayDataPanel";

    public string csTITLE = "";
    public string csSTATE_ON = "";
    public string csSTATE_OFF = "";
    public string csRECORDING_ON = "";
    public string csRECORDING_OFF = "";
    /// <summary>
    /// A list of texts, empty until filled, so a loop over it runs zero times instead of failing on
    /// null.
    /// </summary>
    public string[] csRECORDED = [];
    public string csSTORED = "";
    public string csNOTHING_STORED = "";
    public string csDELETE = "";
    public string csDELETE_FAILED = "";
    public string csCLOSE = "";
}

/// <summary>The texts of the profile and services page in one language.</summary>
public sealed class ProfilePanelLanguage : ITextHolder
{
    public static string Section => "ProfilePanel";

    public string csTITLE = "";
    public string csSIGNED_IN = "";
    public string csSIGNED_OUT = "";
    public string csNAME = "";
    public string csNAME_BAD = "";
    public string csCLOUD_FOLDER = "";
    public string csCLOUD_NONE = "";
    public string csCLOUD_HINT = "";
    public string csCLOUD_BAD = "";
    public string csCLOUD_SAVE = "";
    public string csCLOUD_LOAD = "";
    public string csEXPORT = "";
    public string csIMPORT = "";
    public string csOPEN_FOLDER = "";
    public string csEXPORTED = "";
    public string csIMPORT_FROM = "";
    public string csIMPORTED = "";
    public string csFILE_FAILED = "";
    public string csOPEN_FAILED = "";
    public string csPLAY_DATA = "";
    public string csCLOSE = "";
}

/// <summary>What came of a cloud load or save, said the same on the menu's cloud panel and the profile page.</summary>
public sealed class CloudCopyLanguage : ITextHolder
{
    public static string Section => "CloudCopy";

    public string csINTRO = "";
    public string csSAVED = "";
    public string csLOADED = "";
    public string csNOTHING = "";
    public string csDAMAGED = "";
    public string csFAILED = "";
    public string csSIGN_IN = "";
    public string csNO_FOLDER = "";

    /// <summary>
    /// Picks the text by result. Whatever has no arm of its own, including a value added to the
    /// enum later, reads as csFAILED, so a new successful result needs its own arm here. csINTRO
    /// and csSIGN_IN are never returned.
    /// </summary>
    public string Message(Profile.CloudResult result) => result switch
    {
        Profile.CloudResult.Saved => csSAVED,
        Profile.CloudResult.Loaded => csLOADED,
        Profile.CloudResult.NoFolder => csNO_FOLDER,
        Profile.CloudResult.NothingToLoad => csNOTHING,
        Profile.CloudResult.Damaged => csDAMAGED,
        _ => csFAILED,
    };
}

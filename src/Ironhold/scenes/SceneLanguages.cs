using Ironhold.Content;

namespace Ironhold.Scenes;

/// <summary>The texts of "LanguageScene" in one language, from the text tables.</summary>
public sealed class LanguageSceneLanguage : ITextHolder
{
    public static string Section => "LanguageScene";

    public string csTITLE = "";
    public string csContinue = "";
}

/// <summary>The texts of "SplashScene" in one language, from the text tables.</summary>
public sealed class SplashSceneLanguage : ITextHolder
{
    public static string Section => "SplashScene";

    public string csTAGLINE = "";
    public string csPRESS_ANY_KEY = "";
}

/// <summary>The texts of "MenuScene" in one language, from the text tables.</summary>
public sealed class MenuSceneLanguage : ITextHolder
{
    public static string Section => "MenuScene";

    public string csSTART_GAME = "";
    public string csOPTIONS = "";
    public string csLANG = "";
    public string csABOUT = "";
    public string csEXIT_GAME = "";
    public string csBACK = "";
    public string csMUSIC_ON = "";
    public string csMUSIC_OFF = "";
    public string csSOUND_ON = "";
    public string csSOUND_OFF = "";
    public string csPROGRAMMING = "";
    public string csPROGRAMMING_AUTOR = "";
    public string csART = "";
    public string csART_AUTOR = "";
    public string csSOUND_FX = "";
    public string csMUSIC = "";
    public string csSOUND_AUTOR = "";
    public string csISSUES = "";
    public string csQUALITY_HI = "";
    public string csQUALITY_LOW = "";
    public string csEffectSlowMode = "";
    public string csLABEL_Leaderboards = "";
    public string csLABEL_Achievements = "";
    public string csGAME_SPEED = "";
    public string csOPTIONS_GFX = "";
    public string csGFX_Smoke = "";
    public string csGFX_LeavesParticle = "";
    public string csGFX_ExplosionSprites = "";
    public string csGFX_ExplosionParticle = "";
    public string csCLOUD = "";
    public string csCLOUD_LOAD = "";
    public string csCLOUD_SAVE = "";
    public string csSTATISTICS = "";
    public string csPROFILE = "";
    public string csENCYCLOPEDIA = "";
    public string csREPLAYS = "";
    public string csWEBSITE = "";
    public string csQUIT_QUESTION = "";
    public string csYES = "";
    public string csNO = "";
}

/// <summary>The texts of "LevelScene" in one language, from the text tables.</summary>
public sealed class LevelSceneLanguage : ITextHolder
{
    public static string Section => "LevelScene";

    public string csSAVED_AT_WAVE = "";
    public string csLEFT_AT_WAVE = "";
    public string csLABEL_EASY = "";
    public string csLABEL_MEDIUM = "";
    public string csLABEL_HARD = "";
    public string csLABEL_SURVIVAL = "";
    public string csLABEL_PLAY = "";
    public string csLABEL_CONTINUE = "";
    public string csLABEL_BACK = "";
    public string csLABEL_LEVEL = "";
    public string csLABEL_SCORE = "";
    public string csLABEL_HEALTH_SCORE = "";
    public string csLABEL_TIME_SCORE = "";
    public string csLABEL_Leaderboards = "";
    public string csLABEL_Achievements = "";
    public string csLABEL_Day = "";
    public string csLABEL_UPGRADES = "";
    public string csCOMING_SOON = "";
    public string csLOCKED = "";
    public string csNOT_PLAYED = "";
    public string csCAMPAIGN = "";
}

/// <summary>The texts of "LoadScene" in one language, from the text tables.</summary>
public sealed class LoadSceneLanguage : ITextHolder
{
    public static string Section => "LoadScene";

    public string csLOADING = "";
    public string[] csDescription = [];
}

/// <summary>The texts of "UpgradeScene" in one language, from the text tables.</summary>
public sealed class UpgradeSceneLanguage : ITextHolder
{
    public static string Section => "UpgradeScene";

    public string csTITLE = "";
    public string csCURRENT_POINTS = "";
    public string csBOUGHT = "";
    public string csBACK = "";
}

/// <summary>The texts of "ErrorScene" in one language, from the text tables.</summary>
public sealed class ErrorSceneLanguage : ITextHolder
{
    public static string Section => "ErrorScene";

    public string csTITLE = "";
    public string csBACK_HINT = "";
}

/// <summary>The texts of the encyclopedia in one language, from the text tables.</summary>
public sealed class EncyclopediaSceneLanguage : ITextHolder
{
    public static string Section => "EncyclopediaScene";

    public string csTITLE = "";
    public string csENEMIES = "";
    public string csTOWERS = "";
    public string csNOT_MET = "";
    public string csUNKNOWN = "";
    public string csGROUND = "";
    public string csAIR = "";
    /// <summary>"{0}" is the level number.</summary>
    public string csFIRST_SEEN = "";
    /// <summary>"{0}" is the level number.</summary>
    public string csFIRST_OFFERED = "";
    public string csNOT_IN_CAMPAIGN = "";
    public string csHEALTH_EASY = "";
    public string csHEALTH_MEDIUM = "";
    public string csHEALTH_HARD = "";
    public string csSPEED = "";
    public string csMONEY = "";
    public string csPRICE = "";
    public string csDAMAGE = "";
    public string csFIRE_RATE = "";
    public string csDPS = "";
    public string csRANGE = "";
    public string csBLIND_ZONE = "";
    public string csABILITY_DPS = "";
    public string csEFFECT_TIME = "";
    public string csBACK = "";
    public string csHINT = "";
    /// <summary>Enemy names, index = unit code - 1.</summary>
    public string[] csUNIT_NAMES = [];
}

/// <summary>The texts of the custom levels panel over the campaign map, from the text tables.</summary>
public sealed class CustomLevelsLanguage : ITextHolder
{
    public static string Section => "CustomLevelsPanel";

    public string csOPEN = "";
    public string csTITLE = "";
    public string csINTRO = "";
    public string csNONE = "";
    public string csBUILDING = "";
    public string csNO_TOOL = "";
    public string csPREVIOUS = "";
    public string csNEXT = "";
    public string csCLOSE = "";
}

/// <summary>The notice that progress cannot be saved this run, in one language.</summary>
public sealed class SaveNoticeLanguage : ITextHolder
{
    public static string Section => "SaveNotice";

    public string csCANNOT_SAVE = "";
}

/// <summary>The texts of the replays screen and of a replay playing, in one language, from the text tables.</summary>
public sealed class ReplaysLanguage : ITextHolder
{
    public static string Section => "Replays";

    public string csTITLE = "";
    public string csEMPTY = "";
    public string csPLAY = "";
    public string csKEEP = "";
    public string csUNKEEP = "";
    public string csKEPT = "";
    public string csDELETE = "";
    public string csDELETE_QUESTION = "";
    public string csCANCEL = "";
    public string csSHOW = "";
    public string csBACK = "";
    public string csHINT = "";
    public string csLEVEL = "";
    public string csSURVIVAL = "";
    public string csEASY = "";
    public string csMEDIUM = "";
    public string csHARD = "";
    public string csWON = "";
    public string csLOST = "";
    public string csSCORE = "";
    public string csDAMAGED = "";
    public string csREPLAY = "";
    public string csPAUSE = "";
    public string csRESUME = "";
    public string csSLOWER = "";
    public string csFASTER = "";
    public string csJUMP = "";
    public string csJUMPING = "";
    public string csPAUSED = "";
    public string csENDED = "";
    public string csHUD_HINT = "";
    public string csOTHER_VERSION = "";
    public string csOTHER_BUILD = "";
    public string csREFUSED = "";
    public string csCUSTOM = "";
    public string csLEVEL_GONE = "";
}

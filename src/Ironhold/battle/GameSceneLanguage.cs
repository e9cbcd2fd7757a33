/*
 * Holds the battle's captions as writable string fields that start out in English, and the names
 * of its voice clips, which the constructor builds from a language code. The two are independent:
 * passing another code changes only the clip names, and the captions stay English until a caller
 * assigns them. A caption left unassigned therefore shows in English instead of coming up empty.
 * TowerName picks a caption by tower code and reads the field at each call, so a name assigned
 * after construction is the one returned.
 */
namespace Ironhold.Battle;

/// <summary>
/// The battle's texts and spoken lines in one language. A new one holds the English texts; the other
/// languages set their own (see Content.BattleLanguages).
/// </summary>
public sealed class GameSceneLanguage
{
    /// <summary>Voice clips are named "&lt;line&gt;_&lt;language code&gt;".</summary>
    public GameSceneLanguage(string voiceLanguage = "en")
    {
        // Each clip name repeats its field's name as text, so renaming a field leaves the clip it
        // asks for unchanged, while editing the text asks for another clip. With the default code
        // this one becomes "VOICE_NEXT_WAVE_en".
        VOICE_NEXT_WAVE = Voice("VOICE_NEXT_WAVE", voiceLanguage);
        VOICE_NEAREST_TARGET = Voice("VOICE_NEAREST_TARGET", voiceLanguage);
        VOICE_STRONG_TARGET = Voice("VOICE_STRONG_TARGET", voiceLanguage);
        VOICE_WEAK_TARGET = Voice("VOICE_WEAK_TARGET", voiceLanguage);
        VOICE_UPDATE = Voice("VOICE_UPDATE", voiceLanguage);
        VOICE_SALE = Voice("VOICE_SALE", voiceLanguage);
        VOICE_UPDATE_COMPLETE = Voice("VOICE_UPDATE_COMPLETE", voiceLanguage);
        VOICE_CONSTRUCTION_COMPLETE = Voice("VOICE_CONSTRUCTION_COMPLETE", voiceLanguage);
        VOICE_HELLFIRE = Voice("VOICE_HELLFIRE", voiceLanguage);
        VOICE_BOMBER_POWER_ACCESS = Voice("VOICE_BOMBER_POWER_ACCESS", voiceLanguage);
    }

    // Tower panel
    public string csHELLFIRE = "HELLFIRE";
    public string csSELL = "Sell";
    public string csUPGRADE = "Upgrade";
    public string csPOWER = "Power";
    public string csPOWER2 = "Upgrade power";
    public string csFIRE_RANGE = "Fire range";
    public string csFIRE_RANGE2 = "Upgrade Fire range";
    public string csUPGRADE_TIME = "Upgrade time";
    public string csUPGRADE_FULL = "Upgrade full";

    // Options panel switches
    public string csMUSIC_ON = "Music ON";
    /// <summary>
    /// Each switch has a full caption for on and for off, so a translation can word the two states
    /// freely instead of appending a shared word.
    /// </summary>
    public string csMUSIC_OFF = "Music OFF";
    public string csSOUND_ON = "Sound ON";
    public string csSOUND_OFF = "Sound OFF";

    // Top bar
    public string csHIGH_SCORE = "HighScore";
    public string csHEALTH = "Health";
    public string csWAVE = "Wave";
    /// <summary>
    /// Carries no number itself, like "waves" below; the singular caption csAIR_RAID_1 has its 1
    /// written into the text, so a translation must keep the count there.
    /// </summary>
    public string csAIR_RAID_N = "AIR raid in";
    public string csWAVES = "waves";
    public string csAIR_RAID_1 = "AIR raid in 1 wave";
    public string csNEXT_WAVE_N_SEC = "Next wave in";
    public string csSECONDS = "seconds";
    public string csNEXT_WAVE_1_SEC = "Next wave in 1 second";

    // Over the map while the battle is paused
    public string csPAUSED = "Paused";

    // Why a tower may not stand where it is being placed
    public string csREFUSED_TOUCHING_TOWER = "touching a tower";
    /// <summary>
    /// The refusal captions match four values of PlacementRefusal; None and NotReady have no
    /// caption here.
    /// </summary>
    public string csREFUSED_OVER_PANEL = "over the panel";
    public string csREFUSED_NOT_OPEN_GROUND = "not open ground";
    public string csREFUSED_OFF_MAP = "off the map";

    // Tower names
    public string csTOWER_MACHINE_GUN = "Minigun";
    /// <summary>
    /// These names are for display only: build plans are read against BuildPlan.TowerNames, so
    /// translating a name here does not change which plans parse.
    /// </summary>
    public string csTOWER_LAZER = "Lazer";
    public string csTOWER_ROCKET_LAUNCHER = "Rocket Launcher";
    public string csTOWER_NITROGEN = "Liquid Nitrogen";
    public string csTOWER_LIGHTNING = "Lightning bolt";
    public string csTOWER_FLAMETHROWER = "Flamethrower";
    public string csTOWER_HOWITZER = "Mortar";
    public string csTOWER_TORNADO = "Tornado X";

    // Targeting, options panel and offer captions
    public string csLABEL_NEAREST = "Attack nearest";
    public string csLABEL_STRONG = "Attack strongest";
    public string csLABEL_WEAK = "Attack weakest";
    public string csLABEL_EXIT_GAME = "Exit";
    public string csLABEL_SAVE_GAME = "Save Game";
    public string csLABEL_RESTART_LEVEL = "Restart Level";
    public string csLABEL_RESUME_GAME = "Resume Game";
    public string csLABEL_GET_MONEY = "Get Money";
    public string csLABEL_GET_HEALTH = "Get Health";

    // Saved battle
    public string csSAVE_FAILED = "Save failed: the file cannot be written";
    public string csSAVE_DAMAGED = "Saved battle damaged: a new battle begins";
    public string csSAVE_OWN_LEVEL = "Own levels are not saved";

    // Tower descriptions
    public string csTOWER_INFO_MACHINE_GUN = "Minigun";
    /// <summary>
    /// The descriptions start with the same words as the tower names but are separate fields;
    /// assigning a name leaves its description as it was, and TowerName does not read these.
    /// </summary>
    public string csTOWER_INFO_LAZER = "Lazer";
    public string csTOWER_INFO_ROCKET_LAUNCHER = "Rocket Launcher";
    public string csTOWER_INFO_NITROGEN = "Liquid Nitrogen";
    public string csTOWER_INFO_LIGHTNING = "Lightning bolt";
    public string csTOWER_INFO_FLAMETHROWER = "Flamethrower";
    public string csTOWER_INFO_HOWITZER = "Mortar";
    public string csTOWER_INFO_TORNADO = "Tornado X";

    // Spoken lines
    public string VOICE_NEXT_WAVE;
    /// <summary>
    /// The voice fields have no initial value of their own, so a new one also needs an assignment
    /// in the constructor or it stays null.
    /// </summary>
    public string VOICE_NEAREST_TARGET;
    public string VOICE_STRONG_TARGET;
    public string VOICE_WEAK_TARGET;
    public string VOICE_UPDATE;
    public string VOICE_SALE;
    public string VOICE_UPDATE_COMPLETE;
    public string VOICE_CONSTRUCTION_COMPLETE;
    public string VOICE_HELLFIRE;
    public string VOICE_BOMBER_POWER_ACCESS;

    /// <summary>The name of tower code 101 to 108; empty for any other code.</summary>
    public string TowerName(int code) => code switch
    {
        BattleConstants.TOWER_MACHINE_GUN => csTOWER_MACHINE_GUN,
        BattleConstants.TOWER_ROCKET_LAUNCHER => csTOWER_ROCKET_LAUNCHER,
        BattleConstants.TOWER_NITROGEN => csTOWER_NITROGEN,
        BattleConstants.TOWER_LIGHTNING => csTOWER_LIGHTNING,
        BattleConstants.TOWER_FLAMETHROWER => csTOWER_FLAMETHROWER,
        BattleConstants.TOWER_HOWITZER => csTOWER_HOWITZER,
        BattleConstants.TOWER_LAZER => csTOWER_LAZER,
        BattleConstants.TOWER_TORNADO => csTOWER_TORNADO,
        _ => "",
    };

    /// <summary>
    /// Joins the parts as they are, without checking the code: "VOICE_SALE" with "en" gives
    /// "VOICE_SALE_en".
    /// </summary>
    private static string Voice(string line, string language) => line + "_" + language;
}

/*
 * Fills the battle's text and voice fields from one language object. The fields start in English;
 * initLanguage picks an object by the profile's language index and hands it to useLanguage, which
 * copies it into the fields and gives the same object to the model. The HUD code reads the fields
 * at the moment it writes a label or plays a voice, so initLanguage must run before
 * WriteFixedCaptions for the captions to come out in the chosen language. The copying writes no
 * label itself: a caption already on screen keeps its old text until its own writer runs again.
 */
using Ironhold.Content;

namespace Ironhold.Battle;

/// <summary>The battle's texts and spoken lines in the chosen language.</summary>
public sealed partial class gameEngine
{
    /// <summary>
    /// Shared by all engines, as the source of the field defaults below and as the fallback in
    /// initLanguage. Being static, it is built before the instance initialisers read it.
    /// </summary>
    private static readonly GameSceneLanguage _english = new();

    /// <summary>The language objects of the battle scene, by the profile's language index.</summary>
    public IReadOnlyList<GameSceneLanguage> gameSceneLanguages = BattleLanguages.All;

    /// <summary>
    /// From here down each field starts with the English text, so a label written before
    /// initLanguage has run still gets words instead of null.
    /// </summary>
    public string csHELLFIRE = _english.csHELLFIRE;
    public string csSELL = _english.csSELL;
    public string csUPGRADE = _english.csUPGRADE;
    public string csPOWER = _english.csPOWER;
    public string csPOWER2 = _english.csPOWER2;
    public string csFIRE_RANGE = _english.csFIRE_RANGE;
    public string csFIRE_RANGE2 = _english.csFIRE_RANGE2;
    public string csUPGRADE_TIME = _english.csUPGRADE_TIME;
    public string csUPGRADE_FULL = _english.csUPGRADE_FULL;
    /// <summary>
    /// UpdateSoundLabels picks between the on and off texts by the profile's switches, so these
    /// captions change with each press and not only with the language.
    /// </summary>
    public string csMUSIC_ON = _english.csMUSIC_ON;
    public string csMUSIC_OFF = _english.csMUSIC_OFF;
    public string csSOUND_ON = _english.csSOUND_ON;
    public string csSOUND_OFF = _english.csSOUND_OFF;
    public string csHIGH_SCORE = _english.csHIGH_SCORE;
    /// <summary>
    /// RefreshHealthLabel adds the blank and the number itself, so this text needs no trailing
    /// space. Text, blank and number share a buffer of 64 characters there.
    /// </summary>
    public string csHEALTH = _english.csHEALTH;
    public string csWAVE = _english.csWAVE;
    public string csAIR_RAID_N = _english.csAIR_RAID_N;
    public string csWAVES = _english.csWAVES;
    public string csAIR_RAID_1 = _english.csAIR_RAID_1;
    public string csNEXT_WAVE_N_SEC = _english.csNEXT_WAVE_N_SEC;
    public string csSECONDS = _english.csSECONDS;
    public string csNEXT_WAVE_1_SEC = _english.csNEXT_WAVE_1_SEC;
    /// <summary>
    /// Read once, when the pause banner is first made. The banner is then kept and only shown or
    /// hidden, so a later language change does not reach its caption.
    /// </summary>
    public string csPAUSED = _english.csPAUSED;
    public string csREFUSED_TOUCHING_TOWER = _english.csREFUSED_TOUCHING_TOWER;
    public string csREFUSED_OVER_PANEL = _english.csREFUSED_OVER_PANEL;
    public string csREFUSED_NOT_OPEN_GROUND = _english.csREFUSED_NOT_OPEN_GROUND;
    public string csREFUSED_OFF_MAP = _english.csREFUSED_OFF_MAP;
    public string csTOWER_MACHINE_GUN = _english.csTOWER_MACHINE_GUN;
    public string csTOWER_LAZER = _english.csTOWER_LAZER;
    public string csTOWER_ROCKET_LAUNCHER = _english.csTOWER_ROCKET_LAUNCHER;
    public string csTOWER_NITROGEN = _english.csTOWER_NITROGEN;
    public string csTOWER_LIGHTNING = _english.csTOWER_LIGHTNING;
    public string csTOWER_FLAMETHROWER = _english.csTOWER_FLAMETHROWER;
    public string csTOWER_HOWITZER = _english.csTOWER_HOWITZER;
    public string csTOWER_TORNADO = _english.csTOWER_TORNADO;
    /// <summary>
    /// The csLABEL_ texts are put on the HUD by WriteFixedCaptions, which has to run again after a
    /// language change for them to show.
    /// </summary>
    public string csLABEL_NEAREST = _english.csLABEL_NEAREST;
    public string csLABEL_STRONG = _english.csLABEL_STRONG;
    public string csLABEL_WEAK = _english.csLABEL_WEAK;
    public string csLABEL_EXIT_GAME = _english.csLABEL_EXIT_GAME;
    public string csLABEL_SAVE_GAME = _english.csLABEL_SAVE_GAME;
    public string csLABEL_RESTART_LEVEL = _english.csLABEL_RESTART_LEVEL;
    public string csLABEL_RESUME_GAME = _english.csLABEL_RESUME_GAME;
    public string csLABEL_GET_MONEY = _english.csLABEL_GET_MONEY;
    public string csSAVE_FAILED = _english.csSAVE_FAILED;
    public string csSAVE_DAMAGED = _english.csSAVE_DAMAGED;
    public string csSAVE_OWN_LEVEL = _english.csSAVE_OWN_LEVEL;
    public string csLABEL_GET_HEALTH = _english.csLABEL_GET_HEALTH;
    public string csTOWER_INFO_MACHINE_GUN = _english.csTOWER_INFO_MACHINE_GUN;
    public string csTOWER_INFO_LAZER = _english.csTOWER_INFO_LAZER;
    public string csTOWER_INFO_ROCKET_LAUNCHER = _english.csTOWER_INFO_ROCKET_LAUNCHER;
    public string csTOWER_INFO_NITROGEN = _english.csTOWER_INFO_NITROGEN;
    public string csTOWER_INFO_LIGHTNING = _english.csTOWER_INFO_LIGHTNING;
    public string csTOWER_INFO_FLAMETHROWER = _english.csTOWER_INFO_FLAMETHROWER;
    public string csTOWER_INFO_HOWITZER = _english.csTOWER_INFO_HOWITZER;
    public string csTOWER_INFO_TORNADO = _english.csTOWER_INFO_TORNADO;


    // Spoken lines
    public string VOICE_NEXT_WAVE = _english.VOICE_NEXT_WAVE;
    /// <summary>
    /// The VOICE_ fields hold what is passed to playVoice, not text for a label.
    /// </summary>
    public string VOICE_NEAREST_TARGET = _english.VOICE_NEAREST_TARGET;
    public string VOICE_STRONG_TARGET = _english.VOICE_STRONG_TARGET;
    public string VOICE_WEAK_TARGET = _english.VOICE_WEAK_TARGET;
    public string VOICE_UPDATE = _english.VOICE_UPDATE;
    public string VOICE_SALE = _english.VOICE_SALE;
    public string VOICE_UPDATE_COMPLETE = _english.VOICE_UPDATE_COMPLETE;
    public string VOICE_CONSTRUCTION_COMPLETE = _english.VOICE_CONSTRUCTION_COMPLETE;
    public string VOICE_HELLFIRE = _english.VOICE_HELLFIRE;
    /// <summary>
    /// Played when the bomber reaches level 1; later levels get the upgrade sound instead, as wired
    /// in the constructor.
    /// </summary>
    public string VOICE_BOMBER_POWER_ACCESS = _english.VOICE_BOMBER_POWER_ACCESS;

    /// <summary>Takes the texts and voices of the profile's language; none chosen (or an unknown one) plays English.</summary>
    public void initLanguage()
    {
        // Without a profile the index becomes -1, which fails the range check below and so leads
        // to English.
        int index = dataManager?.languageDataIndex ?? -1;
        // Both ends are checked, so a stored index that no longer fits the list cannot throw. With
        // two languages, 0 and 1 pick from the list, while -1 and 2 give English.
        var language = index >= 0 && index < gameSceneLanguages.Count ? gameSceneLanguages[index] : _english;
        // Called for the English fallback too, so a language taken earlier is fully replaced and
        // not left mixed with the new one.
        useLanguage(language);
    }

    /// <summary>The language the battle's texts were taken from.</summary>
    private GameSceneLanguage _language = _english;

    /// <summary>
    /// Copies field by field, so a new text needs three things: a member in GameSceneLanguage, a
    /// field above with its English default, and a line here. Without the line here it stays
    /// English in every language, and nothing reports it. The argument must not be null.
    /// </summary>
    private void useLanguage(GameSceneLanguage l)
    {
        _language = l;
        // The model gets the object itself and not the copies, so a text changed only in a field
        // of the engine does not reach the model.
        Model.Texts = l;
        csHELLFIRE = l.csHELLFIRE;
        csSELL = l.csSELL;
        csUPGRADE = l.csUPGRADE;
        csPOWER = l.csPOWER;
        csPOWER2 = l.csPOWER2;
        csFIRE_RANGE = l.csFIRE_RANGE;
        csFIRE_RANGE2 = l.csFIRE_RANGE2;
        csUPGRADE_TIME = l.csUPGRADE_TIME;
        csUPGRADE_FULL = l.csUPGRADE_FULL;
        csMUSIC_ON = l.csMUSIC_ON;
        csMUSIC_OFF = l.csMUSIC_OFF;
        csSOUND_ON = l.csSOUND_ON;
        csSOUND_OFF = l.csSOUND_OFF;
        csHIGH_SCORE = l.csHIGH_SCORE;
        csHEALTH = l.csHEALTH;
        csWAVE = l.csWAVE;
        csAIR_RAID_N = l.csAIR_RAID_N;
        csWAVES = l.csWAVES;
        csAIR_RAID_1 = l.csAIR_RAID_1;
        csNEXT_WAVE_N_SEC = l.csNEXT_WAVE_N_SEC;
        csSECONDS = l.csSECONDS;
        csNEXT_WAVE_1_SEC = l.csNEXT_WAVE_1_SEC;
        // Has to be set before the first pause, since the banner takes its caption when it is
        // made.
        csPAUSED = l.csPAUSED;
        csREFUSED_TOUCHING_TOWER = l.csREFUSED_TOUCHING_TOWER;
        csREFUSED_OVER_PANEL = l.csREFUSED_OVER_PANEL;
        csREFUSED_NOT_OPEN_GROUND = l.csREFUSED_NOT_OPEN_GROUND;
        csREFUSED_OFF_MAP = l.csREFUSED_OFF_MAP;
        csTOWER_MACHINE_GUN = l.csTOWER_MACHINE_GUN;
        csTOWER_LAZER = l.csTOWER_LAZER;
        csTOWER_ROCKET_LAUNCHER = l.csTOWER_ROCKET_LAUNCHER;
        csTOWER_NITROGEN = l.csTOWER_NITROGEN;
        csTOWER_LIGHTNING = l.csTOWER_LIGHTNING;
        csTOWER_FLAMETHROWER = l.csTOWER_FLAMETHROWER;
        csTOWER_HOWITZER = l.csTOWER_HOWITZER;
        csTOWER_TORNADO = l.csTOWER_TORNADO;
        csLABEL_NEAREST = l.csLABEL_NEAREST;
        csLABEL_STRONG = l.csLABEL_STRONG;
        csLABEL_WEAK = l.csLABEL_WEAK;
        csLABEL_EXIT_GAME = l.csLABEL_EXIT_GAME;
        csLABEL_SAVE_GAME = l.csLABEL_SAVE_GAME;
        csLABEL_RESTART_LEVEL = l.csLABEL_RESTART_LEVEL;
        csLABEL_RESUME_GAME = l.csLABEL_RESUME_GAME;
        csLABEL_GET_MONEY = l.csLABEL_GET_MONEY;
        csSAVE_FAILED = l.csSAVE_FAILED;
        csSAVE_DAMAGED = l.csSAVE_DAMAGED;
        csSAVE_OWN_LEVEL = l.csSAVE_OWN_LEVEL;
        csLABEL_GET_HEALTH = l.csLABEL_GET_HEALTH;
        csTOWER_INFO_MACHINE_GUN = l.csTOWER_INFO_MACHINE_GUN;
        csTOWER_INFO_LAZER = l.csTOWER_INFO_LAZER;
        csTOWER_INFO_ROCKET_LAUNCHER = l.csTOWER_INFO_ROCKET_LAUNCHER;
        csTOWER_INFO_NITROGEN = l.csTOWER_INFO_NITROGEN;
        csTOWER_INFO_LIGHTNING = l.csTOWER_INFO_LIGHTNING;
        csTOWER_INFO_FLAMETHROWER = l.csTOWER_INFO_FLAMETHROWER;
        csTOWER_INFO_HOWITZER = l.csTOWER_INFO_HOWITZER;
        csTOWER_INFO_TORNADO = l.csTOWER_INFO_TORNADO;
        // Handlers read the voice fields when an event is raised, so the next spoken line is
        // already in the new language without wiring anything again.
        VOICE_NEXT_WAVE = l.VOICE_NEXT_WAVE;
        VOICE_NEAREST_TARGET = l.VOICE_NEAREST_TARGET;
        VOICE_STRONG_TARGET = l.VOICE_STRONG_TARGET;
        VOICE_WEAK_TARGET = l.VOICE_WEAK_TARGET;
        VOICE_UPDATE = l.VOICE_UPDATE;
        VOICE_SALE = l.VOICE_SALE;
        VOICE_UPDATE_COMPLETE = l.VOICE_UPDATE_COMPLETE;
        VOICE_CONSTRUCTION_COMPLETE = l.VOICE_CONSTRUCTION_COMPLETE;
        VOICE_HELLFIRE = l.VOICE_HELLFIRE;
        VOICE_BOMBER_POWER_ACCESS = l.VOICE_BOMBER_POWER_ACCESS;
    }
}

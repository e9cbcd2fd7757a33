using static Ironhold.Content.SoundNames.Voices;

namespace Ironhold.SoundGen.Voice;

/// <summary>What the radio operator says for each battle line, in English, Russian, German and French.</summary>
public static class VoiceLines
{
    /// <summary>Text of each line in the order of SoundNames.Voices.Languages.</summary>
    public static IReadOnlyDictionary<string, string[]> Texts { get; } = new Dictionary<string, string[]>
    {
        [VOICE_NEXT_WAVE] = ["Next wave", "Следующая волна", "Nächste Welle", "Vague suivante"],
        [VOICE_NEAREST_TARGET] = ["Attack nearest", "Атаковать ближайшего", "Nächstes Ziel angreifen", "Attaquer le plus proche"],
        [VOICE_STRONG_TARGET] = ["Attack strongest", "Атаковать сильнейшего", "Stärkstes Ziel angreifen", "Attaquer le plus fort"],
        [VOICE_WEAK_TARGET] = ["Attack weakest", "Атаковать слабейшего", "Schwächstes Ziel angreifen", "Attaquer le plus faible"],
        [VOICE_UPDATE] = ["Upgrading", "Улучшение", "Verbesserung", "Amélioration"],
        [VOICE_SALE] = ["Tower sold", "Башня продана", "Turm verkauft", "Tour vendue"],
        [VOICE_UPDATE_COMPLETE] = ["Upgrade complete", "Улучшение завершено", "Verbesserung abgeschlossen", "Amélioration terminée"],
        [VOICE_CONSTRUCTION_COMPLETE] = ["Construction complete", "Строительство завершено", "Bau abgeschlossen", "Construction terminée"],
        [VOICE_HELLFIRE] = ["Hellfire!", "Адский огонь!", "Höllenfeuer!", "Feu de l'enfer !"],
        [VOICE_BOMBER_POWER_ACCESS] = ["Bomber ready", "Бомбардировщик готов", "Bomber bereit", "Bombardier prêt"],
    };
}

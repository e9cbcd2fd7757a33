namespace Ironhold.Content;

/// <summary>The words of the tower tooltips in one language.</summary>
public sealed record TowerTooltipTexts(string Price, string Damage, string FireRate, string PerSecond, string DamagePerSecond, string Range, string Next)
{
    private static readonly TowerTooltipTexts[] _byLanguage =
    [
        new("Price", "Damage", "Fire rate", "/s", "Damage per second", "Range", "Next stage"),
        new("Цена", "Урон", "Скорострельность", "/с", "Урон в секунду", "Дальность", "После улучшения"),
        new("Preis", "Schaden", "Feuerrate", "/s", "Schaden pro Sekunde", "Reichweite", "Nächste Stufe"),
        new("Prix", "Dégâts", "Cadence", "/s", "Dégâts par seconde", "Portée", "Niveau suivant"),
    ];

    /// <summary>The texts of a language index (0 English, 1 Russian, 2 German, 3 French); English for any other.</summary>
    public static TowerTooltipTexts Of(int languageIndex) =>
        _byLanguage[languageIndex >= 0 && languageIndex < _byLanguage.Length ? languageIndex : 0];
}

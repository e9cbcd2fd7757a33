namespace Ironhold.Content;

/// <summary>The words of the battle's control tooltips in one language.</summary>
public sealed record HudTooltipTexts(string Bomber, string NextWave, string Pause, string Speed, string Options,
    string FirstOffered, string NotOffered)
{
    private static readonly HudTooltipTexts[] _byLanguage =
    [
        new("Bomber strike", "Call the next wave now", "Pause", "Battle speed", "Options",
            "first offered on level", "not offered on this level"),
        new("Удар бомбардировщика", "Вызвать следующую волну", "Пауза", "Скорость боя", "Настройки",
            "впервые на уровне", "на этом уровне недоступна"),
        new("Bomberangriff", "Nächste Welle jetzt rufen", "Pause", "Kampftempo", "Optionen",
            "erstmals in Level", "in diesem Level nicht verfügbar"),
        new("Frappe du bombardier", "Appeler la vague suivante", "Pause", "Vitesse du combat", "Options",
            "proposée dès le niveau", "non proposée dans ce niveau"),
    ];

    /// <summary>The texts of a language index (0 English, 1 Russian, 2 German, 3 French); English for any other.</summary>
    public static HudTooltipTexts Of(int languageIndex) =>
        _byLanguage[languageIndex >= 0 && languageIndex < _byLanguage.Length ? languageIndex : 0];
}

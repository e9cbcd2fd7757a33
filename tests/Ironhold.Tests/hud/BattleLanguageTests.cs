/*
 * Checks that the battle engine takes its texts and voice names from the chosen language.
 * EngineWithLanguage sets the index on the data manager and then calls initLanguage, which copies
 * the texts into the engine's fields. The tests read those fields back, by name or by reflection
 * over GameSceneLanguage.
 */
using System.Reflection;
using Ironhold.Battle;
using Ironhold.Content;

namespace Ironhold.Tests.Hud;

public sealed class BattleLanguageTests
{
    private static readonly FieldInfo[] _languageFields = typeof(GameSceneLanguage).GetFields();

    private static gameEngine EngineWithLanguage(int languageIndex)
    {
        var engine = HudFixture.Create(1280, 720).Engine;
        // The index must be set before initLanguage, which reads it to pick the language.
        engine.dataManager.languageDataIndex = languageIndex;
        engine.initLanguage();
        return engine;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(7)]
    public void No_language_or_an_unknown_one_plays_in_English(int languageIndex)
    {
        var engine = EngineWithLanguage(languageIndex);
        Assert.Equal("Resume Game", engine.csLABEL_RESUME_GAME);
        Assert.Equal("Upgrade Fire range", engine.csFIRE_RANGE2); // the double blank of old is mended
        Assert.Equal("VOICE_NEXT_WAVE_en", engine.VOICE_NEXT_WAVE);
    }

    [Theory]
    [InlineData(1, "ru")]
    [InlineData(2, "de")]
    [InlineData(3, "fr")]
    public void Each_language_fills_every_text_and_its_own_voices(int languageIndex, string code)
    {
        var engine = EngineWithLanguage(languageIndex);
        var language = BattleLanguages.All[languageIndex];
        Assert.Equal(65, _languageFields.Length);
        foreach (var field in _languageFields)
        {
            // Engine and language fields are paired by name, so a text without an engine field of
            // the same name fails here.
            string text = (string)typeof(gameEngine).GetField(field.Name)!.GetValue(engine)!;
            Assert.False(string.IsNullOrWhiteSpace(text), field.Name);
            Assert.Equal(field.GetValue(language), text);
            if (field.Name.StartsWith("VOICE_", StringComparison.Ordinal)) Assert.EndsWith("_" + code, text);
        }
        // The loop would accept labels left in English, as it only compares them with the
        // language's own entry; this shows that at least one was translated.
        Assert.NotEqual(BattleLanguages.English.csLABEL_RESUME_GAME, engine.csLABEL_RESUME_GAME);
    }
}

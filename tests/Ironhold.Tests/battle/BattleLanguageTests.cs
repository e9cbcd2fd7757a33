/*
 * Checks the battle's texts in its languages: the fallback to English, the copying of each text
 * into the engine, and the room for the notes in the top bar. The first two tests set the
 * profile's language index and call initLanguage, which fills engine fields named like those of
 * GameSceneLanguage. The last one measures the texts with the real font against the laid-out HUD,
 * without switching the engine's language.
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
        engine.dataManager.languageDataIndex = languageIndex;
        engine.initLanguage();
        return engine;
    }

    /// <summary>
    /// Index 0 is English itself, -1 means that none is chosen, and 7 has no language behind it.
    /// </summary>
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
        // Adding or removing a text means changing this count too; it keeps the loop from passing
        // over a shorter list.
        Assert.Equal(65, _languageFields.Length);
        foreach (var field in _languageFields)
        {
            // Matched by name, so a text without a public engine field of the same name fails
            // here.
            string text = (string)typeof(gameEngine).GetField(field.Name)!.GetValue(engine)!;
            Assert.False(string.IsNullOrWhiteSpace(text), field.Name);
            Assert.Equal(field.GetValue(language), text);
            if (field.Name.StartsWith("VOICE_", StringComparison.Ordinal)) Assert.EndsWith("_" + code, text);
        }
        Assert.NotEqual(BattleLanguages.English.csLABEL_RESUME_GAME, engine.csLABEL_RESUME_GAME);
    }

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1920, 1080, 100)]
    [InlineData(1024, 768, 100)]
    [InlineData(1280, 720, 200)]
    [InlineData(1920, 1080, 200)]
    [InlineData(1024, 768, 200)]
    public void The_top_bar_notes_fit_between_the_battle_time_and_the_clock_in_every_language(int width, int height, int uiScale)
    {
        var hud = HudFixture.Create(width, height, uiScale);
        var info = hud.Element("Label_Info");
        string font = Path.Combine(new Ironhold.Tests.Scenes.FrontFixture().Game.Services.AssetsFolder, "fonts", "DejaVuSans.ttf");
        using var typeface = SkiaSharp.SKTypeface.FromFile(font);
        // Overflow gives a message for a text that is too wide and null for one that fits. OfType
        // drops the nulls, so an empty list means that all fit.
        var overflows = BattleLanguages.All
            .SelectMany(l => new[] { l.csSAVE_OWN_LEVEL, $"{l.csNEXT_WAVE_N_SEC} 30 {l.csSECONDS}", l.csNEXT_WAVE_1_SEC })
            .Select(text => Ironhold.Tests.Content.TextTablesTests.Overflow(typeface, info, (Ironhold.Platform.TextLabel)info.Drawable!, hud.View, text, height))
            .OfType<string>().ToList();
        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
        // The position is the box's centre: a box 200 wide at scale 0.5, centred on 0, ends at 50.
        float boxRight = info.WorldPosition.X + ((Ironhold.Platform.TextLabel)info.Drawable!).BoxWidth * info.WorldScale.X / 2;
        Assert.True(boxRight < hud.Element("Label_Time").WorldPosition.X - 0.5f, "the box reaches the clock");
    }
}

using Ironhold.Battle;
using Ironhold.Desktop;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Scenes;

namespace Ironhold.Screens;

/// <summary>
/// Pictures of the settings panel: every page in every language over the main menu, and the first page over
/// a battle of level 1 with its options panel open: settings-WHERE-PAGE-LANG.png at 1280 x 720.
/// </summary>
internal static class SettingsScreens
{
    private static readonly string[] _languages = ["en", "ru", "de", "fr"];

    public static int Run(string output) => FrontScreens.WithRenderer(output, (renderer, assets) =>
    {
        for (int language = 0; language < _languages.Length; language++)
        {
            for (int page = 0; page <= SettingsPanel.KeysPage; page++)
                Shoot(renderer, assets, language, page, battle: false, output);
            Shoot(renderer, assets, language, SettingsPanel.AudioPage, battle: true, output);
        }
        ShootCursor(renderer, assets, output);
        ShootRefused(renderer, assets, output);
        foreach (int language in new[] { 0, 2 })
        {
            var (host, log) = Started(assets, language, battle: false);
            host.Game.Scene.Find("ButtonOptions")!.GetBehaviour<UiButton>()!.Press();
            host.Run(150);
            FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, $"menu-options-{_languages[language]}.png"));
        }
        for (int language = 0; language < 2; language++)
        {
            var (host, log) = Battle(assets, language);
            host.Game.Scene.FindWithTag(gameEngine.Tag)!.GetBehaviour<gameEngine>()!.ButtonClick_OPTIONS();
            host.Run(3);
            FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, $"battle-options-{_languages[language]}.png"));
        }
    });

    /// <summary>A machine gun held over the road with the colour-blind palette: the orange ring and the cross.</summary>
    private static void ShootRefused(RaylibRenderer renderer, string assets, string output)
    {
        var (host, log) = Battle(assets, 0);
        Profile.GameSettings.For(host.Game).SafePalette = true;
        var road = new System.Numerics.Vector2(820, 465); // on the road of level 1 in a 1280 x 720 window
        host.Run(4, (_, input) => { input.SetMouse(road); input.SetKey(Key.Digit1, true); });
        FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, "battle-refused.png"));
    }

    /// <summary>The keyboard's map cursor with a machine gun armed on it, two steps right of where it started.</summary>
    private static void ShootCursor(RaylibRenderer renderer, string assets, string output)
    {
        var (host, log) = Battle(assets, 0);
        foreach (var key in new[] { Key.Right, Key.Digit1, Key.Right, Key.Right })
        {
            host.Run(1, (_, input) => input.SetKey(key, true));
            host.Run(1, (_, input) => input.SetKey(key, false));
        }
        host.Run(3);
        FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, "battle-cursor.png"));
    }

    private static (HeadlessHost Host, MemoryLog Log) Battle(string assets, int language) => Started(assets, language, battle: true);

    /// <summary>The game in a language, on the main menu or 200 frames into the battle of level 1.</summary>
    private static (HeadlessHost Host, MemoryLog Log) Started(string assets, int language, bool battle)
    {
        string data = Path.Combine(Path.GetTempPath(), "ironhold-screens", Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        var prefs = new FilePreferenceStore(Path.Combine(data, "prefs.json"), log, new FixedLocalTime(new DateTime(2026, 1, 1)));
        prefs.SetInt(ProfileKeys.STR_languageDataIndex, language);
        var host = new HeadlessHost(prefs, 1, assets, log);
        host.Game.DrawsLooks = true; // pictures are taken of it
        host.Game.SetScreenSize(1280, 720);
        IronholdGame.Start(host.Game, battle ? new LaunchRequest(1, "easy") : new LaunchRequest());
        if (!battle) host.Game.Scenes.Load(SceneFlow.MenuScene);
        host.Run(2);
        host.RunUntil(() => !host.Game.Input.Suppressed && (!battle || host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>() is { isInitEngine: true }), 600);
        host.Run(battle ? 200 : 20);
        return (host, log);
    }

    private static void Shoot(RaylibRenderer renderer, string assets, int language, int page, bool battle, string output)
    {
        var (host, log) = Started(assets, language, battle);
        if (battle) host.Game.Scene.FindWithTag(gameEngine.Tag)!.GetBehaviour<gameEngine>()!.ButtonClick_OPTIONS();
        SettingsLayer.Open(host.Game.Scene);
        host.Run(2);
        SettingsLayer.Find(host.Game.Scene)!.Panel!.OpenPage(page);
        host.Run(3);
        string where = battle ? "battle" : "menu";
        FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, $"settings-{where}-{page}-{_languages[language]}.png"));
        for (int group = 1; page == SettingsPanel.KeysPage && group < SettingsPanel.KeyGroupCount; group++)
        {
            host.Game.Scene.Find("SettingsKeySet")!.GetBehaviour<UiButton>()!.Press();
            host.Run(2);
            FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, $"settings-{where}-{page}-{group}-{_languages[language]}.png"));
        }
    }
}

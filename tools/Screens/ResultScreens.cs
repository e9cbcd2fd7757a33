using Ironhold.Battle;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Screens;

/// <summary>
/// The result panels of level 1 in every language: result-victory-LANG(-1080).png, won at speed 16 with three
/// health lost, once its buttons take presses; result-defeat-LANG(-1080).png, the base fallen in wave 1;
/// result-retry-LANG(-1080).png, the base fallen after wave 2 began, so the panel offers to retry that wave;
/// battle-paused-LANG(-1080).png, paused at the fast speed just as the base is hit (the health flashing);
/// tooltip-BUTTON-LANG(-1080).png, the pointer on a locked build button and on the next-wave button.
/// </summary>
/// <summary>The window a battle picture is taken in: 1280x720, or 1920x1080 with "-1080" after the file's name.</summary>
internal readonly record struct ShotWindow(int Width, int Height, string Suffix)
{
    public static ShotWindow Of(bool large) => large ? new(1920, 1080, "-1080") : new(1280, 720, "");

    /// <summary>How much larger than in a 1280x720 window a pixel spot lies.</summary>
    public static float ScaleOf(int height) => height / 720f;
}

internal static class ResultScreens
{
    private static readonly string[] _languages = ["en", "ru", "de", "fr"];

    public static int Run(string output, bool large)
    {
        var (width, height, suffix) = ShotWindow.Of(large);
        return FrontScreens.WithRenderer(output, (renderer, assets) =>
        {
            for (int language = 0; language < _languages.Length; language++)
            {
                var (host, log, engine) = Started(assets, language, width, height);
                Win(host, engine);
                FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, $"result-victory-{_languages[language]}{suffix}.png"));
                (host, log, engine) = Started(assets, language, width, height);
                engine.SubHealth(engine.HealthCurrent);
                host.Run(30);
                FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, $"result-defeat-{_languages[language]}{suffix}.png"));
                (host, log, engine) = Started(assets, language, width, height);
                LoseInWave(host, engine, 2);
                FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, $"result-retry-{_languages[language]}{suffix}.png"));
                (host, log, engine) = Started(assets, language, width, height);
                engine.ButtonClick_SPEED();
                engine.ButtonClick_PAUSE();
                engine.SubHealth(1);
                host.Run(3);
                FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, $"battle-paused-{_languages[language]}{suffix}.png"));
                foreach (string button in new[] { "Button_Lazer", "Button_Wave" })
                {
                    (host, log, engine) = Started(assets, language, width, height);
                    var p = host.Game.Scene.Find(button)!.WorldPosition;
                    var at = engine.cameraPanel!.SceneToScreen(new System.Numerics.Vector2(p.X, p.Y), host.Game.ScreenSize);
                    host.Run(3, (i, input) => input.SetMouse(at + new System.Numerics.Vector2(i, 0)));
                    FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, $"tooltip-{button}-{_languages[language]}{suffix}.png"));
                }
            }
        }, width, height);
    }

    /// <summary>Level 1 on easy in a language, started and shown for a second.</summary>
    internal static (HeadlessHost Host, MemoryLog Log, gameEngine Engine) Started(string assets, int language, int width, int height)
    {
        string data = Path.Combine(Path.GetTempPath(), "ironhold-screens", Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        var prefs = new FilePreferenceStore(Path.Combine(data, "prefs.json"), log, new FixedLocalTime(new DateTime(2026, 1, 1)));
        prefs.SetInt(ProfileKeys.STR_languageDataIndex, language);
        var host = new HeadlessHost(prefs, 1, assets, log);
        host.Game.DrawsLooks = true; // pictures are taken of it
        host.Game.SetScreenSize(width, height);
        IronholdGame.Start(host.Game, new LaunchRequest(1, "easy"));
        host.Run(2);
        gameEngine? engine = null;
        host.RunUntil(() => !host.Game.Input.Suppressed && (engine = host.Game.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>()) is { isInitEngine: true }, 600);
        host.Run(60);
        return (host, log, engine!);
    }

    /// <summary>Waves called until the wave has begun and its checkpoint is kept, then the base falls.</summary>
    private static void LoseInWave(HeadlessHost host, gameEngine engine, int wave)
    {
        string checkpoint = DataManager.CHECKPOINT_PREFIX + engine.dataManager.BattleSlot();
        host.Game.Clock.TimeScale = 16;
        for (int guard = 0; guard < 5000 && engine.dataManager.HeldWave(checkpoint) != wave; guard++)
        {
            if (engine.statusButtonWave == BattleConstants.STATUS_BUTTON_WAVE_IS_NEXT_WAVE) engine.buttonWave!.Press();
            host.Run(1);
        }
        engine.SubHealth(engine.HealthCurrent);
        host.Run(30);
    }

    /// <summary>Every wave called at once and every unit struck down, until the victory panel takes presses.</summary>
    private static void Win(HeadlessHost host, gameEngine engine)
    {
        engine.SubHealth(3);
        host.Game.Clock.TimeScale = 16;
        for (int guard = 0; guard < 5000 && !engine.isEndLevel; guard++)
        {
            if (engine.statusButtonWave == BattleConstants.STATUS_BUTTON_WAVE_IS_NEXT_WAVE) engine.buttonWave!.Press();
            host.Run(30);
            foreach (var unit in engine.arrayUnitEnemy.Concat(engine.arrayUnitEnemyAir))
                unit?.SubHealthUnitEnemy(unit.HealthCurrent * 2 + 1);
        }
        host.RunUntil(() => engine.VictoryPanel is { } v && v.Map.Interactable, 20_000);
        host.Run(20);
    }
}

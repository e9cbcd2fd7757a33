using System.Numerics;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Platform;

namespace Ironhold.Screens;

/// <summary>
/// Tower figures and the marks over the map, on level 1 in every language:
/// figures-panel-LANG(-1080).png, a machine gun at stage 1 selected, its detail plate open and the pointer on
/// it (tooltip); figures-upgrading-LANG(-1080).png, its upgrade to stage 2 under way, the panel open again;
/// construction-top-LANG(-1080).png, a tower half built right under the top bar; markers-LANG(-1080).png,
/// the entry marker's preview plate with a tower being built where its percentage would meet the plate.
/// </summary>
internal static class FigureScreens
{
    private static readonly string[] _languages = ["en", "ru", "de", "fr"];

    /// <summary>Spots as pixels of a 1280 x 720 window, y down.</summary>
    private static readonly Vector2 _gun = new(560, 450), _underBar = new(700, 92), _rest = new(640, 560);

    public static int Run(string output, bool large)
    {
        var (width, height, suffix) = ShotWindow.Of(large);
        float scale = ShotWindow.ScaleOf(height);
        return FrontScreens.WithRenderer(output, (renderer, assets) =>
        {
            for (int language = 0; language < _languages.Length; language++)
            {
                string lang = _languages[language] + suffix;
                var (host, log, engine) = ResultScreens.Started(assets, language, width, height);
                engine.AddMoneyCount(10_000);
                var at = _gun * scale;
                Build(host, at, height);
                host.Run(150);
                var tower = FirstTower(host);
                Click(host, at, height);
                Press(host, Key.E);
                host.Run(300);
                Click(host, at, height);
                Press(host, Key.I);
                Point(host, at + new Vector2(2, 0), height);
                FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, $"figures-panel-{lang}.png"));
                Point(host, _rest * scale, height);
                Press(host, Key.E);
                host.RunUntil(() => tower.isUpgrade == BattleConstants.UPGRADE_STATUS_PROCESS && tower.counterUpdateProgress * 5 >= tower.maxUpdateProgress * 2, 2000);
                Click(host, _rest * scale, height);
                Click(host, at, height);
                Point(host, _rest * scale, height);
                FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, $"figures-upgrading-{lang}.png"));

                (host, log, engine) = ResultScreens.Started(assets, language, width, height);
                Build(host, _underBar * scale, height);
                Point(host, _rest * scale, height);
                host.Run(60);
                FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, $"construction-top-{lang}.png"));

                (host, log, engine) = ResultScreens.Started(assets, language, width, height);
                engine.AddMoneyCount(10_000);
                Build(host, _gun * scale, height);
                Point(host, _rest * scale, height);
                host.Run(20);
                var towerAt = FirstTower(host).centerFloat / engine.scalePoints;
                // the camera moved until the marker's plate would stand on the tower
                for (int i = 0; i < 4 && host.Game.Scene.Find(Ironhold.BattleCamera.DrawCursorPath.PreviewName)?.Parent is { } marker; i++)
                {
                    var m = marker.WorldPosition;
                    var inward = Vector2.Normalize(engine.cameraMain!.Center - new Vector2(m.X, m.Y));
                    var camera = engine.cameraMain.Owner;
                    var shift = towerAt - (new Vector2(m.X, m.Y) + inward * 2.3f);
                    camera.LocalPosition += new Vector3(shift, 0);
                    host.Run(1);
                }
                host.Run(10);
                FrontScreens.Save(renderer, host.Game, log, Path.Combine(output, $"markers-{lang}.png"));
            }
        }, width, height);
    }

    private static Tower FirstTower(HeadlessHost host)
    {
        var towers = new List<SceneObject>();
        host.Game.Scene.FindAllWithTag(Tower.Tag, towers);
        return towers.Select(o => o.GetBehaviour<Tower>()).First(t => t is { isEnable: true })!;
    }

    /// <summary>A machine gun built by its key on a pixel (y down): held there, let go there.</summary>
    private static void Build(HeadlessHost host, Vector2 pixel, int height)
    {
        var at = new Vector2(pixel.X, height - pixel.Y);
        host.Run(3, (_, input) => { input.SetMouse(at); input.SetKey(Key.Digit1, true); });
        host.Run(1, (_, input) => { input.SetMouse(at); input.SetKey(Key.Digit1, false); });
    }

    /// <summary>A left click on a pixel (y down).</summary>
    private static void Click(HeadlessHost host, Vector2 pixel, int height)
    {
        var at = new Vector2(pixel.X, height - pixel.Y);
        host.Run(1, (_, input) => input.SetMouse(at));
        host.Run(1, (_, input) => { input.SetMouse(at); input.SetButton(MouseButton.Left, true); });
        host.Run(2, (_, input) => { input.SetMouse(at); input.SetButton(MouseButton.Left, false); });
    }

    /// <summary>The pointer moved onto a pixel (y down) and left to rest there a few frames.</summary>
    private static void Point(HeadlessHost host, Vector2 pixel, int height)
    {
        var at = new Vector2(pixel.X, height - pixel.Y);
        host.Run(1, (_, input) => input.SetMouse(at - Vector2.One));
        host.Run(3, (_, input) => input.SetMouse(at));
    }

    private static void Press(HeadlessHost host, Key key)
    {
        host.Run(1, (_, input) => input.SetKey(key, true));
        host.Run(1, (_, input) => input.SetKey(key, false));
    }
}

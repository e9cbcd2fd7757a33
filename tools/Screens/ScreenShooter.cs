/*
 * Plays one battle of level 1 and photographs it along the way. Run starts the battle, opens the
 * window and builds the renderer from that game's own content, then Shots.TakeAll works through
 * the scenes in order. Towers, their stages and the wave state carry over from one picture to the
 * next, so the steps cannot be freely reordered, and the win comes last because it ends the level.
 * Between pictures the enemy units are destroyed to give the next scene a clear map.
 */
using System.Numerics;
using Ironhold.Battle;
using Ironhold.Combat;
using Ironhold.Desktop;
using Ironhold.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironhold.Screens;

/// <summary>
/// Takes the pictures: the eight towers at each stage firing, an upgrade under way, the bomber run and the
/// win panel, all on one battle of level 1, drawn in a 1280 x 720 window and saved as PNG files.
/// </summary>
internal static class ScreenShooter
{
    private const int Width = 1280, Height = 720;
    private static readonly int[] _groundUnits = [1, 2, 3, 4, 5, 6, 7, 8];
    private static readonly int[] _airUnits = [18, 19, 20];

    public static int Run(string output)
    {
        string? assets = GamePaths.FindAssets(AppContext.BaseDirectory);
        if (assets == null)
        {
            Console.Error.WriteLine("screens: no assets folder found");
            return 1;
        }
        // The battle starts without a window, so both failures can return before one is opened.
        var battle = Battle.Start(assets);
        if (battle == null)
        {
            Console.Error.WriteLine("screens: level 1 did not start");
            return 1;
        }
        Directory.CreateDirectory(output);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "screens");
        var game = battle.Host.Game;
        var pages = AtlasPages.StartDecoding(game.Content, new MemoryLog());
        var fonts = RaylibRenderer.Fonts.Bake(Path.Combine(game.Services.AssetsFolder, "fonts", "DejaVuSans.ttf"), new MemoryLog());
        // The renderer must be disposed while the window's graphics context still exists, hence
        // the block before CloseWindow.
        using (var renderer = new RaylibRenderer(game.Content, pages, fonts, game.Services.AssetsFolder, new MemoryLog()))
        {
            var shots = new Shots(battle, renderer, output);
            shots.TakeAll();
        }
        CloseWindow();
        return 0;
    }

    private sealed class Shots(Battle battle, RaylibRenderer renderer, string output)
    {
        private readonly gameEngine _engine = battle.Engine;

        public void TakeAll()
        {
            var centre = RoadMiddle();
            battle.LookAt(centre);
            var towers = PlaceTowers(centre);
            Console.WriteLine($"screens: {towers.Count} towers placed around {centre}");
            _engine.buttonWave!.Press(); // abilities and the bomber's charge count once the waves have begun
            battle.Host.RunUntil(() => !_engine.isFirstWave, 600);
            // Towers are raised in place, so stages must go upwards. At stage 3 half the abilities
            // are fired just before the picture; the upgrade picture follows stage 1's, with the
            // towers on their way to stage 2.
            for (int stage = 0; stage <= 4; stage++)
            {
                foreach (var tower in towers) battle.RaiseTo(tower, stage);
                if (stage == 1) battle.AtSpeed(() => towers.All(t => t.counterAbilityProgress == 0)); // rings show once recharged
                if (stage == 3) FireAbilities(towers);
                Firing(centre, $"towers-stage{stage}.png");
                if (stage == 1) Upgrading(towers);
            }
            Bomber(centre);
            Win();
        }

        /// <summary>A point halfway along the first road's first lane.</summary>
        private Vector2 RoadMiddle()
        {
            var lane = _engine.levelData.Lane(1, 0);
            // The middle is taken by point count, not by length: a lane of 9 points gives index 4.
            return lane[lane.Length / 2];
        }

        /// <summary>One tower of each kind on open ground near the road, nearest spots first.</summary>
        private List<Tower> PlaceTowers(Vector2 centre)
        {
            var towers = new List<Tower>();
            var lane = _engine.levelData.Lane(1, 0);
            // The search area is 70% of the view's half height and 75% of its half width, which
            // keeps the towers inside the picture. Multiplying by scalePoints turns scene units
            // into the points that lanes and spots use.
            float halfH = battle.Map.OrthographicSize * 0.7f * _engine.scalePoints, halfW = battle.Map.HalfWidth * 0.75f * _engine.scalePoints;
            var spots = new List<Vector2>();
            for (float y = -halfH; y <= halfH; y += 40)
                for (float x = -halfW; x <= halfW; x += 40)
                    spots.Add(centre + new Vector2(x, y));
            spots.Sort((a, b) => RoadDistance(a, lane).CompareTo(RoadDistance(b, lane)));
            int kind = 0;
            foreach (var spot in spots)
            {
                if (kind == 8) break;
                // Spots within 90 points of the lane are passed over.
                if (RoadDistance(spot, lane) < 90) continue;
                // The kind advances only after a successful placement, so a refused spot is
                // followed by the same kind on the next one. If the spots run out, the list holds
                // fewer than eight towers.
                if (battle.Place(kind, spot) is { } tower)
                {
                    towers.Add(tower);
                    kind++;
                }
            }
            return towers;
        }

        /// <summary>
        /// Measures to the nearest lane point, not to the segments between points.
        /// </summary>
        private static float RoadDistance(Vector2 at, Vector2[] lane) => lane.Min(p => Vector2.Distance(p, at));

        private void Firing(Vector2 centre, string name)
        {
            battle.PointAt(centre + new Vector2(0, 250)); // off the towers, so no tooltip hides the scene
            battle.Spawn(centre, 24, _groundUnits);
            battle.Spawn(centre, 4, _airUnits);
            battle.Frames(100);
            Capture(name);
            // Clears the survivors so that the next stage's picture starts with newly spawned
            // units.
            ClearMap();
            battle.Frames(5);
        }

        /// <summary>Every other tower's ability, so both ring colours show.</summary>
        private static void FireAbilities(List<Tower> towers)
        {
            for (int i = 0; i < towers.Count; i += 2) towers[i].setTowerAbility();
        }

        private void Upgrading(List<Tower> towers)
        {
            foreach (var tower in towers) tower.buyUpgradeTower();
            var first = towers[0];
            _engine.selectedTowerHandler(first.sprite!); // its panel shows the upgrade under way
            battle.Frames(1);
            // At least 1, so a maximum of zero still waits for some progress. The wait ends at two
            // fifths of the upgrade: with 100 ticks, at 40, since 40 * 5 = 100 * 2.
            int ticks = Math.Max(1, first.maxUpdateProgress);
            battle.Host.RunUntil(() => first.counterUpdateProgress * 5 >= ticks * 2, 20_000);
            Capture("towers-upgrading.png");
            // Closes the panel, which would otherwise stay in the later pictures.
            _engine.DeselectTower();
        }

        private void Bomber(Vector2 centre)
        {
            battle.Spawn(centre, 20, _groundUnits);
            for (int i = 0; i < 4 && _engine.BomberPercent < 100; i++)
            {
                // Puts the counter one short of MAX_BOMBER_COUNTER doubled once per upgrade level,
                // and leaves the last step to the game's own counting in the next frames. Up to
                // four rounds are tried until the charge reads 100%.
                _engine.Model.Bomber.currentBomberCounter = _engine.MAX_BOMBER_COUNTER * (1 << _engine.UpgradeLevel) - 1;
                battle.Frames(5);
            }
            battle.PointAt(centre);
            // Holding the key shows the aim for the first picture; letting it go sends the bomber.
            battle.Hold(Key.Digit9);
            battle.Frames(20);
            Capture("bomber-aim.png");
            battle.Let(Key.Digit9);
            battle.Frames(1);
            // Object positions are in scene units, so the target is divided by scalePoints before
            // distances are compared.
            var target = centre / _engine.scalePoints;
            // A missing aircraft also ends the wait, which is why one frame runs after the key is
            // let go.
            battle.Host.RunUntil(() => battle.Host.Game.Scene.Find("AirBomber") is not { } a || Vector2.Distance(new Vector2(a.WorldPosition.X, a.WorldPosition.Y), target) < 9, 2000);
            Capture("bomber-run1.png"); // the aircraft comes in over the target
            battle.Frames(30);
            Capture("bomber-run2.png"); // its bombs fall
            battle.Frames(40);
            Capture("bomber-run3.png"); // and burst
            ClearMap();
        }

        /// <summary>Every wave called and every unit destroyed as towers would, until the level is won.</summary>
        private void Win()
        {
            var host = battle.Host;
            host.Game.Clock.TimeScale = 16;
            // The guard bounds the loop at 5000 rounds of 30 frames if the level does not end. The
            // button is pressed only while it offers the next wave.
            for (int guard = 0; guard < 5000 && !_engine.isEndLevel; guard++)
            {
                if (_engine.statusButtonWave == BattleConstants.STATUS_BUTTON_WAVE_IS_NEXT_WAVE) _engine.buttonWave!.Press();
                battle.Frames(30);
                ClearMap();
            }
            // Back to normal speed, so the 120 frames before the picture run at the usual pace.
            host.Game.Clock.TimeScale = 1;
            battle.Frames(120);
            Capture("win-level1.png");
        }

        private void ClearMap()
        {
            // Empty array slots are skipped. The damage exceeds the health left, for example 21
            // against 10, and goes through the units' own damage method instead of removing them
            // directly.
            foreach (var unit in _engine.arrayUnitEnemy.Concat(_engine.arrayUnitEnemyAir))
                unit?.SubHealthUnitEnemy(unit.HealthCurrent * 2 + 1);
        }

        /// <summary>One frame drawn and read back from the screen.</summary>
        private void Capture(string name)
        {
            BeginDrawing();
            renderer.Draw(battle.Host.Game);
            // Flushes raylib's queued draw calls so that the image read next holds the whole
            // frame; reading must also come before EndDrawing swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8); // no alpha: smaller files
            string path = Path.Combine(output, name);
            ExportImage(image, path);
            UnloadImage(image);
            EndDrawing();
            Console.WriteLine($"screens: {path}");
        }
    }
}

/*
 * Draws the menu, map and award sprites and one picture per campaign level, and registers them as
 * HUD sprites. AddTo holds a table from sprite name to size and drawing function, but
 * N.FrontEndSprites decides which entries are registered. The drawing functions work around (0, 0)
 * at the centre, with y pointing down, and several repeat the table's size in their own arguments,
 * so both must change together. Level pictures bypass the table: LevelPicture uses the battle map
 * found by MapPicture, or paints a seeded landscape.
 */
using Ironhold.ArtGen.Core;
using Ironhold.Platform;
using SkiaSharp;
using G = Ironhold.ArtGen.Families.Icons;
using N = Ironhold.Content.SpriteNames;
using P = Ironhold.ArtGen.Core.Palette;

namespace Ironhold.ArtGen.Families;

/// <summary>Placeholders for the front-end scenes, in the HUD style: map frames, awards, menu pieces, level pictures.</summary>
internal static class FrontEnd
{
    /// <summary>
    /// Shared by the registered size and by LevelPicture, which lays out its landscape from it.
    /// </summary>
    private const float IconW = 400, IconH = 300;

    public static void AddTo(ArtBook book)
    {
        // An entry is only drawn when its name is also in N.FrontEndSprites, and a listed name
        // missing here stops the run with a KeyNotFoundException. New sprites therefore need both.
        var draws = new Dictionary<string, (float W, float H, DrawFn Draw)>
        {
            ["map_border"] = (440, 340, c => Frame(c, 440, 340, P.PanelEdge, locked: false)),
            ["map_border_survival"] = (440, 520, c => Frame(c, 440, 520, P.Red.Lighten(0.2f), locked: false)),
            ["lock_icon"] = (440, 340, c => Frame(c, 440, 340, P.Disabled, locked: true)),
            ["win_map_blood"] = (110, 110, c => Medal(c, P.Red.Darken(0.2f), P.Blood)),
            ["win_map_silver"] = (110, 110, c => Medal(c, new SKColor(0xc8, 0xcf, 0xd6), P.Steel)),
            ["win_map_gold"] = (110, 110, c => Medal(c, P.Gold, P.FireRed)),
            ["menu_ring"] = (520, 520, MenuRing),
            ["menu_plate_ring"] = (600, 600, c => { Hud.Panel(c, 600, 600, 300, P.Panel); }),
            ["menu_logo"] = (700, 260, Logo),
            ["menu_button"] = (520, 110, c => Hud.WideButton(c, 520, 110, G.Play, P.Ink)),
            ["menu_button_small"] = (260, 96, c => Hud.WideButton(c, 260, 96, G.Star, P.Amber)),
            ["menu_panel"] = (900, 700, c => Hud.Panel(c, 900, 700, 20, P.Panel)),
            ["bg_menu"] = (960, 540, c => Background(c, 1, P.Panel)),
            ["bg_map"] = (960, 540, c => Background(c, 2, P.PanelLight)),
            ["bg_loading"] = (960, 540, c => Background(c, 3, P.Panel.Darken(0.3f))),
            ["fade"] = (16, 16, c => c.Clear(SKColors.Black)),
            ["btn_play"] = (360, 100, c => Hud.WideButton(c, 360, 100, G.Play, P.Green)),
            ["btn_continue"] = (360, 100, c => Hud.WideButton(c, 360, 100, G.Fast, P.Green)),
            ["btn_back"] = (360, 100, c => Hud.WideButton(c, 360, 100, G.Back, P.Ink)),
            ["btn_easy"] = (300, 90, c => Hud.WideButton(c, 300, 90, G.Star, P.Green)),
            ["btn_medium"] = (300, 90, c => Hud.WideButton(c, 300, 90, G.Star, P.Amber)),
            ["btn_hard"] = (300, 90, c => Hud.WideButton(c, 300, 90, G.Skull, P.Red)),
            ["btn_survival"] = (360, 100, c => Hud.WideButton(c, 360, 100, G.Skull, P.Ink)),
            ["btn_upgrade_scene"] = (360, 100, c => Hud.WideButton(c, 360, 100, G.Up, P.Green)),
            ["btn_leaderboards"] = (104, 104, c => Hud.RoundButton(c, G.Bars, P.PanelLight, P.Ink, 0)),
            ["btn_achievements"] = (104, 104, c => Hud.RoundButton(c, G.Trophy, P.PanelLight, P.Amber, 0)),
            ["upgrade_slot"] = (140, 140, c => Slot(c, active: false)),
            ["upgrade_slot_active"] = (140, 140, c => Slot(c, active: true)),
            ["lang_en"] = (160, 104, c => Flag(c, FlagEn)),
            ["lang_ru"] = (160, 104, c => Flag(c, (k, w, h) => Stripes(k, w, h, false, SKColors.White, new SKColor(0x1c, 0x3f, 0x94), new SKColor(0xc8, 0x22, 0x2a)))),
            ["lang_de"] = (160, 104, c => Flag(c, (k, w, h) => Stripes(k, w, h, false, SKColors.Black, new SKColor(0xdd, 0x00, 0x00), new SKColor(0xff, 0xce, 0x00)))),
            ["lang_fr"] = (160, 104, c => Flag(c, (k, w, h) => Stripes(k, w, h, true, new SKColor(0x00, 0x23, 0x95), SKColors.White, new SKColor(0xed, 0x29, 0x39)))),
        };
        foreach (string name in N.FrontEndSprites)
        {
            var (w, h, draw) = draws[name];
            book.Hud(name, w, h, draw);
        }
        for (int level = 1; level <= N.CampaignLevelCount; level++)
        {
            // The lambda needs its own copy, because the loop variable is shared and goes on
            // changing.
            int l = level;
            book.Hud(N.LevelIcon(l), IconW, IconH, c => LevelPicture(c, l));
        }
    }

    private static void Frame(SKCanvas c, float w, float h, SKColor rim, bool locked)
    {
        using var outer = Shapes.Rect(0, 0, w - 12, h - 12, 16);
        // Sits 6% of the height above the centre, leaving a deeper band below. For 440 by 340 the
        // window is 384 by about 211, centred at y = -20.4.
        using var window = Shapes.Rect(0, -h * 0.06f, w - 56, h * 0.62f, 8);
        using var frame = new SKPath();
        frame.AddPath(outer);
        frame.AddPath(window);
        // Even-odd filling counts the window as outside the shape, so the panel colour leaves a
        // real hole and whatever lies behind shows through.
        frame.FillType = SKPathFillType.EvenOdd;
        Ink.WithShadow(c, 0, 4, 4, 0.55f, () => Ink.Fill(c, frame, locked ? P.Panel.Darken(0.3f) : P.Panel));
        Ink.Stroke(c, outer, rim, 4);
        Ink.Stroke(c, window, rim.Darken(0.3f), 3);
        if (!locked) return;
        // Only the locked frame covers its window, with a dark film at 75% alpha that the lock is
        // then drawn on.
        Ink.Fill(c, window, P.Panel.Darken(0.5f).WithA(0.75f));
        G.Draw(c, G.Lock, 0, -h * 0.06f, 110, P.Disabled.Lighten(0.3f));
    }

    private static void Medal(SKCanvas c, SKColor metal, SKColor ribbon)
    {
        using var left = Shapes.Polygon(new(-26, -50), new(-6, -50), new(8, -10), new(-10, -10));
        using var right = Shapes.Polygon(new(26, -50), new(6, -50), new(-8, -10), new(10, -10));
        Ink.Part(c, left, ribbon, 2);
        Ink.Part(c, right, ribbon.Darken(0.15f), 2);
        // The disc reaches up to y = -20 and is painted after the ribbons, so it hides their lower
        // ends at y = -10.
        using var disc = Shapes.Circle(0, 14, 34);
        Ink.WithShadow(c, 0, 3, 3, 0.5f, () => Ink.Part(c, disc, metal, 2.5f));
        using var star = Shapes.Star(0, 14, 20, 8, 5);
        Ink.Part(c, star, metal.Lighten(0.25f), 1.5f);
    }

    private static void MenuRing(SKCanvas c)
    {
        using var ring = Shapes.Circle(0, 0, 240);
        Ink.Stroke(c, ring, P.PanelEdge, 10);
        for (int i = 0; i < 36; i++)
        {
            c.Save();
            c.RotateDegrees(i * 10);
            // Ticks stand every 10 degrees: every third is longer and thicker, and every ninth is
            // amber, which marks the four quarters. Save and Restore keep each rotation from
            // adding to the last.
            Ink.Line(c, 0, -252, 0, i % 3 == 0 ? -224 : -234, i % 9 == 0 ? P.Amber : P.PanelEdge, i % 3 == 0 ? 6 : 3);
            c.Restore();
        }
        using var inner = Shapes.Circle(0, 0, 205);
        Ink.Stroke(c, inner, P.PanelEdge.WithA(0.5f), 3);
    }

    /// <summary>The game's emblem: a shield with a turret and crossed barrels (the title is written as text).</summary>
    private static void Logo(SKCanvas c)
    {
        Hud.Panel(c, 700, 260, 40, P.Panel);
        foreach (float side in new[] { -1f, 1f })
        {
            c.Save();
            c.Translate(side * 220, 0);
            // Scaling after the translation leaves the 220 offset in panel units; the other way
            // round it would grow to 484.
            c.Scale(2.2f);
            Towers.DrawWhole(c, side < 0 ? 101 : 106, 4, 30);
            c.Restore();
        }
        c.Save();
        c.Scale(3.2f);
        G.Shield(c, P.SteelLight);
        c.Restore();
    }

    private static void Background(SKCanvas c, int seed, SKColor face)
    {
        using var p = Ink.FillPaint(face);
        // The centre lies 60 above the middle. The farthest corners are about 583 away, inside the
        // radius of 620, so the shade keeps darkening right into them.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(0, -60), 620, [face.Lighten(0.12f), face.Darken(0.45f)], SKShaderTileMode.Clamp);
        // The size is fixed here and must match the 960 by 540 given in the table for each
        // background.
        c.DrawRect(-480, -270, 960, 540, p);
        var rnd = new GameRandom((ulong)(700 + seed));
        for (int i = 0; i < 14; i++)
        {
            float x = rnd.Range(-480f, 480f), y = rnd.Range(-270f, 270f);
            // Centres may fall near the border, so some hexagons are cut by the sprite's edge.
            using var hex = Shapes.Regular(x, y, rnd.Range(30f, 90f), 6);
            Ink.Stroke(c, hex, P.PanelEdge.WithA(0.12f), 2);
        }
    }

    private static void Slot(SKCanvas c, bool active)
    {
        Hud.Panel(c, 140, 140, 18, active ? P.PanelLight : P.Panel.Darken(0.2f));
        G.Draw(c, active ? G.Star : G.Lock, 0, 0, 70, active ? P.Amber : P.Disabled);
    }

    /// <summary>
    /// Paints a flag over a w by h area centred on the origin. It may run past the edges, because
    /// Flag clips it to the rounded shape.
    /// </summary>
    private delegate void FlagFn(SKCanvas c, float w, float h);

    private static void Flag(SKCanvas c, FlagFn draw)
    {
        // Smaller than the 160 by 104 sprite, which leaves 8 units on each side for the rim and
        // shadow.
        float w = 144, h = 88;
        Ink.WithShadow(c, 0, 3, 3, 0.5f, () =>
        {
            c.Save();
            c.ClipRoundRect(new SKRoundRect(SKRect.Create(-w / 2, -h / 2, w, h), 8), antialias: true);
            draw(c, w, h);
            // The clip has to be lifted before the rim is stroked, or the outer half of its line
            // would be cut away.
            c.Restore();
        });
        using var rim = Shapes.Rect(0, 0, w, h, 8);
        Ink.Stroke(c, rim, P.PanelEdge, 3);
    }

    private static void Stripes(SKCanvas c, float w, float h, bool vertical, params SKColor[] colours)
    {
        // The division by 3 is fixed, so pass exactly three colours. At w = 144 the vertical
        // stripes start at -72, -24 and 24.
        for (int i = 0; i < colours.Length; i++)
        {
            using var p = Ink.FillPaint(colours[i]);
            // The extra half unit hides the antialiased seam: the next stripe paints over it, and
            // the clip trims it after the last.
            if (vertical) c.DrawRect(-w / 2 + i * w / 3, -h / 2, w / 3 + 0.5f, h, p);
            else c.DrawRect(-w / 2, -h / 2 + i * h / 3, w, h / 3 + 0.5f, p);
        }
    }

    private static void FlagEn(SKCanvas c, float w, float h)
    {
        // Clear respects the current clip, so it fills just the flag's rounded area.
        c.Clear(new SKColor(0x1c, 0x2f, 0x74));
        Ink.Line(c, -w / 2, -h / 2, w / 2, h / 2, SKColors.White, 16);
        Ink.Line(c, -w / 2, h / 2, w / 2, -h / 2, SKColors.White, 16);
        // Order matters from here on: the thin red goes over the white diagonals, leaving 5.5 of
        // white on each side, and the upright cross then covers both where they meet.
        Ink.Line(c, -w / 2, -h / 2, w / 2, h / 2, new SKColor(0xc8, 0x10, 0x2e), 5);
        Ink.Line(c, -w / 2, h / 2, w / 2, -h / 2, new SKColor(0xc8, 0x10, 0x2e), 5);
        Ink.Line(c, 0, -h / 2, 0, h / 2, SKColors.White, 26);
        Ink.Line(c, -w / 2, 0, w / 2, 0, SKColors.White, 26);
        Ink.Line(c, 0, -h / 2, 0, h / 2, new SKColor(0xc8, 0x10, 0x2e), 14);
        Ink.Line(c, -w / 2, 0, w / 2, 0, new SKColor(0xc8, 0x10, 0x2e), 14);
    }

    // Ground of the level pictures by season: summer, desert, autumn, winter.
    private static readonly SKColor[] _grounds = [new(0x6c, 0x84, 0x48), new(0xb8, 0x9c, 0x64), new(0x8a, 0x7a, 0x44), new(0xd8, 0xe0, 0xe4)];

    /// <summary>
    /// A level's picture: its own battle map scaled down when the level ships; otherwise a stand-in from
    /// its number (season's ground, a winding road, woods and rocks).
    /// </summary>
    private static void LevelPicture(SKCanvas c, int level)
    {
        // MapPicture hands over ownership of the bitmap, so it is disposed here once drawn.
        if (MapPicture(level) is { } map)
        {
            using (map)
            using (var paint = new SKPaint { IsAntialias = true })
            {
                using var image = SKImage.FromBitmap(map);
                // Stretches the map to the full icon, so a map that is not 4:3 changes its
                // proportions.
                c.DrawImage(image, SKRect.Create(-IconW / 2, -IconH / 2, IconW, IconH), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
            }
            using var frame = Shapes.Rect(0, 0, IconW - 2, IconH - 2, 6);
            Ink.Stroke(c, frame, SKColors.Black.WithA(0.4f), 3);
            return;
        }
        var rnd = new GameRandom((ulong)(1000 + level));
        // Integer division keeps one ground for eight levels: 1 to 8 take the first, 9 to 16 the
        // second, and level 33 starts again at the first.
        var ground = _grounds[(level - 1) / 8 % _grounds.Length];
        using (var p = Ink.FillPaint(ground))
        {
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), IconW * 0.7f, [ground.Lighten(0.1f), ground.Darken(0.2f)], SKShaderTileMode.Clamp);
            c.DrawRect(-IconW / 2, -IconH / 2, IconW, IconH, p);
        }
        using var road = new SKPath();
        road.MoveTo(-IconW / 2, rnd.Range(-120f, 120f));
        // Three curves of a third of the width each, with the control point halfway along, carry
        // the road from the left edge at -200 to the right edge at 200.
        for (int i = 1; i <= 3; i++)
            road.QuadTo(-IconW / 2 + (i - 0.5f) * IconW / 3, rnd.Range(-140f, 140f), -IconW / 2 + i * IconW / 3, rnd.Range(-110f, 110f));
        // The wider dark stroke goes first and shows as a 4-unit verge on both sides of the sand.
        Ink.Stroke(c, road, ground.Darken(0.45f), 26);
        Ink.Stroke(c, road, P.Sand.Lighten(0.1f), 18);
        for (int i = 0; i < 26; i++)
        {
            float x = rnd.Range(-IconW / 2, IconW / 2), y = rnd.Range(-IconH / 2, IconH / 2), r = rnd.Range(6f, 14f);
            bool rock = i % 4 == 0;
            // Every fourth item is a rock, 7 of the 26. Since i stays below 31, level * 31 + i
            // gives no two levels the same splat seed.
            using var blob = rock ? Shapes.Regular(x, y, r * 0.8f, 5, rnd.Value()) : Shapes.Splat(x, y, r, 0.2f, 3, level * 31 + i);
            Ink.WithShadow(c, 2, 3, 2, 0.4f, () => Ink.Part(c, blob, rock ? P.Concrete : ground.Darken(0.35f), 1));
        }
        // Comes last so that the border stays whole where road or woods reach the edge.
        using var rim = Shapes.Rect(0, 0, IconW - 2, IconH - 2, 6);
        Ink.Stroke(c, rim, SKColors.Black.WithA(0.4f), 3);
    }

    /// <summary>The shipped battle map of the level (assets/levels/NN/map.png); null while the level does not ship.</summary>
    private static SKBitmap? MapPicture(int level)
    {
        string? assets = GamePaths.FindAssets(Directory.GetCurrentDirectory());
        if (assets == null) return null;
        string file = Path.Combine(Ironhold.Level.LevelFiles.LevelDirectory(assets, level), Ironhold.Level.LevelFiles.MAP_PICTURE_FILE_NAME);
        return File.Exists(file) ? SKBitmap.Decode(file) : null;
    }
}

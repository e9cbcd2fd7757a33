/*
 * Draws the battle HUD's sprites as vector art and registers them by name in an ArtBook. AddTo is
 * the entry point: its group methods walk the name lists in N, take the matching glyph and colours
 * from local tables by index, and hand the book a draw callback for each sprite. Table and list
 * must therefore agree in order, and a table shorter than its list throws. Drawing is centred on
 * the origin with y growing downwards, so a sprite of w by h spans -w/2 to w/2 and -h/2 to h/2.
 */
using Ironhold.ArtGen.Core;
using SkiaSharp;
using G = Ironhold.ArtGen.Families.Icons;
using N = Ironhold.Content.SpriteNames;
using P = Ironhold.ArtGen.Core.Palette;

namespace Ironhold.ArtGen.Families;

/// <summary>The battle HUD in 1080p pixels: bars, panels, the build buttons, bar buttons, panel buttons, icons.</summary>
internal static class Hud
{
    /// <summary>
    /// Side of the square bar and build button sprites. RoundButton and Tile derive their sizes
    /// from it, but the clip and the art scales in BuildButton are fixed numbers that have to be
    /// changed by hand.
    /// </summary>
    private const float ButtonSize = 97;

    public static void AddTo(ArtBook book)
    {
        AddPanels(book);
        AddBarButtons(book);
        AddBuildButtons(book);
        AddWideButtons(book);
        AddProgress(book);
        G.Glyph[] hudIcons = [G.Heart, G.Coin, G.Flag, G.Clock];
        for (int i = 0; i < N.HudIcons.Count; i++)
        {
            // The callback captures this per-pass local; capturing i would give it the loop's
            // final value if it ran after the loop.
            var glyph = hudIcons[i];
            book.Hud(N.HudIcons[i], 52, 52, c => G.Draw(c, glyph, 0, 0, 46, P.Ink));
        }
        book.Hud(N.Missing, 64, 64, Missing);
    }

    // ---- panels ----

    /// <summary>The shared panel look: dark slate with a steel bevel and a soft drop shadow.</summary>
    public static void Panel(SKCanvas c, float w, float h, float round, SKColor face)
    {
        // Six units are left free on each side, so the shadow, moved down by 4, has room inside
        // the sprite.
        using var body = Shapes.Rect(0, 0, w - 12, h - 12, round);
        Ink.WithShadow(c, 0, 4, 4, 0.55f, () =>
        {
            using var p = Ink.FillPaint(face);
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -h / 2), new SKPoint(0, h / 2),
                [face.Lighten(0.1f), face, face.Darken(0.25f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(body, p);
        });
        Ink.Stroke(c, body, P.PanelEdge, 3);
        using var inner = Shapes.Rect(0, 0, w - 22, h - 22, MathF.Max(0, round - 5));
        Ink.Stroke(c, inner, SKColors.White.WithA(0.12f), 1.5f);
        // The sign pairs mirror one rivet into the four corners, 20 units in from the sprite's
        // edges. Panels no larger than 120 by 60 go without, as the rivets would crowd them.
        foreach (var (x, y) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            if (w > 120 && h > 60) Rivet(c, x * (w / 2 - 20), y * (h / 2 - 20));
    }

    private static void Rivet(SKCanvas c, float x, float y)
    {
        Ink.Dot(c, x, y, 4, P.PanelEdge.Darken(0.3f));
        Ink.Dot(c, x - 1, y - 1, 2, P.PanelEdge.Lighten(0.3f));
    }

    private static void AddPanels(ArtBook book)
    {
        book.Hud(N.UpPanel, 1920, 119, c => Bar(c, 1920, 119, top: true));
        book.Hud(N.DownBorder, 1920, 97, c => Bar(c, 1920, 97, top: false));
        book.Hud(N.RightBackground, 367, 1080, c => Panel(c, 367, 1080, 14, P.Panel));
        book.Hud(N.Plate, 324, 162, c => Panel(c, 324, 162, 12, P.PanelLight));
        book.Hud(N.PlateInfo, 600, 300, c => Panel(c, 600, 300, 14, P.Panel.WithA(0.92f)));
        book.Hud(N.SettingPanel, 620, 860, c => Panel(c, 620, 860, 18, P.Panel));
    }

    /// <summary>A full-width bar with a bevelled inner edge and hazard ends.</summary>
    private static void Bar(SKCanvas c, float w, float h, bool top)
    {
        // The edge line lies on the body's inner side: for the top bar, h = 119 gives 53.5, and
        // the body, 113 high and centred on -3, runs from -59.5 to 53.5. The outer side stays
        // flush with the sprite, and the 6 free units hold the dark line below the steel one. The
        // bottom bar mirrors this.
        float edge = top ? h / 2 - 6 : -h / 2 + 6;
        using var body = Shapes.Rect(0, top ? -3 : 3, w, h - 6);
        using (var p = Ink.FillPaint(P.Panel))
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -h / 2), new SKPoint(0, h / 2),
                top ? [P.Panel.Darken(0.3f), P.Panel] : [P.Panel, P.Panel.Darken(0.3f)], SKShaderTileMode.Clamp);
            c.DrawPath(body, p);
        }
        Ink.Line(c, -w / 2, edge, w / 2, edge, P.PanelEdge, 3);
        Ink.Line(c, -w / 2, edge + (top ? 3 : -3), w / 2, edge + (top ? 3 : -3), SKColors.Black.WithA(0.4f), 3);
        // At 1920 wide this sets 12 rivets, from x = -920 to 840, each 10 units inside the edge
        // line.
        for (float x = -w / 2 + 40; x < w / 2; x += 160) Rivet(c, x, top ? edge - 10 : edge + 10);
    }

    // ---- bottom bar buttons ----

    private static void AddBarButtons(ArtBook book)
    {
        // per button: glyph, its "_i" glyph and whether "_i" is a lit (on) state or a dimmed (off) one
        (G.Glyph Glyph, G.Glyph Alt, bool AltLit)[] looks =
        [
            (G.NextWave, G.NextWave, false),
            (G.Pause, G.Play, true),
            (G.Fast, G.Fast, true),
            (G.Gear, G.Gear, true),
        ];
        // Position in N.BarButtons picks the look, and the clips below rely on the same order: 0
        // is the next-wave button and 3 the gear.
        for (int i = 0; i < N.BarButtons.Count; i++)
        {
            var look = looks[i];
            book.Hud(N.BarButtons[i], ButtonSize, ButtonSize, c => RoundButton(c, look.Glyph, P.PanelLight, P.Ink, 0));
            book.Hud(N.Inactive(N.BarButtons[i]), ButtonSize, ButtonSize, c =>
            {
                if (look.AltLit) RoundButton(c, look.Alt, P.PanelLight.Darken(0.2f), P.Amber, 0.7f);
                else RoundButton(c, look.Alt, P.Disabled.Darken(0.5f), P.Disabled, 0);
            });
        }
        book.Hud(N.WaveButtonGlow, ButtonSize, ButtonSize, c => RoundButton(c, G.NextWave, P.PanelLight.Lighten(0.1f), P.Amber, 1));
        book.Clip(N.WaveButtonClip, [N.BarButtons[0], N.WaveButtonGlow], 2, true);
        // The gear's "_i" sprite is the lit one, so this clip switches between plain and amber,
        // not between plain and dimmed.
        book.Clip(N.OptionsButtonClip, [N.BarButtons[3], N.Inactive(N.BarButtons[3])], 2, true);
    }

    /// <summary>
    /// The radius comes from ButtonSize, not from the caller, so the result suits a 97-unit sprite:
    /// r is 40.5 and the glow reaches 48.5, exactly the sprite's half width. The glow goes down
    /// first so that only its halo shows around the face. Any glow above 0 also turns the rim from
    /// steel to the ink colour.
    /// </summary>
    public static void RoundButton(SKCanvas c, G.Glyph glyph, SKColor face, SKColor ink, float glow)
    {
        float r = ButtonSize / 2 - 8;
        if (glow > 0) Ink.Glow(c, 0, 0, r + 8, ink, 0.5f * glow);
        Ink.WithShadow(c, 0, 3, 3, 0.55f, () =>
        {
            using var p = Ink.FillPaint(face);
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -r), new SKPoint(0, r), [face.Lighten(0.18f), face.Darken(0.25f)], SKShaderTileMode.Clamp);
            c.DrawCircle(0, 0, r, p);
        });
        using var rim = Shapes.Circle(0, 0, r);
        Ink.Stroke(c, rim, glow > 0 ? ink : P.PanelEdge, 3);
        G.Draw(c, glyph, 0, 0, r * 1.15f, ink);
    }

    // ---- build buttons ----

    private static void AddBuildButtons(ArtBook book)
    {
        for (int code = N.FirstTowerCode; code <= N.BomberCode; code++)
        {
            // The callbacks need their own copy of the code, since the loop variable is shared by
            // all passes and ends at BomberCode + 1. The bomber is the last code, so it gets its
            // buttons from the same loop.
            int k = code, icon = N.TowerIconNumber(code);
            book.Hud(N.TowerIcon(icon, true), ButtonSize, ButtonSize, c => BuildButton(c, k, active: true));
            book.Hud(N.TowerIcon(icon, false), ButtonSize, ButtonSize, c => BuildButton(c, k, active: false));
        }
        book.Hud(N.TowerButtonLock, ButtonSize, ButtonSize, c =>
        {
            Tile(c, P.Disabled.Darken(0.55f), P.Disabled);
            G.Draw(c, G.Lock, 0, 0, 58, P.Disabled.Lighten(0.3f));
        });
    }

    /// <summary>
    /// The tile is 83 units wide, which leaves 7 on each side for rim and shadow. Its path is
    /// shared by the shadow callback and the rim, so it is disposed only when the method ends.
    /// </summary>
    private static void Tile(SKCanvas c, SKColor face, SKColor rim)
    {
        float s = ButtonSize - 14;
        using var tile = Shapes.Rect(0, 0, s, s, 14);
        Ink.WithShadow(c, 0, 3, 3, 0.55f, () =>
        {
            using var p = Ink.FillPaint(face);
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(0, -10), s * 0.8f, [face.Lighten(0.2f), face.Darken(0.2f)], SKShaderTileMode.Clamp);
            c.DrawPath(tile, p);
        });
        Ink.Stroke(c, tile, rim, 3);
    }

    /// <summary>A build button: the tower (or bomber) drawn on a tile; dimmed and greyed when it can't be bought.</summary>
    private static void BuildButton(SKCanvas c, int code, bool active)
    {
        Tile(c, active ? P.PanelLight : P.Panel.Darken(0.2f), active ? P.Amber : P.Disabled);
        c.Save();
        // The clip is within half a unit of the tile's outline, so art that is too large is cut
        // there instead of spilling over the sprite. It can still cover the inner part of the rim,
        // which is drawn earlier.
        c.ClipRoundRect(new SKRoundRect(SKRect.Create(-42, -42, 84, 84), 12), antialias: true);
        using (var dim = new SKPaint { ColorFilter = active ? null : Greyout() })
        {
            // The filter acts on the finished layer when it is restored, so the whole drawing is
            // greyed at once, whatever paints it uses. The first Restore also undoes the scale or
            // shift; the second removes the clip.
            c.SaveLayer(dim);
            if (code == N.BomberCode)
            {
                c.Scale(0.78f);
                Bomber.Draw(c, 0);
            }
            else
            {
                c.Translate(0, 8);
                Towers.DrawWhole(c, code, 2, 30);
            }
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>
    /// The three colour rows share the same weights, so hue is lost, and these add up to 0.52,
    /// which about halves the brightness. The last row keeps alpha, so the outline is unchanged.
    /// </summary>
    private static SKColorFilter Greyout() => SKColorFilter.CreateColorMatrix(
    [
        0.16f, 0.3f, 0.06f, 0, 0.02f,
        0.16f, 0.3f, 0.06f, 0, 0.02f,
        0.16f, 0.3f, 0.06f, 0, 0.03f,
        0, 0, 0, 1, 0,
    ]);

    // ---- wide buttons of the tower panel and the options panel ----

    private static void AddWideButtons(ArtBook book)
    {
        (G.Glyph, SKColor)[] panel = [(G.Coin, P.Amber), (G.Up, P.Green), (G.Burst, P.Red), (G.Target, P.Ink), (G.Shield, P.Ink), (G.Cracked, P.Ink)];
        for (int i = 0; i < N.PanelButtons.Count; i++)
        {
            var (glyph, ink) = panel[i];
            book.Hud(N.PanelButtons[i], 300, 66, c => WideButton(c, 300, 66, glyph, ink));
        }
        (G.Glyph, SKColor)[] settings =
        [
            (G.Play, P.Green), (G.Restart, P.Ink), (G.Note, P.Ink), (G.Off(G.Note), P.Ink), (G.Speaker, P.Ink), (G.Off(G.Speaker), P.Ink),
            (G.Exit, P.Red), (G.Disk, P.Ink), (G.Coin, P.Amber), (G.Heart, P.Red),
        ];
        for (int i = 0; i < N.SettingButtons.Count; i++)
        {
            var (glyph, ink) = settings[i];
            book.Hud(N.SettingButtons[i], 480, 84, c => WideButton(c, 480, 84, glyph, ink));
        }
    }

    /// <summary>A long bevelled button with its glyph on the left; the game writes the caption over the rest.</summary>
    public static void WideButton(SKCanvas c, float w, float h, G.Glyph glyph, SKColor ink)
    {
        // A corner radius of half the body's height turns the ends into half circles.
        using var body = Shapes.Rect(0, 0, w - 10, h - 10, (h - 10) / 2);
        Ink.WithShadow(c, 0, 3, 3, 0.55f, () =>
        {
            using var p = Ink.FillPaint(P.PanelLight);
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -h / 2), new SKPoint(0, h / 2), [P.PanelLight.Lighten(0.15f), P.PanelLight.Darken(0.3f)], SKShaderTileMode.Clamp);
            c.DrawPath(body, p);
        });
        Ink.Stroke(c, body, P.PanelEdge, 2.5f);
        // Places the glyph's dark disc 2 units right of the rounded end's centre: at 300 by 66 the
        // centre is -117 and iconX is -115.
        float iconX = -w / 2 + h / 2 + 2;
        Ink.Dot(c, iconX, 0, h / 2 - 9, P.Panel);
        G.Draw(c, glyph, iconX, 0, h * 0.62f, ink);
    }

    // ---- upgrade stage bar ----

    private static void AddProgress(ArtBook book)
    {
        book.Hud(N.ProgressBorder, 300, 34, c =>
        {
            using var frame = Shapes.Rect(0, 0, 292, 28, 8);
            Ink.Fill(c, frame, P.Panel.Darken(0.4f));
            Ink.Stroke(c, frame, P.PanelEdge, 2.5f);
        });
        for (int stage = 1; stage <= N.MaxTowerStage; stage++)
        {
            // Copied for the callback, as stage itself moves on with the loop.
            int s = stage;
            book.Hud(N.ProgressBarStage(s), 300, 34, c => StageBar(c, s));
        }
    }

    /// <summary>Four segments, one lit per stage; the last stage lights them all in gold.</summary>
    private static void StageBar(SKCanvas c, int stage)
    {
        for (int i = 0; i < N.MaxTowerStage; i++)
        {
            bool lit = i < stage;
            var colour = stage == N.MaxTowerStage ? P.Gold : P.Green;
            // Segments are 62 wide at a step of 70, leaving gaps of 8. Four of them span -136 to
            // 136, centred in the 292-wide frame; another MaxTowerStage needs a new start and
            // step. Stage 2 lights the segments at -105 and -35 in green.
            using var seg = Shapes.Rect(-105 + i * 70, 0, 62, 18, 5);
            Ink.Fill(c, seg, lit ? colour : P.Panel.Lighten(0.08f));
            if (lit) Ink.Sheen(c, seg, 2);
        }
    }

    /// <summary>
    /// Sixteen squares of 16 units, centred from -24 to 24, fill the 64-unit sprite exactly in loud
    /// magenta and black.
    /// </summary>
    private static void Missing(SKCanvas c)
    {
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                using var sq = Shapes.Rect(-24 + x * 16, -24 + y * 16, 16, 16);
                Ink.Fill(c, sq, (x + y) % 2 == 0 ? new SKColor(0xff, 0x00, 0xdc) : SKColors.Black);
            }
    }
}

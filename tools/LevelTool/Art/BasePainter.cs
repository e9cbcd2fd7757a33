/*
 * Draws the player's base in layers from the ground up: shadow, wall, battlements, yard, paving,
 * keep and flag, then the corner towers. Paint works out the shared centre, half side and stone
 * colour and passes them to Battlements, Keep and Tower. Later layers cover earlier ones, so the
 * order of the calls decides what is seen. Sizes are in level points, and most parts scale with
 * BaseSize while wall thickness and line spacing are fixed.
 */
using System.Numerics;
using Ironhold.LevelTool.Description;
using SkiaSharp;

namespace Ironhold.LevelTool.Art;

/// <summary>The player's base at the end of the roads: a walled keep with four corner towers and a flag.</summary>
public static class BasePainter
{
    public static void Paint(SKCanvas canvas, MapDescription map, Vector2 light)
    {
        // The map must have a base; a null one throws here.
        var at = map.Base!.Value;
        var c = new Vector2(at.X, at.Y);
        var half = map.BaseSize / 2;
        var stone = Ink.Mix(map.Theme.Rock, new SKColor(0xB8, 0xB0, 0xA0), 0.5f);
        // This is a radius. A BaseSize of 40 gives a half side of 20 and towers of radius 8
        // centred on the wall's corners.
        var tower = map.BaseSize * 0.2f;
        var corners = new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) }.Select(s => c + new Vector2(s.Item1, s.Item2) * half).ToList();
        using (var shadow = Ink.Fill(Ink.ShadowColor, 3))
        {
            // The light vector points the way shadows fall, so adding it moves the shadow away
            // from the light; with a unit vector the shift is 6 points.
            var o = light * 6;
            canvas.DrawRect(SKRect.Create(c.X - half + o.X, c.Y - half + o.Y, 2 * half, 2 * half), shadow);
            foreach (var p in corners)
                canvas.DrawCircle(p.X + o.X, p.Y + o.Y, tower, shadow);
        }
        using (var wall = Ink.Fill(Ink.Shade(stone, 0.85f)))
            canvas.DrawRect(SKRect.Create(c.X - half, c.Y - half, 2 * half, 2 * half), wall);
        using (var rim = Ink.Stroke(Ink.Shade(stone, 0.45f), 0.8f))
            canvas.DrawRect(SKRect.Create(c.X - half, c.Y - half, 2 * half, 2 * half), rim);
        Battlements(canvas, c, half - 1.2f, stone);
        // The inset of 4 on each side leaves a ring of the wall colour showing around the yard.
        using (var yard = Ink.Fill(Ink.Shade(stone, 0.62f)))
            canvas.DrawRect(SKRect.Create(c.X - half + 4, c.Y - half + 4, 2 * half - 8, 2 * half - 8), yard);
        using (var paving = Ink.Stroke(Ink.Alpha(Ink.Shade(stone, 0.5f), 120), 0.4f))
        {
            // The first line lies 3 points inside the yard's edge and the limit is the opposite
            // edge. With a half side of 20, s runs from -13 to 14, which makes ten lines each way.
            for (var s = -half + 7; s < half - 4; s += 3)
            {
                canvas.DrawLine(c.X - half + 4, c.Y + s, c.X + half - 4, c.Y + s, paving);
                canvas.DrawLine(c.X + s, c.Y - half + 4, c.X + s, c.Y + half - 4, paving);
            }
        }
        Keep(canvas, c, half * 0.42f, stone, map.Theme);
        // Towers come last because they sit on the corners and must hide the joins of wall, rim
        // and battlements.
        foreach (var p in corners)
            Tower(canvas, p, tower, stone, light);
    }

    /// <summary>Merlons along the top of the outer wall.</summary>
    private static void Battlements(SKCanvas canvas, Vector2 c, float half, SKColor stone)
    {
        using var merlon = Ink.Fill(Ink.Shade(stone, 1.12f));
        // Each step places one merlon on each of the four sides. The half passed in is already 1.2
        // smaller than the wall's, which keeps the 1.6 wide squares on the wall; starting 3 in
        // leaves the corners to the towers.
        for (var s = -half + 3; s <= half - 3; s += 3.2f)
        {
            foreach (var (x, y) in new[] { (c.X + s, c.Y - half), (c.X + s, c.Y + half), (c.X - half, c.Y + s), (c.X + half, c.Y + s) })
                canvas.DrawRect(SKRect.Create(x - 0.8f, y - 0.8f, 1.6f, 1.6f), merlon);
        }
    }

    private static void Keep(SKCanvas canvas, Vector2 c, float half, SKColor stone, Theme theme)
    {
        using (var body = Ink.Fill(stone))
            canvas.DrawRect(SKRect.Create(c.X - half, c.Y - half, 2 * half, 2 * half), body);
        using (var edge = Ink.Stroke(Ink.Shade(stone, 0.5f), 0.8f))
            canvas.DrawRect(SKRect.Create(c.X - half, c.Y - half, 2 * half, 2 * half), edge);
        using var pole = Ink.Stroke(new SKColor(0x3A, 0x30, 0x28), 0.8f);
        canvas.DrawLine(c.X, c.Y, c.X, c.Y - half * 0.2f, pole);
        using var flag = Ink.Fill(new SKColor(0xB8, 0x2A, 0x22));
        using var cloth = new SKPath();
        // The flag is a triangle whose tip, at 1.1 half sides, reaches past the keep's right edge.
        cloth.MoveTo(c.X, c.Y - half * 0.9f);
        cloth.LineTo(c.X + half * 1.1f, c.Y - half * 0.55f);
        cloth.LineTo(c.X, c.Y - half * 0.2f);
        cloth.Close();
        canvas.DrawPath(cloth, flag);
        using var emblem = Ink.Fill(Ink.Alpha(theme.Accent, 230));
        // The emblem fits inside the cloth: at 0.35 along, the triangle still spans about 0.24
        // above and below its middle, against a radius of 0.14.
        canvas.DrawCircle(c.X + half * 0.35f, c.Y - half * 0.55f, half * 0.14f, emblem);
    }

    private static void Tower(SKCanvas canvas, Vector2 p, float r, SKColor stone, Vector2 light)
    {
        // Subtracting the light moves the bright centre of the gradient to the side facing the
        // light, opposite the shadow.
        var lit = new SKPoint(p.X - light.X * r * 0.4f, p.Y - light.Y * r * 0.4f);
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(lit, r * 1.3f, [Ink.Shade(stone, 1.15f), Ink.Shade(stone, 0.7f)], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(p.X, p.Y, r, body);
        using var merlon = Ink.Fill(Ink.Shade(stone, 0.55f));
        for (var i = 0; i < 8; i++)
        {
            // Eight merlons, 45 degrees apart. They reach out to 0.78 + 0.14 = 0.92 of the radius,
            // so they stay on the tower.
            var a = i * MathF.Tau / 8;
            canvas.DrawCircle(p.X + MathF.Cos(a) * r * 0.78f, p.Y + MathF.Sin(a) * r * 0.78f, r * 0.14f, merlon);
        }
        using var top = Ink.Fill(Ink.Shade(stone, 0.78f));
        // A radius of 0.5 ends before the merlons' inner edge at 0.64, so the top does not cover
        // them.
        canvas.DrawCircle(p.X, p.Y, r * 0.5f, top);
    }
}

using Ironhold.ArtGen.Core;
using SkiaSharp;
using P = Ironhold.ArtGen.Core.Palette;

namespace Ironhold.ArtGen.Families;

/// <summary>How a turret is posed: idle, or a frame of its firing clip from a given tube.</summary>
internal readonly record struct FirePose(int Frame, int Tube)
{
    public static readonly FirePose Idle = new(-1, 0);

    public bool Firing => Frame >= 0;

    /// <summary>Muzzle flash strength: bright on the shot frame, fading after.</summary>
    public float Flash => Frame switch { 0 => 1f, 1 => 0.55f, 2 => 0.2f, _ => 0f };

    /// <summary>Barrel recoil share: back at the shot, sliding home after.</summary>
    public float Recoil => Frame switch { 0 => 1f, 1 => 0.55f, 2 => 0.2f, _ => 0f };

    /// <summary>Whether tube (1-based) is the one firing.</summary>
    public bool FiresTube(int tube) => Firing && (Tube == 0 || Tube == tube);
}

/// <summary>Parts shared by the towers: steel by stage, rank pips, barrels, flashes and tanks.</summary>
internal static class TowerParts
{
    /// <summary>Turret steel darkens and blues with every stage.</summary>
    public static SKColor StageSteel(int stage) => P.Mix(P.Grey, P.Steel, 0.35f + 0.16f * stage);

    /// <summary>Rank pips on the rear of a turret, one per stage; gold trim at the last stage.</summary>
    public static void RankPips(SKCanvas c, int stage, float y)
    {
        for (int i = 0; i < stage; i++)
        {
            float x = (i - (stage - 1) / 2f) * 3.6f;
            using var pip = Shapes.Polygon(new(x - 1.4f, y + 0.8f), new(x, y - 0.8f), new(x + 1.4f, y + 0.8f));
            Ink.Part(c, pip, stage == Ironhold.Content.SpriteNames.MaxTowerStage ? P.Gold : P.Amber, 0.4f);
        }
    }

    public static void GoldTrim(SKCanvas c, SKPath path, int stage)
    {
        if (stage == Ironhold.Content.SpriteNames.MaxTowerStage) Ink.Stroke(c, path, P.Gold.WithA(0.85f), 0.9f);
    }

    /// <summary>A barrel from y0 forwards with its muzzle flash when firing.</summary>
    public static void Barrel(SKCanvas c, float x, float y0, float length, float width, FirePose pose, float recoil, SKColor flash)
    {
        float back = pose.Recoil * recoil;
        float tip = y0 - length + back;
        using var tube = Shapes.Rect(x, (y0 + back + tip) / 2, width, y0 - tip, width * 0.25f);
        Ink.Part(c, tube, P.Gunmetal);
        using var brake = Shapes.Rect(x, tip + width * 0.7f, width * 1.45f, width * 1.4f, width * 0.3f);
        Ink.Part(c, brake, P.Gunmetal.Darken(0.15f), 0.5f);
        if (pose.Flash > 0) MuzzleFlash(c, x, tip - width * 0.5f, width * 1.8f * (0.6f + pose.Flash), pose.Flash, flash);
    }

    /// <summary>A forward flame tongue with two side jets and a hot glow, pointing up from (x, y).</summary>
    public static void MuzzleFlash(SKCanvas c, float x, float y, float size, float strength, SKColor color)
    {
        Ink.Glow(c, x, y - size * 0.3f, size * 1.1f, color, 0.6f * strength);
        using var tongue = new SKPath();
        tongue.MoveTo(x - size * 0.32f, y);
        tongue.QuadTo(x - size * 0.25f, y - size * 0.9f, x, y - size * 1.5f);
        tongue.QuadTo(x + size * 0.25f, y - size * 0.9f, x + size * 0.32f, y);
        tongue.Close();
        using var p = Ink.FillPaint(SKColors.White);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(x, y), new SKPoint(x, y - size * 1.5f),
            [P.FireWhite.WithA(strength), color.WithA(strength), P.FireOrange.WithA(0f)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(tongue, p);
        foreach (float side in new[] { -1f, 1f })
            Ink.Line(c, x, y - size * 0.1f, x + side * size * 0.7f, y - size * 0.45f, color.WithA(0.8f * strength), size * 0.16f);
    }

    /// <summary>A pressure tank seen from above, capped in the given colour.</summary>
    public static void Tank(SKCanvas c, float x, float y, float w, float l, SKColor body, SKColor cap)
    {
        using var tank = Shapes.Rect(x, y, w, l, w * 0.5f);
        Ink.Part(c, tank, body);
        Ink.Sheen(c, tank, 0.6f);
        using var end = Shapes.Rect(x, y - l / 2 + w * 0.35f, w * 0.9f, w * 0.55f, w * 0.3f);
        Ink.Part(c, end, cap, 0.5f);
    }

    public static void Bolts(SKCanvas c, float r, int count, float size, SKColor color, float turn = 0)
    {
        for (int i = 0; i < count; i++)
        {
            float a = turn + MathF.PI * 2 * i / count;
            Ink.Dot(c, r * MathF.Cos(a), r * MathF.Sin(a), size, color.Darken(0.45f));
            Ink.Dot(c, r * MathF.Cos(a) - size * 0.3f, r * MathF.Sin(a) - size * 0.3f, size * 0.45f, color.Lighten(0.35f));
        }
    }

    /// <summary>A turret body: plated polygon or disc with a stage-coloured sheen and trim.</summary>
    public static void Housing(SKCanvas c, SKPath path, int stage)
    {
        Ink.Part(c, path, StageSteel(stage));
        Ink.Sheen(c, path, 0.8f);
        GoldTrim(c, path, stage);
    }

    /// <summary>An electric arc between two points: a jagged bright line with a soft glow.</summary>
    public static void Arc(SKCanvas c, SKPoint a, SKPoint b, int seed, float width, SKColor color, float alpha)
    {
        var rnd = new Ironhold.Platform.GameRandom((ulong)seed);
        using var path = new SKPath();
        path.MoveTo(a);
        var d = b - a;
        var n = new SKPoint(-d.Y, d.X);
        float len = MathF.Max(0.01f, d.Length);
        for (int i = 1; i < 6; i++)
        {
            float t = i / 6f, off = rnd.Range(-0.16f, 0.16f);
            path.LineTo(a.X + d.X * t + n.X * off, a.Y + d.Y * t + n.Y * off);
        }
        path.LineTo(b);
        Ink.Stroke(c, path, color.WithA(alpha * 0.35f), width * 3.5f);
        Ink.Stroke(c, path, color.WithA(alpha), width);
        Ink.Stroke(c, path, SKColors.White.WithA(alpha), width * 0.4f * MathF.Min(1, len));
    }
}

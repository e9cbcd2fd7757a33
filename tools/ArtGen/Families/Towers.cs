/*
 * Registers the tower sprites and clips. AddTo finds each code's entry in _art by its offset from
 * N.FirstTowerCode; AddTower then registers turrets, shadows and firing frames per stage, and
 * mounts per style. TurretBounds runs first, because the idle and firing sprites of a tower share
 * its rectangle. The turret methods have one signature, draw around (0, 0) with forward as
 * negative y, and paint back to front, so a housing hides the inner ends of barrels and pipes.
 * DrawWhole reuses the same table to draw mount and turret together.
 */
using Ironhold.ArtGen.Core;
using SkiaSharp;
using static Ironhold.ArtGen.Families.TowerParts;
using N = Ironhold.Content.SpriteNames;
using P = Ironhold.ArtGen.Core.Palette;

namespace Ironhold.ArtGen.Families;

/// <summary>The eight towers: turrets per stage (and their shadows and firing frames), mounts per style, building states.</summary>
internal static class Towers
{
    /// <summary>Art of a tower type: mount radius and corners (map units) and the turret drawing.</summary>
    private sealed record TowerArt(float MountRadius, int MountCorners, Action<SKCanvas, int, FirePose> Turret);

    /// <summary>
    /// Order matters: the entry at index i belongs to code N.FirstTowerCode + i. Moving an entry
    /// gives its art to another code, and a code up to N.LastTowerCode without an entry makes AddTo
    /// throw. A corner count of 12 or more makes Mount draw a round base.
    /// </summary>
    private static readonly TowerArt[] _art =
    [
        new(30, 8, MachineGun),
        new(26, 4, RocketLauncher),
        new(30, 6, Nitrogen),
        new(32, 12, Tesla),
        new(31, 6, Flamethrower),
        new(42, 8, Howitzer),
        new(30, 5, Lazer),
        new(38, 8, Tornado),
    ];

    // Base look per mount number: concrete pad, sandbagged earth, dark steel plate.
    private static readonly SKColor[] _mountColours = [P.Concrete, P.Sand, P.PlateDark];

    public static void AddTo(ArtBook book)
    {
        for (int code = N.FirstTowerCode; code <= N.LastTowerCode; code++) AddTower(book, code, _art[code - N.FirstTowerCode]);
        AddBuilding(book);
    }

    /// <summary>The whole tower on mount 1 at a stage, its mount scaled to the given radius: the build panel icons use it.</summary>
    public static void DrawWhole(SKCanvas c, int code, int stage, float mountRadius)
    {
        var art = _art[code - N.FirstTowerCode];
        // A target radius of 15 for an art radius of 30 halves everything drawn after this. The
        // scale stays on the canvas after the method returns, so a caller that goes on drawing has
        // to save and restore around the call.
        c.Scale(mountRadius / art.MountRadius);
        Mount(c, art, 1);
        Ink.WithShadow(c, 2, 3, 2, 0.45f, () => art.Turret(c, stage, FirePose.Idle));
    }

    private static void AddTower(ArtBook book, int code, TowerArt art)
    {
        var bounds = TurretBounds(code, art);
        var shadowBounds = bounds;
        // SKRect is a struct, so only the copy grows, by 6 on each side, to give the shadow room
        // beyond the turret's edge. The centre stays put, which keeps shadow and turret aligned.
        shadowBounds.Inflate(6, 6);
        for (int stage = 0; stage <= N.MaxTowerStage; stage++)
        {
            // The lambdas need their own copy: a for variable is shared by all iterations, so a
            // callback run after the loop would see a stage one past N.MaxTowerStage.
            int s = stage;
            book.Battle(N.TowerTurret(code, s), bounds, c => art.Turret(c, s, FirePose.Idle));
            book.Battle(N.TowerTurretShadow(code, s), shadowBounds, c => Ink.Silhouette(c, 2f, 0.5f, () => art.Turret(c, s, FirePose.Idle)));
            // A null clip name marks a tower without firing art; TurretBounds makes the same test,
            // so the two must agree.
            if (N.TowerClipName(code) != null) AddFireClips(book, code, s, bounds, art);
        }
        for (int mount = 1; mount <= N.MountStyleCount; mount++)
        {
            int m = mount;
            // Leaves 4 units around the mount for its offset shadow; a radius of 30 gives a
            // 68-unit square.
            float size = 2 * art.MountRadius + 8;
            book.Battle(N.TowerMount(code, m), size, size, c => Mount(c, art, m));
        }
    }

    /// <summary>One rectangle for every stage and firing frame of a turret, so clips never jump (the shot frame reaches farthest).</summary>
    private static SKRect TurretBounds(int code, TowerArt art)
    {
        // Idle has to be measured along with the shots: recoil draws a barrel back in frame 0,
        // while the flash adds reach in front. Frame 0 stands for the later firing frames because
        // Flash peaks there. Each tube gets its own pose, since the flash may sit elsewhere on the
        // turret.
        var poses = new List<FirePose> { FirePose.Idle };
        if (N.TowerClipName(code) != null) poses.AddRange(N.FireTubes(code).Select(t => new FirePose(0, t)));
        var draws = Enumerable.Range(0, N.MaxTowerStage + 1).SelectMany(s => poses.Select(p => (DrawFn)(c => art.Turret(c, s, p))));
        return Fit.Around(draws, 160, 1);
    }

    private static void AddFireClips(ArtBook book, int code, int stage, SKRect bounds, TowerArt art)
    {
        foreach (int tube in N.FireTubes(code))
        {
            // The same name array feeds the sprites and the clip, so the clip's order follows the
            // pose frames, counted from 0. FirePose fades over frames 0 to 2; a frame beyond that
            // would still count as firing but have no flash or recoil.
            var frames = Enumerable.Range(0, N.TowerFireFrameCount).Select(f => N.TowerFireFrame(code, stage, tube, f)).ToArray();
            for (int f = 0; f < frames.Length; f++)
            {
                // Declared inside the loop, so each callback captures its own pose and not the
                // shared f.
                var pose = new FirePose(f, tube);
                book.Battle(frames[f], bounds, c => art.Turret(c, stage, pose));
            }
            // These codes are literals, not taken from _art, so renumbering towers means changing
            // them here too. A code not listed gets a clip that plays once.
            bool loops = code is 101 or 103 or 104 or 107;
            book.Clip(N.TowerFireClip(code, stage, tube), frames, loops ? 20 : 12, loops);
        }
    }

    // ---- mounts ----

    private static void Mount(SKCanvas c, TowerArt art, int style)
    {
        // Styles count from 1, so style 1 takes index 0. N.MountStyleCount may not exceed the
        // number of colours, or this throws.
        var colour = _mountColours[style - 1];
        float r = art.MountRadius;
        Ink.WithShadow(c, 1.5f, 2.5f, 2.5f, 0.5f, () =>
        {
            // The turn of pi / corners is half a corner step: 22.5 degrees for 8 corners. The
            // plate below takes the same turn, so its corners line up with the base when both have
            // the same count.
            using var outer = art.MountCorners >= 12 ? Shapes.Circle(0, 0, r) : Shapes.Regular(0, 0, r, art.MountCorners, MathF.PI / art.MountCorners);
            Ink.Part(c, outer, colour);
        });
        if (style == 2) Sandbags(c, r);
        if (style == 3) Hazard(c, r);
        using var plate = Shapes.Regular(0, 0, r * 0.72f, art.MountCorners >= 12 ? 16 : art.MountCorners, MathF.PI / Math.Max(art.MountCorners, 1));
        Ink.Part(c, plate, colour.Darken(0.18f));
        // The bolts circle at 0.6 r, between the ring at 0.42 r and the plate's corners at 0.72 r.
        // Their number follows the corners but stops at 8, so a 12-corner mount has 8.
        Bolts(c, r * 0.6f, Math.Min(art.MountCorners, 8), 1.1f, colour, MathF.PI / Math.Max(art.MountCorners, 1));
        using var ring = Shapes.Circle(0, 0, r * 0.42f);
        Ink.Part(c, ring, P.Gunmetal.Darken(0.2f));
        Ink.Stroke(c, ring, P.Steel.WithA(0.6f), 0.8f);
    }

    private static void Sandbags(SKCanvas c, float r)
    {
        // The count is cut to a whole number: r = 30 gives 16 bags, each 10.8 long in a slot of
        // about 10.1, so neighbours overlap slightly and close the ring.
        int bags = (int)(r * 0.55f);
        for (int i = 0; i < bags; i++)
        {
            float a = MathF.PI * 2 * i / bags;
            c.Save();
            c.Translate(r * 0.86f * MathF.Cos(a), r * 0.86f * MathF.Sin(a));
            // The extra quarter turn lays the bag's long side along the circle instead of pointing
            // outwards. It has to follow the translation, so that the bag turns about its own
            // centre.
            c.RotateRadians(a + MathF.PI / 2);
            using var bag = Shapes.Rect(0, 0, r * 0.36f, r * 0.2f, r * 0.08f);
            Ink.Part(c, bag, P.Sand.Darken(0.05f * (i % 3)), 0.5f);
            c.Restore();
        }
    }

    private static void Hazard(SKCanvas c, float r)
    {
        for (int i = 0; i < 16; i++)
        {
            // Each of the 16 slots spans 22.5 degrees and only its first half is painted, which
            // makes equal stripes and gaps. AddArc takes degrees, hence the conversion below.
            float a0 = MathF.PI * 2 * i / 16, a1 = a0 + MathF.PI / 16;
            using var seg = new SKPath();
            seg.AddArc(SKRect.Create(-r * 0.86f, -r * 0.86f, r * 1.72f, r * 1.72f), a0 * 180 / MathF.PI, (a1 - a0) * 180 / MathF.PI);
            Ink.Stroke(c, seg, P.Amber.Darken(0.1f), r * 0.1f);
        }
    }

    // ---- turrets (forward is up) ----

    private static void MachineGun(SKCanvas c, int stage, FirePose pose)
    {
        // One entry per stage, 0 to 4; a higher stage would throw, so raising N.MaxTowerStage
        // means extending this and the table in Nitrogen. The loop centres the barrels: two sit at
        // x = -2.1 and 2.1, three at -4.2, 0 and 4.2.
        int barrels = new[] { 1, 2, 2, 3, 4 }[stage];
        float length = 30 + 2 * stage;
        for (int i = 0; i < barrels; i++)
            Barrel(c, (i - (barrels - 1) / 2f) * 4.2f, -8, length, 3, pose, 2.5f, P.FireYellow);
        foreach (float side in new[] { -1f, 1f })
        {
            using var box = Shapes.Rect(side * 14, 4, 7, 14 + stage, 1.2f);
            Ink.Part(c, box, P.EnemyOliveAlt.Greyed().Lighten(0.1f));
        }
        using var body = Shapes.Chamfered(0, 2, 22 + stage, 26 + stage, 5, 3);
        Housing(c, body, stage);
        using var sight = Shapes.Rect(0, -6, 6, 5, 1);
        Ink.Part(c, sight, P.Glass, 0.5f);
        RankPips(c, stage, 11);
    }

    /// <summary>
    /// The pose is there to fit the shared turret signature; the drawing depends on the stage
    /// alone.
    /// </summary>
    private static void RocketLauncher(SKCanvas c, int stage, FirePose pose)
    {
        var (cols, rows) = stage == 0 ? (2, 1) : stage == 1 ? (2, 2) : (3, 2);
        float w = 30 + 3 * stage, l = 36 + 2 * stage;
        using var pivot = Shapes.Circle(0, 6, 12);
        Housing(c, pivot, stage);
        using var box = Shapes.Rect(0, -4, w, l, 3);
        Housing(c, box, stage);
        float cell = (w - 6) / cols;
        for (int i = 0; i < cols * rows; i++)
        {
            // i % cols picks the column and i / cols the row. At stage 1 the box is 33 by 38, so a
            // cell is 13.5 wide, the columns sit at x = -6.75 and 6.75, and the rows at y = -13.5
            // and 5.5, each then moved 2 forward.
            float x = -w / 2 + 3 + cell * (i % cols + 0.5f), y = -4 - l / 4 + (i / cols) * (l / 2) * (rows == 1 ? 0 : 1);
            using var tube = Shapes.Circle(x, y - (rows == 1 ? 0 : 2), cell * 0.36f);
            Ink.Part(c, tube, P.Gunmetal.Darken(0.3f), 0.6f);
            Ink.Dot(c, x, y - (rows == 1 ? 0 : 2), cell * 0.2f, P.EnemyMark.Lighten(0.2f));
        }
        RankPips(c, stage, 10 + stage);
    }

    private static void Nitrogen(SKCanvas c, int stage, FirePose pose)
    {
        int tanks = new[] { 2, 2, 3, 3, 4 }[stage];
        for (int i = 0; i < tanks; i++)
            Tank(c, (i - (tanks - 1) / 2f) * 11, 14, 9, 24, P.Frost.Darken(0.1f), P.Steel);
        float nozzle = 26 + 2 * stage;
        // Centred half its length ahead of y = -6, so it runs from there to -6 - nozzle, which is
        // -32 at stage 0.
        using var pipe = Shapes.Rect(0, -6 - nozzle / 2, 6, nozzle, 2);
        Ink.Part(c, pipe, P.SteelLight);
        for (int i = 0; i < 3 + stage / 2; i++) Ink.Line(c, -3.5f, -10 - i * 5, 3.5f, -10 - i * 5, P.Energy.WithA(0.8f), 1.2f);
        using var body = Shapes.Regular(0, 0, 15 + stage, 6, MathF.PI / 6);
        Housing(c, body, stage);
        Ink.Glow(c, 0, 0, 6, P.Energy, 0.6f);
        // Tests Firing and not Flash, so the puff stays on through the fading frames: its radius
        // goes from 18 to 14.4 to 11.6.
        if (pose.Firing) FrostPuff(c, 0, -8 - nozzle, 10 + 8 * pose.Flash, pose.Flash);
        RankPips(c, stage, 9);
    }

    private static void FrostPuff(SKCanvas c, float x, float y, float r, float strength)
    {
        // Alpha starts from a floor of 0.2, so even at strength 0 the cloud remains faintly
        // visible.
        Ink.Blob(c, x, y - r * 0.5f, r, P.Frost.WithA(0.8f * strength + 0.2f), 0.2f);
        Ink.Blob(c, x, y - r * 0.2f, r * 0.5f, SKColors.White.WithA(0.9f), 0.3f);
    }

    private static void Tesla(SKCanvas c, int stage, FirePose pose)
    {
        int posts = 3 + stage;
        float r = 20 + stage;
        for (int i = 0; i < posts; i++)
        {
            // The quarter turn back puts the first post straight ahead.
            float a = MathF.PI * 2 * i / posts - MathF.PI / 2;
            float x = r * MathF.Cos(a), y = r * MathF.Sin(a);
            Ink.Line(c, 0, 0, x, y, P.Gunmetal, 3);
            using var ball = Shapes.Circle(x, y, 3.2f);
            Ink.Part(c, ball, P.SteelLight);
            // Each post and frame has its own seed, so arcs differ between posts and jump from
            // frame to frame, yet come out the same on every run. Alpha falls from 1 to 0.73 to
            // 0.52.
            if (pose.Firing) Arc(c, new SKPoint(0, 0), new SKPoint(x, y), i * 7 + pose.Frame, 0.8f, P.Energy, 0.4f + 0.6f * pose.Flash);
        }
        using var coil = Shapes.Circle(0, 0, 11 + stage * 0.6f);
        Housing(c, coil, stage);
        for (int i = 0; i < 3; i++) { using var turn = Shapes.Circle(0, 0, 8.5f - i * 2.4f); Ink.Stroke(c, turn, P.Amber.Darken(0.35f), 1.1f); }
        Ink.Glow(c, 0, 0, 8 + 6 * pose.Flash, P.Energy, 0.7f + 0.3f * pose.Flash);
        Ink.Dot(c, 0, 0, 2.5f, SKColors.White);
        RankPips(c, stage, 15);
    }

    private static void Flamethrower(SKCanvas c, int stage, FirePose pose)
    {
        int tanks = stage < 2 ? 2 : 3;
        for (int i = 0; i < tanks; i++)
            Tank(c, (i - (tanks - 1) / 2f) * 10, 15, 9, 22, P.FireRed.Darken(0.1f), P.Gunmetal);
        float nozzle = 28 + 2 * stage;
        using var pipe = Shapes.Rect(0, -4 - nozzle / 2, 7 + stage * 0.5f, nozzle, 1.5f);
        Ink.Part(c, pipe, P.Gunmetal);
        using var tip = Shapes.Rect(0, -4 - nozzle, 9, 5, 1.5f);
        Ink.Part(c, tip, P.Gunmetal.Darken(0.2f), 0.6f);
        // Sits just past the tip's front edge: at stage 0 the tip ends at y = -34.5 and the glow
        // is centred on -35.
        Ink.Glow(c, 0, -7 - nozzle, 3.5f, P.FireOrange);
        using var body = Shapes.Chamfered(0, 2, 22 + stage, 22 + stage, 6, 4);
        Housing(c, body, stage);
        Ink.Line(c, -6, -4, 6, -4, P.FireOrange.WithA(0.8f), 1.2f);
        RankPips(c, stage, 10);
    }

    private static void Howitzer(SKCanvas c, int stage, FirePose pose)
    {
        float length = 84 + 5 * stage, width = 7 + stage * 0.6f;
        // The 7 must match the recoil passed to Barrel below, or the rods, sleeve and smoke would
        // part from the tube. In frame 1 they all sit 3.85 back.
        float back = pose.Recoil * 7;
        foreach (float side in new[] { -1f, 1f })
            Ink.Line(c, side * 6.5f, -4 + back, side * 6.5f, -30 + back, P.SteelDark, 2.2f);
        Barrel(c, 0, -6, length, width, pose, 7, P.FireYellow);
        using var sleeve = Shapes.Rect(0, -14 + back, width * 1.6f, 18, 2);
        Ink.Part(c, sleeve, P.SteelDark);
        using var breech = Shapes.Chamfered(0, 6, 30 + 2 * stage, 34 + stage, 6, 6);
        Housing(c, breech, stage);
        using var hatch = Shapes.Circle(-7, 12, 4);
        Ink.Part(c, hatch, StageSteel(stage).Darken(0.2f), 0.6f);
        // Barrel puts the muzzle at -6 - length + back, so the smoke is centred 2 units ahead of
        // it and follows the recoil.
        if (pose.Flash > 0) Ink.Blob(c, 0, -8 - length + back, 12 * pose.Flash + 6, P.SmokeLight.WithA(0.45f * pose.Flash), 0.2f);
        RankPips(c, stage, 19);
    }

    private static void Lazer(SKCanvas c, int stage, FirePose pose)
    {
        float barrel = 26 + 2 * stage;
        using var rail = Shapes.Rect(0, -6 - barrel / 2, 5, barrel, 1.5f);
        Ink.Part(c, rail, P.SteelDark);
        foreach (float side in new[] { -1f, 1f })
        {
            using var fin = Shapes.Rect(side * 5, -8 - barrel * 0.4f, 2.4f, barrel * 0.7f, 1);
            Ink.Part(c, fin, P.SteelLight, 0.5f);
        }
        using var body = Shapes.Ellipse(0, 4, 17 + stage, 18 + stage);
        Housing(c, body, stage);
        using var core = Shapes.Circle(0, 4, 8);
        Ink.Part(c, core, P.Gunmetal.Darken(0.3f));
        Ink.Glow(c, 0, 4, 7 + 4 * pose.Flash, P.Laser, 0.8f);
        // Glows at the rail's end even when idle, with radius 3 and alpha 0.5; the shot frame
        // raises these to 10 and 1.
        Ink.Glow(c, 0, -6 - barrel, 3 + 7 * pose.Flash, P.Laser, 0.5f + 0.5f * pose.Flash);
        Ink.Dot(c, 0, -6 - barrel, 1.6f, SKColors.White);
        RankPips(c, stage, 17 + stage * 0.5f);
    }

    private static void Tornado(SKCanvas c, int stage, FirePose pose)
    {
        float w = 50 + 3 * stage, l = 50 + 2 * stage;
        using var body = Shapes.Chamfered(0, 4, w, l, 8, 6);
        Housing(c, body, stage);
        for (int tube = 1; tube <= N.TornadoTubeCount; tube++)
        {
            // Odd tubes go left and even ones right, with 1 and 2 in front. At stage 0 that gives
            // x = -12 or 12 and y = -7 or 15. There are four places, so a fifth tube would land on
            // the third.
            float x = (tube % 2 == 1 ? -1 : 1) * w * 0.24f, y = 4 + (tube <= 2 ? -1 : 1) * l * 0.22f;
            bool fired = pose.FiresTube(tube);
            using var rim = Shapes.Circle(x, y, 9.5f);
            Ink.Part(c, rim, P.Gunmetal);
            using var mouth = Shapes.Circle(x, y, 7);
            Ink.Fill(c, mouth, P.Soot);
            // The missile tip is missing from the fired tube in frames 0 and 1 and returns in
            // frame 2; the other tubes keep theirs throughout. A pose with tube 0 fires them all.
            if (!fired || pose.Frame == 2)
            {
                using var cone = Shapes.Circle(x, y, 5);
                Ink.Part(c, cone, P.SteelLight, 0.5f);
                Ink.Dot(c, x, y, 1.6f, P.EnemyMark.Lighten(0.3f));
            }
            // Passes for frames 0 and 1, with flash 1 and 0.55, but not for frame 2 with 0.2, so
            // the glow is gone once the tip is back.
            if (fired && pose.Flash > 0.3f)
            {
                Ink.Glow(c, x, y, 14 * pose.Flash, P.FireYellow, pose.Flash);
                Ink.Blob(c, x + 3, y + 3, 10, P.SmokeLight.WithA(0.5f * pose.Flash), 0.2f);
            }
        }
        using var radar = Shapes.Ellipse(0, -l * 0.42f, 9, 4);
        Ink.Part(c, radar, P.SteelLight, 0.6f);
        RankPips(c, stage, 4 + l * 0.44f);
    }

    // ---- build site and construction ----

    private static void AddBuilding(ArtBook book)
    {
        book.Battle(N.TowerBuildSite, 76, 76, BuildSite);
        for (int f = 1; f <= N.TowerConstructionFrameCount; f++)
        {
            // Copied for the callback, as f changes with the loop. The sprite name is worked out
            // at once and can use f directly. These frames count from 1, unlike the firing frames.
            int frame = f;
            book.Battle(N.TowerConstructionFrame(f), 76, 76, c => Construction(c, frame));
        }
        book.Clip(N.TowerConstructionClip, [.. Enumerable.Range(1, N.TowerConstructionFrameCount).Select(N.TowerConstructionFrame)], 4, true);
    }

    private static void BuildSite(SKCanvas c)
    {
        using var ground = Shapes.Circle(0, 0, 30);
        Ink.Fill(c, ground, P.Sand.WithA(0.45f));
        using var dash = Ink.StrokePaint(P.Ink.WithA(0.85f), 1.6f);
        dash.PathEffect = SKPathEffect.CreateDash([5, 4], 0);
        c.DrawCircle(0, 0, 30, dash);
        // The corners at 21, 21 lie about 29.7 from the centre, so the red dots sit on the dashed
        // circle of radius 30 and the amber marks point inwards from it.
        foreach (var (x, y) in new[] { (-21f, -21f), (21f, -21f), (-21f, 21f), (21f, 21f) })
        {
            Ink.Line(c, x, y, x * 0.8f, y * 0.8f, P.Amber, 2.2f);
            Ink.Dot(c, x, y, 2, P.FireRed);
        }
        Ink.Line(c, -6, 0, 6, 0, P.Ink.WithA(0.7f), 1.4f);
        Ink.Line(c, 0, -6, 0, 6, P.Ink.WithA(0.7f), 1.4f);
    }

    /// <summary>Scaffolding rising over the pad: more beams and a swinging crane with each frame.</summary>
    private static void Construction(SKCanvas c, int frame)
    {
        // Comes first so that the pad covers the site's centre cross while the dashed circle and
        // corner marks still show around it.
        BuildSite(c);
        using var pad = Shapes.Regular(0, 0, 24, 8, MathF.PI / 8);
        Ink.Part(c, pad, P.Concrete.Darken(0.1f));
        // Frame 1 has 4 beams, and each further frame adds 2. A beam is a chord joining two points
        // 108 degrees apart on a circle of radius 18, so neighbouring beams cross like
        // scaffolding.
        int beams = 2 + frame * 2;
        for (int i = 0; i < beams; i++)
        {
            float a = MathF.PI * 2 * i / beams;
            Ink.Line(c, 18 * MathF.Cos(a), 18 * MathF.Sin(a), 18 * MathF.Cos(a + MathF.PI * 0.6f), 18 * MathF.Sin(a + MathF.PI * 0.6f), P.Amber.Darken(0.2f), 1.6f);
        }
        // The crane turns 0.7 radians, about 40 degrees, per frame. Its lamp sits at the arm's end
        // and is bright on even frames, so it blinks as the clip plays.
        float swing = frame * 0.7f;
        Ink.Line(c, 0, 0, 30 * MathF.Cos(swing), 30 * MathF.Sin(swing), P.Amber, 3);
        Ink.Dot(c, 0, 0, 4, P.Gunmetal);
        Ink.Glow(c, 30 * MathF.Cos(swing), 30 * MathF.Sin(swing), 4, P.FireYellow, frame % 2 == 0 ? 1 : 0.4f);
    }
}

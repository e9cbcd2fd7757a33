using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Combat;

/// <summary>
/// The rings drawn around the tower: range (coloured by placement), blind zone (howitzer and tornado
/// tower) and footprint. Ring vertices lie in the tower's space, a line of points stepped clockwise.
/// </summary>
public sealed partial class Tower
{
    public const int PHASE_COUNT_SEGMENTS = 359;
    /// <summary>The blind-zone ring always shows in this colour.</summary>
    public static readonly Rgba RadarInsideColor = new(1f, 0.4f, 0.4f, 0.8f);

    public Rgba radarSuccess = new(0.22f, 0.86f, 0.32f, 0.9f); // clearly green: the tower may stand here
    public Rgba radarError = new(0.95f, 0.16f, 0.16f, 0.9f); // clearly red, with a cross: it may not
    public float phase = 2 * M_PI;
    public float phase_step = 2 * M_PI / PHASE_COUNT_SEGMENTS;
    /// <summary>The range ring (and the blind zone ring) are shown; the footprint ring shows while building.</summary>
    public bool isShowRadius = true;
    private const float RangeBandOpacity = 0.75f;
    public LineDrawable? radarLine, radarLineInside, radarLineBase;

    /// <summary>Makes the tower's ring lines at its scene position, depth -6.</summary>
    private void CreateRings()
    {
        radarLine = CreateRingLine("radarLine", CuePalette.RangeDash);
        radarLine.Opacity = RangeBandOpacity; // the road and units under the band stay readable
        radarLineInside = UnitType is TOWER_HOWITZER or TOWER_TORNADO ? CreateRingLine("radarLineInside", CuePalette.BlindZoneDash) : null;
        radarLineBase = CreateRingLine("radarLineBase", CuePalette.FootprintDash);
    }

    /// <summary>
    /// One ring line. The engine's ring-line template comes with the scene wiring; until then the line is
    /// made here with the ring sprite.
    /// </summary>
    private LineDrawable CreateRingLine(string name, int dash)
    {
        var at = Owner.WorldPosition;
        var obj = Owner.Scene.Create(name, Owner);
        obj.WorldPosition = new Vector3(at.X, at.Y, Battle.BattleConstants.Depth.Tower.Z_LAYER_RADAR);
        var line = new LineDrawable { TextureName = SpriteNames.RingLine, DashSegments = dash };
        obj.Drawable = line;
        return line;
    }

    /// <summary>Rebuilds the range ring (its outer edge on the range) and the blind-zone ring.</summary>
    public void setTowerRadius()
    {
        if (radarLine != null)
        {
            float width = FireRadius * 0.5f / scalePoints * 0.5f;
            float radius = FireRadius * 0.5f / scalePoints - width / 2;
            if (UnitType == TOWER_HOWITZER) radius *= 1.1f;
            SetRing(radarLine, radius, width, PHASE_COUNT_SEGMENTS + 2, closing: true);
        }
        if (radarLineInside != null)
        {
            float width = FireRadiusInside * 0.5f / scalePoints * 0.5f;
            SetRing(radarLineInside, FireRadiusInside * 0.5f / scalePoints - width / 2, width, PHASE_COUNT_SEGMENTS + 1, closing: false);
        }
    }

    /// <summary>Rebuilds the footprint ring.</summary>
    public void setTowerBaseRadius()
    {
        if (radarLineBase != null) SetRing(radarLineBase, baseRadius / scalePoints / 1.15f, 0.5f, PHASE_COUNT_SEGMENTS + 1, closing: false);
    }

    /// <summary>Colours the range and footprint rings; the blind zone keeps its own colour.</summary>
    public void setTowerRadiusColor(Rgba color)
    {
        Colour(radarLine, color);
        Colour(radarLineBase, color);
        Colour(radarLineInside, CuePalette.BlindZone(Host, RadarInsideColor));
    }

    private static void Colour(LineDrawable? line, Rgba color)
    {
        if (line != null) line.StartColor = line.EndColor = color;
    }

    /// <summary>
    /// The angle starts at a full turn and is lowered before each vertex; a closing ring takes its last two
    /// steps shorter, so that it ends with a slight overlap.
    /// </summary>
    private void SetRing(LineDrawable line, float radius, float width, int vertices, bool closing)
    {
        line.StartWidth = line.EndWidth = width;
        line.Points.Clear();
        float angle = phase;
        for (int i = 0; i < vertices; i++)
        {
            angle -= closing && i >= PHASE_COUNT_SEGMENTS ? phase_step / 1.7f : phase_step;
            line.Points.Add(new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle)));
        }
    }
}

using Ironhold.Combat;
using Ironhold.Platform;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Battle;

/// <summary>
/// The tower panel's stage bar: one segment per stage reached, and while an upgrade runs the segment of the
/// stage it reaches fills from the left with the work done. A tower being built shows no bar.
/// </summary>
public sealed partial class gameEngine
{
    // the segments of the bar's art, in its pixels (1080-pixel art): the first from x 14 to 76 of 300, one every 70
    private const float BarArtPixels = 540f, BarArtWidth = 300f, SegmentLeft = 14f, SegmentStep = 70f, SegmentWidth = 62f, SegmentHeight = 18f;
    private static readonly Rgba _segmentEmpty = new(48 / 255f, 58 / 255f, 69 / 255f);
    private static readonly Rgba _segmentFilling = new(92 / 255f, 192 / 255f, 106 / 255f);

    private PanelDrawable? _segmentTrack, _segmentFill;

    /// <summary>The empty segment and its filling part, drawn over the bar's art.</summary>
    private void MakeStageFill()
    {
        if (sprite_ProgressBar?.Holder is not { } bar) return;
        _segmentTrack = Segment(bar, "StageSegmentTrack", _segmentEmpty, -0.01f);
        _segmentFill = Segment(bar, "StageSegmentFill", _segmentFilling, -0.02f);
    }

    private PanelDrawable Segment(SceneObject bar, string name, Rgba colour, float depth)
    {
        var panel = new PanelDrawable(SegmentWidth / BarArtPixels, SegmentHeight / BarArtPixels) { Color = colour, Roundness = 0.22f, Visible = false };
        Owner.Scene.Create(name, bar, new System.Numerics.Vector3(0, 0, depth)).Drawable = panel;
        return panel;
    }

    /// <summary>The bar as the tower's stage gives it: hidden below stage 1, else a segment per stage.</summary>
    private void ShowStageBar(int stage)
    {
        if (sprite_ProgressBar == null) return;
        if (stage <= 0 && stage >= -1) sprite_ProgressBar.Visible = false;
        else if (stage <= Tower.MAX_UPGRADE_VALUE)
        {
            sprite_ProgressBar.SpriteName = Content.SpriteNames.ProgressBarStage(stage);
            sprite_ProgressBar.Visible = true;
        }
    }

    /// <summary>Per frame: while an upgrade from stage s runs, s segments full and segment s + 1 filling.</summary>
    private void ShowUpgradeProgress(Tower t)
    {
        bool upgrading = t.isUpgrade != UPGRADE_STATUS_FREE && t.UpgradeStage >= 0 && t.UpgradeStage < Tower.MAX_UPGRADE_VALUE;
        if (_segmentTrack != null) _segmentTrack.Visible = upgrading;
        if (_segmentFill != null) _segmentFill.Visible = false;
        if (!upgrading || sprite_ProgressBar == null || _segmentTrack?.Holder is not { } track || _segmentFill?.Holder is not { } fill) return;
        // stage 0 has no art of its own: the one-segment art with that segment shown empty
        sprite_ProgressBar.SpriteName = Content.SpriteNames.ProgressBarStage(Math.Max(t.UpgradeStage, 1));
        sprite_ProgressBar.Visible = true;
        float left = (SegmentLeft + t.UpgradeStage * SegmentStep - BarArtWidth / 2) / BarArtPixels;
        float full = SegmentWidth / BarArtPixels;
        track.LocalPosition = new System.Numerics.Vector3(left + full / 2, 0, track.LocalPosition.Z);
        float done = UpgradeDone(t) * full;
        _segmentFill.Visible = done > 0;
        _segmentFill.Width = done;
        fill.LocalPosition = new System.Numerics.Vector3(left + done / 2, 0, fill.LocalPosition.Z);
    }

    /// <summary>The share of the running upgrade done, 0 to 1 (0 until its first tick).</summary>
    private static float UpgradeDone(Tower t) =>
        t.isUpgrade == UPGRADE_STATUS_PROCESS && t.maxUpdateProgress > 0 ? Math.Clamp(t.counterUpdateProgress / (float)t.maxUpdateProgress, 0, 1) : 0;
}

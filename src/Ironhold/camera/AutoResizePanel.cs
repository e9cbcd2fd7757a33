using Ironhold.Platform;

namespace Ironhold.BattleCamera;

/// <summary>Lays the battle HUD out for the window's shape. (Placeholder; the full layout replaces this file.)</summary>
public sealed partial class AutoResizePanel : Behaviour
{
    public bool isInit;
    public float Z_SETTING_PANEL = -0.5f;
    public float Z_RIGHT_PANEL = -1f;
    public float Z_DETAIL_PANEL = -1f;
    public Rgba okColorSettingLabel = new(0.9019608f, 0.9019608f, 0.9019608f);
    public Rgba badColorSettingLabel = new(0.627451f, 0.627451f, 0.627451f);

    public override void Start() => isInit = true;

    public void UpdatePanel() { }
}

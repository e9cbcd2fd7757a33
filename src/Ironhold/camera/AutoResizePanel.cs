using System.Numerics;
using Ironhold.Battle;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.BattleCamera;

/// <summary>
/// Lays the battle HUD out for the window's shape. It sits on the HUD camera's object, finds every HUD
/// element by name, places and scales each from the view's size, sizes the colliders that block map input
/// under the bars and the tower panel, and shows or hides the three panels by the depth it gives them.
/// The engine changes the panel depths and calls <see cref="UpdatePanel"/>; a change of window size lays
/// the HUD out again at the end of the same frame. At set-up it makes the engine the receiver of the
/// options panel's own buttons (resume, music, sound).
/// The player's interface size under 100 % draws it all smaller: the bars keep to the view's top and bottom
/// edges, the build buttons to its left end and the control buttons and the tower panel to its right, the
/// options panel stays in the middle. Above 100 % it stays at 100 %: there the bars and the tower panel
/// already fill the view's height, so anything larger would lay them over each other.
/// </summary>
public sealed partial class AutoResizePanel : Behaviour
{
    /// <summary>Heights of the bottom and top bars as fractions of H.</summary>
    public const float Y_DOWN_PANEL = -0.91f;
    public const float Y_UP_PANEL = 0.89f;

    public const float SETTING_PANEL_SHOWN = 1.2f;
    public const float SETTING_PANEL_HIDDEN = -0.5f;
    public const float RIGHT_PANEL_SHOWN = 1.2f;
    public const float RIGHT_PANEL_HIDDEN = -1f;
    public const float DETAIL_PANEL_SHOWN = 1.3f;
    public const float DETAIL_PANEL_HIDDEN = -1f;

    /// <summary>Distance of neighbouring build buttons on a 4:3-like view, and on a wider one.</summary>
    public const float NARROW_STEP = 2f;
    public const float WIDE_STEP = 2.2f;

    /// <summary>Half width of the 16:9 view (H = 10) that the top bar's fixed positions were set for.</summary>
    public const float TOP_BAR_HALF_WIDTH = 160f / 9f;

    /// <summary>Least space between the bomber button and the next-wave button.</summary>
    private const float MinBarGap = 0.1f;

    private const float BarHeight = 0.18f;
    private const float RightPanelWidth = 0.68f;
    private const float ColliderDepthBehind = 0.05f;

    private static readonly string[] _offerButtons = ["ButtonGetMoney", "ButtonGetHealth"];
    private static readonly string[] _offerLabels = ["labelGetMoney", "labelGetHealth"];
    private static readonly string[] _settingLabels =
        ["labelRestartLevel", "labelExitGameSave", "labelResumeGame", "labelSound", "labelMusic", "labelExitGame", "labelGetMoney", "labelGetHealth"];

    private readonly Dictionary<string, SceneObject> _elements = new(StringComparer.Ordinal);
    private readonly Dictionary<SceneObject, Vector2> _firstColliders = [];

    public bool isInit;
    public float Z_SETTING_PANEL = SETTING_PANEL_HIDDEN;
    public float Z_RIGHT_PANEL = RIGHT_PANEL_HIDDEN;
    public float Z_DETAIL_PANEL = DETAIL_PANEL_HIDDEN;
    public Rgba okColorSettingLabel = new(0.9019608f, 0.9019608f, 0.9019608f);
    public Rgba badColorSettingLabel = new(0.627451f, 0.627451f, 0.627451f);

    public Camera? panelCamera;
    public Camera? cameraMain;
    public gameEngine? gEngine;

    /// <summary>Half the view's width as of the last change of window size.</summary>
    public float WSave;

    /// <summary>Window size in pixels at the last layout.</summary>
    public int width;
    public int height;

    /// <summary>Half the view's height and width.</summary>
    public float H;
    public float W;

    /// <summary>First collider size of the options button: the tap area of every bottom-bar button.</summary>
    public Vector3 downButtonSizeCollider;

    /// <summary>The interface size the HUD is drawn at (1 is its own size).</summary>
    public float Scale { get; private set; } = 1f;

    private GameSettings? _settings;

    /// <summary>The HUD's size for an interface size in percent: as asked up to 100 %, never larger.</summary>
    private static float ScaleFor(int percent) => Math.Min(1f, percent / 100f);

    public override void Start()
    {
        SetUp();
        StartRoutine(WatchScreenSize());
    }

    /// <summary>Lays the HUD out again (after a panel depth changed, or the view did).</summary>
    public void UpdatePanel()
    {
        if (!isInit || panelCamera == null) return;
        H = panelCamera.OrthographicSize;
        W = H * panelCamera.Aspect;
        Scale = ScaleFor(_settings?.UiScale ?? 100);
        TakeBottomButtonSize();
        var frame = Frame();
        foreach (var row in HudPlacement.Table)
            if (_elements.TryGetValue(row.Name, out var obj)) Place(obj, row, frame);
        PlaceBlockingColliders(frame);
        HideOffers();
    }

    /// <summary>The element of that name under the HUD camera, or null.</summary>
    public SceneObject? Element(string name) => _elements.GetValueOrDefault(name);

    private void SetUp()
    {
        _settings = GameSettings.For(Host);
        panelCamera = Owner.Scene.CameraWithTag(BattleHudTemplate.CameraTag);
        cameraMain = Owner.Scene.CameraWithTag("MainCamera");
        FindElements();
        gEngine = Owner.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>();
        gEngine?.wireSettingPanel();
        HideOffers();
        Z_SETTING_PANEL = SETTING_PANEL_HIDDEN;
        Z_RIGHT_PANEL = RIGHT_PANEL_HIDDEN;
        Z_DETAIL_PANEL = DETAIL_PANEL_HIDDEN;
        WSave = panelCamera == null ? 0 : panelCamera.OrthographicSize * panelCamera.Aspect;
        foreach (string name in _settingLabels)
            if (Element(name)?.Drawable is TextLabel label) label.Color = okColorSettingLabel;
        // Battles cannot be saved yet: the save button's caption shows it is off.
        if (Element("labelExitGameSave")?.Drawable is TextLabel save) save.Color = badColorSettingLabel;
        downButtonSizeCollider = Vector3.Zero;
        RecordScreenSize();
        isInit = true;
        UpdatePanel();
    }

    private void FindElements()
    {
        var names = HudPlacement.Table.Select(row => row.Name)
            .Concat(_offerButtons).Concat(_offerLabels).Concat(BattleHudTemplate.BlockingColliderNames);
        foreach (string name in names)
            if (FindUnder(Owner, name) is { } obj) _elements[name] = obj;
    }

    private static SceneObject? FindUnder(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (FindUnder(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Once per frame, after all other per-frame work: a new window size or interface size lays the HUD out again.</summary>
    private IEnumerable<Wait> WatchScreenSize()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            var size = Host.ScreenSize;
            bool rescaled = _settings != null && ScaleFor(_settings.UiScale) != Scale;
            if ((int)size.X == width && (int)size.Y == height && !rescaled) continue;
            RecordScreenSize();
            if (panelCamera != null) WSave = panelCamera.OrthographicSize * panelCamera.Aspect;
            UpdatePanel();
        }
    }

    private void RecordScreenSize()
    {
        width = (int)Host.ScreenSize.X;
        height = (int)Host.ScreenSize.Y;
    }

    private void TakeBottomButtonSize()
    {
        if (downButtonSizeCollider.X != 0 || downButtonSizeCollider.Y != 0) return;
        if (Element("Button_Options") is not { Collider: not null } options) return;
        var size = FirstCollider(options);
        downButtonSizeCollider = new Vector3(size, 0);
    }

    /// <summary>The layout's frame in the HUD's own units: a view as much wider as the HUD is drawn smaller.</summary>
    private HudFrame Frame()
    {
        float ratio = Host.ScreenSize.X / Host.ScreenSize.Y;
        float buttonWidth = downButtonSizeCollider.X * H * H / 10f;
        float wSave = WSave / Scale;
        bool narrow = MathF.Abs(ratio - 1.3f) <= 0.1f || wSave < BarHalfWidthNeeded(WIDE_STEP, buttonWidth);
        float step = narrow ? NARROW_STEP : WIDE_STEP;
        float barScale = Math.Min(1f, wSave / BarHalfWidthNeeded(step, buttonWidth));
        return new HudFrame(wSave, step, barScale, wSave / barScale, Z_RIGHT_PANEL, Z_DETAIL_PANEL, Z_SETTING_PANEL);
    }

    /// <summary>
    /// Half view width at which the bottom bar's two groups (build buttons 1.4 in from the left edge, control
    /// buttons 1 in from the right) just keep their least gap between the bomber and the next-wave button.
    /// </summary>
    private static float BarHalfWidthNeeded(float step, float buttonWidth) =>
        (2.4f + HudFrame.BomberOffset(step) + HudFrame.WaveOffset(step) + buttonWidth + MinBarGap) / 2f;

    /// <summary>
    /// Places an element: x from the frame (in the HUD's own units, then drawn at its scale), y a share of the
    /// unit from the middle for the panels, or kept as far from the nearer edge as at 100 % for the bars.
    /// </summary>
    private void Place(SceneObject obj, HudPlacement row, HudFrame f)
    {
        float unit = H * Scale;
        float x = row.X(f) * Scale, depth = row.Depth(f);
        float y = row.Rule == HudRule.Static ? row.Y * unit : MathF.Sign(row.Y) * (H - (1f - MathF.Abs(row.Y)) * unit);
        float toView = W / WSave;
        switch (row.Rule)
        {
            case HudRule.Static:
                Put(obj, new Vector3(x * toView, y, depth), new Vector2(unit));
                ScaleCollider(obj, FirstCollider(obj));
                break;
            case HudRule.WidthScaled:
                float artWidth = BattleHudTemplate.ArtSize(obj.Name).X;
                Put(obj, new Vector3(row.X(f) * W, y, depth), new Vector2(artWidth > 0 ? 2f * W / artWidth : unit, unit));
                break;
            case HudRule.BottomButton:
                Put(obj, new Vector3(x * f.BarScale * toView, y, depth), new Vector2(unit * f.BarScale));
                FirstCollider(obj);
                ScaleCollider(obj, new Vector2(downButtonSizeCollider.X, downButtonSizeCollider.Y));
                break;
            case HudRule.BottomText:
                Put(obj, new Vector3(x * f.BarScale * toView, y, depth), new Vector2(unit * f.BarScale));
                break;
            case HudRule.TopText:
                float share = W / (Scale * TOP_BAR_HALF_WIDTH);
                Put(obj, new Vector3(x * share, y, depth), new Vector2(unit * Math.Min(1f, share) * row.Size));
                break;
        }
    }

    private static void Put(SceneObject obj, Vector3 position, Vector2 scale)
    {
        obj.LocalPosition = position;
        obj.LocalScale = scale;
    }

    /// <summary>The collider's size when the element was first laid out (zero without a collider).</summary>
    private Vector2 FirstCollider(SceneObject obj)
    {
        if (obj.Collider == null) return Vector2.Zero;
        if (!_firstColliders.TryGetValue(obj, out var size))
        {
            size = obj.Collider.Size;
            _firstColliders[obj] = size;
        }
        return size;
    }

    private void ScaleCollider(SceneObject obj, Vector2 size)
    {
        if (obj.Collider != null) obj.Collider = obj.Collider with { Size = size * (H / 10f) };
    }

    /// <summary>The colliders under the two bars span the view; the tower panel's follows the panel.</summary>
    private void PlaceBlockingColliders(HudFrame f)
    {
        float unit = H * Scale;
        var bar = new Vector2(2f * W, BarHeight * unit);
        float barDepth = 1.1f + ColliderDepthBehind;
        Block("ColliderDownPanel", new Vector3(0, -(H - BarHeight / 2f * unit), barDepth), bar);
        Block("ColliderUpPanel", new Vector3(0, H - BarHeight / 2f * unit, barDepth), bar);
        Block("ColliderRightPanel", new Vector3((f.K - 0.3f) * Scale * W / WSave, 0, Z_RIGHT_PANEL + ColliderDepthBehind),
            new Vector2(RightPanelWidth * unit, 2f * unit));
    }

    private void Block(string name, Vector3 position, Vector2 size)
    {
        if (Element(name) is not { } obj) return;
        Put(obj, position, Vector2.One);
        obj.Collider = new BoxCollider(size);
    }

    /// <summary>The two offers stay hidden: buttons at depth -0.1, their captions at -0.2.</summary>
    private void HideOffers()
    {
        foreach (string name in _offerButtons) SetDepth(name, -0.1f);
        foreach (string name in _offerLabels) SetDepth(name, -0.2f);
    }

    private void SetDepth(string name, float depth)
    {
        if (Element(name) is not { } obj) return;
        var p = obj.LocalPosition;
        obj.LocalPosition = new Vector3(p.X, p.Y, depth);
    }
}

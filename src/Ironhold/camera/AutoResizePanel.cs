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
/// The player's interface size draws it smaller or larger: the bars keep to the view's top and bottom edges,
/// the build buttons to its left end and the control buttons and the tower panel to its right, the options
/// panel stays in the middle. Each part is drawn at the interface size or as large as its room allows: the
/// bottom bar as wide as the view, the top bar (in two rows when one would be squeezed) as wide, the tower
/// panel (above 100 % in two close-set columns) between the bars and with its detail plate beside it, the
/// options panel between the bars (above 100 % in two columns, the tower panel stepping back while it is open).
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

    /// <summary>The interface size asked for (1 is the HUD's own size).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The size the options panel is drawn at: the interface size, or less where the bars leave too little room.</summary>
    public float MiddleScale { get; private set; } = 1f;

    /// <summary>y of the top bar's lower edge and of the bottom bar's upper edge in the HUD's view, as last laid out.</summary>
    public float TopBarBottom { get; private set; }
    public float BottomBarTop { get; private set; }

    /// <summary>x of the tower panel's left edge in the HUD's view, as last laid out.</summary>
    public float TowerPanelLeft { get; private set; }

    /// <summary>Least space between the tower panel or options panel and a bar, and the view's side.</summary>
    private const float RoomMargin = 0.3f;

    /// <summary>Half the tower panel's width with its detail plate beside it (units at scale 1).</summary>
    private const float TowerHalfWidth = 11.83f;

    /// <summary>
    /// Half height of the two-column options panel's plate and half the width it takes with the settings button
    /// beside it, as fractions of its unit.
    /// </summary>
    private const float OptionsColumnsHalfHeight = 0.42f, OptionsColumnsHalfWidth = 1.335f;

    /// <summary>Heights of the top bar's art and of the bottom bar, as fractions of their unit.</summary>
    private const float TopBarArt = 0.22f;

    private readonly Dictionary<HudGroup, (HudFrame Frame, float Scale)> _groups = [];

    private GameSettings? _settings;

    private static float ScaleFor(int percent) => percent / 100f;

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
        SizeGroups();
        foreach (var row in HudPlacement.Table)
            if (_elements.TryGetValue(row.Name, out var obj)) Place(obj, row, _groups[row.Group].Frame, _groups[row.Group].Scale);
        PlaceBlockingColliders();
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

    /// <summary>
    /// The frame and size of each part. The bottom bar shrinks to the view's width; the top bar goes to two
    /// rows when one would be squeezed; the tower panel and the options panel take what room the bars leave.
    /// </summary>
    private void SizeGroups()
    {
        var bottom = Frame(Scale);
        bool topRows = Scale > 1 && W < Scale * TOP_BAR_HALF_WIDTH;
        float top = topRows ? MathF.Min(Scale, W / HudFrame.TopRowsHalfWidth) : Scale;
        TopBarBottom = H - TopBarArt * H * top;
        BottomBarTop = -H + BarHeight * H * Scale * bottom.BarScale;
        float roomTop = TopBarBottom - RoomMargin;
        float roomBottom = BottomBarTop + RoomMargin;
        bool columns = Scale > 1;
        float tower = columns
            ? Math.Min(Scale, Math.Min((roomTop - roomBottom) / (HudFrame.ColumnHeight * H), WSave / TowerHalfWidth))
            : Scale;
        float middle = (roomTop + roomBottom) / 2f;
        MiddleScale = columns
            ? Math.Min(Scale, Math.Min((roomTop - middle) / (OptionsColumnsHalfHeight * H), (WSave - RoomMargin) / (OptionsColumnsHalfWidth * H)))
            : Scale;
        _groups[HudGroup.Bottom] = (bottom, Scale);
        _groups[HudGroup.Top] = (Frame(top) with { BarScale = 1, TopRows = topRows }, top);
        // The wide options panel stands alone: the tower panel steps back while it is open and returns after.
        var towerFrame = Frame(tower) with { Columns = columns, ColumnTop = roomTop / (H * tower) };
        if (columns && Z_SETTING_PANEL == SETTING_PANEL_SHOWN)
            towerFrame = towerFrame with { RightDepth = RIGHT_PANEL_HIDDEN, DetailDepth = DETAIL_PANEL_HIDDEN };
        _groups[HudGroup.Tower] = (towerFrame, tower);
        _groups[HudGroup.Options] = (Frame(MiddleScale) with { Columns = columns, ColumnTop = columns ? middle / (H * MiddleScale) : 0 }, MiddleScale);
    }

    /// <summary>The layout's frame in the HUD's own units for a size: a view as much wider as the HUD is drawn smaller.</summary>
    private HudFrame Frame(float scale)
    {
        float ratio = Host.ScreenSize.X / Host.ScreenSize.Y;
        float buttonWidth = downButtonSizeCollider.X * H * H / 10f;
        float wSave = WSave / scale;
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
    private void Place(SceneObject obj, HudPlacement row, HudFrame f, float scale)
    {
        float unit = H * scale;
        float x = row.X(f) * scale, depth = row.Depth(f), rowY = row.Y(f);
        float y = row.Rule is HudRule.Static or HudRule.PanelBack ? rowY * unit : MathF.Sign(rowY) * (H - (1f - MathF.Abs(rowY)) * unit * f.BarScale);
        float toView = W / WSave;
        switch (row.Rule)
        {
            case HudRule.Static:
                Put(obj, new Vector3(x * toView, y, depth), new Vector2(unit) * (row.Stretch?.Invoke(f) ?? Vector2.One));
                ScaleCollider(obj, FirstCollider(obj));
                break;
            case HudRule.WidthScaled:
                float artWidth = BattleHudTemplate.ArtSize(obj.Name).X;
                Put(obj, new Vector3(row.X(f) * W, y, depth), new Vector2(artWidth > 0 ? 2f * W / artWidth : unit, unit * f.BarScale));
                break;
            case HudRule.PanelBack:
                float backWidth = BattleHudTemplate.ArtSize(obj.Name).X * 10f;
                Put(obj, new Vector3(x * toView, y, depth), new Vector2(unit * f.BackWidth / backWidth, MathF.Min(unit, H)));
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
                float half = f.TopRows ? HudFrame.TopRowsHalfWidth : TOP_BAR_HALF_WIDTH;
                float fit = MathF.Min(scale, W / half);
                Put(obj, new Vector3(row.X(f) * (f.TopRows ? fit : W / half), y, depth), new Vector2(H * fit * row.Size));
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
    private void PlaceBlockingColliders()
    {
        var (bottom, bottomScale) = _groups[HudGroup.Bottom];
        float down = BarHeight * H * bottomScale * bottom.BarScale, up = BarHeight * H * _groups[HudGroup.Top].Scale;
        float barDepth = 1.1f + ColliderDepthBehind;
        Block("ColliderDownPanel", new Vector3(0, -(H - down / 2f), barDepth), new Vector2(2f * W, down));
        Block("ColliderUpPanel", new Vector3(0, H - up / 2f, barDepth), new Vector2(2f * W, up));
        var (tower, towerScale) = _groups[HudGroup.Tower];
        float width = RightPanelWidth * H * towerScale * tower.BackWidth / 6.8f;
        float middle = (tower.K + 3.1f - tower.BackWidth / 2f) * towerScale * W / WSave;
        TowerPanelLeft = middle - width / 2f;
        Block("ColliderRightPanel", new Vector3(middle, 0, tower.RightDepth + ColliderDepthBehind), new Vector2(width, 2f * MathF.Min(H * towerScale, H)));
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

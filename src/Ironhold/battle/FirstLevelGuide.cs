using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>The texts of the first level's guide in one language, from the text tables.</summary>
public sealed class BattleGuideLanguage : ITextHolder
{
    public static string Section => "BattleGuide";

    public string csBUILD = "";
    public string csWAVE = "";
}

/// <summary>
/// The first campaign battle's guide, until the player has once sent a wave: a line under the top bar
/// saying how to build a tower, then how to call the first wave. While the tower's detail plate is open
/// under the top bar the line moves down above the bottom bar, clear of it. It keeps to the bars' edges as
/// they are drawn at the interface size, and while the tower panel is open to the map's room left of it,
/// drawn smaller where that room is too narrow. Kept as seen under its own key.
/// </summary>
public sealed class FirstLevelGuide : Behaviour
{
    public const string STR_guideDone = "guideDone";
    public const string LabelName = "LabelGuide";
    public const string DetailPlateName = "PlateInfo";
    public const string TowerPanelName = "RightBackground";
    private const float TextSize = 0.5f;
    private const float BoxWidth = 22f;

    /// <summary>Least room between the line's box and the view's side or the tower panel.</summary>
    private const float SideMargin = 0.5f;

    /// <summary>How far the line's middle stands below the top bar's lower edge, or above the bottom bar's upper edge.</summary>
    private const float UnderTopBar = 0.65f, OverBottomBar = 1.05f;

    private gameEngine? _engine;
    private SceneObject? _shown;
    private TextLabel? _label;
    private BattleGuideLanguage _texts = new();

    public override void Update()
    {
        _engine ??= Owner.Scene.FindWithTag(gameEngine.Tag)?.GetBehaviour<gameEngine>();
        if (_engine is not { isInitEngine: true } engine) return;
        if (_label == null && !Show(engine)) return;
        if (!engine.isFirstWave || engine.isEndLevel)
        {
            Host.Preferences.SetInt(STR_guideDone, 1);
            Owner.Scene.Destroy(_shown);
            Owner.Scene.Destroy(Owner);
            return;
        }
        _label!.Text = engine.Tally.TowersBuilt.Sum() == 0 ? _texts.csBUILD : _texts.csWAVE;
        _label.Visible = !engine.isOptions; // the options panel's top button would lie under it
        Place(engine, _shown!);
    }

    /// <summary>
    /// Just under the top bar, or above the bottom bar while the detail plate is open; in the middle of the
    /// room left of the tower panel while it is open, else of the view.
    /// </summary>
    private static void Place(gameEngine engine, SceneObject shown)
    {
        if (engine.autoResizePanel is not { } hud) return;
        float y = Shows(engine, DetailPlateName) ? hud.BottomBarTop + OverBottomBar : hud.TopBarBottom - UnderTopBar;
        float left = -hud.W, right = Shows(engine, TowerPanelName) ? hud.TowerPanelLeft : hud.W;
        shown.LocalPosition = new Vector3((left + right) / 2, y, 0);
        shown.LocalScale = new Vector2(MathF.Min(1, (right - left - 2 * SideMargin) / BoxWidth));
    }

    private static bool Shows(gameEngine engine, string element) =>
        engine.autoResizePanel?.Element(element) is { } art && engine.cameraPanel?.Shows(art) == true;

    /// <summary>Puts the line up on the first level of the campaign, once; false when it is not wanted.</summary>
    private bool Show(gameEngine engine)
    {
        var profile = engine.dataManager;
        if (engine.LevelNumber != 1 || profile.isSurvivalMode || profile.isLoadGame || Host.Preferences.GetInt(STR_guideDone, 0) == 1
            || engine.cameraPanel?.Owner is not { } hud)
        {
            Owner.Scene.Destroy(Owner);
            return false;
        }
        _texts = TextTables.Load<BattleGuideLanguage>(Host, profile.languageDataIndex);
        _shown = Owner.Scene.Create(LabelName, hud);
        _label = new TextLabel(_texts.csBUILD)
        {
            Size = TextSize,
            BoxWidth = BoxWidth,
            Color = UiKit.Accent,
            Background = new Rgba(0.08f, 0.1f, 0.13f, 0.9f),
        };
        _shown.Drawable = _label;
        Place(engine, _shown);
        return true;
    }
}

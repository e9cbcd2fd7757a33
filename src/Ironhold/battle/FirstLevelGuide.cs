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
/// they are drawn at the interface size. Kept as seen under its own key.
/// </summary>
public sealed class FirstLevelGuide : Behaviour
{
    public const string STR_guideDone = "guideDone";
    public const string LabelName = "LabelGuide";
    public const string DetailPlateName = "PlateInfo";
    private const float TextSize = 0.5f;
    private const float BoxWidth = 25f;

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
        _shown!.LocalPosition = Place(engine);
    }

    /// <summary>Just under the top bar, or above the bottom bar while the detail plate is open.</summary>
    private static Vector3 Place(gameEngine engine)
    {
        if (engine.autoResizePanel is not { } hud) return Vector3.Zero;
        return new Vector3(0, DetailPlateShown(engine) ? hud.BottomBarTop + OverBottomBar : hud.TopBarBottom - UnderTopBar, 0);
    }

    private static bool DetailPlateShown(gameEngine engine) =>
        engine.autoResizePanel?.Element(DetailPlateName) is { } plate && engine.cameraPanel?.Shows(plate) == true;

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
        _shown = Owner.Scene.Create(LabelName, hud, Place(engine));
        _label = new TextLabel(_texts.csBUILD)
        {
            Size = TextSize,
            BoxWidth = BoxWidth,
            Color = UiKit.Accent,
            Background = new Rgba(0.08f, 0.1f, 0.13f, 0.9f),
        };
        _shown.Drawable = _label;
        return true;
    }
}

/*
 * Shows the tower upgrade slots and handles the one purchase offered. Start loads the names, wires
 * the buttons and calls ShowSlots, which draws every slot from the profile's rune arrays; the
 * purchase changes the profile, saves it and calls ShowSlots again. Cards, names, Prices, Runes
 * and TowerIcons are matched by position only, so a change to the order of towers must be made in
 * all of them.
 */
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// The tower upgrade screen: six tower types with three slots each, bought with upgrade points. One
/// purchase works (the rocket launcher's first slot); the bought slots and the points are kept in the
/// profile. Back (or Escape) returns to the campaign map directly.
/// </summary>
public sealed class UpgradeScene(UpgradeSceneLayout.Controls controls, FocusGroup focus) : Behaviour
{
    public const int MAX_COUNT_TOWER_UPGRADE = 3;
    /// <summary>
    /// The rocket launcher's position in each of the tower lists.
    /// </summary>
    private const int RocketLauncher = 1;

    /// <summary>
    /// One price for each slot, so this and the arrays below need at least MAX_COUNT_TOWER_UPGRADE
    /// entries.
    /// </summary>
    public int[] PriceTowerMachineGun = [10, 25, 50];
    public int[] PriceTowerRocketLauncher = [10, 25, 50];
    public int[] PriceTowerNitrogen = [10, 25, 50];
    public int[] PriceTowerLighnting = [10, 25, 50];
    public int[] PriceTowerFlameThrower = [10, 25, 50];
    public int[] PriceTowerHowitzer = [10, 25, 50];

    private DataManager? dataManager;
    private UpgradeSceneLanguage _texts = new();

    public static void Build(Scene scene)
    {
        var controls = UpgradeSceneLayout.Build(scene);
        var focus = FrontScene.Finish(scene);
        scene.Create("UpgradeScene").AddBehaviour(new UpgradeScene(controls, focus));
    }

    public override void Start()
    {
        dataManager = DataManagerHolder.Find(Owner.Scene);
        int language = dataManager?.languageDataIndex ?? 0;
        _texts = TextTables.Load<UpgradeSceneLanguage>(Host, language);
        controls.Title.Text = _texts.csTITLE;
        UiKit.CaptionOf(controls.Back).Text = _texts.csBACK;
        controls.Back.Clicked = ButtonClick_Back;
        // The tower names are taken from the battle texts, so both places use the same words. An
        // index outside the list is moved to its nearest end: with 4 languages, 7 becomes 3.
        var battle = BattleLanguages.All[Math.Clamp(language, 0, BattleLanguages.All.Count - 1)];
        string[] names = [battle.csTOWER_MACHINE_GUN, battle.csTOWER_ROCKET_LAUNCHER, battle.csTOWER_NITROGEN,
            battle.csTOWER_LIGHTNING, battle.csTOWER_FLAMETHROWER, battle.csTOWER_HOWITZER];
        for (int t = 0; t < controls.Cards.Length; t++) controls.Cards[t].Name.Text = names[t];
        var buy = controls.Cards[RocketLauncher].Slots[0];
        buy.Clicked = ButtonClick_TowerRocketLauncher_UpgradeType1;
        ShowSlots();
        focus.Focus(buy);
    }

    /// <summary>
    /// The outer array is new at each read but holds the price fields' own arrays, so a changed
    /// price shows at the next ShowSlots.
    /// </summary>
    private int[][] Prices => [PriceTowerMachineGun, PriceTowerRocketLauncher, PriceTowerNitrogen, PriceTowerLighnting, PriceTowerFlameThrower, PriceTowerHowitzer];

    /// <summary>Each slot: its price while not bought, "Bought" and the tower's picture once it is.</summary>
    private void ShowSlots()
    {
        if (dataManager == null) return;
        var runes = Runes(dataManager);
        for (int t = 0; t < controls.Cards.Length; t++)
        {
            var card = controls.Cards[t];
            for (int s = 0; s < MAX_COUNT_TOWER_UPGRADE; s++)
            {
                // Any value but 0 counts as bought.
                bool bought = runes[t][s] != 0;
                card.Captions[s].Text = bought ? _texts.csBOUGHT : Prices[t][s].ToString(System.Globalization.CultureInfo.InvariantCulture);
                card.Captions[s].Color = bought ? UiKit.Accent : UiKit.Muted;
                UiKit.ArtOf(card.Slots[s]).SpriteName = bought ? UpgradeSceneLayout.TowerIcons[t] : UpgradeSceneLayout.SlotSprite;
                // Only the slot that has a purchase behind it can be pressed, and it is switched
                // off once bought.
                card.Slots[s].Interactable = !bought && t == RocketLauncher && s == 0;
            }
        }
    }

    /// <summary>
    /// Gives the profile's own arrays, in the same tower order as Prices.
    /// </summary>
    private static int[][] Runes(DataManager p) =>
        [p.RuneTypeMachineGun, p.RuneTypeRocketLauncher, p.RuneTypeNitrogen, p.RuneTypeLighnting, p.RuneTypeFlameThrower, p.RuneTypeHowitzer];

    public void ButtonClick_TowerRocketLauncher_UpgradeType1()
    {
        // Having exactly the price is enough: 10 points buy a slot at 10 and leave 0. A slot
        // already bought is refused, so points are not taken twice.
        if (dataManager == null || dataManager.RuneTypeRocketLauncher[0] == 1 || dataManager.Points < PriceTowerRocketLauncher[0]) return;
        dataManager.Points -= PriceTowerRocketLauncher[0];
        dataManager.RuneTypeRocketLauncher[0] = 1;
        // Saved after both changes, so the points spent and the slot bought are stored together.
        dataManager.SaveUserData();
        ShowSlots();
    }

    public void ButtonClick_Back() => SceneFlow.LoadDirect(Owner.Scene, SceneFlow.LevelScene);

    public override void Update()
    {
        // Written every frame, so a purchase needs no refresh of this label.
        if (dataManager != null) controls.labelPoints.Text = $"{_texts.csCURRENT_POINTS} {dataManager.Points}";
        if (Host.Input.WasKeyPressed(Key.Escape)) ButtonClick_Back();
    }
}

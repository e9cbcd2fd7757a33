using System.Globalization;
using System.Numerics;
using Ironhold.Content;
using Ironhold.Platform;
using Ironhold.Profile;

namespace Ironhold.Scenes;

/// <summary>
/// The encyclopedia: every enemy type and tower with the battle's own figures. The entry in focus (by
/// keys or under the mouse) fills the page; one the player has not met yet shows as a silhouette with
/// "not met yet". Back or Escape returns to the menu, or, over a battle, to its options panel.
/// </summary>
public sealed class EncyclopediaScene(EncyclopediaSceneLayout.Controls controls, FocusGroup focus, EncyclopediaBook book, Action back) : Behaviour
{
    private static readonly Rgba _silhouette = new(0f, 0f, 0f, 0.85f);

    private EncyclopediaSceneLanguage texts = new();
    private TowerFiguresLanguage figureWords = new();
    private Battle.GameSceneLanguage towerNames = BattleLanguages.English;
    private UiButton? shown;

    /// <summary>The encyclopedia's own screen, reached from the menu.</summary>
    public static void Build(Scene scene)
    {
        var book = Read(scene);
        var controls = EncyclopediaSceneLayout.Build(scene, book);
        var focus = FrontScene.Finish(scene, EncyclopediaSceneLayout.ContentWidth);
        scene.Create("EncyclopediaScene").AddBehaviour(new EncyclopediaScene(controls, focus, book, () => SceneFlow.FadeTo(scene, SceneFlow.MenuScene)));
    }

    /// <summary>
    /// The encyclopedia over the screen shown, on a layer's camera: it reads the input the screen is blocked
    /// from, and Back or Escape removes it and calls <paramref name="closed"/>.
    /// </summary>
    public static EncyclopediaScene Over(SceneObject layer, Action closed)
    {
        var scene = layer.Scene;
        var book = Read(scene);
        var controls = EncyclopediaSceneLayout.Over(scene, layer, book);
        var focus = scene.Create("EncyclopediaFocus", controls.Root).AddBehaviour(new FocusGroup { ModalRoot = controls.Root });
        return controls.Root.AddBehaviour(new EncyclopediaScene(controls, focus, book, () =>
        {
            scene.Destroy(controls.Root);
            closed();
        }));
    }

    private static EncyclopediaBook Read(Scene scene) =>
        EncyclopediaBook.Read(scene.Host.Services.AssetsFolder, DataManagerHolder.Find(scene), scene.Host.Log);

    /// <summary>The keyboard focus over the entries and Back.</summary>
    public FocusGroup Focus => focus;

    public override void Start()
    {
        int language = DataManagerHolder.Find(Owner.Scene)?.languageDataIndex ?? 0;
        texts = TextTables.Load<EncyclopediaSceneLanguage>(Host, language);
        figureWords = TextTables.Load<TowerFiguresLanguage>(Host, language);
        towerNames = BattleLanguages.All[language is >= 0 and < 4 ? language : 0];
        controls.Title.Text = texts.csTITLE;
        controls.EnemiesHeading.Text = texts.csENEMIES;
        controls.TowersHeading.Text = texts.csTOWERS;
        UiKit.CaptionOf(controls.Back).Text = texts.csBACK;
        controls.Hint.Text = texts.csHINT;
        controls.Back.Clicked = ButtonClick_Back;
        for (int i = 0; i < controls.Enemies.Length; i++) Wire(controls.Enemies[i], book.Enemies[i].Met, book.Enemies[i].Picture);
        // a tower's icon has a face of its own, so an unmet tower shows its turret's outline instead
        for (int i = 0; i < controls.Towers.Length; i++) Wire(controls.Towers[i], book.Towers[i].Met, book.Towers[i].Stages[0].Turret);
        focus.Focus(controls.Enemies[0].Button);
        ShowFocused();
    }

    private void Wire(EncyclopediaSceneLayout.Slot slot, bool met, string silhouette)
    {
        if (!met) EncyclopediaSceneLayout.ShowCentred(Owner.Scene, slot.Picture, silhouette, EncyclopediaSceneLayout.SlotPicture, _silhouette);
        slot.Button.Clicked = () => focus.Focus(slot.Button);
    }

    public override void Update()
    {
        var input = focus.ModalRoot != null ? Host.Input.Modal : Host.Input;
        if (input.WasKeyPressed(Key.Escape))
        {
            ButtonClick_Back();
            return;
        }
        ShowFocused();
    }

    public void ButtonClick_Back() => back();

    /// <summary>The page follows the entry in focus; Back in focus leaves the page as it was.</summary>
    private void ShowFocused()
    {
        var button = focus.Focused;
        if (button == shown || button == null) return;
        int enemy = Array.FindIndex(controls.Enemies, s => s.Button == button);
        int tower = Array.FindIndex(controls.Towers, s => s.Button == button);
        if (enemy >= 0) ShowEnemy(book.Enemies[enemy]);
        else if (tower >= 0) ShowTower(book.Towers[tower]);
        else return;
        shown = button;
    }

    private void ShowEnemy(EnemyEntry e)
    {
        var page = controls.Page;
        EncyclopediaSceneLayout.ShowCentred(Owner.Scene, page.Picture, e.Picture, 3.4f, e.Met ? Rgba.White : _silhouette);
        EncyclopediaSceneLayout.Show(Owner.Scene, page.Turret, null, 0, Rgba.White);
        page.StageRow.ActiveSelf = false;
        page.Rows.LocalPosition = new Vector3(0, EncyclopediaSceneLayout.NoStageRowLift, 0);
        page.Ability.Text = "";
        page.Name.Text = e.Met ? Name(texts.csUNIT_NAMES, e.Code - 1) : texts.csUNKNOWN;
        if (!e.Met)
        {
            page.Kind.Text = texts.csNOT_MET;
            Rows([]);
            return;
        }
        page.Kind.Text = (e.IsAir ? texts.csAIR : texts.csGROUND) + ", " + FirstLevel(texts.csFIRST_SEEN, e.FirstLevel);
        Rows([
            (texts.csHEALTH_EASY, Number(e.Health[0])), (texts.csHEALTH_MEDIUM, Number(e.Health[1])), (texts.csHEALTH_HARD, Number(e.Health[2])),
            (texts.csSPEED, Number(e.Speed)), (texts.csMONEY, e.Money.ToString(CultureInfo.InvariantCulture) + " $"),
        ]);
    }

    private void ShowTower(TowerEntry t)
    {
        var page = controls.Page;
        var colour = t.Met ? Rgba.White : _silhouette;
        // the turret over its mount, both at the turret's scale as in a battle
        EncyclopediaSceneLayout.Show(Owner.Scene, page.Turret, t.Stages[0].Turret, 3.4f, colour);
        page.Picture.Drawable = new SpriteDrawable(SpriteNames.TowerMount(t.Code, 1)) { Color = colour };
        page.Picture.LocalScale = page.Turret.LocalScale;
        page.Picture.LocalPosition = Vector3.Zero;
        page.Name.Text = t.Met ? towerNames.TowerName(t.Code) : texts.csUNKNOWN;
        page.Rows.LocalPosition = Vector3.Zero;
        if (!t.Met)
        {
            page.Kind.Text = texts.csNOT_MET;
            page.StageRow.ActiveSelf = false;
            page.Ability.Text = "";
            Rows([]);
            return;
        }
        page.Kind.Text = FirstLevel(texts.csFIRST_OFFERED, t.FirstLevel);
        string[] names = [texts.csPRICE, texts.csDAMAGE, texts.csFIRE_RATE, texts.csDPS, texts.csRANGE, texts.csBLIND_ZONE, texts.csABILITY_DPS, texts.csEFFECT_TIME];
        Rows(names.Select(n => (n, "")).ToArray());
        page.StageRow.ActiveSelf = true;
        for (int stage = 0; stage < t.Stages.Count && stage < EncyclopediaSceneLayout.Stages; stage++)
        {
            var f = t.Stages[stage];
            EncyclopediaSceneLayout.Show(Owner.Scene, page.StagePictures[stage], f.Turret, 1.5f, Rgba.White);
            string[] values = [f.Price.ToString(CultureInfo.InvariantCulture), Number(f.DamagePerShot), f.FireRate > 0 ? Number(f.FireRate) : "-",
                Number(f.DamagePerSecond), TowerFigureText.Range(f.Range), f.Blind > 0 ? TowerFigureText.Range(f.Blind) : "-", Number(f.AbilityDamagePerSecond),
                f.EffectTicks > 0 ? Number(f.EffectSeconds) : "-"];
            for (int row = 0; row < values.Length; row++) page.StageValues[stage, row].Text = values[row];
        }
        page.Ability.Text = TowerFigureText.Ability(figureWords, towerNames.csHELLFIRE, t.Stages[0]);
    }

    /// <summary>The page's rows of figure names and (for an enemy) values; rows beyond those given are blank.</summary>
    private void Rows((string Name, string Value)[] rows)
    {
        var page = controls.Page;
        for (int row = 0; row < page.RowNames.Length; row++)
        {
            page.RowNames[row].Text = row < rows.Length ? rows[row].Name : "";
            page.Values[row].Text = row < rows.Length ? rows[row].Value : "";
        }
    }

    private string FirstLevel(string format, int level) =>
        level > 0 ? string.Format(CultureInfo.InvariantCulture, format, level) : texts.csNOT_IN_CAMPAIGN;

    private static string Name(string[] names, int index) => index >= 0 && index < names.Length ? names[index] : "";

    private static string Number(float value) => TowerFigureText.Number(value);
}

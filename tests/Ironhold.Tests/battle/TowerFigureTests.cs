/*
 * Compares what the player reads about a tower with the stage tables, and checks that the texts
 * fit on screen in many window setups. Most of the work starts from one idle tower of each of the
 * eight kinds at stage 0. The tests that go through the stages look at all towers at one stage,
 * then buy an upgrade for each and wait until none is busy, so the loop's stage number stays equal
 * to the towers' own. A tower has to be selected before its panel, plate or ability text is read.
 */
using System.Numerics;
using Ironhold.Combat;
using Ironhold.Content;
using Ironhold.Level;
using Ironhold.Platform;
using Ironhold.Profile;
using Ironhold.Tests.Battle;
using Ironhold.Tests.Content;
using SkiaSharp;
using static Ironhold.Battle.BattleConstants;

namespace Ironhold.Tests.Place;

/// <summary>The tooltip, the tower panel and its detail plate give a tower's figures alike, from the stage tables.</summary>
[Collection(PlaceCollection.Name)]
public sealed class TowerFigureTests
{
    /// <summary>
    /// One key per kind; EveryKind uses the index to space the towers 180 units apart, from x 300
    /// to x 1560.
    /// </summary>
    private static readonly Key[] _buildKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8];

    /// <summary>Every kind built once on the fixture's open ground, all offered, with money for every upgrade.</summary>
    private static (PlaceFixture F, List<Tower> Towers) EveryKind(int language = 0, int width = 1280, int height = 720, int uiScale = 100)
    {
        var f = new PlaceFixture(language, width, height);
        GameSettings.For(f.Host.Game).UiScale = uiScale;
        // The level itself offers only some kinds, and a key for a kind that is not offered would
        // build nothing.
        Array.Fill(f.Engine.levelData.IsTowers, LevelData.ALL_TOWERS_OFFERED);
        f.Engine.AddMoneyCount(10_000_000);
        var towers = new List<Tower>();
        for (int i = 0; i < _buildKeys.Length; i++)
            towers.Add(f.PlaceByKey(new Vector2(300 + i * 180, 400), _buildKeys[i])!);
        // The clock stays at 16 times normal speed after this method returns, which also shortens
        // the upgrade waits in the tests.
        f.Host.Game.Clock.TimeScale = 16;
        f.Host.RunUntil(() => towers.All(t => t is { UpgradeStage: 0, isUpgrade: 0 }), 10_000);
        // The codes are sorted before the comparison, so the keys need not follow the order of the
        // type codes; a kind missing or built twice fails here.
        Assert.Equal(Enumerable.Range(TOWER_MACHINE_GUN, 8), towers.Select(t => t.UnitType).Order());
        return (f, towers);
    }

    [Fact]
    public void Tooltip_panel_and_plate_give_the_table_figures_of_every_kind_at_every_stage()
    {
        var (f, towers) = EveryKind();
        var words = TextTables.Load<TowerFiguresLanguage>(f.Host.Game, 0);
        for (int stage = 0; stage <= Tower.MAX_UPGRADE_VALUE; stage++)
        {
            foreach (var t in towers)
            {
                var table = Tower.StagesOf(t.UnitType);
                var now = table[stage];
                // The last stage has no successor, and null makes the expected lines carry current
                // figures only.
                var next = stage < Tower.MAX_UPGRADE_VALUE ? table[stage + 1] : null;
                // the tower built and raised in the battle has the table's figures
                Assert.Equal((t.DamagePerShot, t.FireRate, t.DamagePerSecond, t.FireRadius), (now.DamagePerShot, now.FireRate, now.DamagePerSecond, now.Range));
                // One expected text is looked for in both the tooltip and the plate, so the two
                // cannot differ in wording or rounding.
                string figures = TowerFigureText.Lines(words, now, next);
                string tip = f.Engine.TowerTooltip(t);
                // Dropping the previous selection first makes the panel fill afresh for this tower
                // at its present stage.
                f.Engine.DeselectTower();
                f.Engine.selectedTowerHandler(t.sprite!);
                string plate = f.Engine.labelTowerInfo!.Text;
                Assert.Contains(figures, tip);
                Assert.Contains(figures, plate);
                Assert.Contains($"Range {(int)t.FireRadius}", figures);
                Assert.DoesNotContain("Power", plate);
                // The nitrogen tower is described by the speed it leaves its targets, as a rounded
                // percentage, so a factor of 0.6 reads 60; the other kinds lead with damage per
                // shot.
                if (t.UnitType == TOWER_NITROGEN)
                    Assert.StartsWith($"Slow: {(int)MathF.Round(t.frozenVelosity * 100)}", figures);
                else
                    Assert.StartsWith($"Damage {TowerFigureText.Number(t.DamagePerShot)}", figures);
                Assert.Equal($"Sell for {t.getPriceSale()} $", f.Engine.labelSale!.Text);
                // At the last stage the upgrade caption is empty and the tooltip has no arrow; the
                // checks after this need a next stage, so they are skipped.
                if (next == null)
                {
                    Assert.Equal("", f.Engine.labelUpgrade!.Text);
                    Assert.DoesNotContain("\u2192", tip);
                    continue;
                }
                Assert.Contains($"Next stage: Price {t.getPriceUpgrade()} $", tip);
                // Damage is given as the gain, so going from 13.5 to 27 reads +13.5, while the
                // nitrogen tower names the percentage it will reach.
                Assert.EndsWith(t.UnitType == TOWER_NITROGEN
                    ? $"slow to {(int)MathF.Round(next.SpeedFactor * 100)} %\n{t.getPriceUpgrade()} $"
                    : $"+{TowerFigureText.Number(next.DamagePerShot - t.DamagePerShot)} damage\n{t.getPriceUpgrade()} $", f.Engine.labelUpgrade!.Text);
                // Game time runs at 30 ticks a second, so an upgrade of 300 ticks reads 10 s.
                Assert.Contains($"Upgrade takes {Tower.UpgradeTicks(stage) / 30} s", plate);
            }
            foreach (var t in towers) t.buyUpgradeTower();
            f.Host.RunUntil(() => towers.All(t => t.isUpgrade == 0), 100_000);
        }
    }

    [Theory]
    [InlineData(TOWER_MACHINE_GUN, "damage ×4")]
    [InlineData(TOWER_ROCKET_LAUNCHER, "fires 5 times as fast")]
    [InlineData(TOWER_NITROGEN, "freezes 4 times as long")]
    [InlineData(TOWER_FLAMETHROWER, "burns 4 times as long, damage ×10")]
    [InlineData(TOWER_TORNADO, "missile blast and damage ×3")]
    public void The_plate_and_the_ability_button_say_what_the_ability_does_and_for_how_long(int code, string effect)
    {
        var (f, towers) = EveryKind();
        var t = towers.Single(t => t.UnitType == code);
        // The button's tooltip describes the selected tower's ability, so the selection must come
        // before ControlTooltip is asked.
        f.Engine.selectedTowerHandler(t.sprite!);
        // 200 ticks of 30 a second, and 3000 ticks of recharge
        string ability = $"HELLFIRE: {effect}\nfor 6.7 s, ready again 100 s later";
        Assert.EndsWith(ability, f.Engine.labelTowerInfo!.Text);
        Assert.Equal(ability, f.Engine.ControlTooltip("Button_Activate"));
    }

    [Fact]
    public void A_build_button_gives_the_first_stage_of_the_table()
    {
        var f = new PlaceFixture();
        // Without this, BuildButtonTooltip would return an empty text for kinds the level does not
        // offer.
        Array.Fill(f.Engine.levelData.IsTowers, LevelData.ALL_TOWERS_OFFERED);
        var words = TextTables.Load<TowerFiguresLanguage>(f.Host.Game, 0);
        for (int code = TOWER_MACHINE_GUN; code <= TOWER_TORNADO; code++)
        {
            var first = Tower.StagesOf(code)[0];
            // Passing null for the next stage leaves out the arrows, as a tower not yet built has
            // only its first stage to show. The tower's name comes before this ending and is not
            // compared.
            Assert.EndsWith($"\nPrice {TowerPrice(code)} $\n" + TowerFigureText.Lines(words, first, null), f.Engine.BuildButtonTooltip(code));
        }
    }

    /// <summary>Every language and window size, at every interface size (above 100 % the tower panel stands in two columns).</summary>
    public static TheoryData<int, int, int, int> LanguagesSizesAndScales()
    {
        // Each language and window size is paired with four interface sizes, so every source row
        // becomes four test cases.
        var data = new TheoryData<int, int, int, int>();
        foreach (var row in ResultPanelTests.LanguagesAndSizes())
            foreach (int scale in new[] { 75, 100, 150, 200 })
                data.Add((int)row[0], (int)row[1], (int)row[2], scale);
        return data;
    }

    /// <summary>
    /// Every caption of the tower panel fits its button (the ability's with a full charge) and the detail text
    /// its plate, for every kind and stage.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguagesSizesAndScales))]
    public void Every_caption_and_the_detail_text_fit_their_boxes(int language, int width, int height, int uiScale)
    {
        var (f, towers) = EveryKind(language, width, height, uiScale);
        // Widths are measured with the shipped font file, so the result does not depend on the
        // fonts installed on the machine.
        using var typeface = SKTypeface.FromFile(Path.Combine(Ironhold.Tests.Level.ShippedLevels.Assets, "fonts", "DejaVuSans.ttf"));
        // Overflows are collected and reported together at the end, so one run names every text
        // that is too large instead of stopping at the first.
        var overflows = new List<string>();
        var plate = f.Host.Game.Scene.Find("PlateInfo")!;
        // The art's height times the world scale gives the height on screen units; the absolute
        // value keeps it positive if the plate is flipped.
        float plateHeight = BattleHudTemplate.ArtSize("PlateInfo").Y * MathF.Abs(plate.WorldScale.Y);
        for (int stage = 0; stage <= Tower.MAX_UPGRADE_VALUE; stage++)
        {
            foreach (var t in towers)
            {
                f.Engine.DeselectTower();
                f.Engine.selectedTowerHandler(t.sprite!);
                // The detail plate is opened only after the tower is selected, since it shows the
                // selected tower's text.
                f.Engine.ButtonClick_ShowTowerDetail();
                foreach (string name in new[] { "labelUpgrade", "labelSale", "labelTowerInfo", "labelActivate", "labelNearest", "labelStrong", "labelWeak" })
                {
                    var obj = f.Host.Game.Scene.Find(name)!;
                    var label = (TextLabel)obj.Drawable!;
                    // A label without a box width has no limit to overflow, so it would pass the
                    // fit check without being tested.
                    Assert.True(label.BoxWidth > 0);
                    // The ability caption changes with its charge, so the widest form, 100%, is
                    // measured in place of the text shown now.
                    string text = name == "labelActivate" ? f.Engine.csHELLFIRE + " 100%" : label.Text;
                    // Overflow gives null when the text fits; otherwise its message is stored with
                    // the tower's code and stage.
                    if (TextTablesTests.Overflow(typeface, obj, label, f.Hud, text, height) is { } overflow) overflows.Add($"{t.UnitType}/{stage} {overflow}");
                }
                var info = f.Engine.labelTowerInfo!;
                // The height counts the text's own line breaks times the letter size in world
                // units; lines are not expected to wrap, as their width is checked above.
                float textHeight = info.Text.Split('\n').Length * info.Size * f.Host.Game.Scene.Find("labelTowerInfo")!.WorldScale.Y;
                // The text may use 95 % of the plate, so a plate 2.00 high allows 1.90.
                if (textHeight > plateHeight * 0.95f) overflows.Add($"{t.UnitType}/{stage} the detail text is {textHeight:0.00} high on a plate of {plateHeight:0.00}");
            }
            foreach (var t in towers) t.buyUpgradeTower();
            f.Host.RunUntil(() => towers.All(t => t.isUpgrade == 0), 100_000);
        }
        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
    }
}

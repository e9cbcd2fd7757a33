/*
 * Lays out the tower upgrade screen once and hands back the parts that change. Build sets up
 * camera and background, then makes one card per entry of TowerIcons through BuildCard. Texts
 * start empty and no clicks are wired here, so both are left to whoever holds the returned
 * Controls.
 */
using System.Numerics;
using Ironhold.Platform;
using Ironhold.Scenes;

namespace Ironhold.Content;

/// <summary>
/// The tower upgrade screen: six tower cards (machine gun, rocket launcher, nitrogen, lightning,
/// flamethrower, howitzer) with three upgrade slots each, the points, and Back.
/// </summary>
public static class UpgradeSceneLayout
{
    /// <summary>Each card's tower picture, in the screen's order.</summary>
    public static readonly IReadOnlyList<string> TowerIcons =
        ["tower1_icon_active", "tower2_icon_active", "tower4_icon_active", "tower3_icon_active", "tower5_icon_active", "tower6_icon_active"];

    public const string SlotSprite = "upgrade_slot";
    private static readonly Vector2 _card = new(15f, 4.6f);
    private static readonly Vector2 _slot = new(2.2f, 2.2f);

    /// <summary>
    /// Slots and Captions run in parallel: Captions[s] is the price text under Slots[s], not the
    /// button's own label.
    /// </summary>
    public sealed record Card(TextLabel Name, UiButton[] Slots, TextLabel[] Captions);

    public sealed record Controls(TextLabel Title, TextLabel labelPoints, Card[] Cards, UiButton Back);

    public static Controls Build(Scene scene)
    {
        var camera = FrontScene.Camera(scene);
        FrontScene.Background(scene, camera, "bg_menu");
        float z = FrontScene.ControlDepth;
        var title = UiKit.Text(scene, "LabelTitle", "", null, new Vector3(0, 8.7f, z), 1.0f, UiKit.Accent, 20f);
        var cards = new Card[TowerIcons.Count];
        // Integer division fills two columns row by row: i = 5 gives x = 8 and y = 5.3 - 2 * 4.95
        // = -4.6. A seventh card would land at y = -9.55, over the Back button.
        for (int i = 0; i < cards.Length; i++)
            cards[i] = BuildCard(scene, i, new Vector3(i % 2 == 0 ? -8f : 8f, 5.3f - i / 2 * 4.95f, FrontScene.PlateDepth));
        // The caption starts 1.9 from the left edge, clear of the sprite's icon, which leaves it 7
        // - 1.9 - 0.49 = 4.61 of width.
        var back = UiKit.Button(scene, "ButtonBack", "btn_back", null, new Vector3(-11.5f, -8.5f, z), new Vector2(7f, 1.7f), "", 0.7f, 1.9f);
        var points = UiKit.Text(scene, "labelPoints", "", null, new Vector3(8f, -8.5f, z), 0.75f, UiKit.Caption, 14f);
        return new Controls(title, points, cards, back);
    }

    private static Card BuildCard(Scene scene, int index, Vector3 at)
    {
        var card = UiKit.Plate(scene, "Card" + index, null, at, _card);
        UiKit.Sprite(scene, "Tower", TowerIcons[index], card, new Vector3(-5.6f, 0, -1f), new Vector2(3f, 3f));
        var name = UiKit.Text(scene, "TowerName" + index, "", card, new Vector3(1.4f, 1.65f, -1f), 0.6f, UiKit.Caption, 11f);
        var slots = new UiButton[3];
        var captions = new TextLabel[3];
        for (int s = 0; s < slots.Length; s++)
        {
            // Slot centres fall at x = -1.6, 1.4 and 4.4; the 3-unit step must stay above the
            // price's 2.9 box, or neighbouring prices could touch.
            var slotAt = new Vector3(-1.6f + s * 3f, 0.05f, -1f);
            slots[s] = UiKit.Button(scene, $"Slot{index}_{s}", SlotSprite, card, slotAt, _slot);
            captions[s] = UiKit.Text(scene, $"SlotPrice{index}_{s}", "", card, slotAt + new Vector3(0, -1.62f, 0), 0.45f, UiKit.Muted, 2.9f);
        }
        return new Card(name, slots, captions);
    }
}

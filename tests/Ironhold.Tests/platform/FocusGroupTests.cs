/*
 * Checks how a FocusGroup moves the keyboard focus between buttons and presses the one that has
 * it. Grid builds five buttons, each writing its name into a shared list when clicked, and runs
 * one frame before handing them over. The tests set a starting focus, send keys through Press and
 * look at Focused or at the list of names.
 */
using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Tests.Platform;

public sealed class FocusGroupTests
{
    /// <summary>
    /// A two-by-two grid with a wide button centred under it:
    ///   A B
    ///   C D
    ///    E
    /// </summary>
    private static (HeadlessHost Host, FocusGroup Focus, Dictionary<string, UiButton> Buttons, List<string> Pressed) Grid()
    {
        var host = PlatformFixture.NewHost();
        var scene = host.Game.Scene;
        scene.Create("Camera", position: new Vector3(0, 0, -10)).AddCamera(new Camera { OrthographicSize = 10, Near = 0 });
        var pressed = new List<string>();
        var buttons = new Dictionary<string, UiButton>();
        // Buttons are 8 wide and 2 high, with columns 10 apart. From C the centre of E is about
        // 6.1 away and that of D is 10, so going by distance alone would send Right to E.
        foreach (var (name, x, y) in new[] { ("A", -5f, 4f), ("B", 5f, 4f), ("C", -5f, 0f), ("D", 5f, 0f), ("E", 0f, -3.5f) })
        {
            var obj = scene.Create(name, position: new Vector3(x, y, 1));
            obj.Collider = new BoxCollider(new Vector2(8, 2));
            var b = obj.AddBehaviour(new UiButton());
            // The loop variable is new in each round, so every button keeps its own name.
            b.Clicked = () => pressed.Add(name);
            buttons[name] = b;
        }
        var focus = scene.Create("Focus").AddBehaviour(new FocusGroup());
        host.Run(1);
        return (host, focus, buttons, pressed);
    }

    /// <summary>
    /// Holds the key for one frame and releases it in the next, so that a second Press of the same
    /// key counts as a new one.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        host.Run(1, (_, input) => input.SetKey(key, true));
        host.Run(1, (_, input) => input.SetKey(key, false));
    }

    /// <summary>
    /// From E, C and D are equally far, 5 across and 3.5 up, and C, created earlier, is expected.
    /// Tab follows the order of creation and wraps from E back to A.
    /// </summary>
    [Theory]
    [InlineData("C", Key.Right, "D")] // the same row before the nearer button below
    [InlineData("A", Key.Down, "C")]
    [InlineData("C", Key.Down, "E")]
    [InlineData("E", Key.Up, "C")]
    [InlineData("B", Key.Left, "A")]
    [InlineData("A", Key.Up, "A")] // nothing that way: the focus stays
    [InlineData("A", Key.Tab, "B")]
    [InlineData("E", Key.Tab, "A")]
    public void Keys_move_the_focus_to_the_button_that_way(string from, Key key, string to)
    {
        var (host, focus, buttons, _) = Grid();
        focus.Focus(buttons[from]);
        Press(host, key);
        Assert.Same(buttons[to], focus.Focused);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_skips_hidden_or_disabled_ones()
    {
        var (host, focus, buttons, pressed) = Grid();
        // B is hidden through its object and C is switched off through the button, so Tab from A
        // has to pass over both and stop at D.
        buttons["B"].Owner.ActiveSelf = false;
        buttons["C"].Interactable = false;
        focus.Focus(buttons["A"]);
        Press(host, Key.Tab);
        Assert.Same(buttons["D"], focus.Focused);
        Press(host, Key.Enter);
        Assert.Equal(["D"], pressed);
    }

    [Fact]
    public void A_group_of_named_buttons_keeps_the_focus_among_them()
    {
        var (host, focus, buttons, _) = Grid();
        focus.OnlyNamed = ["D", "E"];
        host.Run(1);
        Assert.Same(buttons["D"], focus.Focused); // the first of its buttons when none had the focus
        // In the full grid B lies above D, but it is not among the named buttons, so there is
        // nowhere to go.
        Press(host, Key.Up);
        Assert.Same(buttons["D"], focus.Focused);
    }
}

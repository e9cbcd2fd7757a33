/*
 * Checks the table that ties actions to keys. Actions belong to contexts such as battle and menus:
 * a key may serve one action in each, but a second action in the same context is refused and the
 * holder named. Bind changes the table, Reset restores the defaults, and Write and Read turn it
 * into text and back. The tests start from a new KeyBindings, so the expected keys rest on its
 * defaults.
 */
using Ironhold.Platform;

namespace Ironhold.Tests.Platform;

public sealed class KeyBindingsTests
{
    [Theory]
    [InlineData(InputAction.Upgrade, Key.Q, InputAction.NextTarget)]      // battle key of another battle action
    [InlineData(InputAction.Sell, Key.Digit1, InputAction.Build1)]
    [InlineData(InputAction.Pause, Key.M, InputAction.Mute)]              // the mute key counts everywhere
    [InlineData(InputAction.MenuPress, Key.Tab, InputAction.MenuNext)]
    public void A_key_taken_in_the_same_context_is_refused_with_the_other_action(InputAction action, Key key, InputAction holder)
    {
        var keys = new KeyBindings();
        // Copied before Bind, so that a change made in place would still show in the comparison at
        // the end.
        var before = keys.KeysOf(action).ToArray();
        var result = keys.Bind(action, key);
        Assert.False(result.Done);
        Assert.Equal(holder, result.Holder);
        Assert.Equal(before, keys.KeysOf(action));
    }

    [Fact]
    public void A_key_of_the_other_context_binds_and_replaces_the_default_keys()
    {
        var keys = new KeyBindings();
        Assert.True(keys.Bind(InputAction.MenuNext, Key.Q).Done); // Q picks the next target, but not in the menus
        Assert.Equal([Key.Q], keys.KeysOf(InputAction.MenuNext));
        var input = new InputState();
        input.SetKey(Key.Q, true);
        Assert.True(keys.WasPressed(input, InputAction.MenuNext));
        input.BeginFrame();
        input.SetKey(Key.Q, false);
        // Tab is the default key of MenuNext. Binding Q replaced it rather than adding to it, so
        // holding Tab no longer counts.
        input.SetKey(Key.Tab, true);
        Assert.False(keys.IsDown(input, InputAction.MenuNext));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.F11)]
    public void The_game_keys_are_never_bound(Key key)
    {
        // Escape and F11 get a result of their own, Fixed, instead of one that names a holder.
        var result = new KeyBindings().Bind(InputAction.Pause, key);
        Assert.Equal(BindResult.Fixed, result);
    }

    [Fact]
    public void Reset_brings_every_default_back_and_frees_the_keys_taken()
    {
        var keys = new KeyBindings();
        Assert.True(keys.Bind(InputAction.Upgrade, Key.U).Done);
        Assert.True(keys.Bind(InputAction.NextTarget, Key.E).Done); // free once upgrade left it
        // At this point NextTarget holds E, the default of Upgrade, so the defaults have to come
        // back together for neither to clash. With nothing changed from them, Write gives an empty
        // text.
        keys.Reset();
        Assert.Equal([Key.E], keys.KeysOf(InputAction.Upgrade));
        Assert.Equal([Key.Q], keys.KeysOf(InputAction.NextTarget));
        Assert.Equal("", keys.Write());
    }

    [Fact]
    public void Swapped_keys_read_back_and_a_clashing_text_reads_as_the_defaults()
    {
        var keys = new KeyBindings();
        // Two actions of one context cannot swap directly, since Bind refuses a key that is taken.
        // Upgrade steps aside to U, NextTarget takes E, and then Q is free for Upgrade. Read must
        // accept the finished pair, although Upgrade on Q alone would clash with the default of
        // NextTarget.
        keys.Bind(InputAction.Upgrade, Key.U);
        keys.Bind(InputAction.NextTarget, Key.E);
        keys.Bind(InputAction.Upgrade, Key.Q);
        var read = KeyBindings.Read(keys.Write());
        Assert.Equal([Key.Q], read.KeysOf(InputAction.Upgrade));
        Assert.Equal([Key.E], read.KeysOf(InputAction.NextTarget));

        // Q is still the default of NextTarget, Escape can never be bound and Nothing is no
        // action. Read must not throw on any of these.
        var clash = KeyBindings.Read("Upgrade=Q;Sell=Escape;Nothing=K");
        Assert.Equal([Key.E], clash.KeysOf(InputAction.Upgrade));
        Assert.Equal([Key.Backspace], clash.KeysOf(InputAction.Sell));
    }
}

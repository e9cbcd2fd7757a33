/*
 * Checks that GuardedInt gives back its value without storing it plainly, adds without wrapping
 * and notices when a stored word is changed from outside. Ordinary use goes through Value and Add;
 * the tests that damage it write private fields by reflection and so depend on the field names.
 */
using System.Reflection;
using Ironhold.Battle;

namespace Ironhold.Tests.Battle;

public class GuardedIntTests
{
    private static readonly FieldInfo[] _words = typeof(GuardedInt)
        .GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
        .Where(f => f.FieldType == typeof(uint) && !f.IsInitOnly)
        .ToArray();

    /// <summary>
    /// Single throws when no field has the name, so renaming one fails the tests loudly.
    /// </summary>
    private static FieldInfo Word(string name) => _words.Single(f => f.Name == name);

    [Theory]
    [InlineData(0)]
    [InlineData(300)]
    [InlineData(-8743)]
    [InlineData(int.MaxValue)]
    public void HoldsItsValueWithoutStoringItPlain(int value)
    {
        var guarded = new GuardedInt(value, key: 0x5A5A1234u, spareKey: 0xC0FFEE11u);

        Assert.Equal(value, guarded.Value);
        Assert.All(_words, word => Assert.NotEqual((uint)value, (uint)word.GetValue(guarded)!));
        Assert.False(guarded.IsTampered);
    }

    [Fact]
    public void AddChangesTheValueThroughTheGuard()
    {
        var money = new GuardedInt(300);

        Assert.Equal(280, money.Add(-20));
        Assert.Equal(380, money.Add(100));
        money.Value = 5;
        Assert.Equal(5, money.Value);
        Assert.False(money.IsTampered);
    }

    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue, -1)]
    public void AddHoldsAtTheEndsOfIntInsteadOfWrapping(int start, int amount, int expected)
    {
        // MaxValue - 5 + 10 would pass the end by 5 and stays at MaxValue, while MaxValue +
        // MinValue is exactly -1 and needs no limit.
        var guarded = new GuardedInt(start);
        Assert.Equal(expected, guarded.Add(amount));
        Assert.False(guarded.IsTampered);
    }

    [Theory]
    [InlineData("_masked")]
    [InlineData("_check")]
    public void AnEditedWordIsCaughtAndTheLastGoodValueKept(string word)
    {
        var health = new GuardedInt(20);
        health.Add(-3);

        // Flips a single bit of one word; 20 - 3 = 17 must still be read.
        Word(word).SetValue(health, (uint)Word(word).GetValue(health)! ^ 0x40u);

        Assert.Equal(17, health.Value);
        Assert.Equal(1, health.TamperCount);
        Assert.Equal(16, health.Add(-1)); // mended: later reads are clean again
        Assert.Equal(1, health.TamperCount);
    }

    [Fact]
    public void WritingAPlainNumberOverTheMaskIsCaught()
    {
        var money = new GuardedInt(50);

        Word("_masked").SetValue(money, 999999u);

        Assert.Equal(50, money.Value);
        Assert.True(money.IsTampered);
    }

    [Fact]
    public void WhenBothCopiesAreBrokenTheValueFallsToZero()
    {
        var money = new GuardedInt(50);

        // Damages the main and the spare copy, so no good value is left to return.
        Word("_masked").SetValue(money, 1u);
        Word("_spareMasked").SetValue(money, 2u);

        Assert.Equal(0, money.Value);
        Assert.True(money.IsTampered);
    }
}

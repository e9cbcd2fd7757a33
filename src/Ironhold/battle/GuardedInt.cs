using System.Security.Cryptography;

namespace Ironhold.Battle;

/// <summary>
/// An integer that a memory editor can neither find nor change unseen: it is held masked with a
/// per-instance key next to a keyed check word, and a spare copy under a second key.
/// On a tampered read the guard keeps the last good value (the spare copy) and counts the event.
/// </summary>
public sealed class GuardedInt
{
    private readonly uint _key;
    private readonly uint _spareKey;
    private uint _masked;
    private uint _check;
    private uint _spareMasked;
    private uint _spareCheck;

    /// <summary>Keys come from the system's secure random: they never touch the battle's seeded streams.</summary>
    public GuardedInt(int value = 0) : this(value, NewKey(), NewKey()) { }

    internal GuardedInt(int value, uint key, uint spareKey)
    {
        _key = key;
        _spareKey = spareKey;
        Value = value;
    }

    /// <summary>How many tampered reads were caught and mended.</summary>
    public int TamperCount { get; private set; }

    public bool IsTampered => TamperCount > 0;

    public int Value
    {
        get
        {
            if (Check(_masked, _key) == _check) return (int)(_masked ^ _key);
            TamperCount++;
            int lastGood = Check(_spareMasked, _spareKey) == _spareCheck ? (int)(_spareMasked ^ _spareKey) : 0;
            Value = lastGood;
            return lastGood;
        }
        set
        {
            _masked = (uint)value ^ _key;
            _check = Check(_masked, _key);
            _spareMasked = (uint)value ^ _spareKey;
            _spareCheck = Check(_spareMasked, _spareKey);
        }
    }

    /// <summary>Adds <paramref name="amount"/> (negative to take) and returns the new value, held at the ends of int instead of wrapping.</summary>
    public int Add(int amount) => Value = int.CreateSaturating((long)Value + amount);

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static uint Check(uint masked, uint key) =>
        System.Numerics.BitOperations.RotateLeft((masked + key) * 0x9E3779B1u, 13) ^ (key * 0x85EBCA6Bu);

    private static uint NewKey() => (uint)RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);
}

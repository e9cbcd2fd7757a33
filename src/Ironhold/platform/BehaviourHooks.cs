/*
 * Finds by reflection which of four hooks a behaviour's class overrides, and caches the answer by
 * runtime type so that later instances skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ironhold.Platform;

/// <summary>Which per-step and per-frame hooks a kind of behaviour fills in, so the scene calls only those.</summary>
internal static class BehaviourHooks
{
    [Flags]
    public enum Kind
    {
        None = 0,
        FixedUpdate = 1,
        BattleStep = 2,
        Update = 4,
        BeforeDrawing = 8,
    }

    private static readonly ConcurrentDictionary<Type, Kind> _known = new();

    public static Kind Of(Behaviour behaviour) => _known.GetOrAdd(behaviour.GetType(), Find);

    /// <summary>
    /// A class overriding just BattleStep and BeforeDrawing gets 2 | 8 = 10.
    /// </summary>
    private static Kind Find(Type type) =>
        (Overrides(type, nameof(Behaviour.FixedUpdate)) ? Kind.FixedUpdate : Kind.None)
        | (Overrides(type, nameof(Behaviour.BattleStep)) ? Kind.BattleStep : Kind.None)
        | (Overrides(type, nameof(Behaviour.Update)) ? Kind.Update : Kind.None)
        | (Overrides(type, nameof(Behaviour.BeforeDrawing)) ? Kind.BeforeDrawing : Kind.None);

    /// <summary>
    /// The lookup returns the most derived version, so an override inherited from an intermediate
    /// class counts too; only a hook still declared by Behaviour itself is left out.
    /// </summary>
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}

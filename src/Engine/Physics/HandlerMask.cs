/*
 * Works out by reflection which trigger and contact handlers a component type overrides, as a bit
 * mask cached per type so that later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Which trigger and contact handlers a component type overrides, found once per type.</summary>
static class HandlerMask
{
    /// <summary>
    /// Each flag is its own bit, so they combine: overriding OnTriggerEnter and OnContactStay gives
    /// 1 | 8 = 9.
    /// </summary>
    public const int TriggerEnter = 1;
    public const int TriggerExit = 2;
    public const int ContactEnter = 4;
    public const int ContactStay = 8;
    public const int ContactExit = 16;

    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<Type, int> Masks = new();

    /// <summary>
    /// Threads racing on a new type may both run the lambda, but they compute the same mask.
    /// </summary>
    public static int Of(Type type) => Masks.GetOrAdd(type, static t =>
    {
        var mask = 0;
        if (Overrides(t, nameof(Component.OnTriggerEnter), typeof(Collider))) mask |= TriggerEnter;
        if (Overrides(t, nameof(Component.OnTriggerExit), typeof(Collider))) mask |= TriggerExit;
        if (Overrides(t, nameof(Component.OnContactEnter), typeof(Contact))) mask |= ContactEnter;
        if (Overrides(t, nameof(Component.OnContactStay), typeof(Contact))) mask |= ContactStay;
        if (Overrides(t, nameof(Component.OnContactExit), typeof(Contact))) mask |= ContactExit;
        return mask;
    });

    static bool Overrides(Type t, string name, Type parameter)
    {
        var m = t.GetMethod(name, Flags, [parameter]);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is that base and not Component.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}

/*
 * Uses reflection to turn a type's overridden per-frame callbacks into flags, cached by type so
 * that later requests cost only a dictionary lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Halbrek.Engine;

/// <summary>Finds out once per type which per-frame callbacks it overrides.</summary>
internal static class BehaviourCallbacksOf
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> s_byType = new();

    public static BehaviourCallbacks Get(Type type) => s_byType.GetOrAdd(type, static t =>
        (Overrides(t, "OnFixedStep") ? BehaviourCallbacks.FixedStep : 0)
        | (Overrides(t, "OnFrame") ? BehaviourCallbacks.Frame : 0)
        | (Overrides(t, "OnLateFrame") ? BehaviourCallbacks.LateFrame : 0));

    /// <summary>
    /// DeclaringType is the most derived class that defines the parameterless method, so an
    /// override inherited from an intermediate class counts too.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}

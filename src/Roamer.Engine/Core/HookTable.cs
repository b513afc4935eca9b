/*
 * Finds by reflection which hook methods a component type overrides and caches the answer per type
 * as a Hook mask.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Roamer.Engine.Core;

/// <summary>Which hooks each component type overrides, so the loop only calls those.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hook> Cache = new();

    public static Hook For(Type type) => Cache.GetOrAdd(type, Compute);

    private static Hook Compute(Type type)
    {
        // Each override sets its own bit: a type with OnUpdate and OnGui yields 1 | 8 = 9.
        var h = Hook.None;
        if (Overrides(type, nameof(Component.OnUpdate))) h |= Hook.Update;
        if (Overrides(type, nameof(Component.OnAfterUpdate))) h |= Hook.AfterUpdate;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) h |= Hook.PhysicsStep;
        if (Overrides(type, nameof(Component.OnGui))) h |= Hook.Gui;
        if (Overrides(type, nameof(Component.OnAppPause))) h |= Hook.AppPause;
        return h;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // The nearest declaration decides, so an override inherited from an intermediate base
        // class counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}

/*
 * Calls a method by name on an object's enabled components, using reflection. Send walks the
 * components and gets each method from Find through a cache shared by all worlds. A method that
 * throws is reported to the world's faults, and the remaining components still get the call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Roamer.Engine.Core;

/// <summary>By-name messages to the components of a scene object (method lookup cached per type).</summary>
public sealed class MessageBus
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();
    private readonly World _world;

    internal MessageBus(World world) => _world = world;

    public bool Send(SceneObject target, string method, object? argument)
    {
        if (!target.IsAlive() || string.IsNullOrEmpty(method)) return false;
        var any = false;
        // Walks a copy, since a called method may add or remove components.
        foreach (var c in target.Components.ToArray())
        {
            if (c.Destroyed || !c.Enabled) continue;
            // A miss is cached as null too, so later sends skip the search.
            var m = Cache.GetOrAdd((c.GetType(), method), Find);
            if (m == null) continue;
            // Set before the call, so a method that throws still counts as found.
            any = true;
            var args = m.GetParameters().Length == 0 ? null : new[] { argument };
            try { m.Invoke(c, args); }
            catch (TargetInvocationException ex)
            {
                var inner = ex.InnerException ?? ex;
                _world.Faults.Report($"{target.Name}/{c.GetType().Name}.{method} failed: {inner.Message}", inner);
            }
            catch (ArgumentException ex)
            {
                _world.Log.Error($"{target.Name}/{c.GetType().Name}.{method} rejected its argument: {ex.Message}");
            }
        }
        return any;
    }

    private static MethodInfo? Find((Type Type, string Name) key)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Goes up type by type because reflection on a derived type leaves out its bases' private
        // methods; the most derived match wins.
        for (var t = key.Type; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Name && m.GetParameters().Length <= 1) return m;
        }
        return null;
    }
}

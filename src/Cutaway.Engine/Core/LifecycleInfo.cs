/*
 * Tells Lifecycle which per-frame and application lists a behaviour belongs on, by reflecting over
 * its type and caching the resulting flags for later instances.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cutaway.Engine.Core;

/// <summary>Which per-frame callbacks a behaviour type overrides, found once per type by reflection.</summary>
internal sealed class LifecycleInfo
{
    static readonly ConcurrentDictionary<Type, LifecycleInfo> Cache = new();

    public readonly bool Update, FixedUpdate, LateUpdate, ApplicationEvents;

    LifecycleInfo(Type t)
    {
        Update = Overrides(t, nameof(Behaviour.Update));
        FixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate));
        LateUpdate = Overrides(t, nameof(Behaviour.LateUpdate));
        // One flag covers three events, so overriding any of them puts the behaviour on the list
        // that receives all three.
        ApplicationEvents = Overrides(t, nameof(Behaviour.OnApplicationPause)) || Overrides(t, nameof(Behaviour.OnApplicationFocus))
                            || Overrides(t, nameof(Behaviour.OnApplicationQuit));
    }

    public static LifecycleInfo For(Type t) => Cache.GetOrAdd(t, static type => new LifecycleInfo(type));

    static bool Overrides(Type t, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var type = t; type != null && type != typeof(Behaviour); type = type.BaseType)
        {
            // A method that hides the base one with "new" has a base definition of its own, so it
            // does not count. DeclaredOnly leaves inherited methods to later turns of the loop.
            foreach (var m in type.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}

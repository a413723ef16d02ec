/*
 * Finds by reflection which contact callbacks a type overrides and caches the answer as flags,
 * which ContactDispatcher tests before it calls a behaviour or builds a Collision2D.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cutaway.Engine.Physics;

/// <summary>Which contact callbacks a behaviour type overrides, found once per type, so silent ones are skipped.</summary>
internal static class ContactReceivers
{
    [Flags]
    internal enum Kind { None = 0, CollisionEnter = 1, CollisionExit = 2, TriggerEnter = 4, TriggerExit = 8 }

    static readonly ConcurrentDictionary<Type, Kind> Cache = new();

    public static Kind For(Type t) => Cache.GetOrAdd(t, static type =>
        (Overrides(type, nameof(Behaviour.OnCollisionEnter2D)) ? Kind.CollisionEnter : 0) |
        (Overrides(type, nameof(Behaviour.OnCollisionExit2D)) ? Kind.CollisionExit : 0) |
        (Overrides(type, nameof(Behaviour.OnTriggerEnter2D)) ? Kind.TriggerEnter : 0) |
        (Overrides(type, nameof(Behaviour.OnTriggerExit2D)) ? Kind.TriggerExit : 0));

    /// <summary>
    /// Climbs from the type to just below Behaviour, so an override inherited from a class in
    /// between counts. The base definition must be Behaviour's own, so a method that only shares
    /// the name does not.
    /// </summary>
    static bool Overrides(Type t, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = t; type != null && type != typeof(Behaviour); type = type.BaseType)
            foreach (var m in type.GetMethods(flags))
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        return false;
    }
}

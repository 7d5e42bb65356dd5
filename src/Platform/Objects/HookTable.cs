/*
 * Reflects over a behaviour type on its first lookup and caches the resulting flags, so later
 * lookups cost one dictionary read under the lock.
 */
using System.Reflection;

namespace ShopFloor.Platform.Objects;

/// <summary>Finds, once per type, which per-frame hooks a behaviour overrides.</summary>
internal static class HookTable
{
    private static readonly Dictionary<Type, HookFlags> Cache = new();
    private static readonly object Gate = new();

    public static HookFlags For(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var flags))
            {
                return flags;
            }
            // Flags combine as bits: a type overriding only Update and Start gets 1 | 8 = 9.
            flags = HookFlags.None;
            if (Overrides(type, nameof(Behaviour.Update))) flags |= HookFlags.Update;
            if (Overrides(type, nameof(Behaviour.FixedUpdate))) flags |= HookFlags.FixedUpdate;
            if (Overrides(type, nameof(Behaviour.LateUpdate))) flags |= HookFlags.LateUpdate;
            if (Overrides(type, nameof(Behaviour.Start))) flags |= HookFlags.Start;
            Cache[type] = flags;
            return flags;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        // The empty parameter list skips overloads that take arguments. An override inherited from
        // an intermediate base class counts too, since its declaring type is not Behaviour.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}

using System.Reflection;

namespace Quorvel;

/// <summary>
/// A plain shared object (no scene presence) created on first access through its non-public
/// parameterless constructor. Safe for concurrent first access.
/// </summary>
public class Singleton<T> where T : Singleton<T>
{
    private static readonly object _syncobj = new();
    private static volatile T? _instance;

    public static T Instance
    {
        get
        {
            var existing = _instance;
            if (existing is not null) return existing;
            CreateInstance();
            return _instance!;
        }
    }

    private static void CreateInstance()
    {
        lock (_syncobj)
        {
            if (_instance is not null) return;
            var type = typeof(T);
            // A public constructor would let anyone make a second one; nothing is stored, so every access fails alike.
            if (type.GetConstructors(BindingFlags.Public | BindingFlags.Instance).Length > 0)
                throw new InvalidOperationException(string.Format(
                    "{0} has at least one accesible ctor making it impossible to enforce singleton behaviour", type.Name));
            var ctor = type.GetConstructor(BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes)
                ?? throw new InvalidOperationException(type.Name + " has no parameterless constructor to create its single instance with.");
            _instance = (T)ctor.Invoke(BindingFlags.DoNotWrapExceptions, null, null, null);
        }
    }
}

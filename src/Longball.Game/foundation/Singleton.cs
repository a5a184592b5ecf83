using System.Reflection;
using Longball.Engine;

namespace Quorvel;

/// <summary>
/// A plain shared object (no scene presence) created on first access through its non-public
/// parameterless constructor, one per run (the active scene's, or <see cref="GameRun.Outside"/>
/// for code outside any). Safe for concurrent first access.
/// </summary>
public class Singleton<T> where T : Singleton<T>
{
    private sealed class Registration
    {
        public readonly object _syncobj = new();
        public volatile T? _instance;
    }

    private static Registration Current => (Scene.Active?.Run ?? GameRun.Outside).Slot<Registration>();

    public static T Instance
    {
        get
        {
            var registration = Current;
            var existing = registration._instance;
            if (existing is not null) return existing;
            CreateInstance(registration);
            return registration._instance!;
        }
    }

    private static void CreateInstance(Registration registration)
    {
        lock (registration._syncobj)
        {
            if (registration._instance is not null) return;
            var type = typeof(T);
            // A public constructor would let anyone make a second one; nothing is stored, so every access fails alike.
            if (type.GetConstructors(BindingFlags.Public | BindingFlags.Instance).Length > 0)
                throw new InvalidOperationException(string.Format(
                    "{0} has at least one accesible ctor making it impossible to enforce singleton behaviour", type.Name));
            var ctor = type.GetConstructor(BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes)
                ?? throw new InvalidOperationException(type.Name + " has no parameterless constructor to create its single instance with.");
            registration._instance = (T)ctor.Invoke(BindingFlags.DoNotWrapExceptions, null, null, null);
        }
    }
}

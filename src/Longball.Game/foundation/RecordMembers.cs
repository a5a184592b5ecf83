using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quorvel;

/// <summary>
/// The accessor table of a record type: a reader for each instance field and readable property,
/// keyed by the member's own name. Built once per type.
/// </summary>
internal static class RecordMembers<E> where E : class
{
    private static readonly Dictionary<string, Func<E, object?>> Readers = Build();

    public static Func<E, object?>? Find(string name) => Readers.GetValueOrDefault(name);

    /// <summary>True when the record's member equals value; a member of another type than Q is an invalid conversion.</summary>
    public static bool Matches<Q>(E element, Func<E, object?> read, string name, Q value)
    {
        var raw = read(element);
        if (raw is null) return value is null;
        if (raw is not Q member)
            throw new InvalidCastException($"{typeof(E).Name}.{name} holds a value of type {raw.GetType().Name}, not {typeof(Q).Name}.");
        return EqualityComparer<Q>.Default.Equals(member, value);
    }

    private static Dictionary<string, Func<E, object?>> Build()
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var readers = new Dictionary<string, Func<E, object?>>(StringComparer.Ordinal);
        // Most derived first, so a member that hides an inherited one wins.
        for (var type = typeof(E); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(flags))
                if (!field.IsDefined(typeof(CompilerGeneratedAttribute)))
                    readers.TryAdd(field.Name, Compile(field));
            foreach (var property in type.GetProperties(flags))
                if (property.GetMethod is not null && property.GetIndexParameters().Length == 0)
                    readers.TryAdd(property.Name, Compile(property));
        }
        return readers;
    }

    private static Func<E, object?> Compile(MemberInfo member)
    {
        var record = Expression.Parameter(typeof(E), "record");
        var owner = Expression.Convert(record, member.DeclaringType!);
        var access = Expression.MakeMemberAccess(owner, member);
        return Expression.Lambda<Func<E, object?>>(Expression.Convert(access, typeof(object)), record).Compile();
    }
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Outpost.Engine.Json;

/// <summary>
/// The public instance fields of a record type in declaration order: base class fields first, then
/// each derived class's own, each class's fields by metadata token (the order they were written in).
/// Reflection's own field order is not guaranteed, so the token is what keeps the key order stable.
/// </summary>
internal static class JsonFieldMap
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> ByName = new();

    public static FieldInfo[] Fields(Type type) => Cache.GetOrAdd(type, Build);

    public static Dictionary<string, FieldInfo> Named(Type type) =>
        ByName.GetOrAdd(type, t =>
        {
            var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (FieldInfo f in Fields(t))
                map.TryAdd(f.Name, f);
            return map;
        });

    private static FieldInfo[] Build(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();

        var result = new List<FieldInfo>();
        foreach (Type t in chain)
        {
            FieldInfo[] own = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            Array.Sort(own, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (FieldInfo f in own)
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(System.Text.Json.Serialization.JsonIgnoreAttribute))) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    }
}

using System.Collections;
using System.Reflection;
using Outpost.Engine.Hosting;

namespace Outpost.Engine;

/// <summary>
/// Makes an independent copy of a scene object tree: the objects with their names, tags, layers,
/// active flags and local placement, and a new instance of every component.
/// </summary>
/// <remarks>
/// <para>What a component copy carries: its constructor and field initialisers run, then every
/// instance field declared below <see cref="Component"/> is copied, except read-only fields (the
/// containers a component makes for itself), delegates (wiring is not copied) and fields marked
/// <see cref="NotClonedAttribute"/> (run-time state: cached labels, voices, registry slots).
/// References to objects, components and transforms of the copied tree point to their copies;
/// arrays, lists, dictionaries and sets are copied with their references mapped the same way; any
/// other reference (materials, sprite collections, clips, table records) is shared, as assets
/// are. A component with more to carry over overrides <see cref="Component.OnCloned"/>.</para>
/// <para>The copy's components wake after the whole tree is copied, in the original's order, as
/// a template's do.</para>
/// </remarks>
public static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsOf = new();

    /// <summary>A copy of <paramref name="original"/> and everything under it. Without a parent it
    /// is a scene root placed where the original stands in the world; with one it keeps the
    /// original's local placement under that parent. Null for a missing or destroyed original.</summary>
    public static GameObject? Clone(GameObject? original, GameObject? parent = null)
    {
        if (original == null) return null;
        EngineHost host = EngineHost.RequireCurrent();
        var map = new ObjectCloneMap();
        var pairs = new List<(Component Original, Component Copy)>();
        GameObject copy;
        host.Registry.BeginBuild();
        try
        {
            copy = CopyTree(original!, parent, map, pairs);
            if (parent == null)
            {
                copy.Transform.Position = original!.Transform.Position;
                copy.Transform.Rotation = original.Transform.Rotation;
                copy.Transform.LocalScale = original.Transform.LossyScale;
            }
            foreach ((Component from, Component to) in pairs) CopyFields(from, to, map);
            foreach ((Component from, Component to) in pairs)
            {
                try { to.OnCloned(from, map); }
                catch (Exception ex) { host.ReportException(ex, $"OnCloned on '{to.Name}'"); }
            }
        }
        finally { host.Registry.EndBuild(); }
        return copy;
    }

    private static GameObject CopyTree(GameObject from, GameObject? parent, ObjectCloneMap map, List<(Component, Component)> pairs)
    {
        var to = new GameObject(from.Name) { Tag = from.Tag, Layer = from.Layer };
        map.Add(from, to);
        if (!from.ActiveSelf) to.SetActive(false);
        if (parent != null) to.SetParent(parent, keepWorldTransform: false);
        to.Transform.LocalPosition = from.Transform.LocalPosition;
        to.Transform.LocalRotation = from.Transform.LocalRotation;
        to.Transform.LocalScale = from.Transform.LocalScale;
        foreach (Component component in from.Components)
        {
            if (component == null) continue;
            Component made = to.AddComponent(component.GetType());
            made.Enabled = component.Enabled;
            map.Add(component, made);
            pairs.Add((component, made));
        }
        for (int i = 0; i < from.ChildCount; i++)
        {
            GameObject child = from.GetChild(i);
            if (child == null) continue;
            CopyTree(child, to, map, pairs);
        }
        return to;
    }

    private static void CopyFields(Component from, Component to, ObjectCloneMap map)
    {
        foreach (FieldInfo field in Fields(from.GetType()))
            field.SetValue(to, MapValue(field.GetValue(from), map));
    }

    private static FieldInfo[] Fields(Type type)
    {
        lock (FieldsOf)
        {
            if (FieldsOf.TryGetValue(type, out FieldInfo[]? known)) return known;
            var list = new List<FieldInfo>();
            for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsDefined(typeof(NotClonedAttribute), false) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add(f);
                }
            }
            FieldInfo[] fields = list.ToArray();
            FieldsOf[type] = fields;
            return fields;
        }
    }

    private static object? MapValue(object? value, ObjectCloneMap map)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject engineObject: return map.Map(engineObject);
            case Transform transform: return map.Contains(transform.GameObject) ? map.Map(transform) : transform;
            case Delegate: return null;
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(MapValue(copy.GetValue(i), map), i);
                return copy;
            }
        }
        Type type = value.GetType();
        if (!type.IsGenericType) return value;
        Type generic = type.GetGenericTypeDefinition();
        if (generic == typeof(List<>) || generic == typeof(HashSet<>))
        {
            var copy = Activator.CreateInstance(type)!;
            MethodInfo add = type.GetMethod("Add")!;
            foreach (object? item in (IEnumerable)value) add.Invoke(copy, [MapValue(item, map)]);
            return copy;
        }
        if (generic == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
            foreach (DictionaryEntry entry in (IDictionary)value) copy[MapValue(entry.Key, map)!] = MapValue(entry.Value, map);
            return copy;
        }
        return value;
    }
}

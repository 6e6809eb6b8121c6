using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Copies an object tree with its components; references inside the tree point into the copy.</summary>
internal static class ObjectCopier
{
    public static SceneObject CloneStaged(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, null, map);
        foreach (var pair in map)
            if (pair.Value is Component c) CloneFields.Remap(c, map);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject src, SceneObject? parent, Dictionary<object, object> map)
    {
        var dst = new SceneObject(src.Name, parent);
        dst.TakePlacementOf(src);
        map[src] = dst;
        foreach (var a in src.Attachments) map[a] = a.CopyTo(dst);
        foreach (var c in src.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneUnattached();
            map[c] = cc;
            dst.Runtime.Lifecycle.Attach(dst, cc);
        }
        foreach (var child in src.ChildList)
            if (!child.LeftOutOfCopies) CopyTree(child, dst, map);
        return dst;
    }
}

/// <summary>
/// The copy contract of components: a copy takes the designer settings (public fields,
/// auto-properties with a public setter, fields marked <see cref="DesignerSettingAttribute"/>);
/// every other field is working state and stays as the copy's own constructor made it.
/// </summary>
internal static class CloneFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Settings = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> References = new();

    /// <summary>Copies the designer settings from one component to another.</summary>
    public static void CopySettings(Component from, Component to)
    {
        foreach (var f in SettingsOf(from.GetType())) f.SetValue(to, f.GetValue(from));
    }

    /// <summary>The fields a copy takes, from the type up to (not including) <see cref="Component"/>.</summary>
    internal static FieldInfo[] SettingsOf(Type t) => Settings.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var k = type; k != null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsSetting(f)) list.Add(f);
        return list.ToArray();
    });

    private static bool IsSetting(FieldInfo f)
    {
        if (f.IsInitOnly) return false;
        if (f.IsPublic || f.IsDefined(typeof(DesignerSettingAttribute), inherit: false)) return true;
        return IsBackingFieldOfPublicSetter(f);
    }

    private static bool IsBackingFieldOfPublicSetter(FieldInfo f)
    {
        // The compiler names an auto-property's field "<Name>k__BackingField".
        const string suffix = ">k__BackingField";
        if (!f.Name.StartsWith('<') || !f.Name.EndsWith(suffix, StringComparison.Ordinal)) return false;
        var name = f.Name[1..^suffix.Length];
        var p = f.DeclaringType!.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return p?.SetMethod is { IsPublic: true };
    }

    /// <summary>Points a copied component's settings at the copied tree, and gives it its own lists, maps and arrays.</summary>
    public static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in ReferencesOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            var nv = Copy(v, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    private static object Copy(object v, Dictionary<object, object> map)
    {
        if (v is SceneObject or Component or IObjectAttachment) return map.TryGetValue(v, out var m) ? m : v;
        if (v is ICopiedWithObject own) return own.CopyForClone(o => map.TryGetValue(o, out var mo) ? mo : o);
        if (v is Array arr && arr.Rank == 1)
        {
            var copy = (Array)arr.Clone();
            var et = arr.GetType().GetElementType()!;
            if (!et.IsValueType)
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null) copy.SetValue(Copy(e, map), i);
                }
            return copy;
        }
        var t = v.GetType();
        var def = t.IsGenericType ? t.GetGenericTypeDefinition() : null;
        if (def == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(t, src.Count)!;
            foreach (var e in src) copy.Add(e == null ? null : Copy(e, map));
            return copy;
        }
        // Maps, sets, queues and stacks would otherwise be shared, so the copy's changes showed in the original.
        if (def == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)Activator.CreateInstance(t, ComparerOf(v))!;
            foreach (DictionaryEntry e in (IDictionary)v) copy.Add(Copy(e.Key, map), e.Value == null ? null : Copy(e.Value, map));
            return copy;
        }
        if (def == typeof(HashSet<>) || def == typeof(Queue<>) || def == typeof(Stack<>))
        {
            var items = new List<object?>();
            foreach (var e in (IEnumerable)v) items.Add(e == null ? null : Copy(e, map));
            // A stack lists its top first; pushing from the bottom keeps the order.
            if (def == typeof(Stack<>)) items.Reverse();
            var copy = def == typeof(HashSet<>) ? Activator.CreateInstance(t, ComparerOf(v))! : Activator.CreateInstance(t)!;
            var add = t.GetMethod(def == typeof(HashSet<>) ? "Add" : def == typeof(Queue<>) ? "Enqueue" : "Push")!;
            foreach (var e in items) add.Invoke(copy, new[] { e });
            return copy;
        }
        return v;
    }

    private static object ComparerOf(object collection) => collection.GetType().GetProperty("Comparer")!.GetValue(collection)!;

    private static FieldInfo[] ReferencesOf(Type t) => References.GetOrAdd(t, static type =>
        SettingsOf(type).Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType)).ToArray());
}

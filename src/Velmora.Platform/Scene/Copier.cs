/*
 * Clones a scene object with its children in two passes. The first builds the whole tree of new
 * objects and components and notes each original with its copy in one map. The second fills the
 * component fields, looking references up in that map, so a field may point at an object anywhere
 * in the tree. Only then is the copy placed and attached to a parent or the active scene. The map
 * belongs to a single copy; the field table is shared by all of them, behind a lock.
 */
#nullable disable
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Velmora.Platform;

/// <summary>Marks a non-public component field that copies take over, as public fields are.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CopiedAttribute : Attribute { }

/// <summary>
/// Deep copies of object trees. Every component is made anew (its private run-time state starts
/// fresh) and its public fields are copied; a reference into the copied tree points at the copy,
/// one outside it keeps its target; lists, arrays, dictionaries, sets and [Serializable] data classes
/// are copied too, and any other collection is refused rather than shared.
/// </summary>
internal static class Copier
{
    /// <summary>
    /// Filled by Fields when a type is first copied. It holds only reflection data, so it stays
    /// valid when the engine is reset.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();

    public static SceneObject Copy(SceneObject original, Transform parent, bool placeInWorld,
        (Vector3 position, Quaternion rotation)? world)
    {
        // Compares by reference: two data objects that call themselves equal must still get a copy
        // each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        copy.name = original.name + "(Clone)";

        // The pairs are taken out first because Remap adds data classes to the map while fields
        // are copied, which would break a walk over the map itself.
        var pairs = new List<(Component src, Component dst)>();
        foreach (var pair in map)
            if (pair.Key is Component c) pairs.Add((c, (Component)pair.Value));
        foreach (var (src, dst) in pairs)
        {
            foreach (var f in Fields(src.GetType()))
                f.SetValue(dst, CopyField(src, f, map));
            // The switch behind enabled is a private field of Component, which Fields leaves out,
            // so it is carried over through the property.
            dst.enabled = src.enabled;
            // Runs once this component's own fields are in place; components later in the list may
            // still have theirs unfilled, so an override should not read them.
            dst.CopyFrom(src);
        }

        // Attach last: Awake and OnEnable see fully copied fields and the asked placement.
        var t = copy.transform;
        if (placeInWorld)
        {
            // A caller that sets placeInWorld must also pass world; a null here throws. Without
            // placeInWorld the original's local position and rotation stand.
            var (position, rotation) = world.Value;
            if (parent != null)
            {
                // Turns the world placement into the parent's space: under an unrotated, unscaled
                // parent at (10, 0, 0), world (12, 0, 0) becomes local (2, 0, 0). The local scale
                // stays the original's.
                Matrix4x4.Invert(parent.localToWorldMatrix, out var toParent);
                position = Vector3.Transform(position, toParent);
                rotation = Quaternion.Inverse(parent.rotation) * rotation;
            }
            t.localPosition = position;
            t.localRotation = rotation;
        }
        t.SetParent(parent, false);
        if (parent == null) copy.JoinActiveScene();
        return copy;
    }

    static SceneObject CopyTree(SceneObject src, Dictionary<object, object> map)
    {
        var dst = SceneObject.Template(src.name);
        dst.tag = src.tag;
        dst.layer = src.layer;
        if (!src.activeSelf) dst.SetActive(false);
        dst.transform.localPosition = src.transform.localPosition;
        dst.transform.localRotation = src.transform.localRotation;
        dst.transform.localScale = src.transform.localScale;
        map[src] = dst;
        map[src.transform] = dst.transform;
        foreach (var c in src.componentList)
        {
            // A destroyed component gets no copy and no map entry, so a field that refers to it
            // keeps pointing at the original.
            if (c.destroyed) continue;
            // The true lets a non-public constructor serve, but it must take no parameters.
            var cc = (Component)Activator.CreateInstance(c.GetType(), true);
            dst.AddComponent(cc);
            map[c] = cc;
        }
        foreach (var child in src.transform.children)
        {
            var cc = CopyTree(child.sceneObject, map);
            cc.transform.SetParent(dst.transform, false);
        }
        return dst;
    }

    /// <summary>
    /// Remap knows only the value it refuses, perhaps deep inside nested lists; this adds the
    /// component, field and object that hold it, so the error can be traced.
    /// </summary>
    static object CopyField(Component src, FieldInfo field, Dictionary<object, object> map)
    {
        try
        {
            return Remap(field.GetValue(src), map);
        }
        catch (NotSupportedException e)
        {
            throw new NotSupportedException(
                $"Cannot copy {src.GetType().Name}.{field.Name} on '{src.sceneObject.name}': {e.Message}", e);
        }
    }

    /// <summary>
    /// Works by recursion, and the order of the tests matters: scene references are settled before
    /// any type test, and the collections it can copy come before the refusal of the rest.
    /// </summary>
    static object Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
        }
        var type = value.GetType();
        // Numbers, enums and structs are taken whole, without a look at a struct's fields.
        if (type.IsValueType) return value;
        if (value is Array array)
        {
            // Expects a one-dimensional array. Arrays, lists, dictionaries and sets are not
            // entered in the map, so two fields holding the same one get separate copies.
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
            return copy;
        }
        // Matches List itself only; a class derived from it goes on to the refusal below.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) list.Add(Remap(item, map));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            // The comparer is handed on so that keys match as before, for instance regardless of
            // case.
            var dictionary = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
            foreach (DictionaryEntry entry in (IDictionary)value)
                dictionary.Add(Remap(entry.Key, map), Remap(entry.Value, map));
            return dictionary;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            var set = Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
            // HashSet has no untyped Add to cast to, so it is called by reflection with one reused
            // argument array.
            var add = type.GetMethod("Add")!;
            var item = new object[1];
            foreach (var element in (IEnumerable)value)
            {
                item[0] = Remap(element, map);
                add.Invoke(set, item);
            }
            return set;
        }
        // Any other collection would end up shared between the original and its copies.
        if (value is ICollection)
            throw new NotSupportedException(
                $"a {type.Name} would be shared by every copy; hold a list, an array, a dictionary or a set instead");
        // Types of the core library and delegates are left out, and so stay shared.
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.Assembly != typeof(object).Assembly && !type.IsSubclassOf(typeof(Delegate)))
        {
            if (map.TryGetValue(value, out var done)) return done;
            var clone = Activator.CreateInstance(type, true)!;
            // Noted before its fields are filled, so a cycle ends: with a and b pointing at each
            // other, copying b finds a's clone already here. Two holders of one data object also
            // share one clone.
            map[value] = clone;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                f.SetValue(clone, Remap(f.GetValue(value), map));
            return clone;
        }
        return value; // shared assets: meshes, materials, clips, sprites
    }

    static FieldInfo[] Fields(Type type)
    {
        lock (fieldsByType)
        {
            if (fieldsByType.TryGetValue(type, out var fs)) return fs;
            var list = new List<FieldInfo>();
            // Climbs class by class because a single lookup omits private fields of base classes,
            // which may be marked Copied. Stopping before Component keeps its run-time flags out
            // of copies.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(CopiedAttribute))))
                        list.Add(f);
            fs = list.ToArray();
            fieldsByType[type] = fs;
            return fs;
        }
    }
}

/*
 * Copies an object tree in two passes. CopyTree builds the new objects and records each original
 * object, transform and component with its copy in a map; Repoint then swaps the references in the
 * cloned components' fields. The second pass waits for the full map because a field may point at
 * something copied later. The copy has no scene yet, so no lifecycle step runs before Scene places
 * it.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vantorel.Engine;

/// <summary>
/// Deep copies of object trees. Fields that point at objects or components inside the copied tree are re-pointed
/// at their copies (also inside lists and arrays); everything else (sprites, clips, templates outside the tree) is shared.
/// </summary>
internal static class Instantiation
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static GameObject Copy(GameObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, null, map);
        foreach (var (original, clone) in map)
            if (original is Component) Repoint((Component)clone, map);
        return copy;
    }

    private static GameObject CopyTree(GameObject source, GameObject? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag };
        if (parent is not null) copy.SetParent(parent, worldPositionStays: false);
        copy.Transform.SetLocalPositionRaw(source.Transform.LocalPosition);
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // Copies the object's own flag, not its effective state, so an inactive ancestor of the
        // source does not switch the copy off.
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var clone = c.CloneForInstantiate();
            copy.AddComponent(clone);
            map[c] = clone;
        }
        foreach (var child in source.Children) CopyTree(child, copy, map);
        return copy;
    }

    private static void Repoint(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            switch (value)
            {
                case null:
                    continue;
                case GameObject or Component or Transform:
                    // A reference missing from the map points outside the copied tree and stays
                    // shared with the original.
                    if (map.TryGetValue(value, out var mapped)) field.SetValue(clone, mapped);
                    break;
                case Array array when IsSceneRef(array.GetType().GetElementType()):
                    // The memberwise clone still holds the original's array, so writing into it
                    // directly would change the template.
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                        if (newArray.GetValue(i) is { } e && map.TryGetValue(e, out var m)) newArray.SetValue(m, i);
                    field.SetValue(clone, newArray);
                    break;
                // Lists of scene references are rebuilt for the same reason. A list with another
                // element type stays shared unless OnCloned copies it.
                case IList list when value.GetType().IsGenericType
                                     && IsSceneRef(value.GetType().GetGenericArguments()[0]):
                    var newList = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var e in list) newList.Add(e is not null && map.TryGetValue(e, out var m2) ? m2 : e);
                    field.SetValue(clone, newList);
                    break;
            }
        }
    }

    private static bool IsSceneRef(Type? t) =>
        t is not null && (t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t));

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection on a derived type leaves out private fields of its base types, so each level
        // is read separately. The walk stops before Component, whose object link and lifecycle
        // flags CloneForInstantiate resets.
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
            fields.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });
}

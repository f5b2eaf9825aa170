/*
 * Clones in two passes that share a map from each original to its counterpart. The first walks the
 * tree, making objects, placements and components whose fields are not yet filled; the second
 * copies the fields by reflection. Fields wait for the whole tree because a component may refer to
 * an object that the walk reaches later. The list of fields to copy is worked out once per
 * component type and kept for later clones.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Velk.Engine;

/// <summary>Marks a component field that a copy leaves at its default instead of copying.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;

/// <summary>
/// Copies a subtree of objects with their components. Fields that refer to objects or components inside the
/// original point to their counterparts in the copy; lists and arrays are copied; callbacks are not.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays)
    {
        var world = World.Current;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        SceneObject copy;
        using (world.BeginConstruction())
        {
            copy = CopyTree(original, null, map);
            copy.Name = original.Name + "(Clone)";
            // Transforms are in the map so that references to them can be redirected, but
            // CopyPlacement has already set their values.
            foreach (var (from, to) in map)
                if (from is Component source && source is not Transform)
                    CopyFields(source, (Component)to, map);
            if (parent is not null)
                copy.Transform.SetParent(parent, worldPositionStays);
        }
        return copy;
    }

    private static SceneObject CopyTree(
        SceneObject source,
        Transform? parent,
        Dictionary<EngineObject, EngineObject> map
    )
    {
        var ui = source.Transform is RectTransform;
        var copy = new SceneObject(source.Name, parent, ui) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        // Mapped by hand, as the component loop below skips transforms.
        map[source.Transform] = copy.Transform;
        CopyPlacement(source.Transform, copy.Transform);
        foreach (var component in source.Components)
        {
            // What is being destroyed gets no counterpart, so a copied field that refers to it
            // still points to the original.
            if (component is Transform || component.IsDestroying)
                continue;
            // Needs a parameterless constructor, public or not. It runs in full, so fields the
            // second pass leaves out keep what it gave them.
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            // Set by hand because FieldsOf stops short of Component's own fields. The clone has no
            // object yet, so the setter only stores the value and syncs nothing.
            clone.Enabled = component.Enabled;
            copy.AddComponent(clone);
            map[component] = clone;
        }
        foreach (var child in source.Transform.Children)
            if (!child.SceneObject.IsDestroying)
                CopyTree(child.SceneObject, copy.Transform, map);
        return copy;
    }

    private static void CopyPlacement(Transform from, Transform to)
    {
        if (from is RectTransform a && to is RectTransform b)
        {
            b.AnchorMin = a.AnchorMin;
            b.AnchorMax = a.AnchorMax;
            b.Pivot = a.Pivot;
            b.SizeDelta = a.SizeDelta;
            b.AnchoredPosition = a.AnchoredPosition;
            // Only the depth comes from the original; x and y stay as the anchored values above
            // left them.
            b.LocalPosition = b.LocalPosition with { Z = a.LocalPosition.Z };
        }
        else
            to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }

    private static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        // A crowd's member holds what it draws in its row; the copy is no member and takes it as its own.
        if (source is Renderer renderer)
            renderer.KeepRow();
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), field.FieldType, map));
    }

    /// <summary>
    /// Decides by the value's runtime type. A reference to a copied child becomes the child's copy,
    /// while one to an object outside the tree stays shared.
    /// </summary>
    private static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case Delegate:
                return null;
            case string:
                return value;
            // Elements go through the same rules, so nested arrays and lists are copied too. Two
            // fields holding one array end up with an array each.
            case Array array:
            {
                var element = array.GetType().GetElementType()!;
                var copy = Array.CreateInstance(element, array.Length);
                for (var i = 0; i < array.Length; i++)
                    copy.SetValue(CopyValue(array.GetValue(i), element, map), i);
                return copy;
            }
            // Matches List<T> itself; other collections, subclasses of it included, fall to the
            // default. A callback in a list becomes a null entry, so the count and positions hold.
            case IList list
                when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var element = value.GetType().GetGenericArguments()[0];
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                    copy.Add(CopyValue(item, element, map));
                return copy;
            }
            // Numbers and structs arrive boxed and are copied by value; instances of other classes
            // are shared between original and copy.
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) =>
        fieldCache.GetOrAdd(
            type,
            static t =>
            {
                var fields = new List<FieldInfo>();
                // Goes level by level because reflection doesn't return a base class's private
                // fields from the derived type. Stopping at Component keeps the original's running
                // state, routines and owning object out of the copy.
                for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
                    foreach (
                        var field in current.GetFields(
                            BindingFlags.Instance
                                | BindingFlags.Public
                                | BindingFlags.NonPublic
                                | BindingFlags.DeclaredOnly
                        )
                    )
                        if (
                            !field.IsInitOnly
                            && field.GetCustomAttribute<NotCopiedAttribute>() is null
                            && !typeof(Delegate).IsAssignableFrom(field.FieldType)
                        )
                            fields.Add(field);
                return [.. fields];
            }
        );
}

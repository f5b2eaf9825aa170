/*
 * Gives the parts of a view a modal background on their own object and fills their unset fields
 * from the hierarchy below them. The background overloads end in UIModalBG.AddTo, which reuses a
 * "background" child that is already there. FindField gathers the objects once through Collect,
 * then asks Lookup about those whose name equals the field's, so renaming a field or a scene
 * object breaks the link between them.
 */
using System.Reflection;
using Velk.Engine;
using Color = Velk.Engine.Color;

namespace Velk.Service.Common;

/// <summary>The base of the reusable parts inside views.</summary>
public abstract class Widget : Component
{
    public UIModalBG AddModalBackground() =>
        AddModalBackground(null, null, ViewController.DEFAULT_MODAL_BACKGROUND_COLOR, null);

    public UIModalBG AddModalBackground(Color color, Action? closeAction) =>
        AddModalBackground(null, null, color, closeAction);

    public UIModalBG AddModalBackground(string? imagePath, string? imageName, Color color, Action? closeAction) =>
        UIModalBG.AddTo(SceneObject, imagePath, imageName, color, closeAction, out _);

    /// <summary>
    /// Fills the empty reference fields of this class (not its bases) with the component of the field's type on a
    /// same-named active descendant; the last match in hierarchy order wins.
    /// </summary>
    public void FindField()
    {
        const BindingFlags flags =
            BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.DeclaredOnly;
        var objects = new List<SceneObject>();
        Collect(SceneObject, objects);
        foreach (var field in GetType().GetFields(flags))
        {
            // A field that already holds a value is kept, so a repeated call fills only what is
            // still null.
            if (
                field.FieldType.IsValueType
                || field.IsInitOnly
                || field.GetValue(field.IsStatic ? null : this) is not null
            )
                continue;
            object? match = null;
            // There is no early exit, so with two matches named "icon" the later one replaces the
            // earlier.
            foreach (var candidate in objects)
                if (candidate.Name == field.Name && Lookup(candidate, field.FieldType) is { } found)
                    match = found;
            if (match is not null)
                field.SetValue(field.IsStatic ? null : this, match);
        }
    }

    private static object? Lookup(SceneObject target, Type type)
    {
        if (type == typeof(SceneObject))
            return target;
        if (type == typeof(Transform) || type.IsSubclassOf(typeof(Transform)))
            return type.IsInstanceOfType(target.Transform) ? target.Transform : null;
        // Fields of other types get null here and so stay unset.
        return typeof(Component).IsAssignableFrom(type)
            ? target.Components.FirstOrDefault(type.IsInstanceOfType)
            : null;
    }

    private static void Collect(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        // An inactive child hides its whole subtree, while the starting object is included
        // whatever its state.
        foreach (var child in root.Transform.Children)
            if (child.SceneObject.ActiveSelf)
                Collect(child.SceneObject, into);
    }
}

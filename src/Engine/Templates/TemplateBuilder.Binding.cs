/*
 * Fills the [Bound] members of built components from the template. BindAll walks the list that
 * construction left in built, takes each type's members from BoundMembers and hands them to Bind,
 * which converts attribute text for a plain value or uses FindDescendant and Resolve for a
 * reference. It must run after Build, because a reference can name any object below its component.
 * A required member that gets nothing is recorded as an error, and binding goes on with the next.
 */
using System.Reflection;

namespace Velk.Engine.UI;

internal sealed partial class TemplateBuilder
{
    /// <summary>
    /// Shared by all builders and guarded by boundLock. The arrays are handed out uncopied, so
    /// callers must only read them.
    /// </summary>
    private static readonly Dictionary<Type, (MemberInfo member, BoundAttribute bound)[]> boundMembers = [];
    private static readonly Lock boundLock = new();

    /// <summary>Fills the [Bound] members of everything built, now that the whole tree exists.</summary>
    public void BindAll()
    {
        foreach (var (component, file, node) in built)
        foreach (var (member, bound) in BoundMembers(component.GetType()))
        {
            var given = Bind(component, member, bound, file, node);
            bindingLog?.Add(new TemplateBinding(component.GetType(), member, file, given));
        }
    }

    // Set while the content check asks which [Bound] members a template gives.
    [ThreadStatic]
    internal static List<TemplateBinding>? bindingLog;

    /// <summary>Fills one member; true when the template gave it something.</summary>
    private bool Bind(Component component, MemberInfo member, BoundAttribute bound, string file, TemplateNode node)
    {
        var type = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
        var attribute = FindAttribute(node, member.Name);
        // A Use element may give what the included root's fields need; its attribute wins.
        if (
            useAttributes.TryGetValue(component.SceneObject, out var use)
            && FindAttribute(use.node, member.Name) is { } given
        )
        {
            // File and attribute change together, so that an error's line belongs to the file it
            // names.
            attribute = given;
            file = use.file;
        }
        var isReference = IsReference(type);
        if (attribute is not null && !isReference)
        {
            if (ValueConverter.TryConvert(attribute.Value, type, out var value, out var problem))
                SetMember(component, member, value);
            else
                Error(file, attribute.Line, $"\"{attribute.Name}\": {problem}");
            // Text that fails to convert still counts as given: the error is recorded, and the
            // binding log shows that the template supplied the member.
            return true;
        }
        // A plain value can come only from an attribute; an optional member without one keeps the
        // value it had.
        if (!isReference)
        {
            if (!bound.Optional)
                Error(
                    file,
                    node.Line,
                    $"{component.GetType().Name}.{member.Name} needs the attribute \"{member.Name}\""
                );
            return false;
        }
        // The attribute's text wins over the name in [Bound], which wins over the member's own
        // name. For a field title marked [Bound("header")], title="caption" looks for "caption";
        // without the attribute it looks for "header".
        var name = attribute?.Value ?? bound.Name ?? member.Name;
        var found = FindDescendant(component.Transform, name);
        var resolved = found is null ? null : Resolve(found.SceneObject, type);
        if (resolved is null)
        {
            if (!bound.Optional)
                Error(
                    file,
                    attribute?.Line ?? node.Line,
                    found is null
                        ? $"{component.GetType().Name}.{member.Name} is unbound: no descendant named \"{name}\""
                        : $"{component.GetType().Name}.{member.Name} is unbound: \"{name}\" has no {type.Name}"
                );
            return false;
        }
        SetMember(component, member, resolved);
        return true;
    }

    // The builder's own attributes (overlap="true" and the like) never name what a field binds to.
    private static TemplateAttribute? FindAttribute(TemplateNode node, string name) =>
        node.Attributes.FirstOrDefault(a =>
            string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase) && !structural.Contains(a.Name)
        );

    /// <summary>A descendant by name, or by a path whose first step may lie at any depth ("price/amount").</summary>
    internal static Transform? FindDescendant(Transform root, string path)
    {
        // The path as written from the root is tried before any deeper search.
        if (root.Find(path) is { } direct)
            return direct;
        var slash = path.IndexOf('/');
        if (slash < 0)
            return root.FindDeep(path);
        // Only the object that FindDeep returns for the first step is searched: for
        // "price/amount", if that "price" has no "amount", no other "price" is tried.
        return root.FindDeep(path[..slash])?.Find(path[(slash + 1)..]);
    }

    /// <summary>
    /// An interface counts as a reference, so such a member takes a component that implements it
    /// and is never read from text.
    /// </summary>
    private static bool IsReference(Type type) =>
        type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type) || type.IsInterface;

    private static object? Resolve(SceneObject found, Type type)
    {
        if (type == typeof(SceneObject))
            return found;
        // A RectTransform member stays unresolved when the object has a plain Transform.
        if (type == typeof(Transform) || type == typeof(RectTransform))
            return type.IsInstanceOfType(found.Transform) ? found.Transform : null;
        var components = found.Components;
        // The first component of a fitting type wins, in component order.
        for (var i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]))
                return components[i];
        return null;
    }

    /// <summary>
    /// A bound property needs a set accessor, which may be private; SetValue throws without one.
    /// </summary>
    private static void SetMember(Component component, MemberInfo member, object? value)
    {
        if (member is FieldInfo field)
            field.SetValue(component, value);
        else
            ((PropertyInfo)member).SetValue(component, value);
    }

    /// <summary>
    /// Ignores case, as FindAttribute does, so both agree on which attributes belong to a bound
    /// member.
    /// </summary>
    private static HashSet<string> BoundNames(SceneObject target)
    {
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            foreach (var (member, _) in BoundMembers(components[i].GetType()))
                names.Add(member.Name);
        return names;
    }

    private static (MemberInfo member, BoundAttribute bound)[] BoundMembers(Type type)
    {
        lock (boundLock)
        {
            if (boundMembers.TryGetValue(type, out var cached))
                return cached;
            var list = new List<(MemberInfo, BoundAttribute)>();
            // Reflection on a derived type does not return the private fields of its bases, so
            // each level is read by itself with DeclaredOnly. The walk stops before Component,
            // whose own members are not examined.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                const BindingFlags Flags =
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                foreach (var member in t.GetFields(Flags).Cast<MemberInfo>().Concat(t.GetProperties(Flags)))
                    if (member.GetCustomAttribute<BoundAttribute>() is { } bound)
                        list.Add((member, bound));
            }
            return boundMembers[type] = [.. list];
        }
    }
}

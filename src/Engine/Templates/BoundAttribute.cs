namespace Velk.Engine.UI;

/// <summary>
/// Marks a field that a template fills: with the descendant of the field's name (or of <see cref="Name"/>), or with
/// what the element's attribute of that name names or gives. A field left unbound is an error.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class BoundAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;

    /// <summary>An optional field may stay empty when nothing of its name exists.</summary>
    public bool Optional
    {
        get => optional || AwaitsFeature is not null;
        init => optional = value;
    }

    private readonly bool optional;

    /// <summary>
    /// The feature, not built yet, that will give this field its element ("guild"). Such a field is optional; the
    /// content check passes it while no template gives it, and asks for the mark to go once one does. Only a name of
    /// <see cref="AwaitedFeatures"/> is accepted.
    /// </summary>
    public string? AwaitsFeature { get; init; }

    /// <summary>
    /// The features still to be built. A field of anything else that no template gives is a binding that finds
    /// nothing, and its code is dead; a name leaves this list once its feature is built.
    /// </summary>
    public static IReadOnlySet<string> AwaitedFeatures { get; } =
        new HashSet<string>(StringComparer.Ordinal) { "guild", "guild-battle", "expedition", "developer-tools" };
}

namespace Velk.Service.Pellimor.Master;

/// <summary>
/// Declares that a row field holds the key of a row of another table (a text key for "Text"). The content check
/// follows every such field, so a broken link fails the build the day the field is written. A field without
/// <paramref name="zero"/> must always lead somewhere; with it, 0 (or an empty text key) means what it says.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RefersAttribute(string table, string? zero = null) : Attribute
{
    public string Table { get; } = table;

    /// <summary>What 0 means in this field ("none", "the leader"...), or null when 0 is a broken link.</summary>
    public string? Zero { get; } = zero;
}

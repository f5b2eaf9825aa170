namespace Velk.Service.Pellimor.Master;

/// <summary>
/// Says why a field named like a link (<c>master&lt;Table&gt;Id</c>) leads to no row the content check can follow,
/// such as a link into a table of a feature not built yet. Without it the check follows every such field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RefersNowhereAttribute(string why) : Attribute
{
    public string Why { get; } = why;
}

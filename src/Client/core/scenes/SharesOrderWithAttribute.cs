namespace Velk.Service.Pellimor;

/// <summary>
/// Marks a canvas layer that takes the sorting order of another on purpose: screens of two features that never
/// show at once, or two names for one layer. Two layers that share an order without it are a slip, since the one
/// opened later covers the other whichever it is; the content check reports them.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharesOrderWithAttribute(string layer) : Attribute
{
    public string Layer { get; } = layer;
}

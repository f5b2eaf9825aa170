namespace Velk.Engine.UI;

/// <summary>One choice of a drop-down: the label it shows (markup allowed).</summary>
public sealed record DropdownOption(string Label);

namespace Velk.Engine.Bundles;

/// <summary>An object decoded from a bundle together with its stored name (the asset's or the sub-asset's).</summary>
public sealed record BundleObject(string Name, object Value);

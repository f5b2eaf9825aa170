namespace Velk.Engine.Bundles;

/// <summary>
/// One stored object of a bundle: an asset (empty <see cref="SubName"/>) or one sub-asset of it, with the kind that
/// tells which decoder reads its bytes ("text", "texture", "sprite"...).
/// </summary>
public sealed record BundleEntry(string Asset, string SubName, string Kind, byte[] Bytes)
{
    /// <summary>The object's own name: the sub-asset's name, or the asset's for the asset itself.</summary>
    public string Name => SubName.Length > 0 ? SubName : Asset;
}

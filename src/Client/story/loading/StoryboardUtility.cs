using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>Loading and naming helpers of skits.</summary>
public static partial class StoryboardUtility
{
    /// <summary>The asset name of a skit-asset id written as decimal text; empty for anything else.</summary>
    public static string SkitAssetIdToAssetName(string? id) =>
        ResourceCollectors.TryParseId(id, out var value) ? MasterSkitAsset.GetAssetName(value) : "";
}

/*
 * Numbers the kinds of skit image; rows keep their kind as an int.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class SkitAsset
{
    public enum SkitAssetType
    {
        Balloon = 1,
        Background = 2,
        CityImage = 3,
    }
}

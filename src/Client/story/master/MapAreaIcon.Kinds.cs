/*
 * Numbers the kinds of map object from 0 to 5.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class MapAreaIcon
{
    public enum MapObjectType
    {
        BaseAura = 0,
        BaseIcon = 1,
        BaseText = 2,
        MapText = 3,
        Allow = 4,
        CharaIcon = 5,
    }
}

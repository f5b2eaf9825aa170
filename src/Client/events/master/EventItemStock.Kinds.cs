/*
 * Names the material kinds by fixed number; Item is the default 0.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class EventItemStock
{
    public enum MaterialType
    {
        Item = 0,
        WeaponEnhanceMaterial = 1,
    }
}

/*
 * Names drop rarities and consumables; only the rarities give 0 a meaning.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class DropItem
{
    public enum RarityType
    {
        Common = 0,
        Rare = 1,
    }

    public enum ConsumeItemType
    {
        Hp = 1,
        Sp = 2,
        Time = 3,
        SpecialAttack = 4,
    }
}

/*
 * Gives names to tip type numbers. The values are explicit and have gaps, so a member must keep
 * its number wherever it stands in the list.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class Tips
{
    public enum Type
    {
        None = 0,
        Story1 = 10001,
        Story2 = 10002,
        Story3 = 10003,
        Story4 = 10004,
        Story7 = 10007,
        Story18 = 10018,
        FirstStoryScene = 11001,
        FirstEditDeckScne = 12001,
        FirstUpgradeCharacterScene = 13001,
        FirstUpgradeWeaponScene = 14001,
        FirstSaleWeaponScene = 15001,
        FirstShopScene = 16001,
        FirstWeaponGachaScene = 17001,
        FirstAppearCharacterQuest = 18001,
    }
}

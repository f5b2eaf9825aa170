/*
 * Numbers the shop item categories from 3, so a default value of 0 matches none.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class GuildShopItem
{
    public enum Category
    {
        Item = 3,
        Weapon = 4,
        Character = 5,
        Material = 6,
    }
}

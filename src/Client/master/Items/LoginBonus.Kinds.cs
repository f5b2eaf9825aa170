/*
 * Names login bonus and reward kinds; the codes are their own, as Material is 6 here but 5 in
 * Item.Type.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class LoginBonus
{
    public enum Type
    {
        Beginner = 1,
        Week = 2,
        Total = 3,
        Special1 = 4,
        Special2 = 5,
        Special3 = 6,
    }

    public enum Category
    {
        Sc = 1,
        Hc = 2,
        Item = 3,
        Weapon = 4,
        Character = 5,
        Material = 6,
    }
}

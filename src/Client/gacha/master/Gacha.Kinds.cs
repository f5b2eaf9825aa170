/*
 * Names the integer kinds of a gacha; callers cast GachaType to int to compare it with a row's
 * type.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class Gacha
{
    public enum GachaType
    {
        Character = 1,
        Weapon = 2,
    }

    public enum GachaCampaignType
    {
        Normal = 1,
        StepUp = 2,
        FirstTimeOnly = 3,
    }
}

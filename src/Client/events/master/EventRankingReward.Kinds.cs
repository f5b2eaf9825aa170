/*
 * Names the reward kinds by fixed number, with 0 standing for none.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class EventRankingReward
{
    public enum Category
    {
        None = 0,
        Sc = 1,
        Hc = 2,
        Item = 3,
        Weapon = 4,
        Chara = 5,
        Material = 6,
        Gc = 7,
    }
}

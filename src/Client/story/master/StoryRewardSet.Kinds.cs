/*
 * Names integer codes for reward kinds, with None at an int's default of 0.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class StoryRewardSet
{
    public enum RewardType
    {
        None = 0,
        Hc = 1,
        Item = 2,
        Character = 3,
        Weapon = 4,
        Sc = 5,
    }
}

/*
 * Names the numbers for a banner's kind and its redirect target. The row keeps both as plain ints,
 * so comparing them with these names takes a cast.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class HomeBanner
{
    public enum Type
    {
        None = 0,
        Gacha = 1,
        Event = 2,
        Other = 3,
    }

    public enum RedirectTo
    {
        None = 0,
        Gacha = 1,
        Event = 2,
        Story = 3,
        Guild = 4,
        UpgradeWeapon = 5,
        UpgradeChara = 6,
        Expedition = 7,
        /// <summary>
        /// The numbering skips 8, so values cannot be derived from a member's position.
        /// </summary>
        Notice = 9,
    }
}

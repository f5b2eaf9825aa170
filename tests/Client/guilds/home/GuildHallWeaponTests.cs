/*
 * Loads a hero and three weapons into the master tables and asks GuildHome3DManager.HeldWeapon
 * which weapon the hero shows for the one a member carries.
 */
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Tests.Client.guilds.home;

[Collection(MasterCollection.Name)]
public sealed class GuildHallWeaponTests : MasterFixture
{
    // A sword hero whose own weapon is 500; weapon 600 is a bow, 501 another sword.
    private static readonly ObjectRow Hero = new()
    {
        id = 100,
        masterWeaponId = 500,
        motifWeapon = 1,
    };

    /// <summary>
    /// Carrying 0 or the unlisted 999 ends at the hero's own 500. Weapon 600 is listed, but its
    /// category 2 differs from the hero's motif 1, so it ends there too; 501 shares category 1 and
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(999, 500)]
    [InlineData(600, 500)]
    [InlineData(501, 501)]
    public void A_member_holds_a_suiting_weapon_and_one_with_none_or_an_unknown_one_holds_the_heros_own(
        int carried,
        int held
    )
    {
        Load<MasterObject>("""[{"id":100,"masterWeaponId":500,"motifWeapon":1}]""");
        Load<MasterWeapon>(
            """
            [{"id":500,"motifCategory":1},{"id":501,"motifCategory":1},{"id":600,"motifCategory":2}]
            """
        );

        Assert.Equal(held, GuildHome3DManager.HeldWeapon(carried, Hero));
        Assert.Empty(Logged.Errors);
    }
}

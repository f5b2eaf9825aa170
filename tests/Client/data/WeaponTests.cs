/*
 * Checks the weapon rules the client applies itself: experience limits, who may be devoted or
 * sold, prices, and the changes made by level-up, evolution, protection and sale. Starting weapons
 * and materials come from the fixture, and the expected numbers depend on them. Commands repeat
 * the matching Can check and throw before touching anything, then change the holdings at once and
 * send their request. For a level-up, the server's answer finally replaces the values the client
 * predicted.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.data;

[Collection(ServerCommunication.Name)]
public sealed class WeaponTests : OwnedFixture
{
    /// <summary>
    /// Pairs a held material with the number to use. The price of 7 per unit is easy to tell apart
    /// from the weapon's share in a total.
    /// </summary>
    private sealed record Part(IWeaponMaterial weaponMaterial, int consumption) : IComposeWeaponMaterial
    {
        public int GetSellingPrice() => 7 * consumption;
    }

    /// <summary>
    /// Wraps the stack of material 600, of which the player holds 4, so a larger count must be
    /// reported as a shortage.
    /// </summary>
    private Part Parts(int count) => new(Player.weaponMaterialCollection.TryGet(600)!, count);

    [Fact]
    public void Loaded_weapons_follow_their_row_and_keep_experience_in_range()
    {
        var w = Weapon(11);
        Assert.Equal((5, 400, 900), (w.level, w.exp, w.maxExp));
        Assert.Equal((50, 25), (w.attack, w.defense));
        Assert.Equal(75, w.total);
        // Values out of range are logged and clamped instead of throwing: -5 becomes 0, and 1200
        // becomes the maximum of 900.
        w.SetExp(-5);
        Assert.Equal(0, w.exp);
        Assert.True(LoggedContains("Weapon exp should be 0+: id=11, exp=-5"));
        w.SetExp(1200);
        Assert.Equal(900, w.exp);
        Assert.True(LoggedContains("Weapon exp exceeding max: id=11, exp=1200, maxExp=900, masterWeaponId=500"));
        Assert.Throws<PellimorException>(() => new Weapon().my);
    }

    /// <summary>
    /// Weapon 11 cannot be devoted to itself, 12 is in use and only 13 is free.
    /// </summary>
    [Theory]
    [InlineData(11, ErrorCode.InvalidOperation)]
    [InlineData(12, ErrorCode.Equipping)]
    [InlineData(13, ErrorCode.Ok)]
    public void Devoted_weapons_must_be_other_free_owned_weapons(int devoted, ErrorCode expected) =>
        Assert.Equal(expected, Weapon(11).CanCompose([Weapon(devoted)]));

    [Fact]
    public void A_weapon_level_up_removes_the_devoted_and_takes_the_servers_values()
    {
        // The answer deliberately differs from the client's prediction, 600 and level 7 against
        // 530 and level 6, so the final check shows which one is kept.
        Answer(
            "/player/weapon/compose",
            """{"error":0,"successDegree":1.0,"expBefore":400,"expAfter":600,"levelBefore":5,"levelAfter":7,"skillExpBefore":0,"skillExpAfter":3,"skillLevelBefore":0,"skillLevelAfter":1}"""
        );
        var w = Weapon(11);
        IReadOnlyList<IWeapon> devoted = [Weapon(13)];
        IReadOnlyList<IComposeWeaponMaterial> parts = [Parts(2)];
        // (30 * 3 + 20 * 2) * 0.5 * level 5
        Assert.Equal(325, w.GetScToCompose(devoted, parts));
        // The experience is the same sum as in the price, 30 * 3 + 20 * 2 = 130, without the
        // factor for level.
        Assert.Equal(130, w.GetDevotedExpToCompose(devoted, parts));
        Assert.Equal(3, w.GetDevotedSkillExpToCompose(devoted, parts));
        // Other marks a callback that has not run yet, so the wait below ends at the first real
        // code.
        var result = ErrorCode.Other;
        w.Compose(devoted, parts, (e, _) => result = e);
        // The devoted weapon and the two parts are gone before the answer is awaited.
        Assert.Null(Player.weaponCollection.TryGet(13));
        Assert.Equal(2, Player.weaponMaterialCollection.TryGet(600)!.quantity);
        RunUntil(() => result != ErrorCode.Other);
        var sent = Sent("/player/weapon/compose")[0];
        Assert.Equal("[13]", sent["devotedWeaponIds"]!.ToJsonString());
        // The request carries the client's forecast: 400 + 130 = 530, which reaches level 6.
        Assert.Equal((530, 6), ((int)sent["expAfter"]!, (int)sent["levelAfter"]!));
        Assert.Equal((600, 7, 3), (w.exp, w.level, w.skillExp));
    }

    [Fact]
    public void A_level_up_short_of_parts_is_refused_before_any_weapon_is_removed()
    {
        // Both entries draw on the same stack of 4. Each fits alone, but together they need 5, so
        // the check must add up the entries for one material.
        IReadOnlyList<IComposeWeaponMaterial> parts = [Parts(3), Parts(2)];
        Assert.Equal(ErrorCode.MaterialShortage, Weapon(11).CanCompose([Weapon(13)], parts));
        Assert.Throws<PellimorException>(() => Weapon(11).Compose([Weapon(13)], parts, null));
        Assert.NotNull(Player.weaponCollection.TryGet(13));
        Assert.Equal(4, Player.weaponMaterialCollection.TryGet(600)!.quantity);
    }

    [Fact]
    public void An_evolve_row_holds_each_item_held_against_needed_and_whether_it_can_evolve_now()
    {
        var ready = UIWeaponEvolveListData.Create(Weapon(14), Player);
        Assert.Equal((21, 1, 2), (ready.masterItemId1, ready.quantity1, ready.possession1));
        // Unused item slots read as zero, so a row always has three slots whatever the evolution
        // needs.
        Assert.Equal((0, 0, 0, 0), (ready.masterItemId2, ready.quantity2, ready.masterItemId3, ready.quantity3));
        Assert.True(ready.canEvolve);
        Assert.False(ready.levelShortage);

        // A weapon below its cap with no evolved form: nothing to bring, and it cannot evolve.
        var young = UIWeaponEvolveListData.Create(Weapon(13), Player);
        Assert.Equal((0, 0), (young.masterItemId1, young.quantity1));
        Assert.False(young.canEvolve);
        Assert.True(young.levelShortage);
    }

    [Fact]
    public void Evolving_and_protecting_send_their_commands()
    {
        var w = Weapon(14);
        Assert.Equal(ErrorCode.Ok, w.CanEvolve());
        w.Evolve();
        // The same weapon object changes form and restarts at level 1 with no experience, so
        // references held elsewhere stay valid.
        Assert.Equal((502, 1, 0), (w.masterWeaponId, w.level, w.exp));
        Assert.Equal(10000 - 100, Player.sc.amount);
        w.Protect();
        // Protecting twice leaves the weapon protected: the call sets the flag rather than
        // toggling it, and each call sends its own request.
        w.Protect();
        Assert.True(w.IsProtected());
        RunUntil(() => Sent("/player/weapon/protect").Count == 2);
        Assert.Equal(1, (int)Sent("/player/weapon/protect")[0]["isProtected"]!);
    }

    [Fact]
    public void Selling_refuses_held_weapons_and_pays_for_the_rest()
    {
        Load<Velk.Service.Pellimor.Master.MasterExchange>("""[{"id":1,"type":16,"fromValue":0,"toValue":150}]""");
        Assert.Equal(ErrorCode.Equipping, Player.weaponCollection.CanSell([Weapon(11)]));
        IReadOnlyList<IWeapon> sold = [Weapon(13)];
        IReadOnlyList<IComposeWeaponMaterial> parts = [Parts(1)];
        // 150 * 100 * level 3 / 100, plus the part's own price
        Assert.Equal(450 + 7, Player.weaponCollection.GetSellingPrice(sold, parts));
        Assert.Equal(ErrorCode.MaterialShortage, Player.weaponCollection.CanSell(sold, [Parts(5)]));
        // Sell applies the same check as CanSell and throws before removing weapons, so a sale
        // never goes through partly.
        Assert.Throws<PellimorException>(() => Player.weaponCollection.Sell(sold, [Parts(5)]));
        Assert.NotNull(Player.weaponCollection.TryGet(13)); // a refused sale removes nothing
        Player.weaponCollection.Sell(sold, parts);
        // 10000 + 457, credited straight away by the client.
        Assert.Equal(10457, Player.sc.amount);
        Assert.Null(Player.weaponCollection.TryGet(13));
        Assert.Equal(3, Player.weaponMaterialCollection.TryGet(600)!.quantity);
        Assert.False(Player.weaponCollection.Append(11, null));
        // A weapon added from its master row starts at level 1 with skill level 1.
        Assert.True(Player.AppendWeaponByMasterWeaponId(20, 500));
        Assert.Equal((1, 1), (Weapon(20).level, Weapon(20).skillLevel));
    }
}

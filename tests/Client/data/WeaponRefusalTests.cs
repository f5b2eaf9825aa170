/*
 * Checks that a weapon command changes the player's holdings at once, before the server answers,
 * and that a refusal puts them back from a fresh /home/get. Each refusal test registers both the
 * error and the home answer before issuing its command, because the client asks for the second by
 * itself. Evolution, awakening and sale report through the WeaponCommandRefused event, which
 * Refusal listens to, while a level-up reports through its own callback. The last two tests need
 * no refusal: one covers a check made locally before spending, the other the skill text on the
 * weapon page.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.data;

[Collection(ServerCommunication.Name)]
public sealed class WeaponRefusalTests : OwnedFixture
{
    // What the server still holds: the evolution, sale or level-up never happened there.
    private const string Home = """
        {"error":0,"player":{"sc":10000},
         "weapon":[
           {"id":11,"masterWeaponId":500,"level":5,"exp":400},{"id":12,"masterWeaponId":500,"level":1},
           {"id":13,"masterWeaponId":500,"level":3,"exp":200},{"id":14,"masterWeaponId":501,"level":10,"exp":900}],
         "material":[{"masterItemId":10,"quantity":5},{"masterItemId":11,"quantity":1},{"masterItemId":20,"quantity":3},{"masterItemId":21,"quantity":2}],
         "weaponMaterial":[{"masterWeaponId":600,"quantity":4}]}
        """;

    /// <summary>
    /// The client turns this number into Error.WEAPON_INVALID, which the tests below expect to be
    /// told.
    /// </summary>
    private const string Refused = """{"error":4001}""";

    /// <summary>
    /// Runs a weapon command the server refuses (and the checks of what the player sees before the answer comes), then
    /// waits for the refusal and returns what it told.
    /// </summary>
    private Error Refusal(Action command)
    {
        Error? told = null;
        // A named local function, so that the same handler can be removed again afterwards.
        void Listen(Error e) => told = e;
        Player.WeaponCommandRefused += Listen;
        // The command may contain failing assertions; the finally block keeps the handler from
        // outliving this call even then.
        try
        {
            // Assertions inside the command see the predicted state, because the refusal is
            // awaited only afterwards.
            command();
            RunUntil(() => told is not null);
        }
        finally
        {
            Player.WeaponCommandRefused -= Listen;
        }
        return told!.Value;
    }

    [Fact]
    public void A_refused_evolution_is_told_and_the_weapon_and_what_it_spent_come_back()
    {
        Answer("/player/weapon/evolve", Refused);
        Answer("/home/get", Home);
        var told = Refusal(() =>
        {
            Weapon(14).Evolve();
            // The new form and the 100 coins spent (10000 - 9900) show before any answer has come.
            Assert.Equal((502, 9900), (Weapon(14).masterWeaponId, Player.sc.amount));
        });
        Assert.Equal(Error.WEAPON_INVALID, told);
        // Evolving drops a weapon to level 1, so level 10 here shows that the whole weapon came
        // back and not just its form.
        Assert.Equal((501, 10, 10000), (Weapon(14).masterWeaponId, Weapon(14).level, Player.sc.amount));
        Assert.Equal(2, Player.materialCollection.TryGetByMasterItemId(21)!.quantity);
    }

    [Fact]
    public void A_refused_awakening_is_told_and_the_weapon_its_coins_and_stones_come_back()
    {
        // Row 505 awakens from 501 for 300 coins and two of item 21. That is all the player holds
        // of the item, so finding 2 again at the end proves the stones were returned.
        Load<Velk.Service.Pellimor.Master.MasterWeapon>(
            """
            [{"id":501,"category":10,"part":1,"maxLevel":10,"masterNecessaryExpTableId":1},
             {"id":505,"category":10,"part":1,"maxLevel":10,"masterNecessaryExpTableId":1,"awakeFromMasterWeaponId":501,
              "awakeSc":300,"awakeMasterItemId1":21,"awakeMaterialQuantity1":2}]
            """
        );
        Answer("/player/weapon/awake", Refused);
        Answer("/home/get", Home);
        var told = Refusal(() =>
        {
            Weapon(14).Awake(505);
            Assert.Equal((505, 9700), (Weapon(14).masterWeaponId, Player.sc.amount));
        });
        Assert.Equal(Error.WEAPON_INVALID, told);
        Assert.Equal((501, 10, 10000), (Weapon(14).masterWeaponId, Weapon(14).level, Player.sc.amount));
        Assert.Equal(2, Player.materialCollection.TryGetByMasterItemId(21)!.quantity);
    }

    [Fact]
    public void A_refused_sale_brings_the_weapons_back()
    {
        Answer("/player/weapon/sell", Refused);
        Answer("/home/get", Home);
        Refusal(() =>
        {
            Player.weaponCollection.Sell([Weapon(13)]);
            // The sold weapon is gone before the server has agreed, so its later presence can only
            // come from the reload.
            Assert.Null(Player.weaponCollection.TryGet(13));
        });
        Assert.NotNull(Player.weaponCollection.TryGet(13));
        Assert.Equal(10000, Player.sc.amount);
    }

    [Fact]
    public void A_refused_level_up_reports_failure_only_once_the_holdings_are_back()
    {
        Answer("/player/weapon/compose", Refused);
        Answer("/home/get", Home);
        // Null means the callback has not run yet, which keeps waiting distinct from every error
        // code.
        ErrorCode? result = null;
        Weapon(11).Compose([Weapon(13)], (e, _) => result = e);
        Assert.Null(Player.weaponCollection.TryGet(13));
        RunUntil(() => result is not null);
        // The level-up callback gets the general Unknown code, not the specific reason the event
        // carries.
        Assert.Equal(ErrorCode.Unknown, result);
        // Checked right after the callback, with no further waiting: the holdings must be restored
        // before failure is reported, or a screen refreshing in the callback would still miss the
        // weapon.
        Assert.NotNull(Player.weaponCollection.TryGet(13));
        Assert.Equal((5, 400), (Weapon(11).level, Weapon(11).exp));
    }

    [Fact]
    public void Awakening_into_the_form_the_weapon_has_is_refused_before_anything_is_spent()
    {
        // Forms 701 and 702 both awaken from 700, so a weapon that already is 701 can still change
        // to its sibling 702, but not to itself.
        Load<Velk.Service.Pellimor.Master.MasterWeapon>(
            """
            [{"id":700,"category":10,"part":1,"maxLevel":10,"masterNecessaryExpTableId":1},
             {"id":701,"category":10,"part":1,"maxLevel":10,"masterNecessaryExpTableId":1,"awakeFromMasterWeaponId":700,"awakeSc":100},
             {"id":702,"category":10,"part":1,"maxLevel":10,"masterNecessaryExpTableId":1,"awakeFromMasterWeaponId":700,"awakeSc":100}]
            """
        );
        Assert.True(Player.AppendWeaponByMasterWeaponId(30, 701));
        var awakened = Weapon(30);
        Assert.Equal(ErrorCode.InvalidOperation, awakened.CanAwake(701));
        Assert.Equal(ErrorCode.Ok, awakened.CanAwake(702));
        // Awake repeats the check and throws before paying, so the price of 100 is not taken.
        Assert.Throws<PellimorException>(() => awakened.Awake(701));
        Assert.Equal(10000, Player.sc.amount);
    }

    [Theory]
    [InlineData(1, 30, "70")] // the rest to level 2, not the whole step of 100
    [InlineData(2, 150, "250")]
    [InlineData(3, 0, "MAX")]
    public void The_weapon_page_shows_what_the_next_skill_level_still_needs(int skillLevel, int skillExp, string rest)
    {
        // Rows are keyed by the level to be reached. Level 2 with 150 points looks up level 3 and
        // shows 400 - 150 = 250; level 3 finds no row for level 4 and shows MAX.
        Load<Velk.Service.Pellimor.Master.MasterExchange>(
            """
            [{"id":1,"type":0,"fromValue":2,"toValue":100},{"id":2,"type":0,"fromValue":3,"toValue":400},
             {"id":3,"type":15,"fromValue":3,"toValue":400}]
            """
        );
        // The format is the same in all three languages, so the result does not depend on which
        // one is active.
        Load<Velk.Service.Pellimor.Master.MasterText>(
            """[{"id":"weapon_skill_rest_format","japanese":"{0}","english":"{0}","chinese":"{0}"}]"""
        );
        var w = Weapon(13);
        w.SetSkillLevel(skillLevel);
        w.SetSkillExp(skillExp);
        var shown = WeaponDetailController.SkillRest(w);
        // The number must stand alone, with no digit or comma beside it: "70" is accepted within
        // other text but not inside "170" or "1,070".
        if (rest == "MAX")
            Assert.Equal("MAX", shown);
        else
            Assert.Matches("(^|[^0-9,])" + rest + "([^0-9,]|$)", shown);
    }
}

/*
 * Checks selling, composing and awakening weapons. xUnit makes a new instance for each case and
 * awaits InitializeAsync, so each starts with a fresh server and player. The tests grant weapons
 * straight on the server, read the home state as a baseline, send a command built from it by
 * Spend, and read the state again to compare. The baseline must be read after the grants, because
 * the comparison counts changes from it.
 */
using System.Text.Json.Nodes;
using Velk.Tests.Server.support;
using static Velk.Tests.Server.support.FixtureTables;

namespace Velk.Tests.Server.weapons;

public sealed class WeaponTests : IAsyncLifetime
{
    private static readonly int Sword = WeaponOf(10001010);
    private ServerFixture server = null!;
    private TestClient client = null!;

    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        client = await server.NewPlayerAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Free_weapons_sell_for_their_price_and_are_gone()
    {
        var free = server.GrantWeapon(client.PlayerId, Sword, level: 3);
        // The change handed to Spend is signed: +360 for this sale, negative where a command
        // costs.
        var home = await HomeState.GetAsync(client);

        // factor 100 % of 120 at level 3
        var reply = await client.SendAsync(
            "player/weapon/sell",
            home.Spend(360, new() { ["weaponIds"] = new JsonArray(free) })
        );

        Assert.Equal(0, reply.Error);
        var after = await HomeState.GetAsync(client);
        Assert.Equal(home.Sc + 360, after.Sc);
        Assert.DoesNotContain(after.Weapons, w => (int)w["id"]! == free);
    }

    [Theory]
    [InlineData("held")]
    [InlineData("protected")]
    [InlineData("theirs")]
    public async Task Held_protected_or_foreign_weapons_are_not_sold(string which)
    {
        // This first read serves only to find a weapon that a character holds.
        var home = await HomeState.GetAsync(client);
        // "protected" falls into the last case and gets its protection just below; a mistyped name
        // would land there too and be an ordinary weapon that sells.
        var id = which switch
        {
            "held" => (int)home.Characters.First()["weaponId"]!,
            "theirs" => server.GrantWeapon((await server.NewPlayerAsync()).PlayerId, Sword),
            _ => server.GrantWeapon(client.PlayerId, Sword),
        };
        if (which == "protected")
            await client.SendAsync("player/weapon/protect", new() { ["weaponId"] = id, ["isProtected"] = 1 });
        // Read again after the grant and the protection, so that the final comparison sees only
        // what the refused sale changed.
        home = await HomeState.GetAsync(client);

        var reply = await client.SendAsync(
            "player/weapon/sell",
            home.Spend(SellSc, new() { ["weaponIds"] = new JsonArray(id) })
        );

        Assert.NotEqual(0, reply.Error);
        // Whole states are compared as text, so anything the refused sale touched would show, not
        // just the weapon.
        Assert.Equal(home.Json.ToJsonString(), (await HomeState.GetAsync(client)).Json.ToJsonString());
    }

    [Fact]
    public async Task Composing_spends_the_devoted_weapon_for_experience_and_skill()
    {
        var target = server.GrantWeapon(client.PlayerId, Sword, level: 2);
        var food = server.GrantWeapon(client.PlayerId, Sword, level: 3);
        var home = await HomeState.GetAsync(client);

        // 40 x level 3 = 120 experience; cost 120 x 0.5 x 2^1 = 120; same skill group gives 1 skill experience.
        var reply = await client.SendAsync(
            "player/weapon/compose",
            home.Spend(-120, new() { ["weaponId"] = target, ["devotedWeaponIds"] = new JsonArray(food) })
        );

        Assert.Equal(0, reply.Error);
        Assert.Equal(120, (int)reply.Json["expAfter"]!);
        Assert.Equal((1, 2), ((int)reply.Json["skillExpAfter"]!, (int)reply.Json["skillLevelAfter"]!));
        var after = await HomeState.GetAsync(client);
        Assert.Equal(home.Sc - 120, after.Sc);
        Assert.DoesNotContain(after.Weapons, w => (int)w["id"]! == food);
    }

    // form: the weapon's form before (0 the sword itself); level: its level; to: the form asked for.
    [Theory]
    [InlineData(29000001, 20, 29000001, 1003)] // the form it has already
    [InlineData(0, 5, 29000001, 1003)] // not at its top level yet
    [InlineData(29000001, 20, 29000002, 0)] // a change of form
    [InlineData(0, 20, 29000002, 0)]
    public async Task Awakening_is_refused_before_anything_is_spent_unless_it_changes_a_ready_weapon(
        int form,
        int level,
        int to,
        int error
    )
    {
        var weapon = server.GrantWeapon(client.PlayerId, form == 0 ? Sword : form, level);
        // Five are granted: an awakening takes two and leaves three, while a refusal must leave
        // all five.
        server.Grant(client.PlayerId, "material", Material30, 5);
        var home = await HomeState.GetAsync(client);

        var reply = await client.SendAsync(
            "player/weapon/awake",
            home.Spend(-AwakeSc, new() { ["weaponId"] = weapon, ["toMasterWeaponId"] = to })
        );

        Assert.Equal(error, reply.Error);
        var after = await HomeState.GetAsync(client);
        var spent = error == 0;
        Assert.Equal(home.Sc - (spent ? AwakeSc : 0), after.Sc);
        Assert.Equal(spent ? 3 : 5, after.Quantity("material", Material30));
        // Row (29000001, 20, 29000001, 1003) must leave 29000001 in place, while (0, 20, 29000002,
        // 0) must end at 29000002. Single finds the weapon by its own id, which has to survive the
        // change of form.
        Assert.Equal(
            spent ? to
                : form == 0 ? Sword
                : form,
            (int)after.Weapons.Single(w => (int)w["id"]! == weapon)["masterWeaponId"]!
        );
    }
}

/*
 * Grants a player one weapon material and one item directly, then checks that the home reply lists
 * the material under masterWeaponId and the item under masterItemId.
 */
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.home;

public sealed class HomeHoldingsTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Weapon_materials_name_their_weapon_and_items_their_item()
    {
        var client = await server.NewPlayerAsync();
        server.Grant(client.PlayerId, HoldingKind.WeaponMaterial, 20001001, 3);
        server.Grant(client.PlayerId, HoldingKind.Item, 650001, 2);
        var home = (await client.SendAsync("home/get")).Json;
        // Single also asserts that the grant is the only weapon material; the item below is picked
        // by id, which allows for others.
        var part = home["weaponMaterial"]!.AsArray().Single()!;
        Assert.Equal(20001001, (int)part["masterWeaponId"]!);
        Assert.Equal(3, (int)part["quantity"]!);
        Assert.Equal(
            650001,
            (int)home["item"]!.AsArray().Single(i => (int)i!["masterItemId"]! == 650001)!["masterItemId"]!
        );
    }
}

/*
 * Sends gacha requests to a running server and checks the prizes, the charge and what the player
 * owns afterwards. Each test gets its own server, loaded with the gachas of GachaTables, and one
 * new player. Most tests read a HomeState, build a request from it with Lot, send it to gacha/lot
 * and read a second HomeState to compare. Sql and Grant put the save into states that play would
 * take long to reach, and a restart shows that a result was stored or loads changed tables.
 */
using System.Text.Json.Nodes;
using Dapper;
using Velk.Tests.Server.support;
using Velk.Tests.TestHost;
using static Velk.Tests.Server.gacha.GachaTables;

namespace Velk.Tests.Server.gacha;

public sealed class GachaLotTests : IAsyncLifetime
{
    private ServerFixture server = null!;
    private TestClient client = null!;

    /// <summary>
    /// The order counts: the tables go into the folder the started server names, the restart makes
    /// the server read them, and the player is made last, under the new tables and options.
    /// </summary>
    public async Task InitializeAsync()
    {
        server = await ServerFixture.StartAsync();
        GachaTables.Write(server.MasterFolder);
        // The player is past the tutorial, whose own eleven draw would be free.
        await server.RestartAsync(options => options.WithFinishedPlayers(new(StoryDone: false)));
        client = await server.NewPlayerAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private static int Hc(HomeState home) => (int)home.Json["player"]!["hc"]!;

    /// <summary>A draw request that pays <paramref name="price"/> of the player's premium currency.</summary>
    private static JsonObject Lot(HomeState home, int spec, int price, int ticket = 0)
    {
        // The request names the balance the player expects to be left with, so the price is stated
        // through hcAfter. It must be built from a current home: with an old balance the implied
        // price would be wrong. A ticket of 0 means none is used.
        var request = home.Spend(0, new JsonObject { ["gachaSpecId"] = spec, ["masterItemId"] = ticket });
        request["hcAfter"] = Hc(home) - price;
        return request;
    }

    private static List<JsonObject> Items(Reply reply) =>
        [.. reply.Json["items"]!.AsArray().Select(i => i!.AsObject())];

    /// <summary>
    /// Runs the statement inside the save's own write, on its transaction. The running server sees
    /// the change, so no restart is needed before the next request.
    /// </summary>
    private void Sql(string sql) =>
        server.Server.Save.Write((connection, transaction) => connection.Execute(sql, transaction: transaction));

    [Fact]
    public async Task An_eleven_draw_charges_once_and_its_heroes_are_owned_after_a_restart()
    {
        var home = await HomeState.GetAsync(client);
        // The request is built once and sent twice. The second sending must return the first reply
        // word for word, and the balance further down shows a single charge of 250.
        var request = client.NewRequest(Lot(home, Multi, 250));

        var reply = await client.SendRequestAsync("gacha/lot", request);
        var again = await client.SendRequestAsync("gacha/lot", request);

        Assert.Equal(0, reply.Error);
        Assert.Equal(reply.Text, again.Text);
        var items = Items(reply);
        Assert.Equal(11, items.Count);
        Assert.All(items, i => Assert.True((int)i["masterObjectId"]! > 0 && (int)i["masterWeaponId"]! == 0));
        var fresh = items.Where(i => (bool)i["isNew"]!).ToList();
        Assert.All(fresh, i => Assert.True((int)i["characterId"]! > 0 && (int)i["weaponId"]! > 0));
        // The pool holds the fixture's heroes, all owned, and one new hero, so no more than one
        // prize can be new.
        Assert.True(fresh.Count <= 1, "a hero drawn twice in one draw is new only the first time");
        foreach (var duplicate in items.Where(i => !(bool)i["isNew"]!))
        {
            Assert.Equal(0, (int)duplicate["characterId"]!);
            Assert.True((int)duplicate["characterLuckLevel"]! == (int)duplicate["characterLuckLevelBefore"]! + 1);
        }

        await server.RestartAsync();
        var after = await HomeState.GetAsync(client);
        Assert.Equal(Hc(home) - 250, Hc(after));
        Assert.All(fresh, i => Assert.Contains(after.Characters, c => (int)c["id"]! == (int)i["characterId"]!));
        // The fixture's heroes are one evolution line, whose first owned form takes the luck of every duplicate.
        var duplicates = items.Count(i => !(bool)i["isNew"]!);
        // The heroes start at luck 0 and each duplicate adds 1, so the sum equals the number of
        // duplicates: 10 if the new hero came, 11 if not.
        Assert.Equal(duplicates, after.Characters.Sum(c => (int)c["luckLevel"]!));
    }

    [Fact]
    public async Task A_step_up_prices_each_step_and_ends_after_its_last_and_its_guarantee_holds()
    {
        foreach (var (price, count) in new[] { (100, 1), (150, 2) })
        {
            // Read again for each step, since the first one lowers the balance that hcAfter is
            // worked out from.
            var home = await HomeState.GetAsync(client);
            var reply = await client.SendAsync("gacha/lot", Lot(home, StepUp, price));
            Assert.Equal(0, reply.Error);
            // StepUp is asked for twice but must be answered once, and a gacha not yet drawn is
            // listed with count 0. The text comparison also fixes the order.
            var info = await client.SendAsync(
                "gacha/info",
                new JsonObject { ["masterGachaSpecIds"] = new JsonArray(StepUp, StepUp, Multi) }
            );
            Assert.Equal(
                $"[{{\"masterGachaSpecId\":{StepUp},\"count\":{count}}},{{\"masterGachaSpecId\":{Multi},\"count\":0}}]",
                info.Json["items"]!.ToJsonString()
            );
            // The second step promises rarity 5 for its last prize, and the new hero is the only
            // one of that rarity, so the prize is known whatever the chance.
            if (count == 2)
                Assert.Equal(NewHero, (int)Items(reply)[^1]["masterObjectId"]!);
        }
        var last = await HomeState.GetAsync(client);
        // With both steps used, even the spec's own price of 250 buys nothing more.
        Assert.Equal(1019, (await client.SendAsync("gacha/lot", Lot(last, StepUp, 250))).Error);
    }

    [Fact]
    public async Task The_tutorial_eleven_draw_is_free_only_while_the_stored_progress_is_below_403()
    {
        Sql("UPDATE players SET basic_tutorial = 402");
        var home = await HomeState.GetAsync(client);
        Assert.Equal(0, (await client.SendAsync("gacha/lot", Lot(home, Multi, 0))).Error);
        // Only the eleven draw is free, so a single draw at price 0 is refused as a wrong price.
        // The free draw left the balance alone, which is why the same home still serves here and
        // below.
        Assert.Equal(1010, (await client.SendAsync("gacha/lot", Lot(home, SingleDraw, 0))).Error);

        Sql("UPDATE players SET basic_tutorial = 403");
        Assert.Equal(1010, (await client.SendAsync("gacha/lot", Lot(home, Multi, 0))).Error);
    }

    [Fact]
    public async Task A_duplicate_of_an_evolution_line_raises_the_luck_of_the_lines_first_owned_form()
    {
        var home = await HomeState.GetAsync(client);

        var item = Items(await client.SendAsync("gacha/lot", Lot(home, OwnedOnly, 0)))[0];

        var after = await HomeState.GetAsync(client);
        // The evolved form was drawn; the summon names the form held, whose luck rose, as the results do.
        Assert.Equal(OwnedHero, (int)item["masterObjectId"]!);
        Assert.Equal((0, 1), ((int)item["characterLuckLevelBefore"]!, (int)item["characterLuckLevel"]!));
        Assert.Equal(
            (1, 0),
            ((int)after.CharacterOf(OwnedHero)["luckLevel"]!, (int)after.CharacterOf(EvolvedHero)["luckLevel"]!)
        );
    }

    [Fact]
    public async Task A_full_luck_duplicate_brings_its_rarity_item_and_a_full_box_sends_weapons_to_the_presents()
    {
        // 11 is the chara_luck_max that GachaTables writes, so luck cannot rise and the reply
        // shows 11 before and after, with the item that the Exchange row gives for rarity 4.
        Sql("UPDATE characters SET luck_level = 11");
        var home = await HomeState.GetAsync(client);
        var luck = Items(await client.SendAsync("gacha/lot", Lot(home, OwnedOnly, 0)))[0];
        Assert.Equal(
            (11, 11, LuckShard),
            ((int)luck["characterLuckLevelBefore"]!, (int)luck["characterLuckLevel"]!, (int)luck["masterItemId"]!)
        );
        Assert.Equal(1, (await HomeState.GetAsync(client)).Quantity("material", LuckShard));

        // Room for three more weapons, so of the eleven drawn three fit and eight become presents.
        // The hero draw above brought an item and no weapon, so the earlier count still holds.
        var owned = home.Weapons.Count();
        File.WriteAllText(
            Path.Combine(server.MasterFolder, "Parameter.json"),
            $$"""[{"id":"weapon_box_capacity","value":"{{owned + 3}}","type":"int"}]"""
        );
        await server.RestartAsync();
        var items = Items(await client.SendAsync("gacha/lot", Lot(await HomeState.GetAsync(client), WeaponMulti, 200)));
        Assert.Equal(3, items.Count(i => (int)i["weaponId"]! > 0 && (int)i["presentId"]! == 0));
        Assert.Equal(8, items.Count(i => (int)i["weaponId"]! == 0 && (int)i["presentId"]! > 0));
        // Folds both ids into one key, since one of the two is 0: weapon 57 gives 57 and present 2
        // gives 2000. Eleven distinct keys mean that no weapon or present is reported twice.
        Assert.Equal(11, items.Select(i => (int)i["weaponId"]! + 1000 * (int)i["presentId"]!).Distinct().Count());
    }

    [Theory]
    [InlineData("too little", 1008)]
    [InlineData("wrong price", 1010)]
    [InlineData("closed", 1004)]
    [InlineData("ticket gacha paid in currency", 1003)]
    [InlineData("no ticket", 1008)]
    [InlineData("first time twice", 1019)]
    public async Task A_refused_draw_changes_nothing(string fault, int error)
    {
        if (fault == "first time twice")
            Assert.Equal(
                0,
                (await client.SendAsync("gacha/lot", Lot(await HomeState.GetAsync(client), FirstTime, 50))).Error
            );
        if (fault == "too little")
            Sql("UPDATE players SET hc = 100");
        // A new player starts with three tickets, so this case has to remove them first.
        if (fault == "no ticket")
            server.Grant(client.PlayerId, "item", Ticket, 0);
        // Read after the preparations above, so the comparison at the end covers the refused draw
        // alone.
        var home = await HomeState.GetAsync(client);
        var request = fault switch
        {
            "too little" => Lot(home, Multi, 250),
            "wrong price" => Lot(home, Multi, 25),
            "closed" => Lot(home, Closed, 25),
            "ticket gacha paid in currency" => Lot(home, TicketSingle, 0),
            "no ticket" => Lot(home, TicketSingle, 0, Ticket),
            _ => Lot(home, FirstTime, 50),
        };

        var reply = await client.SendAsync("gacha/lot", request);

        // A refusal is still an HTTP 200; the error code stands in the body.
        Assert.Equal((200, error), (reply.Status, reply.Error));
        Assert.Equal(home.Json.ToJsonString(), (await HomeState.GetAsync(client)).Json.ToJsonString());
    }

    [Fact]
    public async Task A_new_player_holds_seals_and_a_ticket_draw_takes_one_and_no_currency()
    {
        var home = await HomeState.GetAsync(client);

        var reply = await client.SendAsync("gacha/lot", Lot(home, TicketSingle, 0, Ticket));

        Assert.Equal((0, 1), (reply.Error, Items(reply).Count));
        var after = await HomeState.GetAsync(client);
        Assert.Equal((Hc(home), 3, 2), (Hc(after), home.Quantity("item", Ticket), after.Quantity("item", Ticket)));
    }

    [Fact]
    public async Task The_rates_page_gives_each_rarity_and_each_hero_the_chance_the_draw_uses()
    {
        var page = await server.Http.GetStringAsync("/webview/gacha?master_gacha_id=1");

        Assert.Contains("★5: 50%", page);
        Assert.Contains("★4: 50%", page);
        // Seven heroes of rarity 4 share their half; the new rarity-5 hero has the other alone.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(page, "<li>★5 [^<]*: 50%</li>"));
        // 50 / 7 is 7.142857, shown with four decimals. The pattern stops at the next tag, so each
        // match stays within one list entry.
        Assert.Equal(7, System.Text.RegularExpressions.Regex.Matches(page, "<li>★4 [^<]*: 7.1429%</li>").Count);
        Assert.Equal(
            System.Net.HttpStatusCode.NotFound,
            (await server.Http.GetAsync("/webview/gacha?master_gacha_id=99")).StatusCode
        );
    }
}

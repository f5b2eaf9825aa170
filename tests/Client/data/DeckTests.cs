/*
 * Checks the player's character decks and the guild battle deck: which deck is current, which slot
 * edits are allowed and what reaches the loopback server. The constructor loads costs and
 * capacities after the base fixture has loaded its own tables, then loads a second player that the
 * tests work on. Edits show in the model at once, so a test asserts the new slots first and only
 * then runs frames until the request or the answer has arrived.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.data;

[Collection(ServerCommunication.Name)]
public sealed class DeckTests : OwnedFixture
{
    private readonly Player player;

    /// <summary>
    /// The base constructor has already filled the tables and loaded a player. The tests here must
    /// use the player field, not the inherited Player, which was loaded before these rows and decks
    /// existed.
    /// </summary>
    public DeckTests()
    {
        // Character 100 costs 4, 101 costs 6; rank 3 allows 10.
        Load<MasterObject>(
            """
            [{"id":100,"rarity":4,"cost":4,"masterNecessaryExpTableId":1,"evolveOriginMasterObjectId":100,"hpMin":1000,"hpMax":1900,"hpExponent":1.0},
             {"id":101,"rarity":4,"cost":6,"masterNecessaryExpTableId":1,"evolveOriginMasterObjectId":101}]
            """
        );
        Load<MasterExchange>(
            """[{"id":1,"type":22,"fromValue":1,"toValue":8},{"id":2,"type":22,"fromValue":3,"toValue":10}]"""
        );
        // Each Replace matches the exact spelling of Startup and does nothing when the text is
        // absent, so a change of spacing there would drop these edits silently. The last one turns
        // character 2 into master object 101, which gives deck 7 a cost of 4 + 6 = 10.
        player = LoadPlayer(
            Startup
                .Replace("\"sc\":10000,\"deckId\":1", "\"sc\":10000,\"rank\":3,\"deckId\":7")
                .Replace(
                    "\"weapon\":[",
                    """
                    "characterDeck":[{"id":5,"characterIds":[1,0,0]},{"id":7,"characterIds":[1,2,0]}],
                    "guildBattleDeck":{"characterIds":[1,2],"weaponIds":[11,12]},
                    "weapon":[
                    """
                )
                .Replace("\"masterObjectId\":100,\"exp\":900", "\"masterObjectId\":101,\"exp\":900")
        );
    }

    private Player.CharacterDeck Current => (Player.CharacterDeck)player.characterDeckCollection.GetCurrentDeck();

    [Fact]
    public void The_deck_named_at_start_up_is_current_and_totals_its_members()
    {
        Assert.Equal(1, player.characterDeckCollection.index);
        // Count answers 3 for members 1, 2 and 0, so an empty slot is counted too.
        Assert.Equal((7, 3, 10), (Current.id, Current.Count(), Current.GetCapacity()));
        Assert.Equal(10, Current.GetCost());
        // Ranks below the first row, even negative ones, get the capacity of rank 1.
        Assert.Equal(8, Current.GetCapacityAtPlayerRank(0));
        Assert.Equal(8, Current.GetCapacityAtPlayerRank(-5));
        Assert.Throws<PellimorException>(() => Current.GetCharacter(3));
    }

    /// <summary>
    /// A characterId of 0 stands for null, which asks to empty the slot. Each case starts from
    /// slots 1, 2 and 0 with character 1 as leader.
    /// </summary>
    [Theory]
    [InlineData(0, 0, ErrorCode.InvalidOperation)] // the leader's slot is never emptied
    [InlineData(1, 0, ErrorCode.Ok)]
    [InlineData(2, 1, ErrorCode.InvalidOperation)] // the leader into an empty slot
    [InlineData(1, 1, ErrorCode.Ok)] // a swap keeps the cost
    [InlineData(3, 2, ErrorCode.OutOfRange)]
    public void Slot_edits_follow_the_leader_and_range_rules(int index, int characterId, ErrorCode expected) =>
        Assert.Equal(
            expected,
            Current.CanSetCharacter(index, characterId == 0 ? null : player.characterCollection.TryGet(characterId))
        );

    [Fact]
    public void A_new_member_must_fit_the_cost_limit_and_an_edit_is_sent()
    {
        player.AppendCharacter(3, 101, 13);
        var third = player.characterCollection.TryGet(3)!;
        // Slot 2 is empty, so nothing is given back: 4 + 6 + 6 = 16 is over the limit of 10.
        Assert.Equal(ErrorCode.CostOverrun, Current.CanSetCharacter(2, third));
        Assert.Equal(ErrorCode.Ok, Current.CanSetCharacter(1, third)); // 4 - 6 + 6 = 10, exactly the limit
        Assert.Equal(ErrorCode.NotOwn, Current.CanSetCharacter(1, new Character()));

        Current.SetCharacter(0, player.characterCollection.TryGet(2)); // the leader swaps with slot 1
        Assert.Equal([2, 1, 0], Current.GetCharaIds());
        Current.SetCharacter(0, player.characterCollection.TryGet(2)); // already there: nothing is sent
        RunUntil(() => Sent("/player/character/deck/set").Count == 1);
        var sent = Sent("/player/character/deck/set")[0];
        Assert.Equal((7, 0, 2), ((int)sent["deckId"]!, (int)sent["index"]!, (int)sent["characterId"]!));
    }

    [Fact]
    public void A_switch_is_sent_once_on_commit()
    {
        // There are two decks, so index 2 is one past the end.
        Assert.Equal(ErrorCode.ExceedLimit, player.characterDeckCollection.SwitchCurrentDeck(2));
        Assert.Equal(ErrorCode.Ok, player.characterDeckCollection.SwitchCurrentDeck(0));
        player.characterDeckCollection.CommitChangeDeck();
        player.characterDeckCollection.CommitChangeDeck();
        RunUntil(() => Sent("/player/character/deck/switch").Count == 1);
        // The extra frames give a second request time to show up before the count is checked.
        Net.RunFrames(5);
        Assert.Single(Sent("/player/character/deck/switch"));
        Assert.Equal(5, (int)Sent("/player/character/deck/switch")[0]["deckId"]!);
    }

    [Fact]
    public void A_defence_edit_refused_outside_its_period_is_undone()
    {
        var deck = player.guildBattleDeck;
        var second = player.characterCollection.TryGet(2)!;
        Answer("/player/guild/battle/deck/set", """{"error":6038}""");
        string? outcome = null;
        // Character 2 and weapon 12 already stand in slot 1, so both pairs swap places at once,
        // before the server has answered. The error answer then restores the characters and the
        // weapons together.
        deck.SetCharacterForDefence(
            0,
            second,
            player.weaponCollection.TryGet(12)!,
            () => outcome = "error",
            () => outcome = "ok"
        );
        Assert.Equal([2, 1], deck.GetCharaIds());
        Assert.Equal([12, 11], deck.GetWeaponIds()!);
        RunUntil(() => outcome is not null);
        Assert.Equal("error", outcome);
        Assert.Equal([1, 2], deck.GetCharaIds());
        Assert.Equal([11, 12], deck.GetWeaponIds()!);

        Answer("/player/guild/battle/deck/set", """{"error":0}""");
        deck.SetWeaponForDefence(0, player.weaponCollection.TryGet(13)!, () => outcome = "error", () => outcome = "ok");
        // The outcome still holds "error" from the first edit, so the wait has to be for "ok" and
        // not merely for a value.
        RunUntil(() => outcome == "ok");
        Assert.Equal([13, 12], deck.GetWeaponIds()!);
        // Index 1 is the second request, as the refused one was recorded too. The whole weapon
        // list is sent, not just the changed slot.
        Assert.Equal("[13,12]", Sent("/player/guild/battle/deck/set")[1]["weaponIds"]!.ToJsonString());
        Assert.Equal(1, deck.GetDefenceDeckCharacterIndex(second));
    }
}

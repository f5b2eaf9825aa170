/*
 * Checks how the expedition's decks are arranged, stored on the device, loaded from a run and sent
 * to the server. InitializeExpedition builds the empty or stored arrangement for a level, the
 * tests change it through the deck collection, and CommitChangeDeck writes it back to the
 * preferences. GetExpedition fills the same collection from a server answer instead, and
 * SetExpeditionTeam sends what it holds. The lords come from the owned fixture, where lord 1
 * carries weapon 11 and lord 2 weapon 12.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.expeditions.data;

[Collection(ServerCommunication.Name)]
public sealed class ExpeditionTests : OwnedFixture
{
    /// <summary>
    /// Deck 0 has no HP left while deck 1 lives. Lord 2 names weapon 99, which the weapon list
    /// lacks, and deck 1 names lord 7, which the character list lacks, so one answer covers both
    /// dangling ids.
    /// </summary>
    private const string Run = """
        {"error":0,"expedition":{"startedAt":100,"battledAt":200,"expireAt":2000000000,"canRestartAt":2000000100,
          "weapons":[{"id":11,"masterWeaponId":500,"level":5,"passiveSkillLevel":2}],
          "characters":[{"id":1,"masterObjectId":100,"exp":0,"weaponId":11},{"id":2,"masterObjectId":100,"exp":0,"weaponId":99}],
          "decks":[{"deckId":0,"characterIds":[1,0,0],"weaponIds":[11,0,0],"hp":0,"ensemblePercent":5},
                   {"deckId":1,"characterIds":[2,7,0],"weaponIds":[99,0,0],"hp":30,"ensemblePercent":9}]}}
        """;

    public ExpeditionTests() => ClearArrangement();

    public override void Dispose()
    {
        ClearArrangement();
        base.Dispose();
    }

    /// <summary>
    /// The arrangement outlives a Player because it lies in the preferences. It is emptied before
    /// and after each test, or InitializeExpedition would pick up the decks of an earlier one.
    /// </summary>
    private static void ClearArrangement()
    {
        UIPlayerPrefs.SetIntListToCSV(UIPlayerPrefs.PREFS_EXPEDITION_DECK_CHARACTER_EDIT_LIST, []);
        UIPlayerPrefs.SetIntListToCSV(UIPlayerPrefs.PREFS_EXPEDITION_DECK_WEAPON_EDIT_LIST, []);
    }

    /// <summary>
    /// Turns a callback operation into a plain result by running the client until the callback has
    /// set the code. Other marks "not answered yet", so an operation that ends with Other cannot be
    /// told from one still waiting.
    /// </summary>
    private ErrorCode Run_(Action<Action<ErrorCode>> operation)
    {
        var code = ErrorCode.Other;
        operation(c => code = c);
        RunUntil(() => code != ErrorCode.Other);
        return code;
    }

    [Fact]
    public void A_muster_fills_the_teams_in_its_order_three_to_a_team_and_refuses_more_lords_than_slots()
    {
        Player.InitializeExpedition(1);
        var decks = Player.expeditionDeckCollection;
        // Lord 1 is placed in the third team first, to show that a muster clears the old
        // arrangement instead of adding to it.
        decks.Deck(2).SetCharacter(1, Character(1));

        Assert.True(decks.Muster([Character(2), Character(1)]));
        Assert.Equal([2, 1, 0], decks.Deck(0).GetCharacterIds());
        Assert.Equal([0, 0, 0], decks.Deck(2).GetCharacterIds());
        Assert.Equal(12, decks.Deck(0).GetWeaponIds()[0]);

        // Level 1 has nine places, so ten lords are refused as a whole and the earlier muster
        // stays as it was.
        Assert.False(decks.Muster([.. Enumerable.Repeat<ICharacter>(Character(1), 10)]));
        Assert.Equal([2, 1, 0], decks.Deck(0).GetCharacterIds());
    }

    /// <summary>
    /// A level has two decks more than its number, with three places each: level 4 gives 6 * 3 =
    /// 18.
    /// </summary>
    [Theory]
    [InlineData(1, 9)]
    [InlineData(4, 18)]
    public void The_teams_of_a_level_hold_three_lords_each(int level, int places)
    {
        Player.InitializeExpedition(level);
        Assert.Equal(places, Player.expeditionDeckCollection.Places);
    }

    [Fact]
    public void A_teams_lord_list_leaves_out_the_lords_of_the_other_teams_and_marks_its_own()
    {
        Player.InitializeExpedition(1);
        var decks = Player.expeditionDeckCollection;
        decks.Deck(1).SetCharacter(0, Character(1));
        decks.SwitchCurrentDeck(0);

        // The list is built for the current deck, so SwitchCurrentDeck must come before it. Lord 1
        // belongs to deck 1 and is left out while deck 0 is current.
        var offered = CharaDeckListListWidget.BuildExpeditionEntries(Player, null, false);
        Assert.Equal([2], offered.Select(e => e.character!.id));
        Assert.False(offered[0].organized);

        decks.Deck(0).SetCharacter(0, Character(2));
        decks.SwitchCurrentDeck(1);
        offered = CharaDeckListListWidget.BuildExpeditionEntries(Player, Character(1), true);
        // With the last argument true, an entry without a lord leads the list. Lord 1 follows,
        // marked as organized and disabled because it is the one already in the place.
        Assert.Equal([null, 1], offered.Select(e => e.character?.id));
        Assert.True(offered[1].organized && !offered[1].enabled);

        // Once the other team lets its lord go, the lord may be picked again.
        decks.Deck(0).SetCharacter(0, null);
        offered = CharaDeckListListWidget.BuildExpeditionEntries(Player, Character(1), true);
        Assert.Equal([null, 1, 2], offered.Select(e => e.character?.id));
    }

    [Fact]
    public void A_level_arranges_two_more_decks_and_a_member_moves_between_them_or_swaps_within_one()
    {
        Player.InitializeExpedition(3);
        var decks = Player.expeditionDeckCollection;
        Assert.Equal(5, decks.Count());
        var first = decks.Deck(0);
        var second = decks.Deck(1);

        second.SetCharacter(0, Character(1));
        // Setting a lord who stands in another deck moves him: his old place becomes 0 and his
        // weapon comes along.
        first.SetCharacter(2, Character(1));
        Assert.Equal([0, 0, 0], second.GetCharacterIds());
        Assert.Equal([0, 0, 1], first.GetCharacterIds());
        Assert.Equal(11, first.GetWeaponIds()[2]);

        first.SetCharacter(0, Character(2));
        // Lord 2 already stands at place 0 of this deck, so the two places trade and [2, 0, 1]
        // becomes [1, 0, 2].
        first.SetCharacter(2, Character(2));
        Assert.Equal([1, 0, 2], first.GetCharacterIds());
        // Places run from 0 to 2. Asking whether a lord fits outside them returns an error code,
        // while reading outside them throws.
        Assert.Equal(ErrorCode.OutOfRange, first.CanSetCharacter(3, Character(1)));
        Assert.Throws<PellimorException>(() => first.GetCharacter(5));
        Assert.Equal(ErrorCode.Unknown, first.CanSetWeapon(0, Weapon(11)));
    }

    [Fact]
    public void The_arrangement_survives_on_the_device_unless_its_two_lists_disagree()
    {
        Player.InitializeExpedition(1);
        Player.expeditionDeckCollection.Deck(1).SetCharacter(1, Character(2));
        Player.expeditionDeckCollection.CommitChangeDeck();

        Player.InitializeExpedition(1);
        Assert.Equal([0, 2, 0], Player.expeditionDeckCollection.Deck(1).GetCharacterIds());

        // Two weapons cannot match the stored lords' places, so the whole arrangement is dropped
        // rather than read half.
        UIPlayerPrefs.SetIntListToCSV(UIPlayerPrefs.PREFS_EXPEDITION_DECK_WEAPON_EDIT_LIST, [1, 2]);
        Player.InitializeExpedition(1);
        Assert.Equal(0, Player.expeditionDeckCollection.Deck(1).Count());
    }

    [Fact]
    public void Only_living_decks_are_sent_and_a_refused_start_keeps_the_run()
    {
        Answer("/expedition/get", Run);
        Assert.Equal(ErrorCode.Ok, Run_(done => Player.GetExpedition((c, _) => done(c))));
        var decks = Player.expeditionDeckCollection;
        Assert.Equal([2, 0, 0], decks.GetAllCharacterIds()); // deck 0 has no HP left; character 7 is not in the run
        Assert.Equal(1, CountLogged("Equipped weapon excluded from weapons. id=99"));
        Assert.Equal(11, decks.Deck(0).GetCharacter(0)!.self.weapon!.id);
        Assert.True(Player.expedition.IsActive());
        Assert.True(Player.IsExpeditionDeckAlive());

        Answer("/expedition/team/set", """{"error":101002}""");
        Assert.Equal(ErrorCode.ExpeditionTeamChanged, Run_(done => Player.SetExpeditionTeam(1, done)));
        // The refusal must leave the loaded lords in place; only the accepted start below empties
        // them and ends the active run.
        Assert.Equal(2, Player.expedition.teamCharacters.Count);
        // Index 0 is the refused request, which already carried the living deck alone, padded with
        // zeros to three places.
        Assert.Equal([2, 0, 0], Sent("/expedition/team/set")[0]["characterIds"]!.AsArray().Select(n => (int)n!));

        Answer("/expedition/team/set", """{"error":0}""");
        Assert.Equal(ErrorCode.Ok, Run_(done => Player.SetExpeditionTeam(1, done)));
        Assert.Empty(Player.expedition.teamCharacters);
        Assert.False(Player.expedition.IsActive());
        Assert.True(Player.expedition.CanRestart());
    }

    [Fact]
    public void An_empty_arranged_deck_has_no_hp_and_is_left_out()
    {
        Player.InitializeExpedition(1);
        Player.expeditionDeckCollection.Deck(2).SetCharacter(0, Character(1));
        Assert.Equal(0, Player.expeditionDeckCollection.Deck(0).GetDefaultHp());
        // Decks 0 and 1 are empty and add nothing, not even zeros, so three ids remain instead of
        // nine.
        Assert.Equal([1, 0, 0], Player.expeditionDeckCollection.GetAllCharacterIds());
        Assert.Equal([11, 0, 0], Player.expeditionDeckCollection.GetAllWeaponIds());
        // The level is read from the part id, 510003 giving 3, but the way back answers 510001 for
        // level 4 here.
        Assert.Equal((3, 510001), (Expedition.GetLevelByPartId(510003), Player.expedition.GetPartIdByLevel(4)));
    }
}

using Velk.Rules;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.decks;

/// <summary>
/// The rules behind the deck screens, on a small player: characters 1 and 2 (cost 4 and 6 at rank 3, limit 10) in
/// deck 7, character 1 alone in deck 5; weapons 11 to 14 of one category; a defence deck of 1 and 2 with 11 and 12.
/// </summary>
[Collection(ServerCommunication.Name)]
public sealed class DeckEditingTests : OwnedFixture
{
    private readonly Player player;

    public DeckEditingTests()
    {
        Load<MasterObject>(
            """
            [{"id":100,"rarity":4,"cost":4,"weaponCategory":10,"moveSpeed":250,"hpMin":1000,"hpMax":1900,"hpExponent":1.0},
             {"id":101,"rarity":4,"cost":6,"weaponCategory":10,"hpMin":1000},
             {"id":102,"rarity":4,"cost":9,"weaponCategory":11},
             {"id":103,"rarity":4,"cost":1,"weaponCategory":11}]
            """
        );
        Load<MasterExchange>(
            """[{"id":1,"type":22,"fromValue":1,"toValue":8},{"id":2,"type":22,"fromValue":3,"toValue":10}]"""
        );
        Load<MasterText>(
            """
            [{"id":"party_refused_cost","japanese":"cost {0}/{1}","english":"cost {0}/{1}","chinese":"cost {0}/{1}"},
             {"id":"party_refused_member","japanese":"not here","english":"not here","chinese":"not here"},
             {"id":"party_refused_no_defence_weapon","japanese":"no weapon","english":"no weapon","chinese":"no weapon"}]
            """
        );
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
        player.AppendCharacter(3, 102, 14);
    }

    private ICharacterDeck Current => player.characterDeckCollection.GetCurrentDeck();

    private ICharacter Chara(int id) => player.characterCollection.TryGet(id)!;

    [Theory]
    [InlineData(2, 2, null)] // a member from another slot moves: the cost stays
    [InlineData(2, 3, "cost 19/10")] // 4 + 6 + 9 is over the limit: the refusal names both numbers
    [InlineData(1, 3, "cost 13/10")] // in place of the 6: 4 + 9
    [InlineData(2, 1, "not here")] // the leader cannot leave its slot empty
    [InlineData(0, 0, "not here")] // the leader's slot cannot be emptied
    [InlineData(1, 0, null)] // another slot can
    public void A_refused_pick_is_explained_in_the_words_of_its_refusal(int slot, int pick, string? refusal) =>
        Assert.Equal(refusal, CharacterDeckScene.RefusalOf(Current, slot, pick == 0 ? null : Chara(pick), false, null));

    [Fact]
    public void The_defence_deck_gives_a_pick_its_slot_weapon_its_own_or_the_oldest_free_one_of_its_kind()
    {
        var defence = player.guildBattleDeck;
        // Already in the defence deck: the weapon of its slot.
        Assert.Equal(12, CharacterDeckScene.DefenceWeaponFor(defence, 0, Chara(2), player)!.id);
        // Its own weapon (11) sits in another defence slot: the oldest weapon of that category in no other slot.
        Chara(1).my.Equip(player.weaponCollection.TryGet(12)!);
        var replacement = CharacterDeckScene.DefenceWeaponFor(defence, 1, Chara(3), player);
        Assert.Equal(14, Chara(3).weapon!.id);
        Assert.Equal(14, replacement!.id);
    }

    [Fact]
    public void A_defence_pick_without_a_free_weapon_of_its_kind_is_refused_and_changes_nothing()
    {
        // The only weapon of category 11 is held by the defence deck's first slot already.
        player.AppendWeaponByMasterWeaponId(15, 503);
        player.AppendCharacter(4, 103, 15);
        var defence = player.guildBattleDeck;
        defence.SetWeaponForDefence(0, player.weaponCollection.TryGet(15)!, null, null);

        var weapon = CharacterDeckScene.DefenceWeaponFor(defence, 1, Chara(4), player);

        Assert.Null(weapon);
        Assert.Equal("no weapon", CharacterDeckScene.RefusalOf(defence, 1, Chara(4), isDef: true, defWeapon: weapon));
        Assert.Equal([1, 2], defence.GetCharaIds());
    }

    [Fact]
    public void Filling_an_empty_slot_greys_the_leader_and_marks_the_members()
    {
        var entries = CharaDeckListListWidget.BuildEntries(player, null, removable: false, isDefDeck: false);

        Assert.Equal([1, 2, 3], entries.Select(e => e.character!.id));
        Assert.Equal([false, true, true], entries.Select(e => e.enabled));
        Assert.Equal([true, true, false], entries.Select(e => e.organized));
    }

    [Fact]
    public void A_filled_slot_greys_its_own_character_and_may_offer_the_empty_entry_first()
    {
        var entries = CharaDeckListListWidget.BuildEntries(player, Chara(2), removable: true, isDefDeck: false);

        Assert.Null(entries[0].character);
        Assert.Equal([true, true, false, true], entries.Select(e => e.enabled));
        Assert.Equal(3, player.characterCollection.Count());
    }

    [Fact]
    public void The_weapon_list_offers_every_owned_whole_weapon_of_the_characters_category()
    {
        Assert.Equal([11, 12, 13, 14], ChangeEquipmentListWidget.Equippable(Chara(1)).Select(w => w.id).Order());
        Assert.Empty(ChangeEquipmentListWidget.Equippable(Chara(3)));
    }

    [Fact]
    public void Taking_another_characters_weapon_swaps_both()
    {
        Chara(1).my.Equip(player.weaponCollection.TryGet(12)!);

        Assert.Equal((12, 11), (Chara(1).weapon!.id, Chara(2).weapon!.id));
        RunUntil(() => Sent("/player/character/equip").Count == 1);
    }

    // The party card and the totals show the helper with the figures the battle start fields it with: an empty
    // party caps nothing, and the share is taken in whole numbers (a float had read a large HP one higher).
    [Theory]
    [InlineData(30, 60, 1900, 1450)] // half the level: half the way above the minimum
    [InlineData(60, 60, 1900, 1900)] // not above the party: its own value
    [InlineData(0, 60, 1900, 1900)] // no party level: nothing to cap to
    [InlineData(20, 60, 1900, 1297)] // a third, rounded down to 33 per cent
    [InlineData(3, 100, 5593433, 168772)] // 3 per cent of 5592433 is 167772.99
    public void A_helper_counts_at_the_partys_level_as_the_battle_fields_it(
        int partyLevel,
        int helperLevel,
        int hp,
        int shown
    )
    {
        var helper = new Helper();
        helper.character.SetMasterObjectId(100);
        helper.character.SetLevel(helperLevel);
        helper.character.SetHp(hp);

        Assert.Equal(shown, BattleDeckSelectTeamUnitWidget.HelperHp(partyLevel, helper));
        Assert.Equal(HelperCap.Stat(partyLevel, helperLevel, hp, 1000), shown);
    }

    [Theory]
    [InlineData(120, "+120")]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    public void A_weapon_share_is_written_with_its_sign(int value, string text) =>
        Assert.Equal(text, UICharaChangeConfirmCharaStatusUnit.ParameterDiff(value));

    [Fact]
    public void A_side_without_a_character_counts_nothing_and_speed_drops_its_fraction()
    {
        Assert.Equal(default, ModalWindowLCharaDeckListChangeConfirmWidget.TotalsOf(null, null));
        var totals = ModalWindowLCharaDeckListChangeConfirmWidget.TotalsOf(Chara(1), null);
        Assert.Equal((2, Chara(1).hp, Chara(1).luckLevel), (totals.Speed, totals.Hp, totals.Luck));
    }

    [Fact]
    public void The_comparison_counts_the_deck_with_the_change_and_reddens_a_cost_over_the_limit()
    {
        Assert.Equal(13, CharaDeckListCharaChangeStatusWidget.CalculateCurrentCost(Current, Chara(2), Chara(3)));
        Assert.Equal(4, CharaDeckListCharaChangeStatusWidget.CalculateCurrentCost(Current, Chara(2), null));
        Assert.Equal("10/10", CharaDeckListCharaChangeStatusWidget.TotalCostText(10, 10));
        Assert.Equal("<color=#8B3741>13</color>/10", CharaDeckListCharaChangeStatusWidget.TotalCostText(13, 10));
    }

    [Fact]
    public void Ranking_enemies_come_characters_first_and_soldiers_last()
    {
        int[] types = [6, 23, 24, 27];
        Assert.Equal([23, 27, 24, 6], types.OrderBy(BattleDeckSelectQuestInfoWidget.Priority).ToArray());
    }

    [Fact]
    public void Only_the_upgrade_list_entry_asks_for_the_upgrade_pictures()
    {
        Assert.Contains(
            CharacterDeckScene.CharaUpgradeImages,
            CharacterDeckScene.BundlesFor(CharacterDeckScene.State.CharacterUpgradeList)
        );
        Assert.DoesNotContain(
            CharacterDeckScene.CharaUpgradeImages,
            CharacterDeckScene.BundlesFor(CharacterDeckScene.State.CharacterDeck)
        );
    }
}

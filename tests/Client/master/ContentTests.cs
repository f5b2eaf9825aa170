/*
 * Checks the shipped master and text folders: once through the content check, and otherwise by
 * loading them and asking the game's own lookups for the rows and values they need. Tests that use
 * lookups call LoadAll first, because the Master classes answer from the loaded tables. The exact
 * ids and counts describe the present content, so a deliberate change to the tables may need a
 * matching change here.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.master;

/// <summary>The shipped tables themselves: they read, their references hold, and the game's rules find their rows.</summary>
[Collection(MasterCollection.Name)]
public sealed class ContentTests : MasterFixture
{
    /// <summary>
    /// Needs no LoadAll, since the check is handed the folders; an empty result means it found
    /// nothing to report.
    /// </summary>
    [Fact]
    public void The_shipped_tables_pass_the_content_check() =>
        Assert.Empty(MasterCheck.Run(ContentFolder("master"), ContentFolder("text")));

    [Fact]
    public void The_shipped_tables_hold_what_the_game_reads()
    {
        LoadAll(new FolderMasterSource(ContentFolder("master"), ContentFolder("text")));
        {
            Assert.Equal(11, MasterParameter.GetValue("chara_luck_max", 0));
            // A cap that reads 0 empties a stack on its next gain, so every cap must be set.
            string[] caps =
            [
                "item_quantity_max",
                "material_quantity_max",
                "weapon_box_capacity",
                "player_rank_max",
                "stamina_full_recovery_hc",
                "character_enhance_exp_thousand_unit_price",
                "character_passive_skill_level_max",
                "character_limit_break_count_max",
                "friend_request_count_max",
                "friend_approve_count_max",
                "guild_name_length_max",
                "guild_comment_length_max",
                "expedition_team_member_max",
            ];
            // The fallback is 0, so a parameter missing from the table fails in the same way as
            // one set to 0, and the message gives its name.
            Assert.All(caps, name => Assert.True(MasterParameter.GetValue(name, 0) > 0, name));
            Assert.True(MasterParameter.GetValue("weapon_compose_sc_exp_factor", 0.0) > 0);
            // The store review interrupted the lessons between chapter two and three: it waits for the first clear after
            // the tutorial's last battle (100502), the part's closing episode.
            var review = MasterStoryEpisode.Get(MasterParameter.GetValue("show_store_review_episode", 0));
            // The pattern also fails on null, so the parameter must name an episode that exists.
            Assert.True(review is { id: > 100502, end: 1 }, "the review is asked once the tutorial's road is walked");
            // These two names would turn an episode into the older tutorial; the shipped tables name none with them.
            Assert.All(
                ["tutorial_episode_001", "tutorial_episode_002"],
                name => Assert.Null(MasterStoryEpisode.Get(MasterParameter.GetValue(name, 0)))
            );
            var playable = MasterObject
                .Rows.Where(o => o.type == (int)Velk.Service.Pellimor.Master.Object.Type.StrongEnemy)
                .ToList();
            Assert.All(playable, o => Assert.True(o.IsSuitableForPlayerCharacter(), o.id.ToString()));
            // Counts origins and not rows, so evolved versions of one character count once.
            Assert.Equal(13, playable.Select(o => o.evolveOriginMasterObjectId).Distinct().Count());
            // Comparing the whole sorted set fails on a missing value as well as on an unexpected
            // one.
            Assert.Equal([10, 11, 12], playable.Select(o => o.element).Distinct().Order());
            Assert.Equal([10, 11, 12, 13, 14, 15], playable.Select(o => o.weaponCategory).Distinct().Order());
            Assert.Equal([3, 4, 5, 6], playable.Select(o => o.rarity).Distinct().Order());
            // A stat level above 5 is cut back by the character record, so awakening must not reach past it.
            Assert.All(
                playable,
                o =>
                    Assert.True(
                        o.GetCharacterEnhancement()!.attackLevelMax + o.GetCharacterEnhancement()!.GetAwakeCountMax()
                            <= 5
                    )
            );
            // The two ids are neighbouring steps: the first can be evolved twice in all, and the
            // second has already been evolved once.
            Assert.Equal(2, MasterObject.Get(10001020)!.GetMaxEvolvedCount());
            Assert.Equal(1, MasterObject.Get(10001021)!.GetEvolvedCount());

            var names = MasterAsset.Rows.Select(a => a.assetName).ToList();
            // No asset name may be the beginning of a different one: "hero" beside "hero_2" would
            // fail. Equal names on several rows are allowed, because b != a skips them.
            Assert.DoesNotContain(names, a => names.Any(b => b != a && b.StartsWith(a, StringComparison.Ordinal)));

            // Pairs an exchange type with the lowest from-value it is asked for. The lookup must
            // give something other than int.MinValue, so each listed type needs a row that covers
            // its starting value.
            foreach (
                var (type, lowest) in new[]
                {
                    (1, 1),
                    (15, 0),
                    (16, 0),
                    (17, 3),
                    (18, 0),
                    (19, 0),
                    (21, 1),
                    (22, 1),
                    (23, 1),
                    (31, 1),
                    (72, 1),
                    (121, 0),
                    (122, 0),
                    (123, 0),
                    (124, 0),
                    (150, 1),
                }
            )
                Assert.NotEqual(
                    int.MinValue,
                    MasterExchange.GetMaxToValueByTypeAndFromValue((Exchange.Type)type, lowest)
                );
            Assert.All(new[] { 3, 4, 5, 6 }, r => Assert.True(MasterCharacterRarity.GetMaxLevel(r) > 0));
            Assert.NotNull(MasterWorldTips.GetRandom());
            Assert.NotEmpty(MasterEnableCharaTips.GetActiveList(RegionTime.LocalToUnixTime("2027-01-01 00:00:00")));
            Assert.NotEmpty(MasterSound.GetAssetName(2));
            Assert.NotEmpty(MasterSound.GetAssetName(5));
            Assert.All(
                new[] { 21, 22, 24, 36, 44, 45, 46, 47, 48, 49, 51, 60 },
                id => Assert.NotNull(MasterBattleParameter.Get(id))
            );
            // Covers the seven ids 4010000 to 4010006.
            Assert.All(Enumerable.Range(0, 7), n => Assert.NotNull(MasterAsset.Get(4010000 + n)));
            Assert.Equal(100101, MasterStoryEpisode.GetByQuestId(100101));
        }
    }

    // The muster stopped at five lords for the nine places of the first level's teams, so a player with more heroes
    // could not fill them from it.
    [Fact]
    public void The_muster_takes_as_many_lords_as_the_highest_expeditions_teams_hold()
    {
        LoadAll(new FolderMasterSource(ContentFolder("master"), ContentFolder("text")));
        // Integer division by 1000 groups the part ids, so 7001 and 7005 would both fall in group
        // 7; parts in the expedition's group are counted as levels.
        var levels = MasterStoryPart.All().Count(p => p.id / 1000 == Expedition.EXPEDITION_STORY_PARTID / 1000);
        // The number of teams at the highest level times the slots of one team gives the places to
        // fill.
        var places = Expedition.GetDeckMax(levels) * Player.ExpeditionDeck.SlotCount;

        // With a single level the highest would also be the first, and the test would say nothing
        // about the later ones.
        Assert.True(levels > 1, $"expedition levels: {levels}");
        // Min can only equal places if the member maximum is at least as large. With 9 places and
        // a maximum of 5 the limit would be 5, and the test fails.
        Assert.Equal(places, new ExpeditionTeamPicks<int>(Math.Min(Expedition.GetTeamMemberMax(), places)).Limit);
    }

    [Fact]
    public void Every_skill_description_of_the_shipped_tables_expands_fully()
    {
        LoadAll(new FolderMasterSource(ContentFolder("master"), ContentFolder("text")));
        {
            foreach (var language in new[] { TextLanguage.Jp, TextLanguage.En, TextLanguage.Zh })
            {
                // The language is static and is set before the descriptions are built, so each
                // round expands the texts of its own language.
                MasterText.Language = language;
                // A bracket left in the text marks a placeholder that was not filled in. The id is
                // added to the end so that a failure shows which row it came from.
                foreach (var skill in MasterPassiveSkill.Rows)
                    Assert.DoesNotContain("[", skill.GetDescription(1, 10) + skill.id);
                foreach (var attack in MasterCharacterSpecialAttack.Rows)
                    Assert.DoesNotContain("[", attack.GetDescriptionCompare(1, 5, 10) + attack.id);
            }
        }
    }
}

/*
 * Writes a small set of master tables as JSON files, one array of rows for each table, for a test
 * server to load. Many constants are placed in the rows and also offered to tests, so a price or
 * limit has one value on both sides. Rows refer to each other by id across tables, so an id has to
 * be changed wherever it is named. ServerFixture calls Write before it starts its server;
 * GuildWorld later overwrites some of these files and restarts.
 */
namespace Velk.Tests.Server.support;

/// <summary>
/// Just enough master data: seven playable characters (10001020 evolves into 10001021), their weapons, one
/// experience curve, two character materials and the prices the rules read.
/// </summary>
internal static class FixtureTables
{
    /// <summary>
    /// The number in the name is the exp in the item's row: 30 here and 45 for the next, while
    /// EvolveMaterial gives 0.
    /// </summary>
    public const int Material30 = 500001;
    public const int Material45 = 500002;
    public const int EvolveMaterial = 500010;
    public const int PricePerThousand = 500;
    public const int EvolveSc = 1000;
    public const int SellSc = 120;
    public const int CoinBoost = 3000001;

    // Things guildmates may give: a common tome (many gifts), a rare one (few), a boost that is never asked for, and a
    // tome too rare to be given whatever its flag says.
    public const int DonatableCommon = 5100001;
    public const int DonatableRare = 5100003;
    /// <summary>
    /// Its row says donatable 1 like the others; it differs from DonatableCommon in having category
    /// 30, the one CoinBoost has, and no donationPrice.
    /// </summary>
    public const int NotDonatable = 5100030;
    /// <summary>
    /// Shares type and category with DonatableCommon, but has rarity 4 and no donationPrice.
    /// </summary>
    public const int TooRareToGive = 5100004;
    public const int DonationPrice = 20;
    public const int BoostSeconds = 3600;
    /// <summary>
    /// Unlike the request, approval and guild limits, this one is written to the Exchange table, as
    /// the toValue of its type 1 row, and not to Parameter.
    /// </summary>
    public const int FriendsMax = 3;
    public const int FriendRequestsMax = 3;
    public const int GuildCapacity = 4;
    public const int GuildRequestsWaitingMax = 2;
    public const int FriendApprovalsMax = 3;
    public const int BoostPrice = 100;
    /// <summary>
    /// One number serves as the shop item's id, its master_item_id and the lineup's id, so these
    /// rows have to change together.
    /// </summary>
    public const int TravellerSet = 7000001;
    /// <summary>
    /// Its sale window ends before ServerFixture.Start, so the set is closed from the first moment
    /// of the test clock.
    /// </summary>
    public const int ClosedSet = 7000002;
    public const int SetPrice = 300;
    /// <summary>
    /// The CharacterRarity row holds its own literal 300 for awakeScValue, which does not follow a
    /// change made here.
    /// </summary>
    public const int AwakeSc = 300;

    // Two awakened forms of the sword of 10001010, each for 300 coins and two of Material30.
    public static readonly int[] AwakenedForms = [29000001, 29000002];

    /// <summary>
    /// Each id here yields an Object, a CharacterEnhancement and a Weapon row, so adding one
    /// character means adding one number.
    /// </summary>
    public static readonly int[] Characters = [10001010, 10001020, 10001021, 10002010, 10003010, 10004010, 10005010];

    /// <summary>
    /// For example, 10001010 gets weapon 20001010. The results run from 20001010 to 20005010 and so
    /// never meet the ids in AwakenedForms.
    /// </summary>
    public static int WeaponOf(int character) => character + 10000000;

    public static void Write(string folder)
    {
        // Writing a file does not create its folder, so this comes first; it does nothing if the
        // folder exists.
        Directory.CreateDirectory(folder);
        // Only 10001020 names a form to evolve to; the others carry 0. evolveOriginMasterObjectId
        // is 10001020 in every row, also for characters outside that pair. The first passive skill
        // is the id plus one, so 10001010 has 10001011.
        var objects = Characters.Select(id =>
            $$"""
                {"id":{{id}},"type":20000,"masterWeaponId":{{WeaponOf(id)}},"rarity":4,"element":1,"weaponCategory":10,
                 "masterNecessaryExpTableId":1,"evolveToMasterObjectId":{{(id == 10001020 ? 10001021 : 0)}},
                 "evolveOriginMasterObjectId":10001020,"masterPassiveSkillId1":{{id + 1}},"masterPassiveSkillId2":0,
                 "masterPassiveSkillId3":0}
                """
        );
        // The added object is of another type and has weapon 0, so the table also holds a row that
        // is no character.
        Table(folder, "Object", objects.Append("""{"id":30000001,"type":30000,"masterWeaponId":0}"""));
        // The missions the battles' quests name in their three slots, each cleared by the win alone.
        Table(
            folder,
            "QuestMission",
            new[] { 41, 42, 43 }.Select(id => $$"""{"id":{{id}},"evaluator":0,"parameter1":""}""")
        );
        // Every character has a row with a cost, also those that have nothing to evolve to;
        // whether one can evolve is told by its Object row.
        Table(
            folder,
            "CharacterEnhancement",
            Characters.Select(id =>
                $$"""{"id":{{id}},"evolveSc":{{EvolveSc}},"evolveMasterItemId1":{{EvolveMaterial}},"evolveMaterialQuantity1":2}"""
            )
        );
        Table(
            folder,
            "BoostItem",
            [
                $$"""{"id":{{CoinBoost}},"buyHc":{{BoostPrice}},"availableTime":{{BoostSeconds}},"scBoost":50,"playerExpBoost":0}""",
            ]
        );
        // This row carries no price; that stands in the BoostItem row of the same item, as buyHc.
        Table(folder, "ItemShop", [$$"""{"id":1,"masterItemId":{{CoinBoost}},"quantity":1}"""]);
        // The set 7000001 holds two coin boosts and a material; 7000002 was on sale only in 2020.
        Table(
            folder,
            "ShopItem",
            [
                $$"""{"id":{{TravellerSet}},"shop_item_group_id":1,"master_item_id":{{TravellerSet}},"category":3,"quantity":1}""",
                $$"""{"id":7000011,"shop_item_group_id":1,"master_item_id":{{CoinBoost}},"category":3,"quantity":2}""",
                $$"""{"id":7000012,"shop_item_group_id":1,"master_item_id":{{Material30}},"category":6,"quantity":5}""",
                $$"""{"id":{{ClosedSet}},"shop_item_group_id":2,"master_item_id":{{ClosedSet}},"category":3,"quantity":1}""",
            ]
        );
        // Price and sale window stand here, while the contents stand in ShopItem;
        // shop_item_group_id joins the two. Group 1 leads to three ShopItem rows: the set itself,
        // two boosts and five materials.
        Table(
            folder,
            "ShopItemLineup",
            [
                $$"""{"id":{{TravellerSet}},"shop_item_group_id":1,"buy_hc":{{SetPrice}},"openAt":"2026-01-01 00:00:00","closeAt":"2030-12-31 23:59:59"}""",
                $$"""{"id":{{ClosedSet}},"shop_item_group_id":2,"buy_hc":10,"openAt":"2020-01-01 00:00:00","closeAt":"2020-12-31 23:59:59"}""",
            ]
        );
        // Panels 1 and 2 grow from the start; 3 from either of them; 4 only from 3.
        Table(
            folder,
            "PlayerTessan",
            [
                """{"id":1,"tessanIncentiveType":2,"quantity":5,"cost":1,"sourceId1":0,"sourceId2":0}""",
                """{"id":2,"tessanIncentiveType":5,"quantity":50,"cost":2,"sourceId1":0,"sourceId2":0}""",
                """{"id":3,"tessanIncentiveType":3,"quantity":1,"cost":1,"sourceId1":1,"sourceId2":2}""",
                """{"id":4,"tessanIncentiveType":1,"quantity":20,"cost":1,"sourceId1":3,"sourceId2":0}""",
            ]
        );
        // Story part 1 leads to the harder part 2. Chapter 11 (skits 1101, 1102) comes before chapter 12 (skit 1201, then
        // the battle 1202); 1102 pays 30 premium currency on its first clear.
        Table(
            folder,
            "StoryPart",
            ["""{"id":1,"difficultyLevel":1,"nextDifficulty":2}""", """{"id":2,"difficultyLevel":2,"from":1}"""]
        );
        // Only chapter 12 names a predecessor. Chapter 21 has none of its own, as its part names
        // part 1 instead.
        Table(
            folder,
            "StoryChapter",
            [
                """{"id":11,"masterStoryPartId":1}""",
                """{"id":12,"masterStoryPartId":1,"from":11}""",
                """{"id":21,"masterStoryPartId":2}""",
            ]
        );
        // Skits carry episodeOnly 1. The battle 1202 has a masterQuestId in its place, and is the
        // only episode with a from, so 1101 and 1102 can be finished in either order.
        Table(
            folder,
            "StoryEpisode",
            [
                """{"id":1101,"masterStoryChapterId":11,"episodeOnly":1}""",
                """{"id":1102,"masterStoryChapterId":11,"episodeOnly":1,"masterStoryRewardId":1}""",
                """{"id":1201,"masterStoryChapterId":12,"episodeOnly":1}""",
                """{"id":1202,"masterStoryChapterId":12,"from":1201,"masterQuestId":1202}""",
                """{"id":2101,"masterStoryChapterId":21,"episodeOnly":1}""",
            ]
        );
        // The reward of 1102 is reached in steps: masterStoryRewardId 1 leads to this row, and the
        // StoryRewardSet row with the same masterStoryRewardId holds the quantity of 30.
        Table(folder, "StoryReward", ["""{"id":1,"earnType":1}"""]);
        // Names no missions; the quests that fill the three slots with 41, 42 and 43 are those
        // GuildWorld writes over this table.
        Table(folder, "Quest", ["""{"id":1202,"stageId":1001}"""]);
        Table(
            folder,
            "StoryRewardSet",
            ["""{"id":1,"masterStoryRewardId":1,"rewardType":1,"quantity":30,"rate":100.0}"""]
        );
        // The first line belongs to an id that is not among Characters, the second to 10001020 and
        // only from episode 1101 on, so a new player begins with neither condition met for a
        // fixture character.
        Table(
            folder,
            "HomeSerif",
            [
                """{"id":1,"masterId":999999,"unlockEpisodeId":0}""",
                """{"id":2,"masterId":10001020,"unlockEpisodeId":1101}""",
            ]
        );
        // Rarity 4 is the one every fixture character has, so this single row covers them all.
        Table(folder, "CharacterRarity", ["""{"id":4,"maxLevel":10,"awakeScValue":300}"""]);
        // All character and weapon rows name this curve by masterNecessaryExpTableId 1; a row with
        // another number would find no curve.
        Table(folder, "NecessaryExpTable", ["""{"id":1,"min":0,"max":900,"exponent":1.0}"""]);
        Table(
            folder,
            "Item",
            [
                $$"""{"id":{{Material30}},"exp":30,"elementCategory":1}""",
                $$"""{"id":{{Material45}},"exp":45,"elementCategory":2}""",
                $$"""{"id":{{EvolveMaterial}},"exp":0,"elementCategory":0}""",
                $$"""{"id":{{CoinBoost}},"category":30,"exp":0}""",
                $$"""{"id":{{DonatableCommon}},"type":5,"category":10,"rarity":1,"donatable":1,"donationPrice":{{DonationPrice}}}""",
                $$"""{"id":{{DonatableRare}},"type":5,"category":11,"rarity":3,"donatable":1,"donationPrice":{{DonationPrice}}}""",
                $$"""{"id":{{NotDonatable}},"type":5,"category":30,"rarity":1,"donatable":1}""",
                $$"""{"id":{{TooRareToGive}},"type":5,"category":10,"rarity":4,"donatable":1}""",
            ]
        );
        // Values are JSON strings even for numbers, with the kind given beside them in type, so a
        // constant placed here needs its quotes.
        Table(
            folder,
            "Parameter",
            [
                $$"""{"id":"character_enhance_exp_thousand_unit_price","value":"{{PricePerThousand}}","type":"int"}""",
                """{"id":"weapon_compose_sc_exp_factor","value":"0.5","type":"double"}""",
                """{"id":"weapon_compose_sc_base_weapon_level_exponent","value":"1.0","type":"double"}""",
                """{"id":"stamina_full_recovery_hc","value":"50","type":"int"}""",
                $$"""{"id":"friend_request_count_max","value":"{{FriendRequestsMax}}","type":"int"}""",
                $$"""{"id":"friend_approve_count_max","value":"{{FriendApprovalsMax}}","type":"int"}""",
                $$"""{"id":"guild_member_capacity","value":"{{GuildCapacity}}","type":"int"}""",
                """{"id":"guild_name_length_max","value":"16","type":"int"}""",
                """{"id":"guild_comment_length_max","value":"60","type":"int"}""",
                $$"""{"id":"guild_join_request_wait_count_max","value":"{{GuildRequestsWaitingMax}}","type":"int"}""",
            ]
        );
        // Each character's weapon is its own evolution origin and evolves to nothing. The awakened
        // forms are rows of their own that point back to 20001010 through awakeFromMasterWeaponId,
        // so the base weapon does not list them.
        Table(
            folder,
            "Weapon",
            Characters
                .Select(id =>
                    $$"""
                    {"id":{{WeaponOf(id)}},"category":10,"part":1,"maxLevel":20,"expBase":40,"sellSc":{{SellSc}},
                     "masterNecessaryExpTableId":1,"evolveOriginMasterWeaponId":{{WeaponOf(
                        id
                    )}},"evolveToMasterWeaponId":0,
                     "skillUpGroupMasterWeaponId":{{WeaponOf(id)}},"passiveSkillExpExchangeType":15}
                    """
                )
                .Concat(
                    AwakenedForms.Select(form =>
                        $$"""
                            {"id":{{form}},"category":10,"part":1,"maxLevel":20,"expBase":40,"sellSc":{{SellSc}},
                             "masterNecessaryExpTableId":1,"awakeFromMasterWeaponId":{{WeaponOf(10001010)}},
                             "awakeSc":{{AwakeSc}},"awakeMasterItemId1":{{Material30}},"awakeMaterialQuantity1":2}
                            """
                    )
                )
        );
        // The two rows of type 15 are the ones the character weapons refer to with
        // passiveSkillExpExchangeType 15: 2 maps to 1, and 3 maps to 3.
        Table(
            folder,
            "Exchange",
            [
                """{"id":1,"type":16,"fromValue":0,"toValue":100}""",
                """{"id":2,"type":15,"fromValue":2,"toValue":1}""",
                """{"id":3,"type":15,"fromValue":3,"toValue":3}""",
                $$"""{"id":4,"type":1,"fromValue":1,"toValue":{{FriendsMax}}}""",
            ]
        );
    }

    /// <summary>
    /// The rows are joined as plain text without being parsed, so a slip in one makes the whole
    /// table invalid JSON and shows only when it is read. No rows give an empty array, and an
    /// existing file is replaced.
    /// </summary>
    private static void Table(string folder, string name, IEnumerable<string> rows) =>
        File.WriteAllText(Path.Combine(folder, name + ".json"), "[" + string.Join(",", rows) + "]");
}

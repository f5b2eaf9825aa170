/*
 * Checks the rules shared by all master tables, and MasterCheck, which looks over table files on
 * disk. The first tests feed rows to a wrapper and look at its lookups and its log. The others
 * write small files to a temporary folder, run MasterCheck on it and search the returned problems
 * for one text. Links between tables are covered in two forms: fields declared as references, and
 * fields recognised by their name alone.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.master;

[Collection(MasterCollection.Name)]
public sealed class MasterTableFrameworkTests : MasterFixture
{
    /// <summary>
    /// The leading 2 in the message is the zero-based position of the repeated row. The dictionary
    /// keeps the last row for key 7, while enumeration walks the full list of three. The message is
    /// compared whole, so its spelling and double space must stay as they are.
    /// </summary>
    [Fact]
    public void A_repeated_key_is_reported_and_the_last_row_answers_while_enumeration_keeps_both()
    {
        Load<MasterSound>("""[{"id":7,"assetName":"first"},{"id":8,"assetName":"x"},{"id":7,"assetName":"last"}]""");

        Assert.Contains(Logged.Errors, e => e.Message == "2 dupulicated key: 7  - in master_Sound");
        Assert.Equal("last", MasterSound.Get(7)!.assetName);
        Assert.Equal(["first", "x", "last"], MasterSound.instance!.Select(r => r.assetName));
        Assert.Equal([7, 8], MasterSound.GetAll()!.Keys);
    }

    [Fact]
    public void A_text_row_without_a_key_is_reported_and_left_out()
    {
        // The table is built by hand to get a null id into it. It skips Load and so the fixture's
        // clean-up list, which is why the test destroys the instance itself.
        var table = new Parameter { name = "master_Parameter" };
        table.list.Add(new Parameter.Element { id = null!, value = "2" });
        table.list.Add(new Parameter.Element { id = "b", value = "3" });
        new MasterParameter().SetData(table);

        Assert.Contains(Logged.Errors, e => e.Message == "0 key is null:   - in master_Parameter");
        Assert.Equal(["b"], MasterParameter.GetAll()!.Keys);
        MasterParameter.instance!.Destroy();
    }

    /// <summary>
    /// A loaded but empty table gives an empty collection without a warning, and a destroyed one
    /// gives null. The exact count of 2 shows that each of the two lookups after Destroy warned,
    /// and the earlier one did not.
    /// </summary>
    [Fact]
    public void Lookups_of_an_unloaded_table_warn_and_give_nothing_also_after_destroy()
    {
        var wrapper = Load<MasterSkitAsset>("[]");
        Assert.Empty(MasterSkitAsset.GetAll()!);
        wrapper.Destroy();

        Assert.Null(MasterSkitAsset.Get(1));
        Assert.Null(MasterSkitAsset.GetAll());
        Assert.Equal(2, Logged.Entries.Count(e => e.Message == "SkitAsset may not be loaded"));
    }

    /// <summary>
    /// Rows are counted from 1 here, unlike in the log messages of SetData, which start at 0. The
    /// expected texts stop after the field name where a parser message of varying wording follows.
    /// </summary>
    [Theory]
    [InlineData("""[{"id":1,"assetName":5}]""", "Sound.json:1: assetName: ")]
    [InlineData("""[{"assetName":"x"}]""", "Sound.json:1: the row has no id")]
    [InlineData("""[{"id":1.5}]""", "Sound.json:1: id: ")]
    public void A_broken_row_is_reported_with_its_file_and_row(string json, string problem)
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        File.WriteAllText(Path.Combine(folder, "Sound.json"), json);

        // One folder serves both arguments, so tables and texts can lie side by side.
        var problems = MasterCheck.Run(folder, folder);

        Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Covers the ways a declared reference can fail: a row that does not exist, a 0 where a row is
    /// required, a text key that is missing and a text without all its languages. The guild battle
    /// fields need a declaration because their names differ from their tables:
    /// masterGuildBattleWeeklyTermId leads to GuildBattleTerm.
    /// </summary>
    [Theory]
    [InlineData("Object.json", """[{"id":1,"masterAssetId":5}]""", "Object.json:1: masterAssetId 5 is not in Asset")]
    [InlineData("Object.json", """[{"id":1}]""", "Object.json:1: masterAssetId is 0 but must name a row of Asset")]
    [InlineData(
        "Weapon.json",
        """[{"id":1,"name":"w_none"}]""",
        "Weapon.json:1: name names the text \"w_none\", which is missing"
    )]
    [InlineData(
        "GuildBattleRankingReward.json",
        """[{"id":1,"masterGuildBattleWeeklyTermId":7}]""",
        "GuildBattleRankingReward.json:1: masterGuildBattleWeeklyTermId 7 is not in GuildBattleTerm"
    )]
    [InlineData(
        "GuildBattleFactionReward.json",
        """[{"id":1,"masterGuildBattleWeeklyTermId":7}]""",
        "GuildBattleFactionReward.json:1: masterGuildBattleWeeklyTermId 7 is not in GuildBattleTerm"
    )]
    [InlineData(
        "GuildBattleBonusCharacter.json",
        """[{"id":1,"masterGuildBattleMonthlyTermId":0}]""",
        "GuildBattleBonusCharacter.json:1: masterGuildBattleMonthlyTermId is 0 but must name a row of GuildBattleEventTerm"
    )]
    [InlineData(
        "Weapon.json",
        """[{"id":1,"name":"w_half"}]""",
        "Weapon.json:1: name names the text \"w_half\", which lacks a language"
    )]
    public void A_field_declared_as_a_reference_must_lead_to_a_row(string file, string json, string problem)
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        File.WriteAllText(Path.Combine(folder, file), json);
        // The key w_half has an empty last column, so its Chinese text is missing; w_none is not
        // in the file at all.
        File.WriteAllText(Path.Combine(folder, "Text.csv"), "key,ja,en,zh\nw_half,半分,Half,\n");

        var problems = MasterCheck.Run(folder, folder);

        Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Asset 5 is written because masterAssetId must name a real row. The weapon and weekly term
    /// fields may be 0, meaning no link, and must raise nothing.
    /// </summary>
    [Fact]
    public void A_reference_that_may_be_zero_passes_when_it_is()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        File.WriteAllText(Path.Combine(folder, "Asset.json"), """[{"id":5}]""");
        File.WriteAllText(Path.Combine(folder, "Object.json"), """[{"id":1,"masterAssetId":5,"masterWeaponId":0}]""");
        File.WriteAllText(
            Path.Combine(folder, "GuildBattleRankingReward.json"),
            """[{"id":1,"masterGuildBattleWeeklyTermId":0}]"""
        );

        var problems = MasterCheck.Run(folder, folder);

        // Searches by field name instead of expecting an empty list, so unrelated problems do not
        // disturb the test.
        Assert.DoesNotContain(problems, p => p.Contains("masterGuildBattleWeeklyTermId", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, p => p.Contains("masterAssetId", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, p => p.Contains("masterWeaponId", StringComparison.Ordinal));
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The folder holds no target table, so a followed id cannot be found. Text after Id, such as a
    /// number or Officer3, does not hide the link: masterObjectIdOfficer3 still leads to Object.
    /// </summary>
    [Theory]
    [InlineData(
        "SpawnPoint.json",
        """[{"id":1,"masterObjectId1":77}]""",
        "SpawnPoint.json:1: masterObjectId1 77 is not in Object"
    )]
    [InlineData(
        "Event.json",
        """[{"id":1,"masterStoryPartId":9}]""",
        "Event.json:1: masterStoryPartId 9 is not in StoryPart"
    )]
    [InlineData(
        "Quest.json",
        """[{"id":1,"masterObjectIdOfficer3":8}]""",
        "Quest.json:1: masterObjectIdOfficer3 8 is not in Object"
    )]
    [InlineData(
        "GuildShopLineup.json",
        """[{"id":1,"masterGuildShopTermId":4}]""",
        "GuildShopLineup.json:1: masterGuildShopTermId 4 is not in GuildShopTerm"
    )]
    public void A_field_named_as_a_link_is_followed_without_a_declaration(string file, string json, string problem)
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        File.WriteAllText(Path.Combine(folder, file), json);

        var problems = MasterCheck.Run(folder, folder);

        Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// A 0 in a field linked by name means no link. The 520 is not 0 and has no row to lead to, so
    /// it passes just because masterGameEventId is exempt from the naming rule.
    /// </summary>
    [Fact]
    public void A_field_named_as_a_link_may_be_zero_and_one_that_says_why_is_not_followed()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        File.WriteAllText(Path.Combine(folder, "SpawnPoint.json"), """[{"id":1,"masterObjectId1":0}]""");
        File.WriteAllText(Path.Combine(folder, "CharacterMiniSerif.json"), """[{"id":1,"masterGameEventId":520}]""");

        var problems = MasterCheck.Run(folder, folder);

        Assert.DoesNotContain(problems, p => p.Contains("masterObjectId1", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, p => p.Contains("masterGameEventId", StringComparison.Ordinal));
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The table name is what stands between "master" and "Id", less a number right before Id, so
    /// masterCharacterSpecialAttack2Id gives CharacterSpecialAttack. What follows Id is ignored,
    /// except that the plural Ids is no link. A name without Id gives null.
    /// </summary>
    [Theory]
    [InlineData("masterQuestMissionId1", "QuestMission")]
    [InlineData("masterObjectIdOfficer0", "Object")]
    [InlineData("masterCharacterSpecialAttack2Id", "CharacterSpecialAttack")]
    [InlineData("masterTextIdSerif", "Text")]
    [InlineData("masterItemIds", null)]
    [InlineData("masterCount", null)]
    public void A_link_names_its_table_before_Id(string field, string? table) =>
        Assert.Equal(table, MasterCheck.ConventionalTable(field));

    [Fact]
    public void Every_wrapper_class_is_a_table_and_the_load_order_keeps_its_order()
    {
        var names = MasterManager.AllTables.Select(t => t().TableName).ToList();

        // Compares just the front of the list, as long as the load order, so AllTables may go on
        // with further tables after it.
        Assert.Equal(
            MasterManager.LoadOrder.Select(t => t.Create().TableName),
            names.Take(MasterManager.LoadOrder.Length)
        );
        Assert.Contains("LuckDropItemSet", names);
        // Asset names are built from the table name, so two wrappers with the same name would read
        // the same data.
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}

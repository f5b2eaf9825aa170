using Velk.Server;

namespace Velk.Tests.Server.startup;

public sealed class RepositoryContentTests
{
    // Every starter the story names must be in the shipped tables, armed: a lost row would quietly shrink the company.
    [Fact]
    public void The_shipped_tables_hold_every_story_starter_armed_and_the_required_hero_first()
    {
        var master = MasterTables.Load(MasterTables.FindRepositoryFolder());

        var starters = PlayerFactory.StarterCharacters(master);

        Assert.Equal(NewPlayerDefaults.StoryStarters.Order(), starters.Select(s => s.ObjectId).Order());
        Assert.Equal(NewPlayerDefaults.RequiredCharacter, starters[0].ObjectId);
        Assert.All(starters, s => Assert.NotNull(master.Row(MasterTable.Weapon, s.WeaponId)));
    }

    // Two of the seeded players were Orrin and Quill, the names of a captain of the road and of a hero: a seeded
    // player goes by a name of its own.
    [Fact]
    public void No_seeded_player_goes_by_a_heros_or_a_captains_name()
    {
        var texts = Path.Combine(MasterTables.FindRepositoryFolder(), "..", "text");
        var taken = Directory
            .EnumerateFiles(texts, "*.csv")
            .SelectMany(File.ReadLines)
            .Where(l =>
                l.StartsWith("chara_name_1000", StringComparison.Ordinal)
                || l.StartsWith("enemy_name_", StringComparison.Ordinal)
            )
            .Select(l => l.Split(','))
            .Where(cells => cells.Length >= 4)
            .SelectMany(cells => cells[2].Trim('"').Split(' '))
            .ToHashSet();
        Assert.Contains("Rowan", taken);
        var clashes = SeededPlayers.Seeds.Select(s => s.Name).Where(taken.Contains).ToList();
        Assert.Empty(clashes);
    }

    // The tutorial's free summon must be able to bring someone new at every rarity it rolls.
    [Fact]
    public void Every_rarity_the_first_summon_rolls_holds_a_hero_a_new_player_lacks()
    {
        var master = MasterTables.Load(MasterTables.FindRepositoryFolder());
        const int tutorialGacha = 1;
        var gacha = master.Row(MasterTable.Gacha, tutorialGacha)!;
        var pool = master
            .Rows(MasterTable.GachaItem)
            .Where(r => MasterTables.Int(r, "masterGachaId") == tutorialGacha)
            .Select(r => MasterTables.Int(r, "masterObjectId"))
            .Where(id => !NewPlayerDefaults.StoryStarters.Contains(id))
            .Select(id => MasterTables.Int(master.Row(MasterTable.Object, id)!, "rarity"))
            .ToHashSet();

        var rolled = Enumerable.Range(3, 4).Where(r => (double?)gacha["rate" + r] > 0).ToList();

        Assert.NotEmpty(rolled);
        Assert.All(rolled, rarity => Assert.Contains(rarity, pool));
    }

    // An episode that prescribes its party would field empty places for a hero the player has never been given.
    [Fact]
    public void Every_hero_an_episode_prescribes_is_a_starter()
    {
        var master = MasterTables.Load(MasterTables.FindRepositoryFolder());

        var prescribed = master
            .Rows(MasterTable.StoryEpisode)
            .SelectMany(e => new[] { 1, 2, 3 }.Select(i => MasterTables.Int(e, "specifyMasterObjectId" + i)))
            .Where(id => id != 0)
            .ToHashSet();

        Assert.NotEmpty(prescribed);
        Assert.Subset(NewPlayerDefaults.StoryStarters.ToHashSet(), prescribed);
    }

    // The deck lesson has a new player fill the party beside its leader, and the next battle, the archive stair,
    // fielded three heroes of its own instead. The story's first two chapters fight with the party the player built.
    [Fact]
    public void The_battles_after_the_deck_lesson_field_the_party_the_player_built()
    {
        var master = MasterTables.Load(MasterTables.FindRepositoryFolder());

        var prescribing = master
            .Rows(MasterTable.StoryEpisode)
            .Where(e => MasterTables.Int(e, "masterStoryChapterId") is 101 or 102)
            .Where(e => MasterTables.Int(e, "specifyMasterObjectId1") != 0)
            .Select(e => MasterTables.Int(e, "id"))
            .ToList();

        Assert.Empty(prescribing);
    }

    // Seeded players (helpers, friends, rankers) keep the wide roster.
    [Fact]
    public void A_seeded_roster_is_every_playable_hero_up_to_its_count_the_required_first()
    {
        var master = MasterTables.Load(MasterTables.FindRepositoryFolder());

        var roster = PlayerFactory.Roster(master);

        Assert.Equal(NewPlayerDefaults.SeededCharacterCount, roster.Count);
        Assert.Equal(NewPlayerDefaults.RequiredCharacter, roster[0].ObjectId);
        Assert.Superset(NewPlayerDefaults.StoryStarters.ToHashSet(), roster.Select(r => r.ObjectId).ToHashSet());
    }
}

/*
 * Checks how StoryCollection stores, finds and compares story pieces, and how StoryboardUtility
 * turns ids into asset names and bundle paths. The collections are built in memory, and where a
 * test needs frames they come from Background. The duplicate-loading test also has to put a skit
 * asset row in place with Load before it asks for resources, since the id is looked up there.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Type = Velk.Service.Pellimor.StoryCommands.DialogueType;

namespace Velk.Tests.Client.story.loading;

[Collection(MasterCollection.Name)]
public sealed class StoryCollectionTests : MasterFixture
{
    /// <summary>
    /// The frame carries exactly one command, so commands[0] is the background; the matching test
    /// relies on that index.
    /// </summary>
    private static StoryData Background(string id)
    {
        var frame = new StoryData();
        frame.Initialize();
        frame.AddBackground(StoryCommands.BackgroundAction.FadeIn, id, 0);
        return frame;
    }

    [Fact]
    public void A_piece_without_frames_is_there_but_holds_no_dialogue()
    {
        var collection = new StoryCollection { startStory = new StoryPiece() };
        Assert.NotNull(collection.GetStoryPiece(Type.BeforeBattle));
        Assert.False(collection.ContainsDialogue(Type.BeforeBattle));
        Assert.False(collection.ContainsDialogue(Type.AfterBattle));
    }

    /// <summary>
    /// None is turned away silently, while a number with no slot, above the table like 7 or below
    /// it like -2, also yields null but leaves a log line.
    /// </summary>
    [Theory]
    [InlineData(Type.None, false)]
    [InlineData((Type)7, true)]
    [InlineData((Type)(-2), true)]
    public void Types_outside_the_table_have_no_piece(Type type, bool logged)
    {
        var collection = new StoryCollection();
        Assert.False(collection.ContainsDialogue(type));
        Assert.Null(collection.GetStoryPiece(type));
        Assert.Equal(logged, LoggedContains("Unknown dialogue type"));
    }

    [Fact]
    public void Each_dialogue_type_has_its_own_slot()
    {
        var collection = new StoryCollection();
        // All pieces are stored before any is read back, so two types sharing a slot would show up
        // as a wrong mark in the second loop.
        foreach (var type in Enum.GetValues<Type>().Where(t => t != Type.None))
            collection.AddStoryPiece(type, new StoryPiece { dialogueType = type });
        foreach (var type in Enum.GetValues<Type>().Where(t => t != Type.None))
            Assert.Equal(type, collection.GetStoryPiece(type)!.dialogueType);
    }

    [Fact]
    public void Two_frames_naming_one_background_load_it_twice()
    {
        Load<MasterSkitAsset>("""[{"id":7,"assetName":"nbg_001_001"}]""");
        var piece = new StoryPiece { timeline = [Background("7"), Background("7")] };
        var resources = StoryboardUtility.GetStoryboardResource(piece, false, AssetLoader.AssetType.None);
        Assert.Equal(
            ["ui/background/nbg_001_001.pack3d", "ui/background/nbg_001_001.pack3d"],
            resources.Select(r => r.assetBundleName)
        );
    }

    [Theory]
    [InlineData("12a")]
    [InlineData("")]
    [InlineData(null)]
    public void Only_whole_decimal_ids_name_a_skit_asset(string? id) =>
        Assert.Equal("", StoryboardUtility.SkitAssetIdToAssetName(id));

    [Fact]
    public void Collections_match_regardless_of_version_and_episode()
    {
        StoryCollection Make(int version, int episode) =>
            new()
            {
                skitId = 3,
                version = version,
                masterStoryEpisodeId = episode,
                startStory = new StoryPiece { timeline = [Background("1")] },
            };
        Assert.True(Make(1, 0).IsMatching(Make(2, 99)));
        var other = Make(1, 0);
        // One changed argument inside the first command breaks the match, so the comparison
        // reaches down to command fields.
        other.startStory!.timeline![0].commands![0].argument2 = 5;
        Assert.False(Make(1, 0).IsMatching(other));
        Assert.False(Make(1, 0).IsMatching(new StoryCollection { skitId = 3 }));
    }

    [Fact]
    public void Battle_casts_come_from_the_in_battle_pieces_only()
    {
        var collection = new StoryCollection { startStory = new StoryPiece { timeline = [Background("5")] } };
        Assert.Empty(collection.GetBattleCastId());
        collection.battleStart = new StoryPiece { timeline = [Background("8")] };
        // The ids come out as battleStart's, then performance's, with repeats kept: 8, then 9 and
        // 8. The 5 in startStory is left out.
        collection.performance = new StoryPiece { timeline = [Background("9"), Background("8")] };
        Assert.Equal([8, 9, 8], collection.GetBattleCastId());
    }

    [Fact]
    public void A_skit_asset_is_named_by_its_id_in_its_type_folder()
    {
        using var world = new Velk.Engine.World();
        // The type name is lowered for the folder: Generic becomes generic.
        Assert.Equal(
            "ui/storyboard/generic/45.pack3d",
            StoryboardUtility.GetLocalizeStoryboardAssetBundlePath("Generic", 45)
        );
    }
}

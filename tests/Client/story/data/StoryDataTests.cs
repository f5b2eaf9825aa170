/*
 * Covers StoryData, one frame of a story as a list of commands, and the action table in
 * StoryCommands. The constructor loads two small master tables, skit assets and cast assets, which
 * GetResourceList uses to turn a command's id into a bundle name and key. Most tests build a frame
 * with the Frame helper and then ask it for resources, ids, a match or a sorted order. The others
 * check the builder methods, the text form of a command and the attribute lookup.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Action = Velk.Service.Pellimor.StoryCommands.Action;
using Attr = Velk.Service.Pellimor.StoryCommands.ActionAttribute;

namespace Velk.Tests.Client.story.data;

[Collection(MasterCollection.Name)]
public sealed class StoryDataTests : MasterFixture
{
    public StoryDataTests()
    {
        // Skit ids 7 and 9 name pictures and 1001 names a cast. Ids used below that are in neither
        // table, such as 404 and 55, stand for unknown resources.
        Load<MasterSkitAsset>("""[{"id":7,"assetName":"nbg_001_001"},{"id":9,"assetName":"cover_end"}]""");
        Load<MasterAsset>("""[{"id":1001,"assetName":"chr_liesl_a"}]""");
    }

    /// <summary>
    /// Initialize gives the frame its command list, so Frame() without arguments has an empty list,
    /// while a bare new StoryData has none.
    /// </summary>
    private static StoryData Frame(params (Action action, string? id)[] commands)
    {
        var frame = new StoryData();
        frame.Initialize();
        foreach (var (action, id) in commands)
            frame.AddCommand(new StoryData.StoryDataCommand { commandType = action, resourceId = id });
        return frame;
    }

    [Fact]
    public void A_frame_lists_each_resource_id_once_from_its_first_command()
    {
        // Six commands give three resources. The item repeats id 7 of the background and is
        // dropped, both "0" ids name nothing, and the background, the right character and the end
        // cover remain in command order.
        var resources = Frame(
                (Action.LoadBackground, "7"),
                (Action.LoadItem, "7"),
                (Action.ResumePerformer, "0"),
                (Action.LoadCharacterL, "0"),
                (Action.LoadCharacterR, "1001"),
                (Action.PlayEndCover, "9")
            )
            .GetResourceList();

        Assert.Collection(
            resources,
            r =>
            {
                Assert.Equal(StoryResourceType.Sprite, r.type);
                Assert.Equal("ui/background/nbg_001_001.pack3d", r.assetBundleName);
                Assert.Equal("nbg_001_001", r.assetKey);
            },
            r =>
            {
                Assert.Equal(StoryResourceType.CharacterTalkSprite, r.type);
                Assert.Equal("ui/charatalk/chr_liesl_a.pack3d", r.assetBundleName);
                Assert.Equal("charaTalk_chr_liesl_a", r.assetKey);
            },
            r => Assert.Equal("ui/endcover/cover_end.pack3d", r.assetBundleName)
        );
    }

    [Fact]
    public void A_character_and_a_background_of_one_id_in_a_frame_each_bring_their_picture()
    {
        // The same number now exists as a skit asset and as a cast. A repeat is judged within its
        // kind, so the background does not hide the character, yet the second character 1001 is
        // still dropped.
        Load<MasterSkitAsset>("""[{"id":1001,"assetName":"nbg_003_001"}]""");

        var resources = Frame(
                (Action.LoadBackground, "1001"),
                (Action.LoadCharacterL, "1001"),
                (Action.LoadCharacterR, "1001")
            )
            .GetResourceList();

        Assert.Equal(
            [
                (StoryResourceType.Sprite, "nbg_003_001"),
                (StoryResourceType.CharacterTalkSprite, "charaTalk_chr_liesl_a"),
            ],
            resources.Select(r => (r.type, r.assetKey))
        );
    }

    /// <summary>
    /// 1001 is a known cast, so in the two effect rows it is the action that keeps it out. "None"
    /// is refused in either spelling, aldric is not a number, 404 is in no table, and vo_short has
    /// too few parts for a voice key.
    /// </summary>
    [Theory]
    [InlineData(Action.PlayBGM, "None")]
    [InlineData(Action.PlayBGM, "NONE")]
    [InlineData(Action.LoadCharacterWithEffectL, "1001")]
    [InlineData(Action.LoadCharacterWithEffectR, "1001")]
    [InlineData(Action.LoadCharacterL, "None")]
    [InlineData(Action.LoadCharacterL, "aldric")]
    [InlineData(Action.LoadBackground, "404")]
    [InlineData(Action.PlayVoice, "vo_short")]
    public void Commands_that_name_nothing_loadable_collect_nothing(Action action, string id) =>
        Assert.Empty(Frame((action, id)).GetResourceList());

    [Fact]
    public void An_unknown_cast_is_logged_and_skipped()
    {
        // An id that is numeric but missing from the cast table leaves a log entry, and the frame
        // carries on without it.
        Assert.Empty(Frame((Action.LoadCharacterC, "55")).GetResourceList());
        Assert.True(LoggedContains("CastId not found"));
    }

    [Fact]
    public void A_voice_is_keyed_by_its_third_to_fifth_parts()
    {
        // The name splits into vo, chara, 1001, home, 01 and b. Parts three to five form the key,
        // so variants that differ only in the last part share a resource.
        var voice = Assert.Single(Frame((Action.PlayVoice, "vo_chara_1001_home_01_b")).GetResourceList());
        Assert.Equal(StoryResourceType.Voice, voice.type);
        Assert.Equal("1001_home_01", voice.assetKey);
        Assert.Null(voice.assetName);
    }

    [Fact]
    public void Resource_ids_keep_only_decimal_ids_in_order_with_duplicates()
    {
        var frame = Frame(
            (Action.LoadCharacterL, "12"),
            (Action.PlayBGM, "bgm_x"),
            (Action.LoadCharacterR, "12"),
            (Action.Shake, null)
        );
        // The sound name and the null id are passed over without an error. Unlike GetResourceList,
        // this list keeps the second 12.
        Assert.Equal([12, 12], frame.GetResourceIdList());
    }

    [Fact]
    public void Frames_match_by_their_commands_and_an_absent_list_differs_from_an_empty_one()
    {
        Assert.True(new StoryData().IsMatching(new StoryData()));
        Assert.False(new StoryData().IsMatching(Frame()));
        Assert.True(Frame((Action.PlaySE, "se_a")).IsMatching(Frame((Action.PlaySE, "se_a"))));
        Assert.False(Frame((Action.PlaySE, "se_a")).IsMatching(Frame((Action.PlaySE, "se_b"))));
        // A shared beginning is not enough: one command against the same command twice is no
        // match.
        Assert.False(
            Frame((Action.PlaySE, "se_a")).IsMatching(Frame((Action.PlaySE, "se_a"), (Action.PlaySE, "se_a")))
        );
    }

    [Fact]
    public void A_dialogue_command_prints_its_seven_fields()
    {
        var frame = new StoryData();
        frame.Initialize();
        frame.AddDialogue(StoryCommands.DialogueShape.NormalL, 1001, "abc", 0);
        // The seven fields are the action, the shape as resource id, the speaker 1001, three zeros
        // and the text.
        Assert.Equal("<StoryDataCommand>:AddDialogue,NormalL,1001,0,0,0,abc", frame.commands![0].ToString());
    }

    [Fact]
    public void Builders_fill_the_fields_of_their_action()
    {
        var frame = new StoryData();
        frame.Initialize();
        frame.AddCharacter(Action.LoadCharacterLC, StoryCommands.CharacterEntryExitAction.FadeIn, "1001", 300, 4);
        frame.AddAllFadeIn("#000000", 500);
        frame.AddResumePerformer();
        var (chara, fade, resume) = (frame.commands![0], frame.commands[1], frame.commands[2]);
        // The entry action lands in argument1 as its number, 3 for FadeIn, followed by 300 and 4
        // in the order they were passed. The text argument is filled with "0" and not left null.
        Assert.Equal(
            (Action.LoadCharacterLC, "1001", 3, 300, 4, "0"),
            (chara.commandType, chara.resourceId, chara.argument1, chara.argument2, chara.argument3, chara.textArgument)
        );
        // The colour travels in the resource id, and the 500 goes to argument2 while argument1
        // stays 0.
        Assert.Equal(
            (Action.AllFadeIn, "#000000", 0, 500),
            (fade.commandType, fade.resourceId, fade.argument1, fade.argument2)
        );
        // The "0" marks no particular performer, and GetResourceList collects nothing for it.
        Assert.Equal("0", resume.resourceId);
    }

    [Fact]
    public void Sorting_orders_commands_by_action_name()
    {
        var frame = Frame((Action.Shake, "All"), (Action.AddDialogue, "Think"), (Action.PlayBGM, "m"));
        frame.Sort();
        // The expected order is alphabetical by action name, and the resource ids play no part.
        Assert.Equal([Action.AddDialogue, Action.PlayBGM, Action.Shake], frame.commands!.Select(c => c.commandType));
    }

    [Theory]
    [InlineData(Action.AddDialogue, Attr.DialogueStringify, true)]
    [InlineData(Action.ClearDialogue, Attr.CanStringify, false)]
    [InlineData(Action.Shake, Attr.StackableAction, false)]
    [InlineData(Action.PlayTitleCall, Attr.EarlyReturnInNonStackable | Attr.ValidAction, true)]
    [InlineData(Action.LoadBackground, (Attr)StoryCommands.defaultAttribute, true)]
    public void Attributes_follow_the_action_table(Action action, Attr attribute, bool expected) =>
        Assert.Equal(expected, StoryCommands.HasAttribute(action, attribute));

    [Fact]
    public void An_unassigned_action_has_no_attributes_and_says_so()
    {
        // Value 10 has no entry in the table, so even a question about None is answered with
        // false. Having no enum name either, it appears in the log as a bare number.
        Assert.False(StoryCommands.HasAttribute((Action)10, Attr.None));
        Assert.True(LoggedContains("not found attribute. : 10"));
    }
}

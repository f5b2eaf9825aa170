/*
 * Reads the story files under the content folder and checks them against the master and text
 * tables there, one theory case per file. For each skit the test walks the start, end and generic
 * pieces, then their frames and commands, and looks up the ids that characters, backgrounds and
 * dialogue lines carry. A last test feeds a small skit through BundleDecoders, the route by which
 * a bundle entry becomes a StoryCollection.
 */
using Velk.Engine.Bundles;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.story.loading;

/// <summary>The shipped skits read, and everything they name exists in the shipped tables.</summary>
[Collection(MasterCollection.Name)]
public sealed class SkitContentTests : MasterFixture
{
    public static TheoryData<string> Skits() =>
        [
            .. Directory
                .EnumerateFiles(ContentFolder("story"), "*.json", SearchOption.AllDirectories)
                .Select(f => Path.GetFileName(f)),
        ];

    [Theory]
    [MemberData(nameof(Skits))]
    public void A_shipped_skit_names_only_known_casts_backgrounds_and_speakers(string file)
    {
        LoadAll(new FolderMasterSource(ContentFolder("master"), ContentFolder("text")));
        // The case carries only the file name, so the file is searched for again. Single fails if
        // two story folders hold files of the same name.
        var path = Directory.EnumerateFiles(ContentFolder("story"), file, SearchOption.AllDirectories).Single();
        var skit = StoryCollectionReader.Read(File.ReadAllText(path))!;
        Assert.True(
            skit.ContainsDialogue(StoryCommands.DialogueType.BeforeBattle)
                || skit.ContainsDialogue(StoryCommands.DialogueType.Generic)
        );
        // A skit need not have all three pieces; OfType drops the null ones.
        foreach (var piece in new[] { skit.startStory, skit.endStory, skit.generic }.OfType<StoryPiece>())
        {
            // Each frame counts as one unit of duration, so a frame added to a file needs its
            // duration raised as well.
            Assert.Equal(piece.timeline!.Count, (int)piece.duration);
            foreach (var command in piece.timeline.SelectMany(f => f.commands ?? []))
            {
                switch (command.commandType)
                {
                    case StoryCommands.Action.LoadCharacterL or StoryCommands.Action.LoadCharacterR:
                        // int.Parse throws on an id that is not a number, so such an id fails the
                        // test here too.
                        Assert.NotNull(MasterAsset.Get(int.Parse(command.resourceId!)));
                        Assert.InRange(command.argument3, 1, 8);
                        break;
                    case StoryCommands.Action.LoadBackground:
                        Assert.NotEqual("", StoryboardUtility.SkitAssetIdToAssetName(command.resourceId));
                        break;
                    // A line shaped as Think is exempt from needing a speaker and a text. For the
                    // others argument1 is the speaker's cast id.
                    case StoryCommands.Action.AddDialogue when command.resourceId != "Think":
                        Assert.NotEqual("", MasterCastName.GetLocalizeName(command.argument1));
                        Assert.False(string.IsNullOrWhiteSpace(command.textArgument));
                        break;
                }
            }
        }
    }

    [Fact]
    public void A_skit_entry_of_a_bundle_decodes_into_a_collection()
    {
        // Registering comes first, because Decode finds the reader by the entry's kind.
        StoryCollectionReader.Register();
        var json =
            """{"skitId":7,"version":2,"startStory":{"timeline":[{"commands":[{"commandType":4,"resourceId":"NormalLC","argument1":3,"textArgument":"Hold."}]}],"duration":1}}""";
        var decoded = BundleDecoders.Decode(
            new BundleEntry("7", "", StoryCollectionReader.Kind, System.Text.Encoding.UTF8.GetBytes(json))
        );
        var skit = Assert.IsType<StoryCollection>(decoded);
        var line = skit.startStory!.timeline![0].commands![0];
        // Command type 4 in the JSON is read as AddDialogue.
        Assert.Equal(
            (StoryCommands.Action.AddDialogue, "NormalLC", 3, "Hold."),
            (line.commandType, line.resourceId, line.argument1, line.textArgument)
        );
        Assert.False(skit.IsVersion1);
    }
}

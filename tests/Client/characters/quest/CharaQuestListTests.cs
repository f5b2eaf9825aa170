/*
 * Checks how a hero's quests are gathered from a story part and judged against the player's rank,
 * the hero's level and what is already cleared. QuestsOf walks the part's chapters and marks each
 * episode open or cleared, which decides the badge. Conditions words the requirements of a single
 * episode and says whether it can start. Progress is passed in as a function, so the tests need no
 * saved story.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.characters.quest;

/// <summary>A hero's own quests: which are open, which are done, and when the badge is due.</summary>
[Collection(ServerCommunication.Name)]
public sealed class CharaQuestListTests : OwnedFixture
{
    private sealed class Cleared : StoryDataNode
    {
        /// <summary>
        /// The state is set from inside a subclass, which gives a cleared node without playing an
        /// episode.
        /// </summary>
        public Cleared() => currentState = StoryNodeState.Clear;
    }

    public CharaQuestListTests()
    {
        Load<MasterStoryPart>("""[{"id":70}]""");
        Load<MasterStoryChapter>("""[{"id":701,"masterStoryPartId":70},{"id":702,"masterStoryPartId":70}]""");
        // Hero 1 stands at level 3; the rows ask a rank, a level, both, or nothing.
        Load<MasterStoryEpisode>(
            """
            [{"id":7011,"masterStoryChapterId":701,"episodeTitle":"e1"},
             {"id":7012,"masterStoryChapterId":701,"requiredRank":10,"episodeTitle":"e2","from":7011},
             {"id":7021,"masterStoryChapterId":702,"requiredCharacterLevel":4,"episodeTitle":"e3"},
             {"id":7022,"masterStoryChapterId":702,"requiredRank":10,"requiredCharacterLevel":2,"episodeTitle":"e4"}]
            """
        );
    }

    /// <summary>
    /// An episode that is not done has no node at all, and the null must count as not cleared.
    /// </summary>
    private static StoryDataNode? Done(int id, params int[] done) => done.Contains(id) ? new Cleared() : null;

    /// <summary>
    /// At rank 9 the one open quest is 7011, so clearing it ends the badge. At rank 10 with three
    /// cleared, 7021 is still undone but shut, and a shut quest does not call for the badge.
    /// </summary>
    [Theory]
    [InlineData(9, new int[0], true)]
    [InlineData(9, new[] { 7011 }, false)]
    [InlineData(10, new[] { 7011 }, true)]
    [InlineData(10, new[] { 7011, 7012, 7022 }, false)]
    public void The_badge_is_due_while_an_open_quest_is_not_cleared(int rank, int[] done, bool badge)
    {
        var quests = CharaUpgradeQuestWidget.QuestsOf(Character(1), 70, rank, id => Done(id, done)).ToList();

        Assert.Equal([7011, 7012, 7021, 7022], quests.Select(q => q.masterStoryEpisode.id));
        // Rank 9 keeps the rank-10 rows shut whatever the level; level 3 keeps the level-4 row shut.
        Assert.Equal(rank >= 10 ? [true, true, false, true] : [true, false, false, false], quests.Select(q => q.open));
        Assert.Equal(badge, quests.Any(q => q.open && !q.cleared));
    }

    [Fact]
    public void A_hero_whose_story_part_does_not_exist_has_no_quests() =>
        Assert.Empty(CharaUpgradeQuestWidget.QuestsOf(Character(1), 99, 50, _ => null));

    [Fact]
    public void Each_unmet_condition_is_a_warning_line_and_stops_the_start()
    {
        var both = MasterStoryEpisode.Get(7022)!;
        // At level 3 and rank 9 the required level of 2 is met and the rank of 10 is not, so the
        // rank line comes first in colour and the level line stays plain.
        var (text, startable) = UICharaUpgradeQuestListItem.Conditions(both, 3, 9, _ => false);
        var lines = text.Split(Environment.NewLine);

        Assert.False(startable);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("<color=", lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain("<color=", lines[1], StringComparison.Ordinal);
        // Once the episode itself is done, a single text replaces the conditions, and it cannot
        // start even though rank and level are both enough.
        Assert.Equal(
            (MasterText.Localize("ui_chara_quest_completed"), false),
            UICharaUpgradeQuestListItem.Conditions(both, 3, 10, id => id == 7022)
        );
        // The previous episode is asked first, and met once it is done.
        var second = MasterStoryEpisode.Get(7012)!;
        // Rank 10 meets this episode's own requirement, so the previous episode alone decides the
        // two results.
        Assert.True(UICharaUpgradeQuestListItem.Conditions(second, 3, 10, id => id == 7011).startable);
        Assert.False(UICharaUpgradeQuestListItem.Conditions(second, 3, 10, _ => false).startable);
    }
}

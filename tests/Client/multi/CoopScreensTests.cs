using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.Master;

namespace Velk.Tests.Client.multi;

/// <summary>
/// The co-operative screens as the shipped templates make them. Part 1 is a Tuesday's co-op part, part 2 a
/// ranking event's; the clock stands on a Tuesday in the region.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class CoopScreensTests : MasterFixture
{
    private const int Me = 1001;
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();
    private readonly TimeProvider savedClock = ServerTime.DeviceClock;

    public CoopScreensTests()
    {
        RegionTime.Offset = TimeSpan.FromHours(9);
        Player.UserId = Me;
        ServerTime.DeviceClock = new FixedClock(new DateTimeOffset(2027, 1, 5, 3, 0, 0, TimeSpan.Zero));
        Load<MasterStoryPart>(
            """
            [
              {"id":1,"type":18,"priority":1,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"},
              {"id":2,"type":16,"priority":2,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"},
              {"id":3,"type":12,"priority":3,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"},
              {"id":4,"type":16,"priority":4,"openAt":"2020-01-01 00:00:00","closeAt":"2020-12-31 00:00:00"}
            ]
            """
        );
        Load<MasterStoryChapter>(
            """[{"id":10,"masterStoryPartId":1},{"id":20,"masterStoryPartId":2},{"id":30,"masterStoryPartId":3},{"id":40,"masterStoryPartId":4}]"""
        );
        Load<MasterStoryEpisode>(
            """[{"id":100,"masterStoryChapterId":10},{"id":200,"masterStoryChapterId":20},{"id":300,"masterStoryChapterId":30},{"id":400,"masterStoryChapterId":40}]"""
        );
        // The ranking event belongs to part 2, whose episode has another id.
        Load<MasterEvent>(
            """[{"id":9,"type":1,"masterStoryPartId":2,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"}]"""
        );
    }

    public override void Dispose()
    {
        ServerTime.DeviceClock = savedClock;
        PellimorRoomManager.Destroy();
        world.Dispose();
        base.Dispose();
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private static T Open<T>(string view)
        where T : PellimorViewController => (T)UIManager.instance.AddView(view)!;

    [Fact]
    public void On_a_day_when_only_a_weekday_part_runs_the_quest_view_still_lists_it()
    {
        Load<MasterStoryPart>(
            """[{"id":1,"type":18,"priority":1,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"}]"""
        );
        var view = Open<MultiplayQuestController>(MultiplayQuestController.ViewName);
        var notFound = false;
        view.Init(null, null, null, null, null, null, null, () => notFound = true);
        Assert.False(notFound);
        Assert.Empty(view.questDataList);
        Assert.Equal([1], view.multiplayQuestList.questItemList.Select(row => row.masterStoryPartId));
    }

    [Theory]
    [InlineData(2, BattleInfo.BattleMode.RankingEvent)]
    [InlineData(3, BattleInfo.BattleMode.GuildBattle)]
    public void A_co_op_battle_takes_its_mode_from_the_quests_part(int part, BattleInfo.BattleMode mode)
    {
        var info = MultiplayHomeScene.CreateBattleInfoOfMultiplayerModeBattle(part * 100)!;
        Assert.Equal(mode, info.battleMode);
        Assert.Equal(BattleInfo.PartyMode.Multiplay, info.partyMode);
        Assert.True(info.skipStory);
    }

    [Fact]
    public void A_quest_whose_part_closed_while_waiting_leaves_the_room_service_before_the_home_comes_again()
    {
        PellimorRoomManager.Create();
        Assert.NotNull(PellimorRoomManager.Instance);
        MultiplayHomeScene.StartMultiplayerModeBattle(400);
        world.Frames(2);
        Assert.Null(PellimorRoomManager.Instance);
    }

    [Fact]
    public void A_battle_that_cannot_be_built_still_releases_the_input_guard()
    {
        // The Tuesday part's quest is ordinary, and without the player's episode its battle cannot be built.
        var scene = MultiplayHomeScene.Create();
        var steps = scene.GoBattle(100);
        Assert.Throws<PellimorException>(() =>
        {
            while (steps.MoveNext()) { }
        });
        Assert.True(world.Manager.isEnableEscapeKey);
    }

    [Theory]
    [InlineData("123456", true, 123456)]
    [InlineData("  42 ", true, 42)]
    [InlineData("+42", true, 42)]
    [InlineData("", false, 0)]
    [InlineData("   ", false, 0)]
    [InlineData("42a", false, 0)]
    [InlineData("99999999999", false, 0)]
    public void A_typed_room_number_is_read_as_a_whole_decimal_number(string text, bool read, int number)
    {
        Assert.Equal(read, MultiplayHomeScene.TryReadRoomNumber(text, out var got));
        Assert.Equal(number, read ? got : 0);
    }

    public static TheoryData<object[]?, string> Refusals() =>
        new()
        {
            { [32765, "Game full"], "multiplay_ui_error_007" },
            { [32764, "Game closed"], "multiplay_ui_error_008" },
            { [32758, "Game does not exist"], "multiplay_ui_error_010" },
            { ["full", "?"], "multiplay_ui_error_010" },
            { null, "multiplay_ui_error_010" },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_room_found_by_number_that_cannot_be_joined_says_why(object[]? refusal, string textKey) =>
        Assert.Equal(textKey, MultiplayHomeScene.JoinFailureTextKey(refusal));
}

/*
 * Checks which rank achievements are reported after a battle. GS.Service is a static that
 * ReportRankupAchievement goes through, so each test puts its own service there and Dispose
 * returns the one found at the start.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client.battle.scene;

public sealed class RankAchievementTests : IDisposable
{
    /// <summary>
    /// Read while the test object is being built, before a test body can replace the service.
    /// </summary>
    private readonly IGamesServices service = GS.Service;

    public void Dispose() => GS.Service = service;

    private sealed class FakeService(bool signedIn, params string[] done) : IGamesServices
    {
        public List<string> Reported { get; } = [];

        public bool IsSignedIn => signedIn;

        /// <summary>
        /// Answers within the call itself, so Reported can be read without waiting.
        /// </summary>
        public void LoadAchievements(Action<IReadOnlyList<GamesAchievement>> onLoaded) =>
            onLoaded([.. done.Select(id => new GamesAchievement(id, true))]);

        public void ReportProgress(string achievementId, double percent, Action<bool>? onCompleted)
        {
            Assert.Equal(100, percent);
            Reported.Add(achievementId);
        }
    }

    private static IBattleFinishResponse Reached(int rank) =>
        new BattlePveFinish.Response
        {
            player = new BattleFinishRecords.Player { rankBefore = rank - 1, rankAfter = rank },
        };

    /// <summary>
    /// Reaching 10 from 9 also reports player_rank_5, so a milestone missed earlier is caught up
    /// and not only the one just crossed. With 5 and 10 already done, rank 30 reports itself alone.
    /// </summary>
    [Theory]
    [InlineData(4, new string[0], new string[0])]
    [InlineData(10, new string[0], new[] { "player_rank_5", "player_rank_10" })]
    [InlineData(30, new[] { "player_rank_5", "player_rank_10" }, new[] { "player_rank_30" })]
    public void Every_rank_reached_and_not_yet_completed_is_reported_complete(
        int rank,
        string[] done,
        string[] reported
    )
    {
        var fake = new FakeService(true, done);
        GS.Service = fake;

        BattleScene.ReportRankupAchievement(Reached(rank));

        Assert.Equal(reported, fake.Reported);
    }

    [Fact]
    public void Nothing_is_reported_without_a_player_record_or_a_signed_in_player()
    {
        var signedOut = new FakeService(false);
        GS.Service = signedOut;
        // Rank 100 would have milestones to report, so the empty list comes from the player being
        // signed out.
        BattleScene.ReportRankupAchievement(Reached(100));
        var signedIn = new FakeService(true);
        GS.Service = signedIn;
        BattleScene.ReportRankupAchievement(new BattlePveFinish.Response());
        BattleScene.ReportRankupAchievement(null);

        Assert.Empty(signedOut.Reported);
        Assert.Empty(signedIn.Reported);
    }

    [Fact]
    public void The_desktop_service_completes_an_achievement_once()
    {
        var local = new LocalGamesServices();
        GS.Service = local;

        BattleScene.ReportRankupAchievement(Reached(5));
        // Rank 6 still covers the milestone at 5, so this second call would add a duplicate entry
        // if completed achievements were not passed over.
        BattleScene.ReportRankupAchievement(Reached(6));

        Assert.Equal(["player_rank_5"], local.Completed);
    }
}

/*
 * Checks how BattleScene turns the engine's frame counts into the statistics on display, and how
 * it takes in the server's battle result. The statistics and the target frame rate are static, so
 * they outlive a single test: Create starts the statistics afresh, and Dispose puts the frame rate
 * back.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Simulation.Records;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.scene;

[Collection(SceneCollection.Name)]
public sealed class BattleSceneTests : IDisposable
{
    private readonly World world = new();

    public void Dispose()
    {
        BattleScene.TargetFrameRate = World.FrameRate;
        world.Dispose();
    }

    /// <summary>
    /// Part seconds are dropped: at rate 30, 95 frames give 3 and 59 give 1. A respawn count of -1
    /// must come through as -1, where plain whole-number division would make it 0, the same as a
    /// wait that has just run out.
    /// </summary>
    [Theory]
    [InlineData(95, 59, 30, 3, 1)]
    [InlineData(95, -1, 30, 3, -1)]
    [InlineData(0, 0, 30, 0, 0)]
    public void The_clock_and_the_respawn_wait_are_whole_seconds_of_the_frame_count(
        int frames,
        int respawnFrames,
        int rate,
        int seconds,
        int respawnSeconds
    )
    {
        BattleScene.Create(new BattleInfo());
        BattleScene.TargetFrameRate = rate;

        BattleScene.UpdateStats(
            new Status
            {
                frameForUITime = frames,
                frameForRespawn = respawnFrames,
                sc = 12,
                point = 4,
            }
        );

        Assert.Equal(seconds, BattleScene.statistics.Time);
        Assert.Equal(frames, BattleScene.statistics.FrameTime);
        Assert.Equal(respawnSeconds, BattleScene.statistics.RespawnWaitTime);
        Assert.Equal(12, BattleScene.statistics.SCCount);
        Assert.Equal(4, BattleScene.statistics.Point);
    }

    [Fact]
    public void Without_a_frame_rate_the_clock_keeps_its_time_but_the_counts_move_on()
    {
        BattleScene.Create(new BattleInfo());
        BattleScene.UpdateStats(new Status { frameForUITime = 90, frameForRespawn = -1 });
        // A rate of zero leaves nothing to divide by. The 90 frames already counted as 3 seconds,
        // so Time stays 3 despite the 300 frames that follow, and the respawn wait stays -1
        // despite the 60, while sc still moves to 9.
        BattleScene.TargetFrameRate = 0;

        BattleScene.UpdateStats(
            new Status
            {
                frameForUITime = 300,
                frameForRespawn = 60,
                sc = 9,
            }
        );

        Assert.Equal(3, BattleScene.statistics.Time);
        Assert.Equal(-1, BattleScene.statistics.RespawnWaitTime);
        Assert.Equal(9, BattleScene.statistics.SCCount);
    }

    [Fact]
    public void Every_new_battle_scene_starts_from_fresh_statistics()
    {
        BattleScene.Create(new BattleInfo());
        BattleScene.UpdateStats(new Status { frameForUITime = 90, sc = 5 });

        BattleScene.Create(new BattleInfo());

        Assert.Equal(0, BattleScene.statistics.SCCount);
        // The wait starts at -1 rather than 0, so a new battle does not begin with a respawn wait
        // of zero seconds.
        Assert.Equal(-1, BattleScene.statistics.RespawnWaitTime);
    }

    /// <summary>
    /// Only a reply with error 0 and no player counts as broken. The 2008 reply lacks a player too,
    /// but its error code already accounts for that. The finished flag must be set in all three
    /// cases, or whatever waits on it would go on waiting.
    /// </summary>
    [Theory]
    [InlineData("""{"error":0,"player":{"rankBefore":3,"rankAfter":3},"result":{}}""", 0, false)]
    [InlineData("""{"error":0,"result":{}}""", 0, true)]
    [InlineData("""{"error":2008}""", 2008, false)]
    public void A_result_without_the_players_record_is_broken_and_still_ends_the_wait(
        string json,
        int error,
        bool broken
    )
    {
        var scene = BattleScene.Create(new BattleInfo());

        scene.OnBattleResultReceived(CommandJson.Read<BattlePveFinish.Response>(json));

        Assert.True(scene.isFinishBattleResultCommunication);
        Assert.Equal(error, scene.resultError);
        Assert.Equal(broken, scene.resultBroken);
    }
}

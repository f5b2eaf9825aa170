/*
 * Checks how an interrupted battle, as the server reports it, is turned back into a BattleInfo.
 * ResumeBattle.CreateBattleInfo takes the kind of battle and the stored start request, and as a
 * side effect sets the scene to return to in GameSceneManager. The fixture therefore needs master
 * data from its base class, a world and a live manager, and the collection keeps tests that share
 * the master data from running in parallel.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.Master;
using Record = Velk.Service.Pellimor.ServerAPI.PlayerResumeStatus.Response.ResumeBattleStartRequest;
using Type = Velk.Service.Pellimor.ServerAPI.PlayerResumeStatus.ResumeBattleType;

namespace Velk.Tests.Client.net.api.startup;

[Collection(MasterCollection.Name)]
public sealed class PlayerResumeStatusTests : MasterFixture
{
    private readonly World world = new();
    private readonly GameSceneManager manager;

    public PlayerResumeStatusTests()
    {
        // Drops any manager left by an earlier test, so that the static instance is the one made
        // on the next line.
        GameSceneManager.DestroyInstance();
        manager = new SceneObject("GameSceneManager").AddComponent<GameSceneManager>();
    }

    public override void Dispose()
    {
        // Teardown runs against the order of setup: the manager goes before the world it was made
        // in, and the master data of the base class goes last.
        GameSceneManager.DestroyInstance();
        world.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The fields hold different numbers, so a value copied into the wrong place shows up in the
    /// comparison.
    /// </summary>
    private static Record Record(int episode = 100101) =>
        new()
        {
            masterStoryEpisodeId = episode,
            helperPlayerId = 12,
            helperPlayerObjectId = 34,
            squareId = 5,
            questLevel = 3,
            masterEventId = 8,
            masterGuildBattleDailyTermId = 9,
        };

    [Theory]
    [InlineData(Type.Pve, BattleInfo.BattleMode.Pve, SceneType.QuestScene)]
    [InlineData(Type.Guild, BattleInfo.BattleMode.GuildBattle, SceneType.GuildBattleHome)]
    [InlineData(Type.RankingEvent, BattleInfo.BattleMode.RankingEvent, SceneType.EventQuest)]
    public void An_interrupted_battle_comes_back_in_its_mode_with_its_helper_and_returns_to_its_screen(
        Type type,
        BattleInfo.BattleMode mode,
        SceneType returnTo
    )
    {
        // Home is none of the expected screens, so the last assertion passes only if
        // CreateBattleInfo has changed the saved scene.
        manager.savedSceneInfo.sceneType = SceneType.Home;

        var info = ResumeBattle.CreateBattleInfo(type, Record())!;

        Assert.Equal(mode, info.battleMode);
        Assert.Equal(BattleInfo.PlayMode.Normal, info.playMode);
        Assert.Equal(12, info.GetHelperPlayerId());
        Assert.Equal(34, info.GetHelperPlayerObjectId());
        Assert.Equal(returnTo, manager.savedSceneInfo.sceneType);
    }

    [Fact]
    public void A_guild_or_ranking_battle_keeps_its_square_level_and_event()
    {
        var guild = ResumeBattle.CreateBattleInfo(Type.Guild, Record())!;
        var ranking = ResumeBattle.CreateBattleInfo(Type.RankingEvent, Record())!;

        // The record's questLevel, 3, arrives as battleDifficulty for both kinds. The guild battle
        // also keeps its square and daily term, the ranking battle its event.
        Assert.Equal((5, 3, 9), (guild.squareId, guild.battleDifficulty, guild.masterGuildBattleDailyTermId));
        Assert.Equal((8, 3), (ranking.masterEventId, ranking.battleDifficulty));
    }

    /// <summary>
    /// None, the cast value 7 and episode 0 each give null instead of an exception, so callers must
    /// check the result before starting a battle.
    /// </summary>
    [Theory]
    [InlineData(Type.None, 100101)]
    [InlineData((Type)7, 100101)]
    [InlineData(Type.Pve, 0)]
    public void Nothing_comes_back_without_an_episode_or_a_kind_of_battle(Type type, int episode) =>
        Assert.Null(ResumeBattle.CreateBattleInfo(type, Record(episode)));
}

/*
 * Checks that ResumeBattle.From gives a battle only when the status carries a record, its type is
 * 1, 2 or 3 and its episode id is not zero.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;
using Record = Velk.Service.Pellimor.ServerAPI.PlayerResumeStatus.Response.ResumeBattleStartRequest;

namespace Velk.Tests.Client.title;

public sealed class ResumeBattleTests
{
    /// <summary>
    /// Types 0 and 4 lie just outside the accepted range, so they fail even with an episode.
    /// </summary>
    [Theory]
    [InlineData(1, 101001, true)]
    [InlineData(2, 101001, true)]
    [InlineData(3, 101001, true)]
    [InlineData(0, 101001, false)]
    [InlineData(4, 101001, false)]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, false)]
    public void Only_a_battle_type_with_an_episode_is_resumed(int type, int episode, bool resumed)
    {
        var response = new PlayerResumeStatus.Response
        {
            resumeBattleType = type,
            resumeBattleStartRequest = new Record { masterStoryEpisodeId = episode },
        };

        Assert.Equal(resumed, ResumeBattle.From(response) is not null);
    }

    /// <summary>
    /// Type 1 would pass by itself, so the null here comes from the absent record.
    /// </summary>
    [Fact]
    public void A_status_without_a_record_resumes_nothing() =>
        Assert.Null(ResumeBattle.From(new PlayerResumeStatus.Response { resumeBattleType = 1 }));
}

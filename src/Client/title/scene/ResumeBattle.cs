using Velk.Service.Pellimor.ServerAPI;
using ResumeRecord = Velk.Service.Pellimor.ServerAPI.PlayerResumeStatus.Response.ResumeBattleStartRequest;

namespace Velk.Service.Pellimor;

/// <summary>
/// An interrupted battle the title leads back into: what the server recorded, the battle text it sent back and,
/// for guild battles, the square's map group, opponent and medals.
/// </summary>
public sealed partial record ResumeBattle(PlayerResumeStatus.ResumeBattleType Type, ResumeRecord Record)
{
    public string resumeServerJson { get; set; } = "";

    public int squareGroupId { get; set; }

    public string opponentMemberName { get; set; } = "";

    public int[] medalStates { get; set; } = [];

    /// <summary>None when the record names no episode or no battle type that can be resumed.</summary>
    public static ResumeBattle? From(PlayerResumeStatus.Response response)
    {
        var type = (PlayerResumeStatus.ResumeBattleType)response.resumeBattleType;
        if (response.resumeBattleStartRequest is not { } record || record.masterStoryEpisodeId == 0)
            return null;
        return
            type
                is PlayerResumeStatus.ResumeBattleType.Pve
                    or PlayerResumeStatus.ResumeBattleType.Guild
                    or PlayerResumeStatus.ResumeBattleType.RankingEvent
            ? new ResumeBattle(type, record)
            : null;
    }
}

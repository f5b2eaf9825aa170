using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

public sealed partial class BattleScene
{
    /// <summary>The player-rank achievements: one per rank reached, by the games service's ids.</summary>
    public static readonly IReadOnlyList<(string id, int rank)> RankAchievements =
    [
        ("player_rank_5", 5),
        ("player_rank_10", 10),
        ("player_rank_30", 30),
        ("player_rank_75", 75),
        ("player_rank_100", 100),
    ];

    /// <summary>Completes the rank achievements the rank after the battle has earned and the service lacks.</summary>
    public static void ReportRankupAchievement(IBattleFinishResponse? resultData)
    {
        var service = GS.Service;
        if (resultData?.player is not { } player || !service.IsSignedIn)
            return;
        service.LoadAchievements(achievements =>
        {
            foreach (var (id, rank) in RankAchievements)
                ReportAchievement(id, achievements, player.rankAfter, rank);
        });
    }

    public static void ReportAchievement(
        string id,
        IReadOnlyList<GamesAchievement> achievements,
        int currentRank,
        int requiredRank
    )
    {
        if (currentRank < requiredRank || achievements.Any(a => a.id == id && a.completed))
            return;
        GS.Service.ReportProgress(id, 100, null);
    }
}

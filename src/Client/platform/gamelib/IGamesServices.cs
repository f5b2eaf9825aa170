namespace Velk.Service.Pellimor;

/// <summary>A games service: the signed-in player's achievements and their progress.</summary>
public interface IGamesServices
{
    bool IsSignedIn { get; }

    /// <summary>Hands the player's achievements to <paramref name="onLoaded"/>, an empty list when they cannot be read.</summary>
    void LoadAchievements(Action<IReadOnlyList<GamesAchievement>> onLoaded);

    /// <summary>Reports progress in percent; 100 completes the achievement.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool>? onCompleted);
}

/// <summary>One achievement as the games service knows it.</summary>
public sealed record GamesAchievement(string id, bool completed);

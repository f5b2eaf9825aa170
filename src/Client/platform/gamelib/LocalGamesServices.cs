using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The desktop's games service: the local player counts as signed in and its achievements live for the session.
/// An achievement completes once; a second report of it changes nothing.
/// </summary>
public sealed class LocalGamesServices : IGamesServices
{
    private readonly HashSet<string> completed = [];

    public bool IsSignedIn => true;

    public IReadOnlyCollection<string> Completed => completed;

    public void LoadAchievements(Action<IReadOnlyList<GamesAchievement>> onLoaded) =>
        onLoaded([.. completed.Select(id => new GamesAchievement(id, true))]);

    public void ReportProgress(string achievementId, double percent, Action<bool>? onCompleted)
    {
        if (percent >= 100 && completed.Add(achievementId))
            Log.Info("Achievement unlocked: " + achievementId);
        onCompleted?.Invoke(true);
    }
}

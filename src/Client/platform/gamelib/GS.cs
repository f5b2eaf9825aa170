namespace Velk.Service.Pellimor;

/// <summary>
/// The games-services bridge: achievements go to <see cref="Service"/>, the desktop's local stand-in unless a
/// platform sets its own. Leaderboards and the service's own screens do not exist here.
/// </summary>
public static class GS
{
    public static IGamesServices Service { get; set; } = new LocalGamesServices();

    public static void Authenticate(Action<bool>? onCompleted) { }

    public static void OpenGPGSLeaderboard() { }

    public static void OpenGPGSAchievements() { }
}

namespace Velk.Service.Pellimor;

/// <summary>The games-services bridge. This build has no games service: nothing happens and nothing is reported.</summary>
public static class GS
{
    public static void Authenticate(Action<bool>? onCompleted) { }

    public static void OpenGPGSLeaderboard() { }

    public static void OpenGPGSAchievements() { }
}

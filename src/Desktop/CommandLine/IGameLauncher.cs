namespace Velk.Desktop;

/// <summary>What the parsed command line starts: the game in a window, or the server alone. Exit codes come back.</summary>
public interface IGameLauncher
{
    int Play(PlayOptions options);

    int Serve(ServeOptions options, CancellationToken cancel);
}

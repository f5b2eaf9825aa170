namespace Velk.Desktop;

/// <summary>What the player asked for on the command line.</summary>
public sealed record PlayOptions(
    string DataFolder,
    Uri? Server,
    int Width,
    int Height,
    string? Language,
    string? Region = null,
    bool QuitAtTitle = false,
    string? OpenLink = null,
    bool Debug = false
);

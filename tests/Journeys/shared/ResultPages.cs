namespace Velk.Tests.Journeys.shared;

/// <summary>
/// How a journey reads the result's score, rewards and mission pages before it taps each one's Next: the frames it
/// gives each page, and what it looks at there. Each hook runs after the page's frames, before its Next.
/// </summary>
public sealed record ResultPages
{
    /// <summary>Frames the score page has to finish counting before the journey gives up.</summary>
    public int ScoreCap { get; init; } = 3000;

    public int ScoreFrames { get; init; } = 30;

    public int RewardsFrames { get; init; } = 60;

    public int MissionFrames { get; init; } = 90;

    /// <summary>Runs on every look while the score page counts (a rank-up page over it, say).</summary>
    public Action? WhileScoring { get; init; }

    public Action? OnScore { get; init; }

    /// <summary>Runs once the score page's Next is tapped, before the rewards page is waited for.</summary>
    public Action? AfterScore { get; init; }

    public Action? OnRewards { get; init; }

    public Action? OnMissions { get; init; }
}

/*
 * Checks how TutorialManager maps a saved progress number to restart points and end-of-tutorial
 * answers, and how it keeps its first-start flags. The recovery queries take the number as an
 * argument, while the end checks read what SetProgress stored just before. Tests in one xUnit
 * collection do not run in parallel, so no other test in it can change that stored value midway.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.tutorial;

// The progress is process-wide, and the home scene reads it.
[Collection(SceneCollection.Name)]
public sealed class TutorialManagerTests
{
    /// <summary>
    /// Between two points the lower one wins, so 320 gives 301 with 350 next. Past the last point
    /// both answers stay at 1700.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 200)]
    [InlineData(110, 100, 200)]
    [InlineData(301, 301, 350)]
    [InlineData(320, 301, 350)]
    [InlineData(402, 402, 1000)]
    [InlineData(405, 402, 1000)]
    [InlineData(1250, 1100, 1300)]
    [InlineData(1600, 1600, 1700)]
    [InlineData(2000, 1700, 1700)]
    public void A_player_restarts_at_the_recovery_point_at_or_below_the_saved_progress(int saved, int point, int next)
    {
        Assert.Equal(point, TutorialManager.GetRecoveryPoint(saved));
        Assert.Equal(next, TutorialManager.GetNextRecoveryPoint(saved));
    }

    [Theory]
    [InlineData(399, false, false)]
    [InlineData(400, true, false)]
    [InlineData(1699, true, false)]
    [InlineData(1700, true, true)]
    public void The_basic_and_extension_tutorials_end_at_400_and_1700(int progress, bool basic, bool extension)
    {
        TutorialManager.SetProgress(progress);

        Assert.Equal(basic, TutorialManager.IsEndBasicTutorial());
        Assert.Equal(extension, TutorialManager.IsEndExtentionTutorial());
    }

    [Fact]
    public void The_first_start_flags_are_stored_and_forgotten_together()
    {
        using var world = new World();
        // Clears flags an earlier test may have left, so the first assertion holds in any run
        // order.
        TutorialManager.ResetEarlyFlags();
        Assert.False(TutorialManager.IsPlayerSignedAgreement());

        TutorialManager.SetPlayerSignedAgreement();
        TutorialManager.SetPlayerEnteredName();
        TutorialManager.SetExPerformanceTutorialDone();

        Assert.True(TutorialManager.IsPlayerSignedAgreement());
        Assert.True(TutorialManager.IsPlayerEnteredName());
        Assert.True(TutorialManager.ShouldShowExPerformanceScene());
        TutorialManager.ResetEarlyFlags();
        Assert.False(TutorialManager.IsPlayerEnteredName());
        Assert.False(TutorialManager.ShouldShowExPerformanceScene());
    }
}

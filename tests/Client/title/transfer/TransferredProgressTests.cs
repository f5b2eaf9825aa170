/*
 * Checks what a transferred progress value does in two tutorial managers, the current one and the
 * one aliased as Earlier. Each test hands over a number and reads back the stored progress and the
 * flag derived from it. Both managers are static, so Dispose sets their progress to 0 and restores
 * the shared settings.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Earlier = Velk.Service.Pellimor.Tutorial.TutorialManager;

namespace Velk.Tests.Client.Title.Transfer;

// The stored settings are one per process, so these run alone.
[Collection("Debug")]
public sealed class TransferredProgressTests : IDisposable
{
    private readonly StoredSettings saved = StoredSettings.Shared;

    /// <summary>
    /// Fresh settings keep a test's progress out of the shared ones; the field above has already
    /// captured those, as initialisers run first.
    /// </summary>
    public TransferredProgressTests() => StoredSettings.Shared = new StoredSettings();

    public void Dispose()
    {
        // Both resets come before the settings are restored, so anything they store goes to the
        // throwaway copy.
        TutorialManager.SetProgress(0);
        Earlier.SetProgress(0);
        StoredSettings.Shared = saved;
    }

    /// <summary>
    /// The boundary is 100 itself: 99 gives false and 100 gives true.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(200, true)]
    [InlineData(1700, true)]
    public void An_account_past_the_opening_starts_at_the_title_after_it_moved_here(int progress, bool title)
    {
        TutorialManager.TrasnferAccountProgress(progress);

        Assert.Equal(progress, TutorialManager.progress);
        Assert.Equal(title, TutorialManager.ShouldShowExPerformanceScene());
    }

    // Account transfer hands its progress to the earlier tutorial, whose basics end above 380.
    [Theory]
    [InlineData(380, false)]
    [InlineData(381, true)]
    public void The_earlier_tutorial_marks_its_basics_done_only_past_their_last_step(int progress, bool done)
    {
        Earlier.TrasnferAccountProgress(progress);

        Assert.Equal(progress, Earlier.progress);
        Assert.Equal(done, Earlier.GetBasicTutorialDone());
    }
}

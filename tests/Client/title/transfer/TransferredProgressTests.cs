using Velk.Engine;
using Velk.Service.Brisal;

namespace Velk.Tests.Client.Title.Transfer;

// The stored settings are one per process, so these run alone.
[Collection("Debug")]
public sealed class TransferredProgressTests : IDisposable
{
    private readonly StoredSettings saved = StoredSettings.Shared;

    public TransferredProgressTests() => StoredSettings.Shared = new StoredSettings();

    public void Dispose()
    {
        TutorialManager.SetProgress(0);
        StoredSettings.Shared = saved;
    }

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
}

/*
 * Pins when the tutorial manager opens a feature, from two inputs: a progress number given to
 * SetProgress and the IsPartDone hook, which tells whether a story part is finished. The unlock
 * tests set both inputs before they ask IsUnlockedFunction, so no result rests on what an earlier
 * test left. The stage test sets neither. Dispose undoes both inputs after each case.
 */
using Velk.Service.Pellimor.Tutorial;
using Velk.Tests.Client.core.scenes;
using static Velk.Service.Pellimor.Tutorial.TutorialManager.FunctionType;

namespace Velk.Tests.Client.tutorial.older;

// The progress and the story hook are process-wide.
[Collection(SceneCollection.Name)]
public sealed class OlderTutorialManagerTests : IDisposable
{
    /// <summary>
    /// Read while the instance is built, before a test body runs, so it holds the hook as it stood
    /// before the case replaced it.
    /// </summary>
    private readonly Func<int, bool> savedParts = TutorialManager.IsPartDone;

    public void Dispose()
    {
        TutorialManager.IsPartDone = savedParts;
        TutorialManager.SetProgress(0);
    }

    /// <summary>
    /// 999 and 1000 sit on either side of the progress threshold; the last row leaves progress at
    /// 0, so part 10001 must open the feature by itself.
    /// </summary>
    [Theory]
    [InlineData(999, 0, false)]
    [InlineData(1000, 0, true)]
    [InlineData(0, 10001, true)]
    public void Character_upgrade_opens_at_its_step_or_once_the_first_part_is_done(
        int progress,
        int donePart,
        bool open
    )
    {
        TutorialManager.SetProgress(progress);
        TutorialManager.IsPartDone = part => part == donePart;

        Assert.Equal(open, TutorialManager.IsUnlockedFunction(CharaUpgrade));
    }

    /// <summary>
    /// The middle row joins a high progress with the part that opens character upgrade, and
    /// expeditions stay shut; the last row opens them from progress 0.
    /// </summary>
    [Theory]
    [InlineData(1700, 0, false)]
    [InlineData(1700, 10001, false)]
    [InlineData(0, 10003, true)]
    public void Expeditions_open_only_with_the_third_part_whatever_the_progress(int progress, int donePart, bool open)
    {
        TutorialManager.SetProgress(progress);
        TutorialManager.IsPartDone = part => part == donePart;

        Assert.Equal(open, TutorialManager.IsUnlockedFunction(Expedition));
    }

    [Fact]
    public void Its_thresholds_differ_from_the_live_manager()
    {
        // With every part unfinished, only the progress number can open anything below.
        TutorialManager.IsPartDone = _ => false;
        TutorialManager.SetProgress(1200);

        Assert.False(TutorialManager.IsUnlockedFunction(Event));
        Assert.False(TutorialManager.IsUnlockedFunction(ChangeEquipment));
        Assert.False(TutorialManager.IsUnlockedFunction(CharaGacha));
        TutorialManager.SetProgress(1300);
        Assert.True(TutorialManager.IsUnlockedFunction(Event));
    }

    [Theory]
    [InlineData(110001, true)]
    [InlineData(110002, true)]
    [InlineData(110003, false)]
    public void Tutorial_stages_are_the_first_two_episodes_at_any_progress(int episode, bool tutorial) =>
        Assert.Equal(tutorial, TutorialManager.IsTutorialStage(episode));
}

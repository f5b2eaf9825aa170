/*
 * Checks which features are unlocked at each tutorial progress value and which suffix their lock
 * notices use. Steps lists only what each value adds, and OpenAtEachStep sums it up into the full
 * set expected there. The test sets the progress and compares that set with every feature the
 * manager reports as unlocked.
 */
using Velk.Service.Brisal;
using Velk.Tests.Client.core.scenes;
using static Velk.Service.Brisal.TutorialManager.FunctionType;

namespace Velk.Tests.Client.tutorial;

// The progress is process-wide, and the home scene reads it.
[Collection(SceneCollection.Name)]
public sealed class FeatureLockTests
{
    // Each tutorial step with what opens there on top of what the steps before it opened.
    private static readonly (int progress, TutorialManager.FunctionType[] opens)[] Steps =
    [
        (400, []),
        (401, [CharaGacha]),
        (403, [WeaponGacha, AutoPlay, PresentBox, Mission]),
        (1100, [CharaUpgrade]),
        (1102, [Event]),
        (1600, [WeaponUpgrade, WeaponEvolve, Guild, WeaponSale]),
        (1601, [Expedition]),
        (1699, []),
        (1700, [Multi]),
    ];

    public static TheoryData<int, TutorialManager.FunctionType[]> OpenAtEachStep()
    {
        var data = new TheoryData<int, TutorialManager.FunctionType[]>();
        // Takes the rows up to and including this one, so Steps must stay in ascending order. For
        // 403, the third row, that gives CharaGacha plus the four features added there, five in
        // all. An empty row such as 1699 repeats the set before it and pins Multi to 1700.
        for (var i = 0; i < Steps.Length; i++)
            data.Add(Steps[i].progress, [.. Steps.Take(i + 1).SelectMany(s => s.opens)]);
        return data;
    }

    [Theory]
    [MemberData(nameof(OpenAtEachStep))]
    public void Features_open_above_their_tutorial_step_and_co_operative_play_once_the_extension_tutorial_ends(
        int progress,
        TutorialManager.FunctionType[] open
    )
    {
        TutorialManager.SetProgress(progress);

        // Asking about every enum value also catches a feature that opens too early, not just one
        // that is missing.
        var opened = Enum.GetValues<TutorialManager.FunctionType>().Where(TutorialManager.IsUnlockedFunction);

        // Both sides are sorted because the table lists features by step and the enum by value.
        Assert.Equal(open.Order(), opened.Order());
    }

    /// <summary>
    /// The suffix is the feature's name in lower case for three of these rows; AutoPlay has none
    /// and gives null.
    /// </summary>
    [Theory]
    [InlineData(Guild, "guild")]
    [InlineData(PresentBox, "presentbox")]
    [InlineData(AutoPlay, null)]
    [InlineData(Multi, "multi")]
    public void Lock_notices_take_their_keys_from_the_feature(TutorialManager.FunctionType type, string? suffix) =>
        Assert.Equal(suffix, TutorialManager.LockSuffix(type));
}

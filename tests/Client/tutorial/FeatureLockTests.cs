using Velk.Service.Brisal;
using Velk.Tests.Client.core.scenes;
using static Velk.Service.Brisal.TutorialManager.FunctionType;

namespace Velk.Tests.Client.tutorial;

// The progress is process-wide, and the home scene reads it.
[Collection(SceneCollection.Name)]
public sealed class FeatureLockTests
{
    [Theory]
    [InlineData(400, new TutorialManager.FunctionType[] { })]
    [InlineData(401, new[] { CharaGacha })]
    [InlineData(403, new[] { CharaGacha, WeaponGacha, AutoPlay, PresentBox, Mission })]
    [InlineData(1100, new[] { CharaGacha, WeaponGacha, AutoPlay, PresentBox, Mission, CharaUpgrade })]
    [InlineData(1102, new[] { CharaGacha, WeaponGacha, AutoPlay, PresentBox, Mission, CharaUpgrade, Event })]
    [InlineData(
        1600,
        new[]
        {
            CharaGacha,
            WeaponGacha,
            AutoPlay,
            PresentBox,
            Mission,
            CharaUpgrade,
            Event,
            WeaponUpgrade,
            WeaponEvolve,
            Guild,
            WeaponSale,
        }
    )]
    [InlineData(
        1699,
        new[]
        {
            CharaGacha,
            WeaponGacha,
            AutoPlay,
            PresentBox,
            Mission,
            CharaUpgrade,
            Event,
            WeaponUpgrade,
            WeaponEvolve,
            Guild,
            WeaponSale,
            Expedition,
        }
    )]
    [InlineData(
        1700,
        new[]
        {
            CharaGacha,
            WeaponGacha,
            AutoPlay,
            PresentBox,
            Mission,
            CharaUpgrade,
            Event,
            WeaponUpgrade,
            WeaponEvolve,
            Guild,
            WeaponSale,
            Expedition,
            Multi,
        }
    )]
    public void Features_open_above_their_tutorial_step_and_co_operative_play_once_the_extension_tutorial_ends(
        int progress,
        TutorialManager.FunctionType[] open
    )
    {
        TutorialManager.SetProgress(progress);

        var opened = Enum.GetValues<TutorialManager.FunctionType>().Where(TutorialManager.IsUnlockedFunction);

        Assert.Equal(open.Order(), opened.Order());
    }

    [Fact]
    public void Expedition_opens_one_step_after_the_guild()
    {
        TutorialManager.SetProgress(1601);

        Assert.True(TutorialManager.IsUnlockedFunction(Expedition));
        Assert.False(TutorialManager.IsUnlockedFunction(Multi));
    }

    [Theory]
    [InlineData(Guild, "guild")]
    [InlineData(PresentBox, "presentbox")]
    [InlineData(AutoPlay, null)]
    [InlineData(Multi, "multi")]
    public void Lock_notices_take_their_keys_from_the_feature(TutorialManager.FunctionType type, string? suffix) =>
        Assert.Equal(suffix, TutorialManager.LockSuffix(type));
}

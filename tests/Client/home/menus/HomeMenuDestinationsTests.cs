/*
 * Tests how places in the home menu map to features of the earlier tutorial, and whether a lock on
 * such a place is explained.
 */
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Earlier = Velk.Service.Pellimor.Tutorial.TutorialManager;
using Live = Velk.Service.Brisal.TutorialManager.FunctionType;

namespace Velk.Tests.Client.home.menus;

// The earlier tutorial's progress and story hook are process-wide.
[Collection(SceneCollection.Name)]
public sealed class HomeMenuDestinationsTests : IDisposable
{
    /// <summary>
    /// Saved so that Dispose can put the static hook back.
    /// </summary>
    private readonly Func<int, bool> savedParts = Earlier.IsPartDone;

    public void Dispose()
    {
        Earlier.IsPartDone = savedParts;
        Earlier.SetProgress(0);
    }

    /// <summary>
    /// Event changes at progress 1300, as 1299 still explains. CharaUpgrade stops explaining once
    /// part 10001 is done, even at progress 0. Expedition still explains at 1700 with part 10001
    /// and stops with part 10003.
    /// </summary>
    [Theory]
    [InlineData(Live.Event, 1299, 0, true)]
    [InlineData(Live.Event, 1300, 0, false)]
    [InlineData(Live.CharaUpgrade, 0, 10001, false)]
    [InlineData(Live.Guild, 1599, 0, true)]
    [InlineData(Live.Expedition, 1700, 10001, true)]
    [InlineData(Live.Expedition, 0, 10003, false)]
    public void The_large_menu_explains_a_lock_as_the_earlier_tutorial_holds_it(
        Live place,
        int progress,
        int donePart,
        bool explains
    )
    {
        Earlier.SetProgress(progress);
        Earlier.IsPartDone = part => part == donePart;

        Assert.Equal(explains, HomeMenuDestinations.ExplainsLock(place, inLargeHost: true));
    }

    [Fact]
    public void Weapon_sale_has_no_name_in_the_earlier_tutorial() =>
        Assert.Null(HomeMenuDestinations.EarlierFeature(Live.WeaponSale));
}

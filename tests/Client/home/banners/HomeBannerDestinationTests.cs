/*
 * Checks where a tap on a home banner leads. The tests call HomeBannerDestination.Go with a banner
 * and a lock check, then read the entry state that SceneChangeUtility keeps statically, or look
 * for the warning dialog.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.home.banners;

[Collection(SceneCollection.Name)]
public sealed class HomeBannerDestinationTests
{
    private static HomeBanner.Element Banner(HomeBanner.RedirectTo to, int masterId = 0) =>
        new() { redirectTo = (int)to, masterId = masterId };

    [Theory]
    [InlineData(HomeBanner.RedirectTo.UpgradeChara, HomeBannerDestination.DECK_STATE_CHARACTER_UPGRADE_LIST)]
    [InlineData(HomeBanner.RedirectTo.UpgradeWeapon, HomeBannerDestination.DECK_STATE_WEAPON_UPGRADE_LIST)]
    public void UpgradeBannersOpenTheirListsOfTheDeckScreen(HomeBanner.RedirectTo to, int deckState)
    {
        using var scenes = new SceneWorld();
        // The entry state is static and may hold another test's value, so it is set to a known 0
        // first.
        SceneChangeUtility.ChangeCharacterDeckScene(0, true);

        HomeBannerDestination.Go(Banner(to), _ => true);

        Assert.Equal(deckState, SceneChangeUtility.CharacterDeckEntryState);
    }

    [Fact]
    public void GachaBannerOpensTheGachaItNames()
    {
        using var scenes = new SceneWorld();

        // The check answers false, and the gacha opens all the same: this redirect is not held
        // back by it, unlike the character upgrade below.
        HomeBannerDestination.Go(Banner(HomeBanner.RedirectTo.Gacha, masterId: 4711), _ => false);

        Assert.Equal(4711, SceneChangeUtility.GachaEntryId);
    }

    [Fact]
    public void LockedDestinationStaysHomeAndExplainsTheLock()
    {
        using var dialogs = new DialogWorld();
        SceneChangeUtility.ChangeCharacterDeckScene(0, true);

        HomeBannerDestination.Go(Banner(HomeBanner.RedirectTo.UpgradeChara), _ => false);

        Assert.Equal(0, SceneChangeUtility.CharacterDeckEntryState);
        Assert.NotNull(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "warning"));
    }
}

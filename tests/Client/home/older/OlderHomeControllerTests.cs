/*
 * Checks how the older home screen marks its buttons as locked or as having news. The controller
 * asks two static hooks about each feature, and the fixture points them at two plain sets before
 * it opens the screen. A test then edits a set, calls UpdateButtonLock and looks up the marker on
 * a button with MarkerOf. As the hooks are static, they outlive the screen and Dispose has to put
 * them back.
 */
using Velk.Service.Pellimor.OlderHome;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;
using Feature = Velk.Service.Pellimor.Tutorial.TutorialManager.FunctionType;

namespace Velk.Tests.Client.home.older;

[Collection(SceneCollection.Name)]
public sealed class OlderHomeControllerTests : IDisposable
{
    private readonly DialogWorld dialogs = new();
    private readonly OlderHomeController home;
    private readonly HashSet<Feature> open = [];
    private readonly HashSet<Feature> news = [];
    /// <summary>
    /// Field initializers run before the constructor body, so these two hold the hooks as they were
    /// before the fixture replaced them.
    /// </summary>
    private readonly Func<Feature, bool> wasUnlocked = OlderHomeController.IsUnlocked;
    private readonly Func<Feature, bool> hadNews = OlderHomeController.HasNews;

    public OlderHomeControllerTests()
    {
        // The delegate is bound to the set itself, so features added later in a test count at the
        // next UpdateButtonLock without setting the hook again.
        OlderHomeController.IsUnlocked = open.Contains;
        OlderHomeController.HasNews = news.Contains;
        home = dialogs.Open<OlderHomeController>(OlderHomeController.ViewName);
    }

    public void Dispose()
    {
        OlderHomeController.IsUnlocked = wasUnlocked;
        OlderHomeController.HasNews = hadNews;
        dialogs.Dispose();
    }

    /// <summary>
    /// Knows two buttons only: a feature other than WeaponGacha is looked up on the guild button. A
    /// marker that was never made gives null and counts as not shown.
    /// </summary>
    private bool NewShown(Feature feature) =>
        home.MarkerOf(
            feature == Feature.WeaponGacha ? home.footer.openGacha : home.footer.openGuild,
            feature,
            true
        )?.ActiveSelf == true;

    [Fact]
    public void A_new_marker_comes_back_when_its_feature_has_news_again()
    {
        open.UnionWith([Feature.Guild, Feature.WeaponGacha]);
        news.Add(Feature.WeaponGacha);
        home.UpdateButtonLock();
        Assert.True(NewShown(Feature.WeaponGacha));

        // The marker already exists by now, so this pass has to hide it and the next one has to
        // show it again.
        news.Clear();
        home.UpdateButtonLock();
        Assert.False(NewShown(Feature.WeaponGacha));

        news.Add(Feature.WeaponGacha);
        home.UpdateButtonLock();
        Assert.True(NewShown(Feature.WeaponGacha));
        Assert.False(NewShown(Feature.Guild));
    }

    [Fact]
    public void A_lock_marker_follows_its_feature_and_is_cloned_once()
    {
        // Two passes in a row: if the second cloned the icon again, the guild button would have
        // two children of that name and Assert.Single would fail.
        home.UpdateButtonLock();
        home.UpdateButtonLock();
        var guild = home.footer.openGuild!;
        Assert.Single(guild.SceneObject.Transform.Children, c => c.SceneObject.Name == home.lockIcon.Name);
        Assert.True(home.MarkerOf(guild, Feature.Guild, false)!.ActiveSelf);
        // The lock is only a marker: the button still takes taps while its feature is closed.
        Assert.True(guild.IsInteractable());

        open.Add(Feature.Guild);
        home.UpdateButtonLock();
        Assert.False(home.MarkerOf(guild, Feature.Guild, false)!.ActiveSelf);
    }

    [Fact]
    public void A_footer_lock_sits_clear_of_its_buttons_label()
    {
        home.UpdateButtonLock();
        foreach (
            var (button, feature) in new[]
            {
                (home.footer.openEvent, Feature.Event),
                (home.footer.openGuild, Feature.Guild),
                (home.footer.openExpedition, Feature.Expedition),
                (home.footer.openMulti, Feature.Multi),
            }
        )
        {
            // World rectangles put the lock and the label in one coordinate space, whatever their
            // parents are.
            var lockRect = home.MarkerOf(button, feature, false)!.RectTransform!.WorldRect;
            var label = button!.SceneObject.Transform.Find("label")!.SceneObject.RectTransform!.WorldRect;
            Assert.False(lockRect.Overlaps(label), $"the {feature} lock {lockRect} lies over its label {label}");
        }
    }

    [Fact]
    public void Weapon_sale_and_awakening_open_with_weapon_evolution()
    {
        var deck = home.subMenuDeck!;
        home.UpdateButtonLock();
        UIButtonsLocked(true);

        open.Add(Feature.WeaponEvolve);
        home.UpdateButtonLock();
        UIButtonsLocked(false);

        void UIButtonsLocked(bool locked)
        {
            // All three buttons are looked up under WeaponEvolve, not under features of their own.
            // A missing marker passes as unlocked but fails the locked check.
            foreach (var button in new[] { deck.goWeaponEvolve, deck.goWeaponSale, deck.goWeaponAwake })
                Assert.Equal(locked, home.MarkerOf(button, Feature.WeaponEvolve, false)?.ActiveSelf == true);
        }
    }
}

/*
 * Checks the home screen's controller: locked and unbuilt buttons, padlocks, the party sub menu,
 * the back key, and the banner and header making room for a speech balloon. A test usually sets
 * the HomeLocks hooks, calls Init, and then invokes a button's action directly in place of a
 * touch. The hooks are static, so they are saved at the start and put back in Dispose. Fades and
 * sprite changes are read after some frames have run.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.home.controller;

/// <summary>
/// xUnit doesn't run classes of one collection in parallel, which matters here because the tests
/// share static hooks and UIManager.instance.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class HomeControllerTests : IDisposable
{
    private readonly DialogWorld dialogs = new();
    private readonly HomeController home;
    /// <summary>
    /// Field initialisers run before the constructor's body, so both hooks are saved before IsBuilt
    /// is replaced there.
    /// </summary>
    private readonly Func<TutorialManager.FunctionType, bool> savedLocks = HomeLocks.IsUnlocked;
    private readonly Func<SceneType, bool> savedBuilt = HomeLocks.IsBuilt;

    public HomeControllerTests()
    {
        // Every destination exists here, so that the tutorial's locks alone decide; one test takes them away.
        HomeLocks.IsBuilt = _ => true;
        home = dialogs.Open<HomeController>(HomeController.ViewName);
    }

    /// <summary>
    /// Without putting the hooks back, later tests would meet this test's locks.
    /// </summary>
    public void Dispose()
    {
        HomeLocks.IsUnlocked = savedLocks;
        HomeLocks.IsBuilt = savedBuilt;
        dialogs.Dispose();
    }

    // Home's first lesson pointed at Party with Story standing gold beside it, two buttons asking to be tapped: Story
    // stands plain while a lesson points at another of home's buttons, and gold again once it points at Story.
    [Fact]
    public void Story_stands_plain_while_a_lesson_points_at_another_of_homes_buttons()
    {
        home.Init(new DialogueInfo.Response());
        var frame = (TutorialFrameController)UIManager.instance.AddView("tutorialFrame")!;
        frame.SetSortingOrder(TutorialFrameController.SortingOrder);
        frame.Show();
        var story = home.footer!.openStory!;
        // Reads the sprite afresh at each call, as the look changes during the test.
        string Look() => story.GetComponent<Velk.Engine.UI.Image>()!.Sprite!.Name;
        dialogs.Frames(2);
        Assert.Equal("button_primary", Look());

        frame.ShowGuidButton(home.footer.openDeck, null);
        dialogs.Frames(2);
        Assert.Equal("button_normal", Look());

        frame.ShowGuidButton(story, null);
        dialogs.Frames(2);
        Assert.Equal("button_primary", Look());
    }

    [Fact]
    public void LockedFeaturesAreGreyedAndAPressExplainsWhichLock()
    {
        // The guild alone is unlocked, so the other features count as locked.
        HomeLocks.IsUnlocked = feature => feature == TutorialManager.FunctionType.Guild;
        home.Init(new DialogueInfo.Response());

        Assert.True(home.footer!.openGuild!.Interactable);
        // Events are built and locked; the expedition, not in this build, answers as a place still to come.
        Assert.False(home.footer.openEvent!.Interactable);
        // A greyed button answers through its own action, which explains the lock instead of
        // opening anything.
        home.footer.openEvent.onUnteractableDownAction!.Invoke();

        Assert.NotNull(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "lock"));
    }

    // Locked by the tutorial and not built either, the guild's press once told a new player it opened in Chapter
    // Four, where nothing opened it. A place still to come says so, locked or not.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADestinationStillToComeStaysGreyedAndAPressSaysItIsStillToCome(bool unlocked)
    {
        HomeLocks.IsBuilt = _ => false;
        HomeLocks.IsUnlocked = _ => unlocked;
        home.Init(new DialogueInfo.Response());

        Assert.False(home.footer!.openStory!.Interactable);
        foreach (var button in new[] { home.footer.openGuild!, home.footer.openExpedition! })
        {
            Assert.False(button.Interactable);
            Assert.True(button.Transform.Find(HomeLocks.LockMarkName)!.SceneObject.ActiveSelf);
            button.onUnteractableDownAction!.Invoke();
            // Unbuilt outranks locked: the tutorial's lock notice must stay away even in the row
            // where the feature is locked.
            Assert.Null(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, TutorialManager.LockInstance));
            var notice = UIManager.instance.GetView(ModalWindowTypeXController.ViewName, HomeLocks.NotOpenInstance);
            Assert.NotNull(notice);
            // Removed so that the next button's check finds that button's own notice and not this
            // one.
            UIManager.instance.RemoveView(notice);
        }
    }

    [Fact]
    public void UnlockingReopensTheButtonOnTheNextLockRefresh()
    {
        HomeLocks.IsUnlocked = _ => false;
        home.Init(new DialogueInfo.Response());
        Assert.False(home.subMenuDeck!.goCharaUpgrade!.Interactable);

        Assert.True(home.subMenuDeck.goCharaUpgrade.Transform.Find(HomeLocks.LockMarkName)!.SceneObject.ActiveSelf);

        HomeLocks.IsUnlocked = _ => true;
        // Replacing the hook changes only the answer it gives; this call carries the answer to the
        // buttons.
        home.UpdateButtonLock();

        Assert.True(home.subMenuDeck.goCharaUpgrade.Interactable);
        // The padlock is switched off, not removed, so it can still be found by its name.
        Assert.False(home.subMenuDeck.goCharaUpgrade.Transform.Find(HomeLocks.LockMarkName)!.SceneObject.ActiveSelf);
    }

    // The party menu's padlocks hung half off each key's corner.
    [Fact]
    public void A_locked_party_menu_key_wears_its_padlock_inside_its_corner()
    {
        HomeLocks.IsUnlocked = _ => false;
        home.Init(new DialogueInfo.Response());
        // Positions are worked out by the layout, so it must run before any WorldRect is read.
        Velk.Engine.UI.LayoutSystem.LayOut(home.Transform);
        var menu = home.subMenuDeck!;
        foreach (var key in new[] { menu.goCharaUpgrade!, menu.goWeaponUpgrade!, menu.goWeaponAwake! })
        {
            var frame = key.RectTransform.WorldRect;
            var mark = ((RectTransform)key.Transform.Find(HomeLocks.LockMarkName)!).WorldRect;
            // All four edges are compared, so a padlock that only partly overlaps its key fails
            // too.
            Assert.True(
                mark.x >= frame.x && mark.yMax <= frame.yMax && mark.xMax <= frame.xMax && mark.y >= frame.y,
                $"{key.SceneObject.Name}'s padlock {mark} leaves the key {frame}"
            );
        }
    }

    // The footer's padlock hung off each key's corner over the start of a long name; inside it, a name that once
    // broke in two ("Expeditio", "n") to make room now shrinks on its one line.
    [Fact]
    public void A_locked_footer_key_wears_its_padlock_inside_its_corner_clear_of_its_name_on_one_line()
    {
        HomeLocks.IsUnlocked = _ => false;
        home.Init(new DialogueInfo.Response());
        Velk.Engine.UI.LayoutSystem.LayOut(home.Transform);
        foreach (var key in new[] { home.footer!.openEvent!, home.footer.openExpedition!, home.footer.openGuild! })
        {
            var frame = key.RectTransform.WorldRect;
            var mark = ((RectTransform)key.Transform.Find(HomeLocks.LockMarkName)!).WorldRect;
            Assert.True(
                mark.x >= frame.x && mark.yMax <= frame.yMax && mark.xMax <= frame.xMax && mark.y >= frame.y,
                $"{key.SceneObject.Name}'s padlock {mark} leaves the key {frame}"
            );
            var label = key.SceneObject.GetComponentInChildren<Velk.Engine.UI.Text>()!;
            // This home reads no texts: each key takes the longest of the footer's names.
            label.Value = "Expedition";
            var box = label.RectTransform!.WorldRect;
            var (drawn, area) = (label.DrawnBounds, label.RectTransform.Rect);
            // Moves the drawn text from the label's own coordinates to the world's. With the
            // label's area starting at -50, the text at -40 and the box at 200, the text starts at
            // 200 - 40 + 50 = 210. This holds while the label is not scaled.
            var text = new Rect(box.x + drawn.x - area.x, box.y + drawn.y - area.y, drawn.width, drawn.height);
            // Tested against the drawn words and not the label's box, which may reach under the
            // padlock without harm.
            Assert.False(mark.Overlaps(text), $"{key.SceneObject.Name}'s padlock covers \"{label.Value}\"");
            Assert.Equal(1, label.LineCount);
        }

        HomeLocks.IsUnlocked = _ => true;
        home.UpdateButtonLock();
        var opened = home.footer!.openExpedition!;
        var expedition = opened.SceneObject.GetComponentInChildren<Velk.Engine.UI.Text>()!;
        // Unlocking must also undo the locked layout: the name may wrap again and has the key's
        // full width back.
        Assert.Equal(Velk.Engine.UI.HorizontalOverflow.Wrap, expedition.HorizontalOverflow);
        Assert.Equal(opened.RectTransform.WorldRect.width, expedition.RectTransform!.WorldRect.width);
    }

    // The awakening entry stood open while evolution, sale and upgrades were still locked.
    [Fact]
    public void Weapon_awakening_opens_with_evolution_and_its_notice_names_awakening()
    {
        // Evolution alone is locked. Awakening has to close with it while the sale stays open,
        // which shows that the locks are decided per feature.
        HomeLocks.IsUnlocked = feature => feature != TutorialManager.FunctionType.WeaponEvolve;
        home.Init(new DialogueInfo.Response());
        var awake = home.subMenuDeck!.goWeaponAwake!;

        Assert.False(awake.Interactable);
        Assert.True(awake.Transform.Find(HomeLocks.LockMarkName)!.SceneObject.ActiveSelf);
        Assert.True(home.subMenuDeck.goWeaponSale!.Interactable);
        awake.onUnteractableDownAction!.Invoke();
        var notice = UIManager.instance.GetView(ModalWindowTypeXController.ViewName, TutorialManager.LockInstance);
        // Collects all the texts of the notice, so the check doesn't depend on which label holds
        // the title.
        var shown = notice!.SceneObject.GetComponentsInChildren<Velk.Engine.UI.Text>().Select(t => t.Value).ToList();
        Assert.Contains(Velk.Service.Pellimor.Master.MasterText.Localize("modal_title_locked_weapon_awake"), shown);

        HomeLocks.IsUnlocked = _ => true;
        home.UpdateButtonLock();
        Assert.True(awake.Interactable);
    }

    [Fact]
    public void InitHidesTheWhiteCoverAndPresetsTheStageTool()
    {
        // Shown first, so that Init has a cover to hide.
        home.ShowWhite();
        StoredSettings.Shared.SetInt(HomeController.DebugGoToStageIdKey, 1);

        home.Init(new DialogueInfo.Response());

        Assert.False(home.IsWhiteShown);
        Assert.Equal(
            HomeController.DebugGoToStageId,
            StoredSettings.Shared.GetInt(HomeController.DebugGoToStageIdKey, 0)
        );
    }

    [Fact]
    public void DeckButtonOpensTheSubMenuAndATapBesideItClosesIt()
    {
        home.Init(new DialogueInfo.Response());

        home.footer!.openDeck!.onUpAction!.Invoke();
        Assert.True(home.IsSubMenuDeckOpen);
        Assert.True(home.modalBgButton!.SceneObject.ActiveSelf);

        home.modalBgButton.onUpAction!.Invoke();
        Assert.False(home.IsSubMenuDeckOpen);
        // Closing also clears the background's action, so a later tap there can't run it again.
        Assert.Null(home.modalBgButton.onUpAction);
    }

    [Fact]
    public void The_back_key_closes_an_open_sub_menu_instead_of_asking_to_quit()
    {
        home.Init(new DialogueInfo.Response());
        // The scene may already hold back actions of its own, so the counts are compared with this
        // one and not with zero.
        var before = dialogs.Scene.BackActionCount;

        home.footer!.openDeck!.onUpAction!.Invoke();
        EscapeKeyHandler.Handle();
        Assert.False(home.IsSubMenuDeckOpen);
        // Opening the menu adds a back action and the key uses it up, so the count returns to
        // where it was.
        Assert.Equal(before, dialogs.Scene.BackActionCount);
        Assert.Null(UIManager.instance.GetView(Popup.ViewName));

        // Closed by a tap beside it, the menu leaves nothing for the next press of the key to close.
        home.footer.openDeck.onUpAction!.Invoke();
        // Closing by a tap must take the back action away as well, or the next press of the key
        // would be spent on a menu already gone.
        home.modalBgButton!.onUpAction!.Invoke();
        Assert.Equal(before, dialogs.Scene.BackActionCount);
    }

    [Fact]
    public void The_banner_fades_out_while_a_balloon_over_it_is_up_and_returns_when_it_closes()
    {
        home.Init(new DialogueInfo.Response());
        var balloon = home.backgroundCharacters!.baseBalloon!;
        var shape = balloon.balloonPosition!;
        // The balloon's shape is switched on by hand, as no hero speaks in this test.
        shape.SetActive(true);
        var banner = home.eventBanner!.RectTransform!.WorldRect;

        // Beside the banner: nothing to make room for.
        balloon.Transform.Position = new System.Numerics.Vector3(banner.x - 2000, banner.Center.Y, 0);
        home.KeepBannerClearOf(balloon);
        Assert.False(home.BannerMakesRoom);

        // Now centred on the banner's width and level with its y edge, so the two overlap.
        balloon.Transform.Position = new System.Numerics.Vector3(banner.Center.X, banner.y, 0);
        home.KeepBannerClearOf(balloon);
        // The fade takes several frames; 30 are enough for it to end at exactly 0.
        dialogs.Frames(30);
        var group = home.eventBanner.GetComponent<Velk.Engine.UI.CanvasGroup>()!;
        Assert.True(home.BannerMakesRoom);
        Assert.Equal(0f, group.Alpha);
        // Alpha alone would leave an unseen banner still taking taps, so its touches are switched
        // off too.
        Assert.False(group.BlocksTouches);

        shape.SetActive(false);
        // Null means that no balloon is up, which brings the banner back.
        home.KeepBannerClearOf(null);
        dialogs.Frames(30);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksTouches);
    }

    // A tall hero's line opened under Gifts, Missions and Friends, which covered its words.
    [Fact]
    public void The_header_buttons_fade_out_while_a_balloon_over_them_is_up()
    {
        home.Init(new DialogueInfo.Response());
        var balloon = home.backgroundCharacters!.baseBalloon!;
        balloon.balloonPosition!.SetActive(true);
        var row = home.header!.headerButtons!;

        balloon.Transform.Position = new System.Numerics.Vector3(row.WorldRect.Center.X, row.WorldRect.Center.Y, 0);
        // Despite its name, this method also makes the header's buttons give way, with a flag and
        // a canvas group of their own.
        home.KeepBannerClearOf(balloon);
        dialogs.Frames(30);
        var group = row.SceneObject.GetComponent<Velk.Engine.UI.CanvasGroup>()!;
        Assert.True(home.HeaderMakesRoom);
        Assert.Equal((0f, false), (group.Alpha, group.BlocksTouches));

        // The balloon's shape is still active here, so passing null is enough by itself to bring
        // the row back.
        home.KeepBannerClearOf(null);
        dialogs.Frames(30);
        Assert.Equal((false, 1f, true), (home.HeaderMakesRoom, group.Alpha, group.BlocksTouches));
    }
}

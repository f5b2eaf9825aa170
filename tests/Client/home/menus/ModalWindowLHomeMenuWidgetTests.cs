/*
 * Tests the large home menu: badge counts, locked buttons and the reason they give when pressed,
 * captions and padlock layout, and also a side panel that slides in. Menu creates the shipped
 * template for a language; tests then call UpdateButtonLock, and Bind where a press must lead to a
 * dialog. The set named open answers IsUnlocked, so a feature is opened by adding it before
 * UpdateButtonLock. The hooks and the language override are static and have to be put back.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.home.menus;

[Collection("Debug")]
public sealed class ModalWindowLHomeMenuWidgetTests : IDisposable
{
    private readonly World world = new();
    private readonly HashSet<TutorialManager.FunctionType> open = [];

    public ModalWindowLHomeMenuWidgetTests()
    {
        SceneWorld.InstallShippedViews(world);
        TextCsv.RegisterResourceLoader();
        MasterText.Language = TextLanguage.En;
        // The delegate is bound to the set itself, so features that a test adds later are seen the
        // next time the menu asks.
        ModalWindowLHomeMenuWidget.IsUnlocked = open.Contains;
    }

    public void Dispose()
    {
        // Puts the tutorial's own check back, as the static hook would otherwise go on answering
        // from this test's set.
        ModalWindowLHomeMenuWidget.IsUnlocked = TutorialManager.IsUnlockedFunction;
        LocalizeUtility.LanguageOverride = null;
        world.Dispose();
    }

    /// <summary>
    /// The language is overridden before LocalizeUtility and the menu are created, so both come up
    /// under it.
    /// </summary>
    private static ModalWindowLHomeMenuWidget Menu(LanguageType language)
    {
        LocalizeUtility.LanguageOverride = language;
        new SceneObject("Utilities").AddComponent<LocalizeUtility>();
        return Template
            .Load("Prefabs/ModalWindow/" + ModalWindowLHomeMenuWidget.TemplateName)!
            .Instantiate(null)
            .GetComponent<ModalWindowLHomeMenuWidget>()!;
    }

    /// <summary>
    /// A count of 0 hides the badge but still writes its text. 99 is shown as it is, and both 150
    /// and 100 are cut to 99. Only the present badge adds a mark for the rest: 150 missions read
    /// "99", while 100 presents read "99" followed by the mark.
    /// </summary>
    [Theory]
    [InlineData(0, false, "0", 0, false, "0")]
    [InlineData(150, true, "99", 99, true, "99")]
    [InlineData(7, true, "7", 100, true, "99+")]
    public void Badges_show_only_counts_above_zero_and_cap_at_ninety_nine(
        int missions,
        bool missionShown,
        string missionText,
        int presents,
        bool presentShown,
        string presentText
    )
    {
        var menu = Menu(LanguageType.En);
        menu.SetMissionBadgeNum(missions);
        menu.SetPresentBadageNum(presents);
        Assert.Equal(missionShown, menu.batchMission!.SceneObject.ActiveSelf);
        Assert.Equal(missionText, menu.batchMissionNum!.Value);
        Assert.Equal(presentShown, menu.batchPresent!.SceneObject.ActiveSelf);
        // Above 99 the count is followed by the localised "more" mark.
        var expected = presentText == "99+" ? "99" + MasterText.Localize("common_desc_0003") : presentText;
        Assert.Equal(expected, menu.batchPresentNum!.Value);
    }

    [Fact]
    public void Locked_features_and_the_credits_are_disabled_and_no_later_opening_enables_them()
    {
        var menu = Menu(LanguageType.En);
        open.Add(TutorialManager.FunctionType.Guild);
        menu.UpdateButtonLock();
        Assert.False(menu.openEvent!.button.Interactable);
        Assert.False(menu.openMission!.button.Interactable);
        Assert.False(menu.openStaffRoll!.button.Interactable);
        Assert.True(menu.openGuild!.button.Interactable);
        // Options are enabled although only Guild is in the set, so this button does not wait for
        // an unlock.
        Assert.True(menu.openOption!.button.Interactable);

        open.Add(TutorialManager.FunctionType.Event);
        open.Add(TutorialManager.FunctionType.Mission);
        menu.UpdateButtonLock();
        // Event is in the set by now, but the first UpdateButtonLock disabled its button and a
        // second call does not enable it again.
        Assert.False(menu.openEvent.button.Interactable);
        Assert.False(menu.openStaffRoll.button.Interactable);
        // A closed place is a quiet well, not the raised grey key that made the menu read as a test panel.
        Assert.NotEqual("button_disabled", menu.openEvent.buttonBackground!.Sprite?.Name);
        Assert.True(menu.openEvent.buttonBackground!.Color.a < 1f);
        Assert.Equal(1f, menu.openOption!.buttonBackground!.Color.a);
    }

    // The menu's guild entry, locked and not built, promised that guilds opened in Chapter Four.
    [Fact]
    public void A_locked_entry_still_to_come_says_it_is_not_open_yet_rather_than_when_it_opens()
    {
        // Kept for the finally block, since IsBuilt is static and the replacement would carry over
        // into other tests.
        var built = HomeLocks.IsBuilt;
        try
        {
            // Guild is reported as not built while the set of open features is empty, so both
            // reasons apply and the one about not being open yet has to win.
            HomeLocks.IsBuilt = scene => scene != SceneType.Guild;
            var menu = Menu(LanguageType.En);
            menu.UpdateButtonLock();
            // The wrapper passed here runs the follow-up action at once, so the dialog is already
            // there when the Invoke below returns.
            HomeMenuDestinations.Bind(menu, then => () => then?.Invoke());

            // A disabled button has a separate handler for presses, and the reason for the lock is
            // raised from there.
            menu.openGuild!.button.onUnteractableDownAction!.Invoke();

            Assert.NotNull(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, HomeLocks.NotOpenInstance));
            // Both dialogs share one view name and differ only by instance, so the second lookup
            // is needed to show that the lock reason was not opened as well.
            Assert.Null(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, TutorialManager.LockInstance));
        }
        finally
        {
            HomeLocks.IsBuilt = built;
        }
    }

    // The menu opened awakening while the Party button kept it locked until evolution opened.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Awakening_opens_in_the_menu_with_evolution_as_it_does_behind_the_party_button(bool evolutionOpen)
    {
        if (evolutionOpen)
            open.Add(TutorialManager.FunctionType.WeaponEvolve);
        var menu = Menu(LanguageType.En);
        menu.UpdateButtonLock();
        HomeMenuDestinations.Bind(menu, then => () => then?.Invoke());

        Assert.Equal(evolutionOpen, menu.openWeaponEvolve!.button.Interactable);
        // WeaponEvolve is the only feature this test ever adds, so awakening has to follow it and
        // not an unlock of its own.
        Assert.Equal(evolutionOpen, menu.openWeaponAwake!.button.Interactable);
        // An open button has no lock to explain, so the rest applies to the locked case only.
        if (evolutionOpen)
            return;
        menu.openWeaponAwake.button.onUnteractableDownAction!.Invoke();
        Assert.NotNull(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, TutorialManager.LockInstance));
    }

    // Co-op stood open in the menu before the tutorial's end, and the server then refused the room it made.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Co_op_waits_greyed_with_its_reason_until_it_opens(bool coopOpen)
    {
        if (coopOpen)
            open.Add(TutorialManager.FunctionType.Multi);
        var menu = Menu(LanguageType.En);
        menu.UpdateButtonLock();
        HomeMenuDestinations.Bind(menu, then => () => then?.Invoke());

        Assert.Equal(coopOpen, menu.openMulti!.button.Interactable);
        if (coopOpen)
            return;
        // Find gives null when there is no mark and the pattern then fails, so the mark must both
        // exist and be switched on.
        Assert.True(menu.openMulti.button.Transform.Find(HomeLocks.LockMarkName) is { SceneObject.ActiveSelf: true });
        menu.openMulti.button.onUnteractableDownAction!.Invoke();
        Assert.NotNull(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, TutorialManager.LockInstance));
    }

    [Theory]
    [InlineData(LanguageType.En, false)]
    [InlineData(LanguageType.Jp, true)]
    [InlineData(LanguageType.Zh, true)]
    public void The_shop_and_story_captions_show_for_every_language_but_english(LanguageType language, bool shown)
    {
        var menu = Menu(language);
        menu.UpdateButtonLock();
        Assert.Equal(shown, menu.extraTextShop!.ActiveSelf);
        Assert.Equal(shown, menu.extraTextStory!.ActiveSelf);
        // The menu's own lockIcon stays hidden even though features are locked here; the marks
        // that show a lock are children of the single buttons.
        Assert.False(menu.lockIcon!.ActiveSelf);
    }

    // The padlock in a locked key's corner stood over the first letters of a label that filled the key.
    [Theory]
    [InlineData(LanguageType.En, "Upgrade Characters")]
    [InlineData(LanguageType.En, "Expedition")]
    [InlineData(LanguageType.Zh, "角色强化")]
    public void A_locked_keys_padlock_stands_clear_of_its_label_and_inside_the_key(LanguageType language, string name)
    {
        var menu = Menu(language);
        // Every key takes a name as long as the menu's longest, of one word or of two.
        foreach (var key in menu.GetComponentsInChildren<CommonButtonWidget>(true))
            key.buttonLabelText = name;
        menu.UpdateButtonLock();
        // The rectangles are read without running a frame, so the layout is run by hand, after the
        // names and padlocks it depends on are in place.
        LayoutSystem.LayOut(menu.Transform);
        var locked = menu.GetComponentsInChildren<CommonButtonWidget>(true)
            .Where(b => b.button.Transform.Find(HomeLocks.LockMarkName) is { SceneObject.ActiveSelf: true })
            .ToList();
        // Keeps the loop below from passing on an empty list.
        Assert.Contains(menu.openCharaUpgrade!, locked);
        foreach (var key in locked)
        {
            var frame = key.button.RectTransform.WorldRect;
            var mark = ((RectTransform)key.button.Transform.Find(HomeLocks.LockMarkName)!).WorldRect;
            // The padlock may touch the key's edges but not cross them.
            Assert.True(
                mark.x >= frame.x && mark.xMax <= frame.xMax && mark.y >= frame.y && mark.yMax <= frame.yMax,
                $"{key.SceneObject.Name}'s padlock {mark} leaves the key {frame}"
            );
            var label = key.Label!;
            var box = label.RectTransform.WorldRect;
            var drawn = label.DrawnBounds;
            var area = label.RectTransform.Rect;
            // DrawnBounds is local to the label, while the padlock is measured in world space. The
            // text's offset from the local corner is therefore added to the world corner: with
            // box.x 100, drawn.x -30 and area.x -50 the text starts at 100 - 30 + 50 = 120. Width
            // and height are carried over as they are, which fits a label without scaling.
            var text = new Rect(box.x + drawn.x - area.x, box.y + drawn.y - area.y, drawn.width, drawn.height);
            Assert.False(
                mark.Overlaps(text),
                $"{key.SceneObject.Name}'s padlock {mark} covers \"{label.Value}\" {text}"
            );
            // Keeps a label from making room for the padlock by becoming too small: the drawn size
            // must stay at 24 or more.
            Assert.True(label.DrawnFontSize >= 24, $"{key.SceneObject.Name}'s label shrinks to {label.DrawnFontSize}");
        }
    }

    [Fact]
    public void Story_is_the_one_gold_key_and_each_count_sits_on_its_own_button()
    {
        var menu = Menu(LanguageType.Zh);
        menu.SetMissionBadgeNum(3);
        menu.SetRankupBadge(true);
        menu.UpdateButtonLock();
        var gold = menu.GetComponentsInChildren<CommonButtonWidget>(true)
            .Where(b => b.buttonBackground?.Sprite?.Name == "button_primary")
            .Select(b => b.SceneObject.Name);
        // Comparing the whole sequence fixes the number as well as the name, so a second gold key
        // would fail here.
        Assert.Equal(["openStory"], gold);
        Assert.True(menu.batchMission!.IsChildOf(menu.openMission!.Transform));
        Assert.True(menu.batchRankup!.SceneObject.ActiveSelf);
        Assert.Equal("!", menu.batchRankupNum!.Value);
        Assert.True(menu.extraTextShop!.Transform.IsChildOf(menu.openShop!.Transform));
        Assert.Equal(MasterText.Localize("home_menu_caption_shop"), menu.openShop.tagLabel!.Value);
    }

    [Fact]
    public void A_menu_without_badges_ignores_their_counts()
    {
        // The widget sits on a bare object, so no template has filled in its badges or buttons,
        // and the four calls must pass without throwing.
        var menu = new SceneObject("bare", null, ui: true).AddComponent<ModalWindowLHomeMenuWidget>();
        menu.SetMissionBadgeNum(5);
        menu.SetPresentBadageNum(500);
        menu.SetRankupBadge(true);
        menu.UpdateButtonLock();
    }

    [Fact]
    public void The_side_panel_reports_the_name_of_the_pressed_buttons_slot()
    {
        var root = new SceneObject("panel", null, ui: true);
        var wrapper = new SceneObject("wrapper", root.Transform, ui: true);
        // The panel reports the name of the button's parent, so "stage_3" is expected and not
        // "button".
        var slot = new SceneObject("stage_3", wrapper.Transform, ui: true);
        var button = new SceneObject("button", slot.Transform, ui: true).AddComponent<UIButton>();
        var panel = root.AddComponent<BrisalHomeMenuWidget>();
        panel.wrapper = wrapper.RectTransform!;
        panel.Init();
        Assert.False(panel.Group!.BlocksTouches);
        var reported = new List<string>();
        panel.SetOnUpAction(reported.Add);
        // The test sets no handler on the button, so the one called here must have been attached
        // by the panel.
        button.onUpAction!();
        Assert.Equal(["stage_3"], reported);

        var finished = 0;
        panel.OnShowAnimation(() => finished++);
        // The call itself switches touch blocking on, with no frame in between.
        Assert.True(panel.Group.BlocksTouches);
        for (var i = 0; i < 12; i++)
            world.RunFrame(false);
        Assert.Equal(1, finished);
        // The panel rests at x 0 when shown and at x WIDTH when hidden; the last argument is the
        // number of decimals compared.
        Assert.Equal(0f, panel.wrapper.AnchoredPosition.X, 3);
        Assert.Equal(1f, panel.Group.Alpha, 3);
        panel.OnHideAnimation();
        for (var i = 0; i < 12; i++)
            world.RunFrame(false);
        Assert.False(panel.Group.BlocksTouches);
        Assert.Equal(BrisalHomeMenuWidget.WIDTH, panel.wrapper.AnchoredPosition.X, 3);
    }
}

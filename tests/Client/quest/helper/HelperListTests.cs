using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.quest.helper;

/// <summary>The rows of the helper list, filled from helpers as the player model gives them.</summary>
[Collection(SceneCollection.Name)]
public sealed class HelperListTests : QuestFixture
{
    private readonly HelperListController view;
    private readonly BattleInfo battle = new();
    private int closes;

    public HelperListTests()
    {
        Load<MasterObject>(
            """
            [{"id":1,"element":10,"weaponCategory":3,"hpMin":100,"attackMin":10},
             {"id":2,"element":11,"weaponCategory":1,"hpMin":100,"attackMin":10},
             {"id":3,"element":12,"weaponCategory":2,"hpMin":100,"attackMin":10}]
            """
        );
        view = (HelperListController)UIManager.instance.AddView(QuestMapScene.HelperListViewName)!;
    }

    private static Helper Helper(int id, int objectId, bool guildMate, int lastSeen, int level = 5, string name = "")
    {
        var helper = new Helper();
        helper.SetPlayerId(id);
        helper.SetName(name.Length > 0 ? name : "Wren of Saltmarsh");
        helper.SetLastAccessedAt(lastSeen);
        helper.guild.SetColleague(guildMate);
        helper.character.SetMasterObjectId(objectId);
        helper.character.SetLevel(level);
        helper.character.SetHp(1100);
        helper.character.SetAttack(210);
        return helper;
    }

    private HelperListHelperListViewWidget Show(List<Helper> helpers, int type, int order, int partyLevel = 0)
    {
        var list = view.helperListWidget;
        list.Init(battle, helpers, null, () => closes++, type, order, partyLevel);
        return list;
    }

    private static int[] TopDown(HelperListHelperListViewWidget list) =>
        [.. list.DisplayedRows.Select(r => r.GetPlayerId())];

    private static List<Helper> Four() =>
        [Helper(1, 1, false, 400), Helper(2, 2, true, 100), Helper(3, 3, false, 900), Helper(4, 1, true, 700)];

    [Theory]
    [InlineData(HelperSortType.GuildMember, SortOrder.Descending, new[] { 4, 2, 3, 1 })]
    [InlineData(HelperSortType.GuildMember, SortOrder.Ascending, new[] { 3, 1, 4, 2 })]
    [InlineData(HelperSortType.WeaponCategory, SortOrder.Descending, new[] { 2, 3, 4, 1 })]
    [InlineData(HelperSortType.Element, SortOrder.Ascending, new[] { 4, 1, 2, 3 })]
    public void Rows_sort_by_the_key_with_guild_mates_and_then_the_most_recently_seen_first(
        HelperSortType type,
        SortOrder order,
        int[] expected
    ) => Assert.Equal(expected, TopDown(Show(Four(), (int)type, (int)order)));

    [Fact]
    public void The_mark_means_a_friend_or_a_guild_mate_on_the_first_showing_and_when_the_kept_list_is_shown_again()
    {
        var friendOnly = Helper(5, 2, false, 300);
        friendOnly.SetIsFriend(true);
        var list = Show(
            [friendOnly, Helper(6, 3, true, 100), Helper(7, 1, false, 900)],
            (int)HelperSortType.GuildMember,
            (int)SortOrder.Descending
        );
        List<bool> Marks() => [.. list.DisplayedRows.Select(r => r.friendMark.ActiveSelf)];

        Assert.Equal([5, 6, 7], TopDown(list));
        Assert.Equal([true, true, false], Marks());

        view.UpdateFriendMark();

        Assert.Equal([5, 6, 7], TopDown(list));
        Assert.Equal([true, true, false], Marks());
        Assert.Equal(
            ["helper_friend_mark", "helper_guild_mark", "helper_guild_mark"],
            list.DisplayedRows.Select(r => r.markLabel.Value).ToList()
        );
    }

    // A fresh party of level 1 saw every helper as a red "1" beside stats no level-1 hero has. The list shows a
    // stronger helper's own level followed by the level it fights at, and the stats of that level: it had listed the
    // helper's own stats while the battle fought it with smaller ones. A level-12 helper under a level-10 party fights
    // at 83 percent of the way from each stat's minimum (hp 100, attack 10) to its own value; its sword's attack of 50
    // is added whole.
    [Theory]
    [InlineData(10, 12, true, "930", "226")]
    [InlineData(12, 12, false, "1,100", "260")]
    [InlineData(0, 12, false, "1,100", "260")]
    public void A_stronger_helper_reads_its_own_level_and_the_level_and_stats_it_fights_with(
        int partyLevel,
        int helperLevel,
        bool capped,
        string hp,
        string attack
    )
    {
        Load<MasterWeapon>("""[{"id":9,"part":1,"maxLevel":10,"attackMin":50,"attackMax":50}]""");
        var helper = Helper(1, 1, false, 0, helperLevel);
        var sword = new Velk.Service.Pellimor.GameData.Weapon();
        sword.SetMasterWeaponId(9);
        sword.SetLevel(3);
        helper.character.SetWeapon(sword);
        var list = Show([helper], 0, 1, partyLevel);
        var row = list.Rows.Single();

        Assert.Equal(
            capped
                ? string.Format(MasterText.Localize("helper_list_capped_note"), partyLevel)
                : MasterText.Localize("helper_list_weapon_note"),
            list.figuresNote!.Value
        );
        Assert.Equal(capped ? "12→10" : "12", row.levelValue.Value);
        Assert.Equal(capped, row.IsCapped);
        Assert.NotEqual(Palette.Danger, row.levelValue.Color);
        Assert.Equal(hp, row.hpValue.Value);
        Assert.Equal(attack, row.atkValue.Value);
    }

    [Fact]
    public void A_typed_name_is_shown_as_written_and_choosing_its_row_makes_it_the_battle_helper()
    {
        var helper = Helper(7, 1, false, 0, name: "<color=#ff0000>Ysolde</color>");
        var list = Show([helper], 0, 1);
        var row = list.Rows.Single();

        Assert.Equal(
            string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                MasterText.Localize("helper_lent_by"),
                RichText.Escape(helper.name)
            ),
            row.ownerValue!.Value
        );
        Assert.DoesNotContain("Ysolde", row.nameValue.Value, StringComparison.Ordinal);

        row.button.onUpAction!();
        Assert.Same(helper, battle.helper);
        Assert.Equal(1, closes);
        Assert.True(Manager.InputGuard!.SceneObject.ActiveSelf);
    }

    // The list called a helper by its lender's name at the party's level, its page by the hero's at its own level,
    // with other stats ("Orrin Lv 1" and "Aldric Venn Lv 6"). Both name the hero; the page shows it as it is, the row
    // its own level, the level it fights at and the stats it fights with there.
    [Fact]
    public void A_helpers_row_and_page_show_the_heros_name_and_the_row_the_figures_it_fights_with()
    {
        Load<MasterObject>("""[{"id":1,"name":"chara_name_1","hpMin":100,"attackMin":10}]""");
        var player = LoadPlayer(
            """
            {"player":{"deckId":1},"characters":[{"id":5,"masterObjectId":1}],
             "characterDeck":[{"id":1,"characterIds":[5,0,0]}]}
            """
        );
        ((Character)player.characterCollection.collection[5]).SetLevel(10);
        var helper = Helper(7, 1, false, 0, level: 12, name: "Orrin");
        var row = Show([helper], 0, 1, HelperListController.PartyLevel()).Rows.Single();
        var page = (CharaDetailController)UIManager.instance.AddView(CharaDetailController.ViewName)!;

        page.InitForHelper(helper, null);

        var hero = MasterText.Localize("chara_name_1");
        Assert.Equal(hero, row.nameValue.Value);
        Assert.Equal(hero, page.charaNameWidget.charaNameValue.Value);
        Assert.Equal(("12→10", "930", "176"), (row.levelValue.Value, row.hpValue.Value, row.atkValue.Value));
        Assert.Equal((12, 1100, 210), (page.Character!.level, page.Character.hp, page.Character.attack));
    }

    // A helper who is a hero already in the party was offered and taken without a word, and two of one hero fought.
    [Fact]
    public void A_helper_who_is_a_hero_of_the_party_is_marked_in_party_and_the_choose_button_says_so()
    {
        LoadAPartyHoldingHeroOne();
        var list = Show([Helper(1, 1, false, 3), Helper(2, 11, false, 2), Helper(3, 2, false, 1)], 1, 1);

        var marked = list.Rows.ToDictionary(r => r.GetPlayerId(), r => r.inPartyMark!.ActiveSelf);
        Assert.Equal(
            new Dictionary<int, bool>
            {
                [1] = true,
                [2] = true,
                [3] = false,
            },
            marked
        );
        var row = list.Rows[0];
        Assert.Equal("helper_in_party_mark", row.inPartyMark!.GetComponentInChildren<UIText>()!.Key);
        Assert.Equal("helper_select_button", row.selectButtonWidget!.SceneObject.GetComponentInChildren<UIText>()!.Key);

        // The mark lay over the icon's stars, and then across the hero's face: it stands clear of the whole icon,
        // over the greyed button it explains, inside the row and clear of the button itself.
        World.Frames(2);
        LayoutSystem.LayOut(row.Transform.Root);
        Rect Of(Transform t) => ((RectTransform)t).WorldRect;
        var mark = Of(row.inPartyMark.Transform);
        var frame = Of(row.characterIconParent.Children.Single());
        var button = Of(row.selectButtonWidget!.Transform);
        var whole = Of(row.Transform);
        Assert.False(mark.Overlaps(frame), $"the mark {mark} lies over the icon {frame}");
        Assert.True(
            mark.x < button.xMax && button.x < mark.xMax,
            $"the mark {mark} stands away from the button {button}"
        );
        Assert.True(mark.y >= button.yMax - 1 && mark.yMax <= whole.yMax, $"the mark {mark} over the button {button}");
        // The name began six pixels from the icon and read as part of it.
        var name = Of(row.nameValue.Transform);
        Assert.True(name.x - frame.xMax >= 16, $"the name {name} stands {name.x - frame.xMax} from the icon {frame}");
    }

    // The in-party mark's words were cut at the top and the bottom in a pill too low for them.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void The_in_party_marks_words_stand_whole_in_their_pill(TextLanguage language)
    {
        using var texts = new Velk.Tests.Client.master.ShippedTexts(language);
        LoadAPartyHoldingHeroOne();
        var row = Show([Helper(1, 1, false, 3)], 1, 1).Rows[0];
        World.Frames(2);
        LayoutSystem.LayOut(row.Transform.Root);

        var words = row.inPartyMark!.GetComponentInChildren<UIText>()!;
        Assert.Equal(MasterText.Localize("helper_in_party_mark"), words.Value);
        var (drawn, box) = (words.DrawnBounds, words.RectTransform!.Rect);
        Assert.True(words.DrawnFontSize >= 24, $"\"{words.Value}\" shrinks to {words.DrawnFontSize}");
        Assert.True(
            drawn.height <= box.height + 0.5f && drawn.width <= box.width + 0.5f,
            $"\"{words.Value}\" {drawn} runs out of its pill {box}"
        );
    }

    // A helper who is a hero of the party could be chosen all the same, and two of one hero fought side by side.
    [Fact]
    public void A_helper_the_party_holds_already_is_turned_down_in_words_and_another_can_be_chosen()
    {
        LoadAPartyHoldingHeroOne();
        var twin = Helper(1, 1, false, 3);
        var other = Helper(3, 2, false, 1);
        var list = Show([twin, other], 1, 1);
        UIHelperItem Row(Helper h) => list.Rows.Single(r => r.helperData == h);

        // Its Choose stands in the plain look, the other's in gold.
        string Look(Helper h) => Row(h).selectButtonWidget!.SceneObject.GetComponent<Image>()!.Sprite!.Name;
        Assert.NotEqual(Look(other), Look(twin));
        Assert.Equal("button_primary", Look(other));

        Row(twin).selectButtonWidget!.onUpAction!();
        World.Frames(5);
        var refusal = UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "msg");
        Assert.True(refusal is { SceneObject.ActiveInHierarchy: true }, "a dialog says why");
        var words = refusal!
            .SceneObject.GetComponentsInChildren<Velk.Engine.UI.Text>(false)
            .Select(t => t.Value)
            .ToList();
        Assert.Contains(MasterText.Localize(HelperListHelperListViewWidget.InPartyRefusalKey), words);
        Assert.Equal((null, 0), (battle.helper, closes));
        Assert.False(Manager.InputGuard!.SceneObject.ActiveSelf, "the list still takes a choice");

        Row(other).button.onUpAction!();
        Assert.Equal((other, 1), (battle.helper, closes));
    }

    [Fact]
    public void Going_without_a_helper_clears_the_choice_and_moves_on_after_the_slide()
    {
        var next = 0;
        battle.helper = Helper(8, 1, false, 0);
        // Nobody is signed in here: the list asks no server and offers nobody.
        ForgetPlayerModel();
        view.Init(battle, () => next++, null);
        World.Frames(40);
        Assert.True(view.noHelperWidget.ActiveSelf);

        view.noHelper.onUpAction!();
        World.Frames(3);
        Assert.Null(battle.helper);
        Assert.Equal(0, next);

        World.Frames(15);
        Assert.Equal(1, next);
    }

    // The helper lesson ran as soon as its pictures had loaded: it opened under the loading indicator's dark veil and
    // spinner, looking switched off, while the list behind it still loaded. The queue holds it until the list stands,
    // and a list put away before that lets the queue go on.
    [Fact]
    public void The_helper_lesson_waits_while_the_list_loads_and_a_list_put_away_lets_the_queue_go_on()
    {
        LoadPlayer("""{"player":{"deckId":1,"basicTutorial":500,"advancedTutorial":0}}""");
        Velk.Service.Brisal.TutorialManager.Init();
        Velk.Service.Brisal.TutorialManager.SetProgress(500);
        Assert.True(
            Velk.Service.Brisal.TutorialManager.ShouldShowTips(11),
            "the fixture's player has the lesson to read"
        );
        var events = UIEventManager.Instance!;
        events.shouldExecute = true;

        // Nobody answers here, so the list goes on loading.
        view.Init(battle, null, null);
        World.Frames(60);

        Assert.True(GameSceneManager.Instance?.IsUnderCommunication != false, "the list stopped loading");
        Assert.Contains(events.Queue, q => q.uiEvent is Velk.Service.Brisal.TutorialTipsEvent);
        Assert.False(events.shouldExecute, "the lesson may open over the loading list");

        view.SceneObject.SetActive(false);
        Assert.True(events.shouldExecute, "the queue stays held after the list went");
    }

    // Heroes 1, its later stage 11, and 2; the party holds the player's hero of stage 11, so a helper of hero 1 or 11
    // is one the party holds already.
    private void LoadAPartyHoldingHeroOne()
    {
        Load<MasterObject>(
            """
            [{"id":1,"hpMin":100,"attackMin":10},{"id":11,"evolveOriginMasterObjectId":1,"hpMin":100,"attackMin":10},
             {"id":2,"hpMin":100,"attackMin":10}]
            """
        );
        LoadPlayer(
            """
            {"player":{"deckId":1},"characters":[{"id":5,"masterObjectId":11}],
             "characterDeck":[{"id":1,"characterIds":[5,0,0]}]}
            """
        );
    }
}

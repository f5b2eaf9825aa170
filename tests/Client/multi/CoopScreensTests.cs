/*
 * Drives the co-operative quest list, the waiting room, its member cards and its dialogs through
 * the widgets that players see, and checks texts, buttons, back actions and measured rectangles.
 * xUnit builds a new instance for each test case, so the base fixture reloads its four parts, with
 * their chapters and episodes, and resets the clock before each one and disposes the world after
 * it. A test that needs other rows calls Load again before it fills the widget that reads them.
 * Card and Member supply a matching hero and weapon for the card tests, and Click presses buttons
 * the way a pointer would. Tests about scenes and room service step the world by frames, because
 * their results arrive over time.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.multi;

/// <summary>
/// The co-operative screens as the shipped templates make them. Part 1 is a Tuesday's co-op part, part 2 a
/// ranking event's; the clock stands on a Tuesday in the region.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class CoopScreensTests()
    : CoopScreenFixture(
        """
        [
          {"id":1,"type":18,"priority":1,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"},
          {"id":2,"type":16,"priority":2,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"},
          {"id":3,"type":12,"priority":3,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"},
          {"id":4,"type":16,"priority":4,"openAt":"2020-01-01 00:00:00","closeAt":"2020-12-31 00:00:00"}
        ]
        """,
        // The ranking event belongs to part 2, whose episode has another id.
        """[{"id":9,"type":1,"masterStoryPartId":2,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"}]"""
    )
{
    /// <summary>
    /// Goes through UIManager, so the view is registered there as in play. The cast fails the test
    /// at once if the view name yields another controller.
    /// </summary>
    private static T Open<T>(string view)
        where T : PellimorViewController => (T)UIManager.instance.AddView(view)!;

    /// <summary>
    /// An empty every-day list must not be taken for "no quests". The last callback of Init is the
    /// not-found answer, and a running weekday part has to keep it from firing.
    /// </summary>
    [Fact]
    public void On_a_day_when_only_a_weekday_part_runs_the_quest_view_still_lists_it()
    {
        // Replaces the fixture's parts. Part 2, of type 16, would otherwise be running and fill
        // questDataList, and the case under test would not arise.
        Load<MasterStoryPart>(
            """[{"id":1,"type":18,"priority":1,"openAt":"2027-01-01 00:00:00","closeAt":"2027-12-31 00:00:00"}]"""
        );
        var view = Open<MultiplayQuestController>(MultiplayQuestController.ViewName);
        var notFound = false;
        view.Init(null, null, null, null, null, null, null, () => notFound = true);
        Assert.False(notFound);
        // questDataList stays empty because part 1 has type 18 and no type 16 part is loaded, yet
        // the plate for part 1 is still drawn in the list below.
        Assert.Empty(view.questDataList);
        Assert.Equal([1], view.multiplayQuestList.questItemList.Select(row => row.masterStoryPartId));
    }

    /// <summary>
    /// The mode depends on the part behind the episode. Part 2 has the type of an every-day part
    /// but owns the event row, so it gives RankingEvent; part 3 has no event row, and its type 12
    /// gives GuildBattle.
    /// </summary>
    [Theory]
    [InlineData(2, BattleInfo.BattleMode.RankingEvent)]
    [InlineData(3, BattleInfo.BattleMode.GuildBattle)]
    public void A_co_op_battle_takes_its_mode_from_the_quests_part(int part, BattleInfo.BattleMode mode)
    {
        // The fixture numbers episodes as part times 100, so part 2 asks for episode 200, whose id
        // differs from both the part's id and the event's.
        var info = MultiplayHomeScene.CreateBattleInfoOfMultiplayerModeBattle(part * 100)!;
        Assert.Equal(mode, info.battleMode);
        Assert.Equal(BattleInfo.PartyMode.Multiplay, info.partyMode);
        Assert.True(info.skipStory);
    }

    /// <summary>
    /// Episode 400 belongs to part 4, whose period ended in 2020, while the clock stands in 2027.
    /// Starting its battle must therefore tear the room service down instead of going on.
    /// </summary>
    [Fact]
    public void A_quest_whose_part_closed_while_waiting_leaves_the_room_service_before_the_home_comes_again()
    {
        // The service has to exist first; without this and the check after it, the final null
        // check would pass even if nothing had been released.
        PellimorRoomManager.Create();
        Assert.NotNull(PellimorRoomManager.Instance);
        MultiplayHomeScene.StartMultiplayerModeBattle(400);
        // The release is not asserted straight after the call: two frames are run so that work
        // spread over frames can finish.
        world.Frames(2);
        Assert.Null(PellimorRoomManager.Instance);
    }

    /// <summary>
    /// Input is guarded while a battle is being prepared. If an exception skipped the release, the
    /// escape key would stay dead, so the key is checked after the failure.
    /// </summary>
    [Fact]
    public void A_battle_that_cannot_be_built_still_releases_the_input_guard()
    {
        // The Tuesday part's quest is ordinary, and without the player's episode its battle cannot be built.
        var scene = MultiplayHomeScene.Create();
        // GoBattle returns its steps as an enumerator, and the loop below drives them by hand. The
        // exception then comes out of MoveNext into the test and not into the world's frame loop.
        var steps = scene.GoBattle(100);
        Assert.Throws<PellimorException>(() =>
        {
            while (steps.MoveNext()) { }
        });
        Assert.True(world.Manager.isEnableEscapeKey);
    }

    /// <summary>
    /// Spaces around the number and a leading plus are accepted, while blank text and trailing
    /// letters are refused. 99999999999 is all digits but exceeds the int maximum of 2147483647, so
    /// it must be refused without overflowing.
    /// </summary>
    [Theory]
    [InlineData("123456", true, 123456)]
    [InlineData("  42 ", true, 42)]
    [InlineData("+42", true, 42)]
    [InlineData("", false, 0)]
    [InlineData("   ", false, 0)]
    [InlineData("42a", false, 0)]
    [InlineData("99999999999", false, 0)]
    public void A_typed_room_number_is_read_as_a_whole_decimal_number(string text, bool read, int number)
    {
        Assert.Equal(read, MultiplayHomeScene.TryReadRoomNumber(text, out var got));
        // The out value is compared only on success; after a refusal the row's 0 is matched
        // against 0, so what the method leaves in it is not part of the contract.
        Assert.Equal(number, read ? got : 0);
    }

    /// <summary>
    /// The text is chosen by the code in the first element, not by the message in the second. A
    /// first element that is no number, or no refusal data at all, falls back to
    /// multiplay_ui_error_010.
    /// </summary>
    public static TheoryData<object[]?, string> Refusals() =>
        new()
        {
            { [32765, "Game full"], "multiplay_ui_error_007" },
            { [32764, "Game closed"], "multiplay_ui_error_008" },
            { [32758, "Game does not exist"], "multiplay_ui_error_010" },
            { ["full", "?"], "multiplay_ui_error_010" },
            { null, "multiplay_ui_error_010" },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_room_found_by_number_that_cannot_be_joined_says_why(object[]? refusal, string textKey) =>
        Assert.Equal(textKey, MultiplayHomeScene.JoinFailureTextKey(refusal));

    /// <summary>
    /// Sends the click through the button's pointer handler, so a test exercises the same entry
    /// point as real input and not the callback alone.
    /// </summary>
    private static void Click(Velk.Engine.UI.Button button) =>
        button.OnPointerClick(new Velk.Engine.UI.PointerEventData(0));

    // The room's switch between the cards' stats and skills has no panel beneath it, so drawn as tabs it looked cut
    // off; it wears the faces of the party screen's switch instead, where the same choice is made.
    [Fact]
    public void The_rooms_stats_and_skills_switch_looks_like_the_party_screens()
    {
        // Pairs the lit half's image with the face of the button for the other half, which
        // together make up the switch in one of its two states.
        static string?[] Faces(UIImage lit, UIButton other) =>
            [lit.Sprite?.Name, other.SceneObject.GetComponent<UIImage>()!.Sprite?.Name];
        var room = Template
            .Load("Prefabs/UI/multiplayMatching")!
            .Instantiate(null)
            .GetComponentInChildren<MultiplayMatchingPartyWidget>(true)!;
        var party = Template
            .Load("Prefabs/UI/charaDeckListStatus")!
            .Instantiate(null)
            .GetComponentInChildren<CharaDeckListCharaStatusWidget>(true)!;
        // When the stats are lit, the button still to be pressed is the one for skills, and the
        // other way round in the next line. Both states are compared, so a face changed on one
        // screen only is caught.
        Assert.Equal(Faces(party.onStatus, party.switchSkill), Faces(room.onStatus, room.switchSkill));
        Assert.Equal(Faces(party.onSkill, party.switchStatus), Faces(room.onSkill, room.switchStatus));
        // Equality alone would also hold if both screens wore the tab faces, so the tab sprite is
        // ruled out by name.
        Assert.DoesNotContain("tab_on", Faces(room.onStatus, room.switchSkill));
    }

    /// <summary>
    /// Loads the master rows for hero 5 and weapon 6, the ids that Member uses. The weapon row must
    /// be there before Init, since a card whose weapon is not found shows itself as empty.
    /// </summary>
    private UIMultiplayMatchingMemberUnit Card()
    {
        Load<MasterObject>("""[{"id":5,"name":"hero","rarity":4,"masterCharacterActiveSkillId":0}]""");
        Load<MasterWeapon>(
            """[{"id":6,"maxLevel":10,"attackMin":10,"attackMax":100,"attackExponent":1,"hpMin":3,"hpMax":30,"hpExponent":1}]"""
        );
        var root = Template.Load("Prefabs/UI/parts/multiplayMemberCard")!.Instantiate(null);
        return root.GetComponent<UIMultiplayMatchingMemberUnit>()!;
    }

    /// <summary>
    /// The weapon stands at level 10, its maximum, so it adds the top of its ranges: 100 attack and
    /// 30 hit points. Tests that need another case change the returned object before passing it to
    /// Init.
    /// </summary>
    private static MultiPartyCharacter Member(int standby) =>
        new()
        {
            standbyState = standby,
            userName = "Ilse",
            masterObjectId = 5,
            masterWeaponId = 6,
            level = 3,
            hp = 1000,
            attack = 50,
            weaponLevel = 10,
        };

    /// <summary>
    /// Changes need both the player's own id and standby state 0. States 1 and 2 show the ready
    /// banner and lock the buttons even for the owner; an idle member with id 77 gets neither
    /// banner nor changes.
    /// </summary>
    [Theory]
    [InlineData(0, Me, false, true)]
    [InlineData(1, Me, true, false)]
    [InlineData(2, Me, true, false)]
    [InlineData(0, 77, false, false)]
    public void A_members_card_offers_changes_only_to_its_own_idle_player(
        int standby,
        int userId,
        bool banner,
        bool changes
    )
    {
        var card = Card();
        card.Init(Member(standby), userId);
        Assert.False(card.isEmpty);
        Assert.Equal(banner, card.goBattleReady.ActiveSelf);
        Assert.Equal(changes, card.illustrationButton.Interactable);
        Assert.Equal(changes, card.weaponIconButton.Interactable);
        Assert.Equal(changes, card.changeIcons.ActiveSelf);
        // The weapon's hit points and attack at its level join the member's own, as they do in battle.
        Assert.Equal("1,030", card.hp.PlainValue);
        // 50 of the member's own plus 100 from the weapon at its maximum level. The hit points
        // above are 1000 plus 30, written with a thousands separator.
        Assert.Equal("150", card.attack.PlainValue);
    }

    // The quest card's right column of stats ran to 8 px from the card's edge, onto its trim.
    [Fact]
    public void The_quest_cards_stats_keep_clear_of_the_cards_edge()
    {
        var panel = Template.Load("Prefabs/UI/parts/multiplayCharaPanel")!.Instantiate(null);
        // World rectangles are measured only after this pass has placed the panel's children.
        LayoutSystem.LayOut(panel.Transform);
        var frame = ((RectTransform)panel.Transform.FindDeep("frame")!).WorldRect;
        var stats = panel.Transform.FindDeep("status")!.SceneObject.GetComponentsInChildren<UIText>(true);

        // Without this check, a renamed or emptied status node would let the loop pass without
        // measuring anything.
        Assert.NotEmpty(stats);
        // The lower bound keeps 24 px between a text box and the frame's right edge. The upper
        // bound, the frame's width, fails a box whose right edge has slid out past the frame's
        // left side.
        foreach (var text in stats)
            Assert.InRange(frame.xMax - text.RectTransform.WorldRect.xMax, 24f, frame.width);
    }

    // The ready banner sat across the middle of the portrait, over the member's face.
    [Fact]
    public void A_ready_members_banner_keeps_to_the_portraits_top_clear_of_the_face()
    {
        // Standby state 1 is what turns the banner on, and the layout has to run after Init so
        // that it measures the card in that state.
        var card = Card();
        card.Init(Member(1), Me);
        LayoutSystem.LayOut(card.SceneObject.Transform);
        var portrait = ((RectTransform)card.SceneObject.Transform.FindDeep("illustration")!).WorldRect;
        var band = ((RectTransform)card.goBattleReady.Transform.FindDeep("readyBand")!).WorldRect;

        // World y grows upwards, so band.y is the band's lower edge. It must lie at or above 70%
        // of the portrait's height, which leaves the part below that free for the face.
        Assert.InRange(band.y, portrait.y + portrait.height * 0.7f, portrait.yMax);
        Assert.InRange(band.x, portrait.x, portrait.xMax);
        Assert.InRange(band.xMax, portrait.x, portrait.xMax);
    }

    /// <summary>
    /// Slot levels win when there are any: 2, 1, 1 shows 2. With no slots the single level is used,
    /// so 3 shows 3, and where that is 0 as well the card shows 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2, 1, 1 }, 2)]
    [InlineData(3, new int[0], 3)]
    [InlineData(0, new int[0], 1)]
    public void A_room_card_carries_an_owned_heros_passive_level_from_its_slots(int single, int[] slots, int shown)
    {
        var hero = new Velk.Service.Pellimor.GameData.Character();
        hero.SetPassiveSkillLevel(single);
        // The slots are left unset for an empty row, so the hero is one that never received slot
        // levels.
        if (slots.Length > 0)
            hero.SetPassiveSkillLevels(slots);
        Assert.Equal(shown, PellimorRoomManager.CardPassiveSkillLevel(hero));
    }

    // The active skill's level was a fixed "Lv.", so a Chinese card read "Lv.1" above its passives' "等级1".
    [Fact]
    public void A_room_cards_skill_levels_are_all_written_in_the_players_language()
    {
        // The hero's active skill id is 0, so the name falls back to the "none" text, and
        // skill_with_level wraps it: level 2 with the Chinese pattern gives 等级2 无.
        Load<MasterText>(
            """
            [
              {"id":"skill_with_level","japanese":"Lv.{0} {1}","english":"Lv.{0} {1}","chinese":"等级{0} {1}"},
              {"id":"weapon_passive_skill_empty","japanese":"なし","english":"None","chinese":"无"}
            ]
            """
        );
        var card = Card();
        // The language is switched before Init, which fills in the card's texts.
        MasterText.Language = TextLanguage.Zh;
        var member = Member(0);
        member.charaActiveSkillLevel = 2;

        card.Init(member, Me);

        Assert.Equal("等级2 无", card.charaActiveSkillName.PlainValue);
    }

    // A weekday part's name ("Wednesday Co-op: Tidewall Defence") used to widen its text box past the plate's edge.
    [Fact]
    public void A_long_part_name_stays_inside_its_plate_in_the_list()
    {
        var plate = Template.Load("Prefabs/UI/parts/multiplayPartPlate")!.Instantiate(null);
        // The plate is given a fixed size because it stands here without the list that would hold
        // it; the title's limit is measured against this width.
        plate.RectTransform!.SizeDelta = new System.Numerics.Vector2(890, 152);
        var item = plate.GetComponent<UIMultiplayQuestPartItem>()!;
        item.title.Value = "Wednesday Co-op: Tidewall Defence at the Long Grey Sluice";
        LayoutSystem.LayOut(plate.Transform);

        // The box keeps to the plate, and the name shrinks or wraps to fit the box.
        Assert.InRange(item.title.RectTransform.WorldRect.xMax, float.MinValue, plate.RectTransform.WorldRect.xMax);
    }

    /// <summary>
    /// Covers two things on one card: the sums shown after Init, and which objects the change
    /// buttons hand over when they are pressed later.
    /// </summary>
    [Fact]
    public void A_quest_card_adds_the_weapon_to_the_heros_stats_and_hands_its_hero_and_current_weapon_to_the_changes()
    {
        Load<MasterObject>("""[{"id":5,"name":"hero","rarity":4,"masterCharacterActiveSkillId":0}]""");
        Load<MasterWeapon>(
            """[{"id":6,"maxLevel":10,"attackMin":10,"attackMax":100,"attackExponent":1,"defenseMin":4,"defenseMax":40,"defenseExponent":1}]"""
        );
        var weapon = new Velk.Service.Pellimor.GameData.Weapon();
        weapon.SetMasterWeaponId(6);
        // Level 1 takes the bottom of the weapon's ranges, 10 attack and 4 defense, so the card
        // shows 50 + 10 = 60 and 20 + 4 = 24. The row gives no hit points, and 1000 stays as it
        // is.
        weapon.SetLevel(1);
        var hero = new Character();
        hero.SetMasterObjectId(5);
        hero.SetLevel(3);
        hero.SetHp(1000);
        hero.SetAttack(50);
        hero.SetDefense(20);
        hero.SetCritical(7);
        hero.SetSpCharge(90);
        hero.SetWeapon(weapon);
        var card = Template
            .Load("Prefabs/UI/parts/multiplayQuestCharaStatus")!
            .Instantiate(null)
            .GetComponent<MultiplayQuestCharaStatusWidget>()!;

        card.Init(hero, weapon);

        Assert.Equal(
            ("1,000", "60", "24", "7", "90"),
            (
                card.hpValue.Value,
                card.attackValue.Value,
                card.defenseValue.Value,
                card.criticalValue.Value,
                card.spChargeValue.Value
            )
        );
        // The rarity is drawn by widening one strip, one step for each star, so the hero's rarity
        // of 4 gives four step widths.
        Assert.Equal(4 * MultiplayQuestCharaStatusWidget.RarityStepWidth, card.rare.SizeDelta.X);
        // The weapon has no passive skill, so there is nothing to explain.
        Assert.False(card.weaponSkillInfo!.SceneObject.ActiveSelf);

        ICharacter? changedHero = null;
        IWeapon? changedWeapon = null;
        card.SetOnCharaChange(c => changedHero = c);
        card.SetOnWeaponChange(w => changedWeapon = w);
        // The weapon is swapped after Init on purpose. The button must read the hero's weapon at
        // the moment of the click; a weapon remembered from Init would hand over the old object
        // and fail the Same check.
        var swapped = new Velk.Service.Pellimor.GameData.Weapon();
        swapped.SetMasterWeaponId(6);
        hero.SetWeapon(swapped);
        Click(card.characterChange);
        Click(card.weaponChange);
        Assert.Same(hero, changedHero);
        Assert.Same(swapped, changedWeapon);
    }

    /// <summary>
    /// The room view may set up its panel repeatedly. A second call must reuse the panel and
    /// replace the actions, not add to them.
    /// </summary>
    [Fact]
    public void The_room_views_make_their_character_panel_once_and_its_change_buttons_reach_the_latest_actions()
    {
        var select = Template
            .Load("Prefabs/UI/multiplayRoomSelect")!
            .Instantiate(null)
            .GetComponentInChildren<MultiplayRoomSelectWidget>(true)!;
        var changes = new List<string>();

        select.InitializeCharaPanel(null, () => changes.Add("old"), null, null, null);
        select.InitializeCharaPanel(null, () => changes.Add("hero"), () => changes.Add("weapon"), null, null);
        // Single fails if the second call has made another panel under the root.
        var panel = Assert.Single(select.charaStatusRoot.Children);
        Click(panel.FindDeep("characterChange")!.SceneObject.GetComponent<Velk.Engine.UI.Button>()!);
        Click(panel.FindDeep("weaponChange")!.SceneObject.GetComponent<Velk.Engine.UI.Button>()!);

        // An exact list is compared, so a leftover "old" action would show up as an extra entry.
        Assert.Equal(["hero", "weapon"], changes);
        Assert.Same(
            select.charaDeckListCharaStatus,
            panel.SceneObject.GetComponentInChildren<CharaDeckListCharaStatusWidget>(true)
        );
    }

    // One side story stood at the top of a dark well three plates tall; a long list still scrolls in the full well.
    [Fact]
    public void The_event_lists_well_ends_under_its_last_plate_and_a_long_list_keeps_the_full_height()
    {
        var screen = new SceneObject("screen", ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var list = Template
            .Load("Prefabs/UI/multiplayEventQuest")!
            .Instantiate(screen)
            .GetComponentInChildren<MultiplayEventQuestListWidget>(true)!;
        // The template's own height is read before the first Init, because Init shrinks the well
        // to fit a short list.
        var full = list.scrollView.RectTransform.Size.Y;

        list.Init([1], null, false);
        LayoutSystem.LayOut(screen);
        var well = list.scrollView.RectTransform.WorldRect;
        var plate = ((RectTransform)Assert.Single(list.questItemList).Transform).WorldRect;
        // The plate's lower edge must sit inside the well, at most 16.5 px above its bottom.
        Assert.InRange(plate.y - well.y, 0f, 16.5f);
        Assert.True(well.height < full / 2, $"a well of {well.height} for one plate");

        // The same list is filled again, so this also proves that the earlier shrinking is undone.
        // Repeating id 1 is enough, since only the number of plates matters here.
        list.Init([1, 1, 1, 1, 1, 1], null, false);
        Assert.Equal(full, list.scrollView.RectTransform.Size.Y);
    }

    // The side panels' height came from a size given before the screen existed, so they ran under the top bar and
    // off the bottom of the screen instead of keeping their margins.
    [Theory]
    [InlineData("Prefabs/UI/parts/multiplayStageList", "stageListWidget")]
    [InlineData("Prefabs/UI/parts/multiplayStageDetail", "stageDetailWidget")]
    [InlineData("Prefabs/UI/multiplayEventQuest", "rankingPanel")]
    public void A_side_panel_keeps_clear_of_the_top_bar_and_the_screen_bottom(string template, string panelName)
    {
        var screen = new SceneObject("screen", ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var root = Template.Load(template)!.Instantiate(screen);
        // In some templates the panel is the root itself, and in others it lies deeper, so the
        // root's name is tried before the search.
        var panel = root.Name == panelName ? root.RectTransform! : root.Transform.FindDeep(panelName)!;
        var (outer, inner) = (screen.WorldRect, ((RectTransform)panel).WorldRect);

        // With y growing upwards, the first value is the gap at the top and the second the gap at
        // the bottom. On a screen 1080 high, margins of 136 and 32 leave a panel 912 high.
        Assert.Equal((136f, 32f), (outer.yMax - inner.yMax, inner.y - outer.y));
        Assert.Equal(outer.xMax, inner.xMax);
    }

    /// <summary>
    /// One card goes through three fillings, so what an earlier Init hid or showed must be put
    /// right by the next one.
    /// </summary>
    [Fact]
    public void A_card_through_the_change_actions_alone_is_nobodys_own_and_a_missing_weapon_empties_it()
    {
        var card = Card();
        card.Init(Member(0), null, null);
        Assert.False(card.character!.isMine);
        var unknown = Member(0);
        // No weapon 99 is loaded, so the stats could not be worked out, and the card turns into an
        // empty seat instead of showing half a member.
        unknown.masterWeaponId = 99;
        card.Init(unknown, Me);
        Assert.True(card.isEmpty);
        Assert.Equal(UIMultiplayMatchingMemberUnit.EmptyName, card.userName.PlainValue);
        // The empty seat shows that it waits, not a row of dashes for a name and rank.
        Assert.False(
            card.userName.SceneObject.ActiveSelf
                || card.rankLabel.SceneObject.ActiveSelf
                || card.playerRankValue.SceneObject.ActiveSelf
        );
        Assert.Equal(1f, card.empty.Alpha);
        // A valid member on the same card must bring back the labels that the empty seat had
        // hidden.
        card.Init(Member(0), Me);
        Assert.True(card.userName.SceneObject.ActiveSelf && card.playerRankValue.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The notice is sent through a callback that receives another callback for the answer. The
    /// test keeps that answer and gives it later, to see the button both after a failure and after
    /// a success.
    /// </summary>
    [Fact]
    public void The_random_switch_reports_each_flip_and_a_sent_notice_cannot_be_sent_twice()
    {
        var root = Template.Load("Prefabs/ModalWindow/modalWindowSMultiplayRoomSetting")!.Instantiate(null);
        var dialog = root.GetComponent<ModalWindowSMultiplayRoomSettingWidget>()!;
        var flips = new List<bool>();
        Action<bool>? result = null;
        dialog.Init(false, true, onResult => result = onResult, flips.Add);
        Assert.True(dialog.randomOnButton.SceneObject.ActiveSelf);
        Click(dialog.randomOnButton);
        // The button showing "on" is the one that turns random off, so pressing it reports false
        // and brings the other button forward.
        Assert.Equal([false], flips);
        Assert.True(dialog.randomOffButton.SceneObject.ActiveSelf);
        Assert.False(dialog.randomOnButton.SceneObject.ActiveSelf);
        Click(dialog.notifyOkButton);
        result!(false);
        // A failed send leaves the button live so that the player can try again; only the
        // successful answer below locks it.
        Assert.True(dialog.notifyOkButton.Interactable);
        result(true);
        Assert.False(dialog.notifyOkButton.Interactable);
        dialog.Init(true, false, null, null);
        Assert.False(dialog.notifyOkButton.Interactable);
    }

    // Outside a guild the notice stood live and could only be refused.
    [Fact]
    public void Outside_a_guild_the_notice_stands_greyed_and_says_a_guild_is_needed()
    {
        var root = Template.Load("Prefabs/ModalWindow/modalWindowSMultiplayRoomSetting")!.Instantiate(null);
        var dialog = root.GetComponent<ModalWindowSMultiplayRoomSettingWidget>()!;

        // The send action fails the test if it is ever called. The guild flag is given by name
        // here; the test above leaves it out and gets a live button.
        dialog.Init(false, true, _ => Assert.Fail("sent"), null, inGuild: false);

        Assert.False(dialog.notifyOkButton.Interactable);
        Assert.Equal(MasterText.Localize("multiplay_ui_matching_guild_notify_no_guild"), dialog.notifyMessage.Value);
    }

    /// <summary>
    /// Back actions form a stack on the current scene: the character choice adds one and the weapon
    /// list another. Taking them off one at a time must undo the screens in reverse order.
    /// </summary>
    [Fact]
    public void Back_from_a_weapon_change_the_character_choice_stands_and_the_back_key_still_closes_it()
    {
        // The back actions are registered on the current scene, so a recording scene is made
        // current first, and the fade has to finish before anything is pushed.
        var current = new RecordingScene(SceneType.Home, [], "current");
        world.Manager.Fade(current, 0.2f, false);
        world.FramesUntil(() => !world.Manager.IsChangingScene);
        var scene = MultiplayHomeScene.Create();
        var backs = 0;
        scene.ShowCharacterSet(() => { }, () => backs++);
        var choice = scene.CharaSelectView!;
        Assert.Equal(1, current.BackActionCount);
        // The card's weapon button opens the weapon list over the choice, whose back returns to it.
        var weaponButton = choice.charaStatusWidget.GetWeaponIcon()?.button;
        Assert.NotNull(weaponButton?.onUpAction);
        weaponButton!.onUpAction!.Invoke();
        Assert.False(choice.SceneObject.ActiveSelf);
        // This takes off the weapon list's action only. The choice shows again, and its own action
        // is still there for the next pop, which runs the caller's back callback once.
        current.PopBackAction()!();
        Assert.True(choice.SceneObject.ActiveSelf);
        current.PopBackAction()!();
        Assert.Equal(1, backs);
        Assert.False(choice.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The fixture starts with an empty player story, so episode 100 exists in the master data but
    /// has not been opened by the player.
    /// </summary>
    [Fact]
    public void A_quest_the_player_has_not_opened_cannot_be_played_together() =>
        Assert.False(MultiplayHomeScene.CanPlayQuest(100));

    /// <summary>
    /// With no lobby ever answering, only the timeout can end the wait. It has to free the input,
    /// drop the room service and tell the player through a message window.
    /// </summary>
    [Fact]
    public void Leaving_a_room_whose_lobby_never_answers_times_out_and_frees_the_player()
    {
        var current = new RecordingScene(SceneType.Home, [], "current");
        world.Manager.Fade(current, 0.2f, false);
        world.FramesUntil(() => !world.Manager.IsChangingScene);
        // No connection: the room is left, but the lobby never comes back.
        PellimorRoomManager.Create();
        var scene = MultiplayHomeScene.Create();
        scene.LeaveMatchingRoom();
        world.Frames(5);
        // After five frames the wait is still on and the escape key is blocked; this shows that
        // the later release comes from the timeout.
        Assert.False(world.Manager.isEnableEscapeKey);
        // Turns the timeout into frames at 30 to the second and adds one more second of frames as
        // margin.
        world.Frames((int)(MultiplayHomeScene.LeaveRoomTimeoutSeconds * 30) + 30);
        Assert.True(world.Manager.isEnableEscapeKey);
        Assert.Null(PellimorRoomManager.Instance);
        Assert.NotNull(
            UIManager.instance.GetView(ModalWindowTypeXController.ViewName, MultiplayHomeScene.MessageInstance)
        );
    }

    [Fact]
    public void A_weekday_parts_stage_list_shows_its_open_episodes_highest_first_with_their_badges_and_stars()
    {
        // Episode 102 names 999 in its from field, an episode that is in no data here, so it stays
        // off the list. The others sort by descending priotity: 103 with 40, 101 with 20, 100 with
        // 10.
        Load<MasterStoryEpisode>(
            """
            [{"id":100,"masterStoryChapterId":10,"priotity":10},{"id":101,"masterStoryChapterId":10,"priotity":20},
             {"id":102,"masterStoryChapterId":10,"priotity":30,"from":999},{"id":103,"masterStoryChapterId":10,"priotity":40}]
            """
        );
        // The player must be loaded first, because the story answer is read into that player's
        // story.
        GameDataManager.Load("""{"player":{"name":"Ilse"}}""");
        GameDataManager.Instance!.player!.story.LoadParts(
            StoryAnswer.Parts(
                """
                {"parts":[{"masterStoryPartId":1,"cleared":false,"completed":false,"chapters":[
                  {"masterStoryChapterId":10,"cleared":false,"completed":false,"episodes":[
                  {"masterStoryEpisodeId":100,"cleared":true,"questMissionStatus":[1,1,0]},
                  {"masterStoryEpisodeId":101,"cleared":true,"questMissionStatus":[1,1,1]}]}]}]}
                """
            )
        );
        try
        {
            var view = Open<MultiplayQuestController>(MultiplayQuestController.ViewName);
            view.stageListWidget.Init(1, null, null);
            // Rows are read from the container, so their order is the one on screen. Inactive
            // rows, and those that listItems does not hold, are dropped because they stand for no
            // listed episode.
            var rows = view
                .stageListWidget.listContainer.SceneObject.GetComponentsInChildren<UIMultiplayQuestStageItem>()
                .Where(row => row.SceneObject.ActiveSelf && view.stageListWidget.listItems.Contains(row))
                .ToList();
            Assert.Equal([103, 101, 100], rows.Select(row => row.masterStoryEpisodeId));
            // Reads the badges in a fixed order, so a row with more than one lit is reported under
            // the first.
            string Badge(UIMultiplayQuestStageItem row) =>
                row.newBadge.ActiveSelf ? "new"
                : row.completeBadge.ActiveSelf ? "complete"
                : row.clearBadge.ActiveSelf ? "clear"
                : "none";
            // 103 is missing from the player's answer and so counts as new. 101 has all three
            // missions done and is complete; 100 is cleared with two of three, which gives the
            // clear badge and two stars.
            Assert.Equal(["new", "complete", "clear"], rows.Select(Badge));
            Assert.Equal([0, 3, 2], rows.Select(row => row.missionStars.Count(star => star.Enabled)));
        }
        finally
        {
            // The story index outlives this test, so it is emptied even when an assertion fails;
            // otherwise later tests would meet a player who has already opened these episodes.
            StoryUtility.Instance.Initialize(new Player.Story());
        }
    }
}

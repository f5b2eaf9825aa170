/*
 * Plays a single hero's growth as one long chain of steps over a live game and its save file.
 * Steps hands out the actions in order, and each starts on the screen and with the hero state the
 * one before it left, so neither the order nor a step's closing taps can change on their own. The
 * steps share grownId, the hero picked in ChooseTomes, and grownExp, the experience last accepted
 * for it. The pattern throughout is to read levels and stock, tap through the dialogs, wait for a
 * condition, then compare with the values read before. Where a refusal is wanted, Faults makes the
 * server turn down one request, and the step checks that nothing was spent.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;

namespace Velk.Tests.Journeys.characters;

/// <summary>
/// A hero grown with the tomes of won battles: the upgrade list from home's party menu with its filter, the upgrade
/// screen, tomes chosen in the material list with the preview following, the level-up counted up and skipped by a
/// tap, the result kept after a restart, and a level-up the server refuses, which changes nothing on either side.
/// </summary>
public sealed class CharactersJourney : NewPlayerJourney
{
    /// <summary>
    /// The frame budget for waits that hang on a server answer or a scene load. HeroTale triples it
    /// to 9000 for the way into the quest map. Waits that only follow the screen pass no budget and
    /// use the driver's own.
    /// </summary>
    private const int ServerFrames = 3000;

    public override string Name => "characters";

    // The upgrade list, the awakening, the skill screen and the passive skill raise are met here first: their tips
    // still wait.
    private static readonly int[] UnseenTips =
    [
        TutorialManager.TIPS_BIT_CHARA_UPGRADE,
        TutorialManager.TIPS_BIT_CHARA_AWAKENING,
        TutorialManager.TIPS_BIT_CHARA_ACTIVE_SKILL_UPGRADE,
        TutorialManager.TIPS_BIT_CHARA_PASSIVE_SKILL_UPGRADE,
    ];

    /// <summary>
    /// The starting player has the bits of UnseenTips cleared from the finished tutorial mask: with
    /// a mask of 1111 and unseen bits 0110, 1001 stays set. ReadTips is called once for each of the
    /// four bits, and a tip already marked as shown would leave its first wait with nothing to
    /// find.
    /// </summary>
    protected override FinishedPlayer? Finished =>
        new(
            StoryDone: false,
            AdvancedTutorial: FinishedPlayerSetup.AdvancedTutorial & ~FinishedPlayer.TipsShown(UnseenTips)
        );

    /// <summary>The tips that opened over the screen: looked at, then read page by page to the last OK.</summary>
    private static void ReadTips(JourneyDriver game, int tipsBit, string shot)
    {
        // A local function, not a value, so that each poll looks at the dialogs open at that
        // moment. It takes the last open dialog of this type and gives null when there is none or
        // when it holds no tips pages, which is how the waits below tell open from closed.
        ModalWindowCommonTipsWidget? Pages() =>
            BattleRoad.OpenDialogs().OfType<ModalWindowTypeXController>().LastOrDefault()?.TipsPages;
        game.WaitUntil(() => Pages() is not null && Settled, "the tips of " + shot);
        game.Frames(20);
        game.Shot(shot);
        // One OK tap per page, four at most. The loop ends early once Pages() gives null, so tips
        // of two pages take two taps; tips longer than four would still be open afterwards and
        // fail the wait that follows.
        for (var page = 0; page < 4 && Pages() is { } pages; page++)
        {
            game.TapAt(game.Locate(pages.OkButton.SceneObject)!.Value.Center);
            game.Frames(30);
        }
        // Two things have to be true: the dialog is gone and the tutorial state has the tip as
        // seen. The second matters to later steps, which open the same screens again and don't
        // expect tips there.
        game.WaitUntil(() => Pages() is null && !TutorialManager.ShouldShowTips(tipsBit), "the tips to close as seen");
        game.Frames(20);
    }

    /// <summary>
    /// Looked up on every use, so code after a Restart reads the player the game holds then. For
    /// the same reason the steps fetch their hero again by grownId instead of keeping the object in
    /// a field.
    /// </summary>
    private static Player Player => GameDataManager.Instance!.player!;

    /// <summary>
    /// Null while any other scene is current. Waits that span a scene change therefore test it with
    /// a null check or a pattern, while Hub! stands only where an earlier wait or step has already
    /// brought the hub up.
    /// </summary>
    private static CharacterDeckScene? Hub => GameSceneManager.Instance?.currentScene as CharacterDeckScene;

    // What the first chapter's wins brought: tomes of each element and the gold they paid.
    private static readonly (int item, int quantity)[] Winnings =
    [
        (5000101, 14),
        (5000111, 8),
        (5000121, 6),
        (5000102, 3),
        (5002001, 20),
        (5003001, 6),
        (5003002, 4),
        (5003003, 4),
        (5000103, 40),
        (5001001, 10),
        (5001002, 4),
    ];

    /// <summary>
    /// An iterator: the steps are handed over one by one, and the work inside each lambda runs only
    /// when the step is carried out. A new step has to leave the game where the next one begins;
    /// LevelUp, for instance, taps execute at once and relies on the three tomes ChooseTomes left
    /// chosen.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new("the save holds the tomes and gold of the first chapter's wins", () => WonBattles(game));
        yield return new(
            "home's party menu opens the upgrade list, whose weapon filter survives a restart",
            () => UpgradeList(game)
        );
        yield return new(
            "a long press opens the hero's page: the picture drags, the 3D model turns on a flick, and its skills open",
            () => DetailPage(game)
        );
        yield return new(
            "a tap on a hero opens its upgrade screen; tomes chosen preview the level and stats",
            () => ChooseTomes(game)
        );
        yield return new("the level-up counts up, a tap skips it, and OK ends it", () => LevelUp(game));
        yield return new("a level-up the server refuses says so and changes nothing", () => Refused(game));
        yield return new("the hero's attack is awakened step by step to the fifth mark", () => Awaken(game));
        yield return new("the skill tab raises a passive skill and the active skill a level", () => RaiseSkill(game));
        yield return new(
            "at the level cap the hero evolves: asked twice, the presentation ends on a tap, and only the added skill is announced",
            () => Evolve(game)
        );
        yield return new(
            "an evolution the server refuses says so and the hero stays as it was",
            () => RefusedEvolution(game)
        );
        yield return new("the grown hero is still grown after a restart", () => AfterRestart(game));
        yield return new(
            "the hero's own tale lists its quests, and the first sets out from its stage list",
            () => HeroTale(game)
        );
    }

    /// <summary>
    /// Set by ChooseTomes and read by the steps after it. It is the id of the player's own hero,
    /// not of its master object, so it still finds the hero after the evolution has changed its
    /// form.
    /// </summary>
    private int grownId;
    /// <summary>
    /// The experience the hero must still have at the next check. LevelUp sets it for Refused, and
    /// RefusedEvolution sets it again for AfterRestart, because the evolution in between puts
    /// experience back to 0.
    /// </summary>
    private int grownExp;

    private void WonBattles(JourneyDriver game)
    {
        // Single throws when there is no save below the data folder or more than one, so the rows
        // can't land in the wrong save unnoticed.
        var file = Directory.EnumerateFiles(DataRoot, "save.db", SearchOption.AllDirectories).Single();
        // The block closes the connection before Restart is called. The winnings go straight into
        // the database behind the running game, which learns of them only by loading the player
        // anew.
        using (
            var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file }.ToString())
        )
        {
            connection.Open();
            var player = (long)Player.GetId();
            // Adds to what is held instead of replacing it: with 5 of an item in the save, a
            // winning of 14 makes 19, and with no row a new one of 14 is made. This is why the
            // check after the restart asks for at least 14, not exactly 14.
            foreach (var (item, quantity) in Winnings)
                connection.Execute(
                    "INSERT INTO holdings (player_id, kind, master_item_id, quantity) VALUES (@player, 'material', @item, @quantity) "
                        + "ON CONFLICT (player_id, kind, master_item_id) DO UPDATE SET quantity = quantity + @quantity",
                    new
                    {
                        player,
                        item,
                        quantity,
                    }
                );
            connection.Execute("UPDATE players SET sc = sc + 400000 WHERE id = @player", new { player });
        }
        // Without this the game would go on with the holdings it loaded earlier, and the later
        // steps would find no tomes, stones or scrolls to spend.
        Restart(game);
        Expect(Player.materialCollection.TryGet(5000101)?.quantity >= 14, "the tomes are held");
    }

    private static void Restart(JourneyDriver game)
    {
        // A request still under way has to finish first, or a change just made on screen, such as
        // the filter and sort of UpgradeList, might not have reached the save that the restart
        // reads back.
        game.WaitUntil(
            () => Patient(() => !((CommunicationEngine)CommunicationEngine.GetInstance()).IsBusy),
            "the server answered",
            ServerFrames
        );
        game.Frames(30);
        RestartToTitle(game, ServerFrames);
        // The tap is repeated while the title still waits for one, as a single tap may not be
        // taken. The loop ends as soon as the title leaves that state, so the way home isn't
        // tapped into; after five tries WaitForHome decides whether the start worked.
        for (
            var tries = 0;
            tries < 5
                && GameSceneManager.Instance?.currentScene
                    is TitleScene { CurrentState: TitleScene.State.WaitForTapToStart };
            tries++
        )
        {
            game.Tap("titleTapToStartButton");
            game.Frames(30);
        }
        WaitForHome(game);
    }

    private static CharaUpgradeListController OpenUpgradeList(JourneyDriver game, string? shot = null) =>
        PartyMenu.OpenUpgradeList(game, ServerFrames, shot);

    /// <summary>
    /// Ends with the list open, all weapons shown and the sort left on level. The tips are read
    /// only after the first opening, since by the second, after the restart, they count as seen.
    /// </summary>
    private static void UpgradeList(JourneyDriver game)
    {
        var list = OpenUpgradeList(game, "party menu");
        // The tips lie over the list, so they are read away before anything on it is tapped or
        // compared.
        ReadTips(game, TutorialManager.TIPS_BIT_CHARA_UPGRADE, "upgrade list tips");
        game.Shot("upgrade list");
        PartyTagsStandStill(game, list);
        // Counted while no weapon is filtered out. Once the sword toggle is off, the list may be
        // shorter than the player's collection.
        var all = list.listWidget.charaIconList.Count;
        Expect(all == Player.characterCollection.Count(), "every hero is listed");
        Expect(
            list.showAll.SceneObject.GetComponentInChildren<Velk.Engine.UI.Text>()!.Color
                != list.showOrganized.SceneObject.GetComponentInChildren<Velk.Engine.UI.Text>()!.Color,
            "the tab of the list shown reads apart from the other"
        );
        game.Tap("sword");
        game.Frames(20);
        Expect((list.filter & CharaFilter.Sword) == 0, "the sword toggle is off");
        // Looks at the data behind the list, not at the cells, so heroes scrolled out of sight are
        // checked too.
        Expect(
            list.listWidget.charaIconList.GetDataList().All(d => d.chara.masterObject?.weaponCategory != 10),
            "no sword hero is listed"
        );
        game.Shot("upgrade list without swords");
        game.Tap("sort");
        game.WaitUntil(
            () => SceneObject.FindFirst<ModalWindowSSortWidget>() is { SceneObject.ActiveInHierarchy: true },
            "the sort menu"
        );
        game.Frames(20);
        var menu = SceneObject.FindFirst<ModalWindowSSortWidget>()!;
        // The menu's buttons carry their sort as a plain number, hence the cast. The button is
        // tapped by its place on screen, which is why the menu gets 20 frames to settle before it
        // is located.
        var byLevel = menu.SortButtons.First(b => b.sortType == (int)CharaSortType.Level);
        game.TapAt(game.Locate(byLevel.button.SceneObject)!.Value.Center);
        game.WaitUntil(
            () => SceneObject.FindFirst<ModalWindowSSortWidget>() is not { SceneObject.ActiveInHierarchy: true },
            "the sort menu closed"
        );
        game.Frames(20);
        Expect(list.listWidget.sortType == CharaSortType.Level, "the list sorts by level");
        Restart(game);
        list = OpenUpgradeList(game);
        Expect((list.filter & CharaFilter.Sword) == 0, "the filter is kept over a restart");
        Expect(list.listWidget.sortType == CharaSortType.Level, "and the sort");
        // Puts the sword heroes back. The filter outlives restarts, so leaving it on would hide
        // them from the later steps that look for a hero in this list.
        game.Tap("sword");
        game.Frames(20);
        Expect(list.filter == CharaFilter.All, "all weapons again");
    }

    // A party member's "In party" tag stands whole for longer than a blink would take; a blinking one was caught as a
    // faint box mid-fade.
    private static void PartyTagsStandStill(JourneyDriver game, CharaUpgradeListController list)
    {
        // Only cells that are shown and whose tag is shown count. The list must not be empty when
        // the loop starts, as Min throws on an empty sequence; the check on the count comes first
        // for that.
        var tagged = list
            .listWidget.listContainer!.Children.Select(c => c.SceneObject.GetComponent<UICharaUpgradeListNode>())
            .Where(n => n is { SceneObject.ActiveSelf: true, icon.statusRt.SceneObject.ActiveSelf: true })
            .Select(n => n!.icon!)
            .ToList();
        Expect(tagged.Count > 0, "the party's heroes wear their tag");
        var faintest = 1f;
        // Watches one whole effect time in frames plus 10 to spare: an effect of 1 second at 60
        // frames a second would give 70. The lowest alpha of all tags is carried along, so a
        // single faint frame anywhere in that span fails the exact comparison with 1.
        for (var i = 0; i < (int)(CommonIconWidget.EFFECT_TIME * World.FrameRate) + 10; i++)
        {
            game.Frames(1);
            faintest = Math.Min(faintest, tagged.Min(icon => icon.status!.Alpha));
        }
        Expect(faintest == 1f, $"a party tag faded to {faintest}");
    }

    /// <summary>
    /// Null when the view is not there. It may also exist but be hidden, so the waits test
    /// ActiveInHierarchy as well and don't take a non-null result for an open page.
    /// </summary>
    private static CharaDetailController? Detail =>
        UIManager.instance.GetView(CharaDetailController.ViewName) as CharaDetailController;

    private static void DetailPage(JourneyDriver game)
    {
        var list = Hub!.CharaUpgradeListView!;
        // Sorting by a bool in descending order puts the match first: the hero with master id
        // 10001001 if its cell is shown, otherwise the first shown cell. The checks on the tale
        // and the bonds further down are written for that hero.
        var cell = list
            .listWidget.listContainer!.Children.Select(c => c.SceneObject.GetComponent<UICharaUpgradeListNode>())
            .Where(n => n is { SceneObject.ActiveSelf: true, icon: not null })
            .OrderByDescending(n => n!.icon!.character?.masterObject?.id == 10001001)
            .First();
        game.LongPressAt(game.Locate(cell!.icon!.SceneObject)!.Value.Center, 1f);
        // The page counts as open only when it is visible, has its hero and the screen has
        // settled. The view can be there before its hero is set, and a picture or a drag at that
        // point would meet an empty page.
        game.WaitUntil(
            () => Patient(() => Detail is { SceneObject.ActiveInHierarchy: true, Character: not null } && Settled),
            "the hero's page",
            ServerFrames
        );
        game.Frames(60);
        game.Shot("hero page");
        var page = Detail!;
        var area = game.Locate(page.pinch.SceneObject)!.Value.Center;
        game.Drag("pinch", new System.Numerics.Vector2(120, 60));
        game.Frames(10);
        Expect(
            page.charaImageL.SceneObject.RectTransform!.AnchoredPosition != System.Numerics.Vector2.Zero,
            "the picture follows the drag"
        );
        game.Tap("switch2d3d");
        // The switch to 3D is done in two parts, the mode and the loaded model. Without waiting
        // for the model too, the flick below could come before there is anything to turn.
        game.WaitUntil(
            () => page.isCurrentViewMode3D && page.Chara3D?.character is not null,
            "the 3D model",
            ServerFrames
        );
        game.Frames(40);
        // The same control moves the picture in 2D and turns the model in 3D. Rotation is read 3
        // frames after the flick, while it has just begun, and the speed 40 frames later, by when
        // it must have run down to exactly 0.
        game.Drag("pinch", new System.Numerics.Vector2(240, 0));
        game.Frames(3);
        Expect(page.rotation != 0f, "a flick turns the model");
        game.Frames(40);
        Expect(page.spinSpeed == 0f, "and it coasts to a stop");
        game.Shot("hero page in 3D");
        game.Tap("switchSkill");
        game.Frames(20);
        game.Shot("hero page skills");
        game.Tap("switchStory");
        game.Frames(20);
        Expect(page.charaStatusWidget.ShowingStory, "the tale tab shows the hero's tale");
        var tale = page.charaStatusWidget.GetComponentInChildren<CharaDetailDescriptionWidget>()!;
        // Waits until the text is known to be longer than its box; before that a drag would move
        // nothing and the comparison of positions would fail.
        game.WaitUntil(() => tale.CanScroll, "Aldric's long tale scrolling in its box");
        game.Shot("hero page tale");
        // The position before the drag. Dragging up by 160 moves the text up and so raises its Y,
        // which is why the check asks for a greater value and not merely a different one.
        var scrolled = tale.descriptionValue.RectTransform.AnchoredPosition.Y;
        game.DragAt(game.Locate(tale.scrollView.SceneObject)!.Value.Center, new System.Numerics.Vector2(0, 160));
        game.Frames(30);
        Expect(tale.descriptionValue.RectTransform.AnchoredPosition.Y > scrolled, "a drag scrolls the tale on");
        game.Shot("hero page tale scrolled");
        var names = page.charaNameWidget;
        game.Tap("playVoice");
        // Read 2 frames after the press, while the line is still playing. A sound id of 0 or more
        // means that one was started, and the second press has to give another id and bring the
        // index from 1 back to 0.
        game.Frames(2);
        var first = names.playingSoundId;
        Expect(first >= 0 && names.voiceIndex == 1, "the voice button says its second line first");
        // A button takes a fresh press only after a short rest.
        game.Frames(30);
        game.Tap("playVoice");
        game.Frames(2);
        Expect(names.voiceIndex == 0 && names.playingSoundId != first, "a second press says the other line");
        game.Tap("switchSkill");
        game.Frames(20);
        game.Tap("charaSkillInfo");
        game.WaitUntil(() => IsActive(Dialog(CommonLordStatusWidget.CharaInfoInstance)), "the skill details");
        game.Frames(20);
        game.Shot("hero skills");
        game.PressBack();
        game.Frames(30);
        // The bonds open under the same dialog name as the skill details. The back press and the
        // 30 frames before this tap matter: with the skill dialog still up, the wait below would
        // be met by the wrong one.
        game.Tap("correlation");
        game.WaitUntil(() => IsActive(Dialog(CommonLordStatusWidget.CharaInfoInstance)), "the bonds");
        game.Frames(20);
        game.Shot("hero bonds");
        var rows = Dialog(CommonLordStatusWidget.CharaInfoInstance)!
            .SceneObject.GetComponentsInChildren<UICorrelationListItem>()
            .Where(r => r.SceneObject.ActiveSelf)
            .ToList();
        // Both bonds have to be listed, and at least one of the two rows has to show a name.
        Expect(
            rows.Count == 2 && rows.Count(r => r.charaName.SceneObject.ActiveSelf) >= 1,
            "Aldric's bonds with Rowan, who is owned, and with Brannoc"
        );
        game.PressBack();
        game.Frames(30);
        // The first back closed the bonds, this one leaves the page. The wait then asks for the
        // list to be active and the page to be hidden, since the list alone being active would not
        // prove that the page over it has gone.
        game.PressBack();
        game.WaitUntil(
            () =>
                Patient(() =>
                    Hub?.CharaUpgradeListView is { SceneObject.ActiveSelf: true }
                    && Settled
                    && Detail is not { SceneObject.ActiveInHierarchy: true }
                ),
            "back on the upgrade list",
            ServerFrames
        );
        game.Frames(30);
    }

    private void ChooseTomes(JourneyDriver game)
    {
        // Takes the first hero with room to grow; First throws if all stand at their cap. Its id
        // is kept for the rest of the journey, and the check on form 10001021 in AfterRestart
        // depends on which hero is picked here.
        var chara = Player.characterCollection.collection.Values.First(c => c.level < c.GetLevelMax());
        grownId = chara.id;
        PartyMenu.OpenHeroUpgrade(game, chara.id, ServerFrames);
        game.Frames(60);
        game.Shot("upgrade screen");
        var screen = Hub!.CharaUpgradeView!;
        Expect(!screen.materialWidget.execute.button.IsInteractable(), "nothing chosen: execute is off");
        PartyMenu.OpenTomeList(game);
        game.Frames(30);
        var rows = Hub!.CharaUpgradeMaterialListView!.listWidget.nodeList;
        var row = rows.First(r => r.composeMaterial?.masterItem?.id == 5000101);
        // Three taps with 20 frames between them, so that each counts as a press of its own. The
        // tomes are only chosen here, not spent; LevelUp spends them and expects exactly three
        // fewer.
        for (var i = 0; i < 3; i++)
        {
            game.TapAt(game.Locate(row.plus.button.SceneObject)!.Value.Center);
            game.Frames(20);
        }
        Expect(row.consumption == 3, "three tomes chosen, not " + row.consumption);
        Expect(
            screen.statusWidget.Transform.FindDeep("lvResultValue")!.SceneObject.GetComponent<UIText>()!.Enabled,
            "the preview shows the level after"
        );
        game.Shot("tomes chosen");
        game.Tap("decide");
        game.Frames(30);
        Expect(screen.materialWidget.execute.button.IsInteractable(), "something chosen: execute is on");
        game.Shot("upgrade screen with tomes");
    }

    private void LevelUp(JourneyDriver game)
    {
        var chara = Player.characterCollection.TryGet(grownId)!;
        // Read while the three tomes are chosen but not yet paid, so it is the full stock: 14 held
        // here must be 11 once the level-up is done.
        var tomes = Player.materialCollection.TryGet(5000101)!.quantity;
        game.Tap("execute");
        game.WaitUntil(() => IsActive(Dialog(null)), "the confirmation");
        game.Frames(30);
        game.Shot("confirmation");
        game.Tap("yes");
        var screen = Hub!.CharaUpgradeView!;
        // The presentation starts only after the server has answered, hence the long budget. The
        // skip has to wait for canSkip as well, because a tap during the counting would come too
        // early.
        game.WaitUntil(() => screen.IsPresenting, "the presentation", ServerFrames);
        game.Frames(40);
        game.Shot("counting up");
        game.WaitUntil(() => screen.materialWidget.canSkip, "the success label");
        game.Tap("skip");
        game.WaitUntil(() => screen.materialWidget.done.SceneObject.ActiveSelf, "the OK button");
        game.Frames(20);
        game.Shot("level-up done");
        Expect(chara.level > 1, "the hero gained levels");
        Expect(!screen.statusWidget.ShowsValueBefore("lv"), "the panel shows the outcome, not a preview");
        Expect(Player.materialCollection.TryGet(5000101)!.quantity == tomes - 3, "three tomes spent");
        game.Tap("done");
        game.Frames(20);
        Expect(!screen.IsPresenting, "back to choosing");
        // Noted once the level-up is accepted, so that Refused can show the experience did not
        // move.
        grownExp = chara.exp;
    }

    private void Refused(JourneyDriver game)
    {
        var chara = Player.characterCollection.TryGet(grownId)!;
        var tomes = Player.materialCollection.TryGet(5000101)!.quantity;
        var gold = Player.sc.amount;
        // Set before execute is tapped, so that the next level-up request is the one turned down.
        // It is set back to NONE below, as Evolve and RefusedEvolution need level-ups that go
        // through.
        Faults.Refuse("player/character/level/up", Velk.Service.Pellimor.ServerAPI.Error.RESOURCE_INSUFFICIENT);
        PartyMenu.OpenTomeList(game);
        game.Frames(20);
        var row = Hub!.CharaUpgradeMaterialListView!.listWidget.nodeList.First(r =>
            r.composeMaterial?.masterItem?.id == 5000101
        );
        game.TapAt(game.Locate(row.plus.button.SceneObject)!.Value.Center);
        game.Frames(20);
        game.Tap("decide");
        game.Frames(20);
        game.Tap("execute");
        game.WaitUntil(() => IsActive(Dialog(null)), "the confirmation");
        game.Frames(20);
        game.Tap("yes");
        // The answer is a refusal: the grade is none, no presentation starts and the notice stands.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Hub is { successGrade: Player.DegreeOfSuccess.None, CharaUpgradeView.IsPresenting: false }
                    && IsActive(Dialog(null))
                ),
            "the refusal",
            ServerFrames
        );
        game.Frames(20);
        game.Shot("level-up refused");
        Faults.Refuse("player/character/level/up", Velk.Service.Pellimor.ServerAPI.Error.NONE);
        Expect(Player.materialCollection.TryGet(5000101)!.quantity == tomes, "the tomes are back");
        Expect(Player.sc.amount == gold, "the gold is back");
        Expect(chara.exp == grownExp, "the hero is as it was");
        // The confirmation was found through Dialog(null) as well, so an open dialog alone doesn't
        // prove a refusal. The text of the message is what tells the two apart.
        Expect(
            Dialog(null)!.SceneObject.GetComponentInChildren<ModalWindowTextOnlyWidget>()?.Message
                == Velk.Service.Pellimor.Master.MasterText.Localize(CharacterDeckScene.UpgradeRefusedText),
            "the notice says the upgrade was refused"
        );
        game.Tap("decideButton");
        game.Frames(20);
    }

    // At its own limit of three marks the attack asks for the limit to be broken with oath stones, and the
    // awakening follows at once. Returns the stones the break took.
    private int BreakLimit(JourneyDriver game, IMyCharacter chara)
    {
        game.WaitUntil(() => IsActive(Dialog(CharaUpgradeController.LimitBreakInstance)), "the limit-break dialog");
        game.Frames(20);
        // Read before OK is tapped, while the break is still to be paid. The indexer throws if the
        // hero's break doesn't ask for this stone.
        var cost = chara.GetLimitBreakMaterials()[5002001];
        Expect(chara.attackAwakeningUnlocked == 0, "the attack's limit is not broken yet");
        var confirm = Dialog(CharaUpgradeController.LimitBreakInstance)!
            .SceneObject.GetComponentInChildren<ModalWindowSLimitBreakConfirmWidget>()!;
        Expect(
            confirm.choice.ActiveSelf == (chara.GetLimitBreakMaterials().Count > 1),
            "the chosen stones are drawn once, with a list only for other materials"
        );
        game.Shot("limit break");
        game.Tap("ok");
        game.WaitUntil(() => chara.attackAwakeningUnlocked == 1, "the attack's limit broken");
        return cost;
    }

    /// <summary>
    /// Raises the attack five times, step n costing n stones: 1+2+3+4+5 makes 15, and the limit
    /// break before step 4 takes its own share. All of it must fit into the stones held, of which
    /// Winnings brings 20.
    /// </summary>
    private void Awaken(JourneyDriver game)
    {
        var chara = Player.characterCollection.TryGet(grownId)!;
        var screen = Hub!.CharaUpgradeView!;
        for (var step = 1; step <= 5; step++)
        {
            // Read anew for each step, before anything is tapped. If 20 were held at the start,
            // steps 1 to 3 leave 14, and step 4 must end at 14 minus the break's cost minus 4.
            var stones = Player.materialCollection.TryGet(5002001)!.quantity;
            if (step == 4)
            {
                Expect(
                    screen.statusWidget.atkEvolveButton.Label?.Value
                        == Velk.Service.Pellimor.Master.MasterText.Localize(
                            CharaUpgradeStatusWidget.LimitBreakButtonKey
                        ),
                    "the attack at its own limit offers to break it, not "
                        + screen.statusWidget.atkEvolveButton.Label?.Value
                        + " (level "
                        + chara.attackLevel
                        + ", limit "
                        + chara.GetAwakeLimit(Player.CharacterParameter.Attack)
                        + ")"
                );
                game.Shot("attack at its own limit");
            }
            game.TapAt(game.Locate(screen.statusWidget.atkEvolveButton.button.SceneObject)!.Value.Center);
            // In step 4 the same button first brings up the limit break, and the awakening dialog
            // follows by itself. The break's stones come off the expected stock here so that the
            // check at the end of the step still compares with the step's own price.
            if (step == 4)
                stones -= BreakLimit(game, chara);
            game.WaitUntil(() => IsActive(Dialog(CharaUpgradeController.AwakeInstance)), "the awakening dialog");
            if (step == 1)
                ReadTips(game, TutorialManager.TIPS_BIT_CHARA_AWAKENING, "awakening tips");
            game.Frames(20);
            if (step is 1 or 5)
                game.Shot("awakening step " + step);
            game.Tap("awake");
            game.WaitUntil(
                () => screen.materialWidget.done.SceneObject.ActiveSelf,
                "the awakening's end",
                ServerFrames
            );
            if (step == 5)
            {
                // Checked before OK is tapped, with the presentation still up, and once more after
                // the loop: the button must already be off here and must stay off when the screen
                // returns to rest.
                Expect(
                    !screen.statusWidget.atkEvolveButton.button.IsInteractable(),
                    "the fifth mark greys its button while the awakening plays"
                );
                game.Shot("attack awakened to 5");
            }
            game.Tap("done");
            game.Frames(20);
            Expect(chara.attackLevel == step, $"attack awakened to {step}, not {chara.attackLevel}");
            Expect(
                Player.materialCollection.TryGet(5002001)!.quantity == stones - step,
                "the step's oath stones spent"
            );
        }
        Expect(!screen.statusWidget.atkEvolveButton.button.IsInteractable(), "a fifth mark cannot be raised");
        game.Shot("attack at five marks");
    }

    // A raise ends on the skill as it now stands, which OK puts away.
    private void CloseSkillResult(JourneyDriver game, string shot)
    {
        // Used by both skill raises. It returns only when the dialog is gone, so that the next tap
        // lands on the skill rows and not on the result.
        game.WaitUntil(() => IsActive(Dialog(CharacterDeckScene.SkillResultInstance)), "the raised skill");
        game.Frames(20);
        game.Shot(shot);
        game.Tap("ok");
        game.WaitUntil(
            () => Dialog(CharacterDeckScene.SkillResultInstance) is not { SceneObject.ActiveInHierarchy: true },
            "the result put away"
        );
    }

    // The active skill heads the rows and rises for skill scrolls won in battle.
    private void RaiseActiveSkill(JourneyDriver game, CharaSkillUpgradeController skills, IMyCharacter chara)
    {
        // Level, stock and price are all read before the raise, because the raise changes the
        // first two and may change the price of the next level.
        var before = chara.activeSkillLevel;
        var scrolls = Player.materialCollection.TryGet(5003001)!.quantity;
        var cost = chara.GetRequiredMaterialToEnhanceActiveSkill()[5003001];
        game.TapAt(game.Locate(skills.skillWidget.activeSkillRow!.upgradeButton.button.SceneObject)!.Value.Center);
        game.WaitUntil(
            () => IsActive(Dialog(CharaUpgradeSkillWidget.ActiveSkillUpInstance)),
            "the active skill's raise confirmation"
        );
        game.Frames(20);
        game.Shot("active skill raise confirmation");
        game.Tap("ok");
        game.WaitUntil(() => skills.IsPresenting, "the active skill's level-up");
        game.Frames(20);
        game.Tap("skip");
        CloseSkillResult(game, "active skill raise result");
        // Skipping and closing the result are not yet the end: the rows can be read only when the
        // presentation is over and the screen has settled.
        game.WaitUntil(() => !skills.IsPresenting && Settled, "the skill rows again", ServerFrames);
        Expect(chara.activeSkillLevel == before + 1, "the active skill rose a level");
        Expect(Player.materialCollection.TryGet(5003001)!.quantity == scrolls - cost, "the scrolls it took");
        Expect(
            skills.skillWidget.activeSkillRow!.skillLevel.Value == (before + 1).ToString(),
            "its row shows the new level"
        );
        game.Shot("active skill raised");
    }

    /// <summary>
    /// Raises the first passive skill, then the active one, each by one level. AfterRestart expects
    /// both at 2, so both must stand at 1 when this begins.
    /// </summary>
    private void RaiseSkill(JourneyDriver game)
    {
        var chara = Player.characterCollection.TryGet(grownId)!;
        var before = chara.passiveSkillLevels![0];
        game.Tap("switchSkill");
        game.WaitUntil(
            () => Patient(() => Hub?.CharaSkillUpgradeView is { SceneObject.ActiveSelf: true } && Settled),
            "the skill screen",
            ServerFrames
        );
        ReadTips(game, TutorialManager.TIPS_BIT_CHARA_ACTIVE_SKILL_UPGRADE, "skill screen tips");
        game.Frames(40);
        game.Shot("skill screen");
        var skills = Hub!.CharaSkillUpgradeView!;
        var row = skills.skillWidget.passiveSkillListItems[0];
        game.TapAt(game.Locate(row.upgradeButton.button.SceneObject)!.Value.Center);
        game.WaitUntil(() => IsActive(Dialog(CharaUpgradeSkillWidget.SkillUpInstance)), "the raise confirmation");
        // These tips open over the confirmation. They have to be read away first, or the OK meant
        // for the raise would not reach its dialog.
        ReadTips(game, TutorialManager.TIPS_BIT_CHARA_PASSIVE_SKILL_UPGRADE, "skill raise tips");
        game.Frames(20);
        game.Shot("skill raise confirmation");
        game.Tap("ok");
        game.WaitUntil(() => skills.IsPresenting, "the skill level-up");
        game.Frames(20);
        game.Shot("skill level up");
        game.Tap("skip");
        game.Frames(20);
        Expect(!skills.IsPresenting, "the skip ends it");
        CloseSkillResult(game, "skill raise result");
        Expect(chara.passiveSkillLevels![0] == before + 1, "the skill rose a level");
        // The row is taken from the list again, not from the variable above, so the check holds
        // even if the rows were built anew after the raise.
        Expect(
            skills.skillWidget.passiveSkillListItems[0].skillLevel.Value == (before + 1).ToString(),
            "the row shows it"
        );
        game.Shot("skill raised");
        RaiseActiveSkill(game, skills, chara);
        // Back to the status tab, because Evolve begins with LevelToCap, which opens the tome list
        // from the upgrade screen.
        game.Tap("switchStatus");
        game.WaitUntil(
            () => Patient(() => Hub?.CharaUpgradeView is { SceneObject.ActiveSelf: true } && Settled),
            "back to the upgrade screen"
        );
        game.Frames(30);
    }

    /// <summary>Holds plus on the large tomes of might until the chosen ones fill the level curve, and levels up.</summary>
    private static void LevelToCap(JourneyDriver game)
    {
        var screen = Hub!.CharaUpgradeView!;
        PartyMenu.OpenTomeList(game);
        game.Frames(20);
        var list = Hub!.CharaUpgradeMaterialListView!.listWidget;
        var row = list.nodeList.First(r => r.composeMaterial?.masterItem?.id == 5000103);
        // One press of 2.5 seconds stands in for many taps, as plus keeps adding while held. It
        // must last long enough to reach the cap and the stock must hold out: this runs once
        // before the evolution and once after, both times on the same tomes.
        game.LongPressAt(game.Locate(row.plus.button.SceneObject)!.Value.Center, 2.5f);
        game.Frames(10);
        // Compares the previewed level, not the hero's, which changes only after the confirmation.
        // Plus being off as well shows that the hold stopped at the cap and not for lack of time.
        Expect(list.levelAfterCompose == list.maxLevel, "the hold fills the curve to the level cap");
        Expect(!row.plus.button.IsInteractable(), "at the cap plus is off");
        game.Tap("decide");
        game.Frames(20);
        game.Tap("execute");
        game.WaitUntil(() => IsActive(Dialog(null)), "the confirmation");
        game.Frames(15);
        game.Tap("yes");
        game.WaitUntil(() => screen.materialWidget.canSkip, "the success label", ServerFrames);
        game.Tap("skip");
        game.WaitUntil(() => screen.materialWidget.done.SceneObject.ActiveSelf, "the OK button");
        game.Tap("done");
        game.Frames(20);
    }

    /// <summary>
    /// Answers both questions, which are separate dialogs with differently named buttons, and
    /// returns without waiting for the server. The caller waits for the outcome: the presentation
    /// in Evolve, the refusal notice in RefusedEvolution.
    /// </summary>
    private static void ConfirmEvolution(JourneyDriver game, string shot)
    {
        game.Tap("evolve");
        game.WaitUntil(() => IsActive(Dialog(CharaUpgradeController.EvolveInstance)), "the evolution confirmation");
        game.Frames(20);
        game.Shot(shot);
        game.Tap("yes");
        game.WaitUntil(() => IsActive(Dialog(CharaUpgradeController.MessageInstance)), "the second question");
        game.Frames(15);
        game.Tap("decideButton");
    }

    private void Evolve(JourneyDriver game)
    {
        LevelToCap(game);
        var chara = Player.characterCollection.TryGet(grownId)!;
        Expect(chara.level == chara.GetLevelMax(), "the hero stands at its level cap");
        var screen = Hub!.CharaUpgradeView!;
        Expect(
            screen.materialWidget.reason.Value.Contains("8B3741", StringComparison.OrdinalIgnoreCase)
                && !screen.materialWidget.execute.button.IsInteractable(),
            "at the cap the upgrade waits, with the reason in red"
        );
        game.Shot("at the level cap");
        // The form before the evolution, kept because the hero's own masterObject points to the
        // next form afterwards. Its evolveToMasterObjectId then says which form the hero must have
        // become.
        var before = chara.masterObject!;
        ConfirmEvolution(game, "evolution confirmation");
        game.WaitUntil(
            () => Hub?.EvolutionPerformanceView is { SceneObject.ActiveSelf: true },
            "the evolution's presentation",
            ServerFrames
        );
        game.Frames(30);
        game.Shot("evolution begins");
        game.WaitUntil(
            () => Hub?.EvolutionPerformanceView?.evolutionLabel.SceneObject.ActiveSelf == true,
            "the evolved banner"
        );
        game.Frames(20);
        game.Shot("evolved");
        // The tap ends the presentation, and only then does the dialog with the new skills come
        // up. It is sent after the banner is seen, so the evolution has been played up to its
        // result.
        game.Tap("tapArea");
        game.WaitUntil(
            () => IsActive(Dialog(CharaUpgradeController.SkillAddedInstance)),
            "the new skills",
            ServerFrames
        );
        game.Frames(20);
        game.Shot("new skills");
        // Counts only the rows that are switched on, since rows in the list that are hidden are
        // not announced to the player.
        var announced = Dialog(CharaUpgradeController.SkillAddedInstance)!
            .SceneObject.GetComponentInChildren<ModalWindowMSkillAddedWidget>()!
            .skillList.Children.Count(c => c.SceneObject.ActiveSelf);
        Expect(chara.masterObject!.id == before.evolveToMasterObjectId, "the hero is its next form");
        Expect(chara.level == 1 && chara.exp == 0, "the evolved hero starts again at level 1");
        Expect(announced == 1, $"only the one skill the evolution added is announced, not {announced}");
        game.Tap("ok");
        game.Frames(30);
        game.Shot("evolved hero's upgrade screen");
    }

    private void RefusedEvolution(JourneyDriver game)
    {
        // The evolution put the hero back to level 1, so it has to be brought to its new cap
        // before it can ask to evolve again.
        LevelToCap(game);
        var chara = Player.characterCollection.TryGet(grownId)!;
        var form = chara.masterObject!.id;
        // Gold and threads are read after the level-up has been paid and before the evolution is
        // asked for, so that any difference at the end could come only from the refused evolution.
        var gold = Player.sc.amount;
        var threads = Player.materialCollection.TryGet(5001001)!.quantity;
        Faults.Refuse("player/character/evolve", Velk.Service.Pellimor.ServerAPI.Error.INVALID_PARAMETER);
        ConfirmEvolution(game, "second evolution confirmation");
        // The notice names the hero as it still is, over its upgrade screen, not over the form it did not take.
        var (_, refusedText) = CharacterDeckScene.RefusalKeys(RefusedUpgrade.Evolution);
        // Builds the expected notice from the game's own text and the name of the present form.
        // The wait below asks for exactly this message, so neither the question just answered nor
        // a notice naming the next form would meet it.
        var said = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            Velk.Service.Pellimor.Master.MasterText.Localize(refusedText),
            Velk.Service.Pellimor.Master.MasterObject.GetName(form)
        );
        game.WaitUntil(
            () =>
                Patient(() =>
                    IsActive(Dialog(null))
                    && Dialog(null)!.SceneObject.GetComponentInChildren<ModalWindowTextOnlyWidget>()?.Message == said
                ),
            "the refusal",
            ServerFrames
        );
        // The evolution view has to be gone altogether, not just hidden; Evolve looks for this
        // same view when the evolution is accepted.
        Expect(Hub?.EvolutionPerformanceView is null, "the presentation of the form not taken is gone");
        game.Frames(20);
        game.Shot("evolution refused");
        Faults.Refuse("player/character/evolve", Velk.Service.Pellimor.ServerAPI.Error.NONE);
        game.Tap("decideButton");
        game.Frames(20);
        game.WaitUntil(
            () => Patient(() => Hub?.CharaUpgradeView is { SceneObject.ActiveSelf: true } && Settled),
            "back on the upgrade screen",
            ServerFrames
        );
        game.Frames(30);
        // Fetched again, so that the checks read the hero the collection holds after the refusal
        // and not an object from before it.
        chara = Player.characterCollection.TryGet(grownId)!;
        Expect(chara.masterObject!.id == form, "the hero is still its form");
        Expect(chara.level == chara.GetLevelMax(), "and still at its level cap");
        Expect(Player.sc.amount == gold, "the gold is back");
        Expect(Player.materialCollection.TryGet(5001001)!.quantity == threads, "the threads are back");
        Expect(Hub!.CharaUpgradeView!.character?.masterObject?.id == form, "the screen shows the hero as it is");
        game.Shot("after the refused evolution");
        // The hero now stands at its new form's cap, with other experience than LevelUp noted.
        // AfterRestart compares with this value, so it has to be taken after the last change.
        grownExp = chara.exp;
    }

    /// <summary>
    /// Checks everything earned so far against the save: attack 5 from Awaken with its one broken
    /// limit, both skills at 2 from RaiseSkill, the form from Evolve and the experience from
    /// RefusedEvolution. It leaves the upgrade list open for HeroTale.
    /// </summary>
    private void AfterRestart(JourneyDriver game)
    {
        game.PressBack();
        game.Frames(60);
        Restart(game);
        var chara = Player.characterCollection.TryGet(grownId)!;
        Expect(chara.exp == grownExp, $"the experience is kept ({chara.exp} of {grownExp})");
        Expect(chara.level > 1, "the level is kept");
        Expect(chara.attackLevel == 5, "the awakening is kept");
        Expect(chara.attackAwakeningUnlocked == 1, "the broken limit is kept");
        Expect(chara.passiveSkillLevels![0] == 2, "the raised skill is kept");
        Expect(chara.activeSkillLevel == 2, "the raised active skill is kept");
        Expect(chara.masterObject!.id == 10001021, "the evolution is kept");
        OpenUpgradeList(game);
        game.Shot("upgrade list after the restart");
    }

    private void HeroTale(JourneyDriver game)
    {
        var list = Hub!.CharaUpgradeListView!;
        // Looks for the hero by its own id among the cells now shown, as cells may be filled some
        // frames after the list opens. OpenHeroUpgrade needs the cell to be there.
        game.WaitUntil(
            () =>
                list.listWidget.listContainer!.Children.Any(c =>
                    c.SceneObject.GetComponent<UICharaUpgradeListNode>() is { SceneObject.ActiveSelf: true } n
                    && n.icon?.character?.id == grownId
                ),
            "the grown hero in the list"
        );
        PartyMenu.OpenHeroUpgrade(game, grownId, ServerFrames);
        game.Frames(40);
        Expect(
            Hub!.CharaUpgradeView!.charaQuest.badge is { SceneObject.ActiveSelf: true },
            "the tale's button does not say a quest waits"
        );
        game.Tap("charaQuest");
        game.WaitUntil(() => IsActive(Dialog(CharaUpgradeController.CharaQuestInstance)), "the hero's tale");
        game.Frames(30);
        game.Shot("hero's tale");
        var tale = SceneObject.FindFirst<CharaUpgradeQuestWidget>()!;
        Expect(tale.charaQuestList.Count == 2, "the tale does not list its two quests");
        // The order in the list carries the rule checked next: the first quest can set out at
        // once, while the second stays locked until the first is cleared.
        var (first, second) = (tale.charaQuestList[0].listItem!, tale.charaQuestList[1].listItem!);
        Expect(first.questStart.button.IsInteractable(), "the first quest cannot set out");
        Expect(!second.questStart.button.IsInteractable(), "the second quest sets out before the first is cleared");
        game.TapAt(game.Locate(first.questStart.SceneObject)!.Value.Center);
        game.WaitUntil(
            () => Patient(() => GameSceneManager.Instance?.currentScene is QuestMapScene && Settled),
            "the quest's stage list",
            ServerFrames * 3
        );
        game.Frames(60);
        game.Shot("hero's tale stage list");
        // Compares rectangles in world space: any active map symbol that overlaps the stage panel
        // counts as peeking out from under it, even if only its edge does, and none is allowed.
        var panel = SceneObject.FindFirst<SingleStageListWidget>()!.wrapper.WorldRect;
        var peeking = SceneObject
            .FindAll<UIQuestMapSymbol>()
            .Where(n => n.SceneObject.ActiveInHierarchy && panel.Overlaps(n.SceneObject.RectTransform!.WorldRect))
            .ToList();
        Expect(peeking.Count == 0, "a chapter of the map shows half under the quest list");
    }
}

using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;
using NextScene = Velk.Service.Pellimor.BattleResultController.NextScene;
using SceneType = Velk.Service.Pellimor.SceneType;

namespace Velk.Tests.Client.battle.result.screen;

[Collection(SceneCollection.Name)]
public sealed class BattleResultFlowTests : IDisposable
{
    private readonly DialogWorld world = new();

    // The pages' animations come from their controller files, which the game loads through the graphics resources.
    public BattleResultFlowTests() => GraphicsResources.Install();

    public void Dispose() => world.Dispose();

    private BattleResultController OpenWon(
        BattleInfo.PartyMode mode,
        int timeBonus = 0,
        int survivorBonus = 0,
        int coins = 0,
        int rankBefore = 0,
        int expAfter = 40
    )
    {
        var view = world.Open<BattleResultController>(BattleResultController.ViewName);
        view.battleInfo = new BattleInfo { partyMode = mode };
        view.SetResultData(
            new BattlePveFinish.Response
            {
                player = new BattleFinishRecords.Player
                {
                    expBefore = 10,
                    expAfter = expAfter,
                    rankBefore = rankBefore,
                    scBefore = 100,
                    scAfter = 100 + coins,
                },
                result = new BattleFinishRecords.Result
                {
                    state = 2,
                    exp = 30,
                    timeBonus = timeBonus,
                    deadCountBonus = survivorBonus,
                },
            },
            new BattleScene.AppendResult()
        );
        return view;
    }

    [Fact]
    public void A_solo_win_shows_the_score_page_whose_next_button_leads_to_the_rewards_once_it_has_left_even_with_no_drop()
    {
        var view = OpenWon(BattleInfo.PartyMode.Solo);
        var scoreShown = 0;

        world.World.World.Routines.Start(view.ShowBattleResult(() => scoreShown++));
        world.World.FramesUntil(() => view.resultScore!.IsGaugeFinished);

        Assert.Equal(1, scoreShown);
        Assert.False(view.contributionWidget!.SceneObject.ActiveSelf);
        Assert.False(view.resultItem!.SceneObject.ActiveSelf);
        // Nothing dropped, yet the rewards page follows to say so: the button says "Next", not "OK".
        Assert.Equal(
            Velk.Service.Pellimor.Master.MasterText.Localize("ui_battle_result_next"),
            view.resultScore!.next!.buttonLabelText
        );
        view.resultScore!.next!.button.onUpAction!();
        world.World.FramesUntil(() => view.resultItem.SceneObject.ActiveSelf);
        Assert.False(view.resultScore.SceneObject.ActiveSelf);
    }

    // Skip stood beside OK on the rewards page long after the coins were counted, though both led on alike.
    [Fact]
    public void The_rewards_page_offers_skip_only_while_it_counts_and_then_ok_alone_in_the_middle()
    {
        var view = OpenWon(BattleInfo.PartyMode.Solo, coins: 550);
        world.World.World.Routines.Start(view.ShowBattleResult(() => { }));
        world.World.FramesUntil(() => view.resultScore!.IsGaugeFinished);
        view.resultScore!.next!.button.onUpAction!();
        var page = view.resultItem!;
        world.World.FramesUntil(() => page.SceneObject.ActiveSelf);
        world.Frames(1);
        Assert.True(page.IsCounting);
        Assert.True(page.skip!.SceneObject.ActiveSelf);

        world.World.FramesUntil(() => !page.IsCounting);
        world.Frames(2);
        Assert.False(page.skip.SceneObject.ActiveSelf);
        var ok = (RectTransform)page.next!.Transform;
        Assert.Equal((0.5f, 0.5f, 0.5f, 0f), (ok.AnchorMin.X, ok.AnchorMax.X, ok.Pivot.X, ok.AnchoredPosition.X));
    }

    [Fact]
    public void A_party_win_waits_on_the_contribution_page_until_its_next_button_is_released()
    {
        var view = OpenWon(BattleInfo.PartyMode.Party);
        var scoreShown = 0;

        world.World.World.Routines.Start(view.ShowBattleResult(() => scoreShown++));
        world.Frames(120);
        Assert.True(view.contributionWidget!.SceneObject.ActiveSelf);
        Assert.Equal(0, scoreShown);

        view.contributionWidget.next!.button.onUpAction!();
        world.World.FramesUntil(() => scoreShown == 1);
        Assert.False(view.contributionWidget.SceneObject.ActiveSelf);
        Assert.True(view.resultScore!.isAfter);
    }

    // A person's Enter: down, held for a frame or more, then up; the key handler reads it every frame as the game's
    // start-up component does.
    private void Enter(int held = 1)
    {
        var queue = world.World.World.RequireService<InputQueue>();
        queue.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Enter));
        for (var frame = 0; frame < held; frame++)
        {
            world.Frames(1);
            EnterKeyHandler.Update();
        }
        queue.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.Enter));
        world.Frames(1);
        EnterKeyHandler.Update();
        world.Frames(1);
    }

    // Enter answered the rank-up's OK but none of the pages' own single gold button: the contribution's Next and the
    // rewards' OK waited for the mouse.
    [Fact]
    public void Enter_leads_on_from_each_page_once_its_button_stands_and_not_before()
    {
        var view = OpenWon(BattleInfo.PartyMode.Party, coins: 550);
        var scoreShown = 0;
        world.World.World.Routines.Start(view.ShowBattleResult(() => scoreShown++));
        world.Frames(120);
        Assert.True(view.contributionWidget!.SceneObject.ActiveSelf);
        Enter();
        world.World.FramesUntil(() => scoreShown == 1);

        // The score page's Next is held back while its gauge runs: an Enter then leads nowhere.
        Enter();
        Assert.True(view.resultScore!.SceneObject.ActiveSelf);
        world.World.FramesUntil(() => view.resultScore.IsGaugeFinished);
        world.Frames(30);
        Enter();
        world.World.FramesUntil(() => view.resultItem!.SceneObject.ActiveSelf);
        world.World.FramesUntil(() => !view.resultItem!.IsCounting);
        world.Frames(30);
        Assert.True(view.resultItem!.next!.button.IsInteractable());
        // With no missions to show, the rewards' OK leads out of the battle: the page lets its button go as it leaves.
        Enter();
        Assert.False(view.resultItem.next.button.IsInteractable());
    }

    // Space or Enter held to charge a special as the boss fell: the window system repeats the held key as a release
    // and a fresh press at one instant, and each repeat answered the page in front, passing the contribution and the
    // score pages unseen. A key down before the page opened, and its repeats, leave it standing; a fresh press leads on.
    [Fact]
    public void A_key_held_through_the_battles_end_with_its_repeats_leaves_the_first_page_standing()
    {
        var view = OpenWon(BattleInfo.PartyMode.Party);
        var scoreShown = 0;
        var queue = world.World.World.RequireService<InputQueue>();
        queue.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Enter));
        world.Frames(1);
        EnterKeyHandler.Update();

        world.World.World.Routines.Start(view.ShowBattleResult(() => scoreShown++));
        for (var frame = 0; frame < 240; frame++)
        {
            if (frame % 2 == 0)
            {
                queue.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.Enter));
                queue.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Enter));
            }
            world.Frames(1);
            EnterKeyHandler.Update();
        }
        queue.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.Enter));
        world.Frames(1);
        EnterKeyHandler.Update();
        world.Frames(30);
        Assert.True(view.contributionWidget!.SceneObject.ActiveSelf, "the contribution page stands");
        Assert.Equal(0, scoreShown);

        Enter();
        world.World.FramesUntil(() => scoreShown == 1);
        Assert.False(view.contributionWidget.SceneObject.ActiveSelf);
    }

    // Escape held as the boss fell and let go once the score was up ran the score page's Skip, which the battle
    // scene registers as the back action when the score shows: the rewards went by unseen. A press begun before the
    // page opened leaves it standing; a fresh press skips.
    [Fact]
    public void A_back_key_held_from_before_the_score_page_does_not_skip_it_when_let_go_there()
    {
        var view = OpenWon(BattleInfo.PartyMode.Solo);
        var skipped = 0;
        var queue = world.World.World.RequireService<InputQueue>();
        void Key(InputEventKind kind)
        {
            queue.Push(new InputEvent(kind, Key: Velk.Engine.Key.Escape));
            world.Frames(1);
            EscapeKeyHandler.Update();
        }
        Key(InputEventKind.KeyDown);
        world.World.World.Routines.Start(
            view.ShowBattleResult(() =>
                world.Scene.RegisterOnBack(
                    () =>
                    {
                        skipped++;
                        view.Skip();
                    },
                    false
                )
            )
        );
        world.World.FramesUntil(() => view.resultScore!.IsGaugeFinished);
        Key(InputEventKind.KeyUp);
        world.Frames(30);
        Assert.Equal(0, skipped);
        Assert.True(view.resultScore!.SceneObject.ActiveSelf, "the score page stands");

        Key(InputEventKind.KeyDown);
        Key(InputEventKind.KeyUp);
        Assert.Equal(1, skipped);
    }

    // The rank-up page went by itself after six seconds while a player read it; the Enter meant for it then passed
    // the score page behind it, straight to the rewards. However long it stands, the page waits for its answer, and
    // the Enter that answers it leaves the score page standing until a press of its own.
    [Theory]
    [InlineData(1, 3f)]
    [InlineData(2, 10f)]
    [InlineData(3, 20f)]
    public void The_rank_up_page_waits_for_its_enter_which_leaves_the_score_page_standing(int held, float read)
    {
        using var ranks = RanksEveryTwentyExp();
        var view = OpenWon(BattleInfo.PartyMode.Solo, rankBefore: 1, expAfter: 30);
        world.World.World.Routines.Start(view.ShowBattleResult(() => { }));
        var page = view.resultRankUp!;
        world.World.FramesUntil(() => page.SceneObject.ActiveInHierarchy && page.onEnd is not null);
        world.Frames((int)(read * World.FrameRate));
        Assert.True(page is { SceneObject.ActiveInHierarchy: true, onEnd: not null }, "the page stands unanswered");
        Assert.False(view.resultScore!.IsGaugeFinished);

        Enter(held);
        Assert.Null(page.onEnd);
        world.World.FramesUntil(() => view.resultScore!.IsGaugeFinished);
        world.Frames(90);
        Assert.True(view.resultScore!.SceneObject.ActiveInHierarchy, "the score page stands");
        Assert.False(view.resultItem!.SceneObject.ActiveInHierarchy, "the rewards wait for a press of their own");
    }

    // The rank-up page came up among the taps and keys that hurried the score's count, and the next of them passed it
    // unread, at first at once and then still 0.6 s after it came: a tap on its OK or an Enter before the page has
    // stood its time to be read leaves it standing, its OK held back, and one after that answers it.
    [Theory]
    [InlineData("tap", 0f)]
    [InlineData("Enter", 0f)]
    [InlineData("tap", 1f)]
    [InlineData("Enter", 1.2f)]
    public void A_press_before_the_rank_up_page_has_stood_its_time_leaves_it_standing_to_be_read(
        string how,
        float after
    )
    {
        using var ranks = RanksEveryTwentyExp();
        var view = OpenWon(BattleInfo.PartyMode.Solo, rankBefore: 1, expAfter: 30);
        world.World.World.Routines.Start(view.ShowBattleResult(() => { }));
        var page = view.resultRankUp!;
        world.World.FramesUntil(() => page.SceneObject.ActiveInHierarchy && page.onEnd is not null);
        void Press()
        {
            if (how == "tap")
                page.ok!.OnPointerClick(new Velk.Engine.UI.PointerEventData(0));
            else
                Enter();
        }
        world.Frames((int)(after * World.FrameRate));

        Press();
        Assert.NotNull(page.onEnd);
        Assert.False(page.ok!.Interactable, "the OK looks ready before it answers");

        world.Frames((int)(BattleResultRankUpWidget.ReadSeconds * World.FrameRate) + 2);
        Assert.True(page.ok!.Interactable);
        Press();
        Assert.Null(page.onEnd);
    }

    // The back key skips the score page; a rank-up page standing over it is answered on the way rather than left
    // standing over the missions, and a rank the gauge crosses after that gets no page over the next one.
    [Fact]
    public void The_back_key_answers_a_standing_rank_up_page_and_no_other_follows_over_the_next_page()
    {
        using var ranks = RanksEveryTwentyExp();
        var view = OpenWon(BattleInfo.PartyMode.Solo, rankBefore: 1, expAfter: 70);
        world.World.World.Routines.Start(view.ShowBattleResult(() => { }));
        var page = view.resultRankUp!;
        world.World.FramesUntil(() => page.SceneObject.ActiveInHierarchy && page.onEnd is not null);
        world.Frames(World.FrameRate);

        view.Skip();
        Assert.Null(page.onEnd);
        world.Frames(5 * World.FrameRate);
        Assert.False(page.SceneObject.ActiveInHierarchy, "a rank-up page stands over the page after the score");
    }

    // A battle that raised the rank by several once showed a rank-up page with no ranks on it, and a score page that
    // counted 1, 2, 5. Answered one by one, each page names the ranks it goes from and to, one rank further each time,
    // and the score page counts every rank on the way.
    [Fact]
    public void Several_ranks_at_once_each_get_a_page_naming_them_and_the_score_page_counts_every_one()
    {
        using var ranks = RanksEveryTwentyExp();
        var view = OpenWon(BattleInfo.PartyMode.Solo, rankBefore: 1, expAfter: 90);
        world.World.World.Routines.Start(view.ShowBattleResult(() => { }));
        var page = view.resultRankUp!;
        var shown = new List<(string Before, string After, string Score)>();
        for (var rank = 1; rank < 5; rank++)
        {
            world.World.FramesUntil(() => page.SceneObject.ActiveInHierarchy && page.onEnd is not null);
            world.Frames((int)(BattleResultRankUpWidget.ReadSeconds * World.FrameRate) + 2);
            shown.Add((page.rankBefore!.Value, page.rankAfeter!.Value, view.resultScore!.playerRankValue!.Value));
            Enter();
            world.World.FramesUntil(() => page.onEnd is null);
        }
        world.World.FramesUntil(() => view.resultScore!.IsGaugeFinished);

        Assert.Equal(
            [("1", "2", "2"), ("2", "3", "3"), ("3", "4", "4"), ("4", "5", "5")],
            shown.Select(s => (s.Before, s.After, s.Score))
        );
        Assert.Equal("5", view.resultScore!.playerRankValue!.Value);
    }

    // Ranks at 20, 40, 60 and so on experience, up to rank 10.
    private static Restore RanksEveryTwentyExp()
    {
        var requiredExp = BattleResultScoreWidget.RequiredExp;
        var rankMax = new MasterParameter();
        rankMax.SetData(
            rankMax.ReadTable("master_" + rankMax.TableName, """[{"id":"player_rank_max","value":"10"}]""", null)
        );
        BattleResultScoreWidget.RequiredExp = rank => rank < 2 ? 0 : (rank - 1) * 20;
        return new Restore(() =>
        {
            BattleResultScoreWidget.RequiredExp = requiredExp;
            rankMax.Destroy();
        });
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    // Without a row of its own, the bonus for the heroes standing would be counted into the total unseen: "Clear time
    // (+0%)" over "Total bonus +15%".
    [Theory]
    [InlineData(0, 15)]
    [InlineData(20, 10)]
    [InlineData(20, 0)]
    public void Every_bonus_the_total_counts_has_a_row_and_the_rows_add_up_to_it(int timeBonus, int survivorBonus)
    {
        var view = OpenWon(BattleInfo.PartyMode.Solo, timeBonus, survivorBonus);

        world.World.World.Routines.Start(view.ShowBattleResult(() => { }));
        world.World.FramesUntil(() => view.resultScore!.IsGaugeFinished);

        var texts = view.resultScore!.GetComponentsInChildren<UIText>(true).Where(t => t.SceneObject.ActiveInHierarchy);
        var bonuses = texts
            .Select(t => System.Text.RegularExpressions.Regex.Match(t.Value ?? "", @"^\(\+(\d+)%\)$"))
            .Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
        Assert.Equal(2, bonuses.Count);
        Assert.Equal(timeBonus + survivorBonus, bonuses.Sum());
        Assert.Contains(bonuses, b => b == survivorBonus);
        Assert.Equal("+" + (timeBonus + survivorBonus) + "%", view.resultScore.totalBonusValue!.Value);
    }

    [Theory]
    [InlineData(SceneType.EventQuest, true, 1, NextScene.EventQuest)]
    [InlineData(SceneType.GuildBattleHome, true, 1, NextScene.GuildBattleHome)]
    [InlineData(SceneType.QuestScene, true, 1, NextScene.QuestMap)]
    [InlineData(SceneType.QuestScene, false, 1, NextScene.QuestList)]
    [InlineData(SceneType.QuestScene, true, 0, NextScene.QuestList)]
    [InlineData(SceneType.Home, false, 0, NextScene.QuestMap)]
    public void A_battle_returns_to_the_screen_it_came_from(SceneType saved, bool firstTime, int end, NextScene next)
    {
        var info = new BattleInfo { isFirstTime = firstTime };
        info.masterStoryEpisode = new Velk.Service.Pellimor.Master.StoryEpisode.Element { id = 1, end = end };

        Assert.Equal(next, BattleResultController.NextSceneOf(saved, info));
    }
}

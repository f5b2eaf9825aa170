using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;
using State = Velk.Service.Brisal.RankUpPanelWidget.PanelState;
using Type = Velk.Service.Brisal.RankUpPanelWidget.PanelType;

namespace Velk.Tests.Client.rewards.rankup;

[Collection(SceneCollection.Name)]
public sealed class RankEmblemTests : DialogFixture
{
    public RankEmblemTests() =>
        // 1 and 2 grow from the start; 3 from either of them; 4 only from 3.
        Load<MasterPlayerTessan>(
            """
            [{"id":1,"tessanIncentiveType":2,"quantity":5,"cost":1,"sourceId1":0},
             {"id":2,"tessanIncentiveType":5,"quantity":50,"cost":1,"sourceId1":0},
             {"id":3,"tessanIncentiveType":3,"quantity":1,"cost":2,"sourceId1":1,"sourceId2":2},
             {"id":4,"tessanIncentiveType":1,"quantity":30,"cost":2,"sourceId1":3}]
            """
        );

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    [InlineData(12, 2)]
    [InlineData(13, 3)]
    [InlineData(14, 3)]
    [InlineData(15, 4)]
    public void The_count_of_open_panels_sets_the_emblems_grade(int open, int grade) =>
        Assert.Equal(grade, RankUpWidget.GetTessanGrade(open));

    private RankUpWidget Board()
    {
        var view = Template.Load("Prefabs/UI/rankAbility")!.Instantiate(null).GetComponent<RankUpController>()!;
        view.rankUpWidget.Init();
        return view.rankUpWidget;
    }

    // The counter beside the cores once wore the extra-party seal and read as a party count that never rose.
    [Fact]
    public void The_upgrade_limit_wears_a_picture_of_its_own_not_a_panels() =>
        Assert.DoesNotContain(
            BattleResultRankUpWidget.ReinforcementArt,
            ((string[])["staminaRecover", "staminaUp", "deckGain", "shopGain", "hcGet"]).Select(kind =>
                "Art/Icons/rankPanel_" + kind
            )
        );

    private static State[] States(RankUpWidget board) => [.. board.panelDatas.Skip(1).Take(4).Select(d => d.state)];

    [Fact]
    public void Opening_a_panel_opens_the_way_to_those_that_grow_from_it_and_draws_the_lines_between_open_ones()
    {
        var board = Board();
        Assert.Equal([State.Close, State.Close, State.Lock, State.Lock], States(board));

        var first = board.panelDatas[1];
        first.state = State.Open;
        board.UpdatePanel(first);

        // A panel of two sources opens as soon as either is open, and draws the line from the open one only.
        Assert.Equal([State.Open, State.Close, State.Close, State.Lock], States(board));
        Assert.Equal((1, 0), (board.panels[0].lineOpenCounter, board.panels[1].lineOpenCounter));
        Assert.Equal(1, board.GetOpenPanelCount());
        var panel = board.panels[1];
        Assert.True(panel.staminaUp[(int)State.Open].ActiveSelf);
        Assert.False(panel.staminaUp[(int)State.Close].ActiveSelf || panel.hcGet.Any(e => e.ActiveSelf));
    }

    private static ModalWindowRankAbilityOpenPanelConfirmWidget Confirm() =>
        Template
            .Load("Prefabs/ModalWindow/modalWindowRankAbilityOpenPanelConfirm")!
            .Instantiate(null)
            .GetComponent<ModalWindowRankAbilityOpenPanelConfirmWidget>()!;

    // The held amount and the cost used to land in each other's fields, so the warning red marked the cost; a locked
    // panel showed a lone red held amount, and now names its cost alone.
    [Theory]
    [InlineData(3, 3, true, true)]
    [InlineData(3, 2, true, false)]
    [InlineData(1, 5, false, false)]
    public void The_question_marks_a_shortage_on_the_held_cores_and_a_locked_panel_with_its_warning(
        int cost,
        int held,
        bool canOpen,
        bool canDecide
    )
    {
        var body = Confirm();
        body.Init(Type.StaminaUp, cost, held, canOpen, 5, () => { }, () => { });
        Assert.Equal((held.ToString(), cost.ToString()), (body.possessionScValue.Value, body.requireScValue.Value));
        Assert.Equal(
            held < cost,
            body.possessionScValue.Color == ModalWindowRankAbilityOpenPanelConfirmWidget.warningRed
        );
        Assert.Equal(canDecide, body.CanDecide);
        Assert.Equal(
            (!canOpen, canOpen, true),
            (body.errorMsg.SceneObject.ActiveSelf, body.possessionSc!.ActiveSelf, body.requireSc.ActiveSelf)
        );
    }
}

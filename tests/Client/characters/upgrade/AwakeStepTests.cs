using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.characters.upgrade;

// Whether a hero's next awakening step can be paid for now (an awakening, or the limit break before one), and when
// its button stands ready: while the parameter has marks left, paid for or not, so that its dialog says what is missing.
[Collection(ServerCommunication.Name)]
public sealed class AwakeStepTests : OwnedFixture
{
    private const Player.CharacterParameter Hp = Player.CharacterParameter.Hp;

    // The step the dialog takes: none past the last mark, the limit break with any material that pays for it, or the
    // awakening.
    private bool Ready(int hero, Player.CharacterParameter parameter = Hp)
    {
        var c = Character(hero);
        if (
            ModalWindowSLimitBreakSelectWidget.AwakeLevel(c, parameter)
            >= CharaUpgradeStatusWidget.CHARACTER_AWAKE_MAX_COUNT
        )
            return false;
        var my = c.my;
        if (my.NeedsLimitBreak(parameter))
            return my.GetLimitBreakMaterials().Keys.Any(item => my.CanLimitBreak(parameter, item) == ErrorCode.Ok);
        return my.CanAwake(parameter) == ErrorCode.Ok;
    }

    private void SpendAll(int itemId) =>
        Player.ConsumeMaterial(itemId, Player.materialCollection.TryGet(itemId)!.quantity);

    [Fact]
    public void An_awakening_step_stands_ready_only_when_it_can_be_paid_for_and_has_marks_left()
    {
        Assert.True(Ready(2));
        // Hero 1 already wears more hit-point marks than a parameter can hold.
        Assert.False(Ready(1));

        SpendAll(20);
        Assert.False(Ready(2));
    }

    [Fact]
    public void At_its_own_limit_the_step_is_the_limit_break_and_needs_its_material()
    {
        var hero = Character(2);
        Player.materialCollection.Append(20, 10);
        for (var i = 0; i < 4; i++)
            hero.Awake(Hp, null);
        Assert.True(hero.NeedsLimitBreak(Hp));

        Assert.True(Ready(2));
        SpendAll(20);
        Assert.False(Ready(2));
    }

    // Every awakening button of a new hero's page was greyed, with no word why: a step not yet paid for keeps its
    // button ready, and its dialog says what is missing.
    [Fact]
    public void An_awakening_button_stands_ready_while_marks_are_left_even_before_it_can_be_paid_for()
    {
        SpendAll(20);
        Assert.False(Ready(2));
        Assert.True(CharaUpgradeStatusWidget.AwakeButtonReady(Character(2), Hp));
        // Hero 1's hit points hold all their marks: that button alone is greyed.
        Assert.False(CharaUpgradeStatusWidget.AwakeButtonReady(Character(1), Hp));
    }

    // Five live Awaken buttons down the list all called for a tap though none could be paid for: a step not yet paid
    // for is drawn quiet, one that can be is lit, and a parameter with all its marks is greyed instead.
    [Fact]
    public void An_awakening_button_is_quiet_until_its_step_can_be_paid_for()
    {
        Assert.Equal(Ready(2), CharaUpgradeStatusWidget.AwakeStepPayable(Character(2), Hp));
        Assert.False(CharaUpgradeStatusWidget.AwakeButtonQuiet(Character(2), Hp));

        SpendAll(20);
        Assert.True(CharaUpgradeStatusWidget.AwakeButtonQuiet(Character(2), Hp));
        Assert.True(
            CharaUpgradeStatusWidget.AwakeButtonReady(Character(2), Hp),
            "still pressed to say what is missing"
        );
        Assert.False(CharaUpgradeStatusWidget.AwakeButtonQuiet(Character(1), Hp));
    }
}

using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using GameEventType = Velk.Simulation.Records.GameEventType;

namespace Velk.Tests.Client.battle.performer.messages;

public sealed class BattleNoticesTests : IDisposable
{
    private readonly World world = new();
    private readonly UIEventManager queue;
    private readonly BattleNotices notices = new();
    private readonly List<string> said = [];

    public BattleNoticesTests()
    {
        queue = new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        notices.Said += said.Add;
    }

    public void Dispose() => world.Dispose();

    private string Queued() =>
        string.Join(", ", queue.Queue.Select(e => (e.uiEvent as BattleLineMessageEvent)?.TextKey ?? "banner"));

    [Fact]
    public void A_press_repeated_while_its_notice_waits_adds_none_and_notices_go_ahead_of_the_banners()
    {
        queue.Add(new BattleLineMessageEvent(GameEventType.ShowRemainingTime, 60));

        notices.Say(BattleNotices.SwitchDuringSkill);
        notices.Say(BattleNotices.SwitchDuringSkill);
        notices.Say(BattleNotices.SkillDuringSpecial);

        Assert.Equal($"{BattleNotices.SwitchDuringSkill}, {BattleNotices.SkillDuringSpecial}, banner", Queued());
        Assert.Equal([BattleNotices.SwitchDuringSkill, BattleNotices.SkillDuringSpecial], said);
    }

    [Fact]
    public void Once_its_notice_has_shown_or_was_dropped_unplayed_the_same_refusal_is_said_again()
    {
        notices.Say(BattleNotices.SwitchTooSoon);
        queue.Queue[0].uiEvent.SetFinish();
        notices.Say(BattleNotices.SwitchTooSoon);
        queue.Cancel(SceneType.Battle, UIEventManager.CancelType.All);
        notices.Say(BattleNotices.SwitchTooSoon);

        Assert.Equal(3, said.Count);
    }

    // "The skill needs a full SP gauge" stood beside the lit skill button: a refusal whose reason has gone is taken
    // back, from the queue or off the screen, and the others stay.
    [Fact]
    public void A_refusal_whose_reason_has_gone_is_taken_back_waiting_or_showing()
    {
        // One on the screen: out of the queue, not yet finished.
        var posted = new List<UIEvent>();
        var shown = new BattleNotices(post: posted.Add, pending: e => !e.IsFinish());
        shown.Say(BattleNotices.SkillGaugeNotFull);
        shown.Say(BattleNotices.SwitchTooSoon);
        shown.Withdraw(BattleNotices.SkillGaugeNotFull);
        Assert.Equal([true, false], posted.Select(e => e.IsFinish()));

        // Ones still waiting their turn leave the queue.
        notices.Say(BattleNotices.SwitchTooSoon);
        notices.Say(BattleNotices.SkillWhileStunned);
        notices.Withdraw(BattleNotices.SkillWhileStunned);
        Assert.Equal(BattleNotices.SwitchTooSoon, Queued());
        notices.Say(BattleNotices.SkillWhileStunned);
        Assert.Equal($"{BattleNotices.SwitchTooSoon}, {BattleNotices.SkillWhileStunned}", Queued());
    }

    [Fact]
    public void What_the_field_tells_waits_behind_the_banners_and_the_same_words_are_not_told_twice_while_waiting()
    {
        queue.Add(new BattleLineMessageEvent(GameEventType.ShowRemainingTime, 60));

        notices.Tell(GateNotice.CompanyKey, "Hesk");
        notices.Tell(GateNotice.CompanyKey, "Hesk");
        notices.Tell(GateNotice.CompanyKey, "Voss");
        notices.Say(BattleNotices.SwitchTooSoon);

        Assert.Equal(
            $"{BattleNotices.SwitchTooSoon}, banner, {GateNotice.CompanyKey}, {GateNotice.CompanyKey}",
            Queued()
        );
        var told = queue
            .Queue.Select(e => e.uiEvent)
            .OfType<BattleLineMessageEvent>()
            .Where(e => e.TextKey is not null && !e.AnswersPress);
        Assert.Equal(["Hesk", "Voss"], told.Select(e => string.Join("|", e.Values)));
        Assert.Equal(3, said.Count);
    }

    // A crowd cut down at once took the foes left from 29 to 1 in a few seconds, and the notices, three seconds
    // each, one for every count, read "Foes left: 10" with five standing.
    [Fact]
    public void A_count_told_again_takes_the_place_of_the_same_count_still_waiting()
    {
        queue.Add(new BattleLineMessageEvent(GameEventType.ShowRemainingTime, 60));

        notices.TellCount(FoesLeftWords.FoesLeftKey, "29");
        notices.TellCount(FoesLeftWords.FoesLeftKey, "16");
        notices.TellCount(GateNotice.GuardsLeftKey, "3");
        notices.Say(BattleNotices.SwitchTooSoon);
        notices.TellCount(FoesLeftWords.FoesLeftKey, "10");

        Assert.Equal(
            $"{BattleNotices.SwitchTooSoon}, banner, {GateNotice.GuardsLeftKey}, {FoesLeftWords.FoesLeftKey}",
            Queued()
        );
        var counts = queue.Queue.Select(e => e.uiEvent).OfType<BattleLineMessageEvent>().Where(e => e.Values.Count > 0);
        Assert.Equal(["3", "10"], counts.Select(e => e.Values[0]));
        Assert.Equal(5, said.Count);
        // Once it is out of the queue (shown, or dropped), a count is not withdrawn, and the same words are told again.
        queue.Cancel(SceneType.Battle, UIEventManager.CancelType.All);
        notices.TellCount(FoesLeftWords.FoesLeftKey, "10");
        Assert.Equal(FoesLeftWords.FoesLeftKey, Queued());
    }

    // The Keeper of Whitefell told "Foes left: 31" and, twenty kills later, "Foes left: 30", the rally points' soldiers
    // making up the difference: a count told after foes joined says that reinforcements came.
    // the field counted in turn, with "!" where the count is told -> the words of each count told
    [Theory]
    [InlineData("40 38! 35 35 33!", "plain plain")]
    [InlineData("31! 30 32 35 30!", "plain reinforced")]
    [InlineData("31! 34! 33!", "plain reinforced plain")]
    [InlineData("-1 20 19!", "plain")]
    public void A_count_told_after_foes_joined_the_field_says_reinforcements_came(string counts, string told)
    {
        var words = new FoesLeftWords();
        var keys = new List<string>();
        foreach (var count in counts.Split(' '))
        {
            words.Counted(int.Parse(count.TrimEnd('!'), System.Globalization.CultureInfo.InvariantCulture));
            if (count.EndsWith('!'))
                keys.Add(words.Tell() == FoesLeftWords.ReinforcedKey ? "reinforced" : "plain");
        }
        Assert.Equal(told, string.Join(' ', keys));
    }

    [Fact]
    public void A_count_told_in_the_reinforcements_words_takes_the_place_of_the_plain_count_still_waiting()
    {
        queue.Add(new BattleLineMessageEvent(GameEventType.ShowRemainingTime, 60));
        string[] both = [FoesLeftWords.FoesLeftKey, FoesLeftWords.ReinforcedKey];

        notices.TellCount(FoesLeftWords.FoesLeftKey, "30", both);
        notices.TellCount(FoesLeftWords.ReinforcedKey, "31", both);

        Assert.Equal($"banner, {FoesLeftWords.ReinforcedKey}", Queued());
        notices.TellCount(FoesLeftWords.FoesLeftKey, "20", both);
        Assert.Equal($"banner, {FoesLeftWords.FoesLeftKey}", Queued());
    }
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;

namespace Velk.Tests.Client.battle.hud.controls;

public sealed class GaugeAndAlertTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private BattleGaugeWidget Gauge()
    {
        var root = new SceneObject("gauge", null, ui: true);
        var gauge = root.AddComponent<BattleGaugeWidget>();
        gauge.mainGauge = new SceneObject("main", root.Transform, ui: true).AddComponent<Slider>();
        gauge.backGauge = new SceneObject("back", root.Transform, ui: true).AddComponent<Slider>();
        gauge.Init(1f);
        return gauge;
    }

    // A player's bar over its gauge, and the fill image whose sprite tells its colour.
    private (BattlePlayerGaugeWidget bar, Image fill) Bar(string name)
    {
        var bar = new SceneObject(name, null, ui: true).AddComponent<BattlePlayerGaugeWidget>();
        bar.gauge = Gauge();
        var fill = new SceneObject("fill", bar.gauge.mainGauge!.Transform, ui: true).AddComponent<Image>();
        bar.gauge.mainGauge.FillRect = fill.RectTransform;
        return (bar, fill);
    }

    // The steered hero as the battle reports it, out of a thousand hit points.
    private static Status Standing(int sp, int hp = 500) =>
        new()
        {
            spPercent = sp,
            playerHp = hp,
            playerMaxHp = 1000,
        };

    // What the battle line says for a notice, or nothing.
    private static string[] Told(string? notice) =>
        notice is null ? [] : [BattleLineMessageEvent.NoticeText(notice, [])];

    // A skill button whose battle stands at the given gauge and answers a skill with the given code, counting the
    // tries and keeping what its notices say.
    private sealed class PressedButton
    {
        public readonly UIBattleSpecialAttackButton button;
        public readonly List<string> said = [];
        public int tries;

        public PressedButton(Transform? parent, int battleSp, int skillAnswer = 0)
        {
            button = new SceneObject("skill", parent, ui: true).AddComponent<UIBattleSpecialAttackButton>();
            var notices = new BattleNotices(post: _ => { });
            notices.Said += said.Add;
            button.Initialize(
                new BattleEngine(),
                notices,
                now: () => Standing(battleSp),
                useSkill: () =>
                {
                    tries++;
                    return skillAnswer;
                }
            );
        }
    }

    [Fact]
    public void A_new_maximum_at_the_same_value_redraws_the_gauge()
    {
        var gauge = Gauge();
        gauge.SetValue(500, 1000);
        Assert.Equal(0.5f, gauge.MainValue, 3);

        gauge.SetValue(500, 2000);

        Assert.Equal(0.25f, gauge.MainValue, 3);
    }

    // Kord fought on for a second under a boss bar that read empty: a few dozen hit points of his thousands filled
    // less than a pixel. The boss's gauge keeps a sliver while he stands and empties with the blow that fells him;
    // the player's own gauges fill by the value alone.
    [Theory]
    [InlineData(30, 20000, true, BattleGaugeWidget.LeastShownShare)]
    [InlineData(0, 20000, true, 0f)]
    [InlineData(10000, 20000, true, 0.5f)]
    [InlineData(30, 20000, false, 30f / 20000f)]
    public void A_boss_gauge_shows_a_sliver_until_the_felling_blow(int hp, int max, bool sliver, float shown)
    {
        var gauge = Gauge();
        gauge.KeepsSliver = sliver;
        gauge.SetValue(hp, max);
        Assert.Equal(shown, gauge.MainValue, 4);
    }

    [Fact]
    public void The_back_gauge_waits_a_moment_then_trails_at_a_steady_speed()
    {
        var gauge = Gauge();
        gauge.SetValue(40, 100);
        gauge.Trail(1.4f);
        Assert.Equal(1f, gauge.BackValue, 3);

        gauge.Trail(0.2f); // the rest of the wait
        gauge.Trail(0.25f);
        Assert.Equal(1f - 1.2f * 0.25f, gauge.BackValue, 3);

        gauge.Trail(1f);
        Assert.Equal(0.4f, gauge.BackValue, 3);
    }

    [Fact]
    public void The_hp_bar_turns_red_under_the_low_hp_line_and_green_again_once_healed_or_fallen()
    {
        KitTheme.Install();
        var (bar, fill) = Bar("playerHp");
        string Fill() => fill.Sprite == SpriteLookup.Find(BattlePlayerGaugeWidget.LowFill) ? "red" : "green";

        var seen = new List<string>();
        foreach (var hp in (int[])[900, 290, 120, 310, 200, 0])
        {
            bar.SetHp(hp, 1000);
            seen.Add(Fill());
        }
        Assert.Equal("green red red green red green", string.Join(' ', seen));
    }

    // A skill bar one short of full filled all but a few pixels of its length and read as ready while E said it was
    // not: the full bar turns gold with the button, and a short one stays blue with a gap left at its end.
    [Fact]
    public void The_skill_bar_is_gold_only_when_full_and_a_short_one_leaves_a_gap()
    {
        KitTheme.Install();
        var (bar, fill) = Bar("playerSp");
        fill.Sprite = SpriteLookup.Find("theme/gauge_intelligence");
        string Look() => fill.Sprite == SpriteLookup.Find("theme/gauge_gold") ? "gold" : "blue";

        var seen = new List<string>();
        foreach (var sp in (int[])[40, 99, 100, 99, 0])
        {
            bar.SetSp(sp);
            seen.Add($"{Look()}:{bar.gauge!.MainValue:0.00}");
        }
        Assert.Equal("blue:0.40 blue:0.96 gold:1.00 blue:0.96 blue:0.00", string.Join(' ', seen));
    }

    [Theory]
    [InlineData(29, 100, BattleHpAlertWidget.State.Play)]
    [InlineData(30, 100, BattleHpAlertWidget.State.Idle)]
    [InlineData(0, 0, BattleHpAlertWidget.State.Idle)]
    public void The_alert_plays_below_30_percent(int hp, int max, BattleHpAlertWidget.State state)
    {
        var alert = new SceneObject("alert", null, ui: true).AddComponent<BattleHpAlertWidget>();

        alert.UpdateState(hp, max);

        Assert.Equal(state, alert.Current);
    }

    // The tutorial's battles hold the hero's HP at a fifth, under the line: the red rim stood round the screen for a
    // minute and read as dying, where the hero could not fall. It plays again once the hero can fall.
    [Fact]
    public void A_hero_that_cannot_fall_is_not_warned_however_low_its_hp()
    {
        var alert = new SceneObject("alert", null, ui: true).AddComponent<BattleHpAlertWidget>();

        alert.UpdateState(200, 1000, cannotFall: true);
        Assert.Equal(BattleHpAlertWidget.State.Idle, alert.Current);

        alert.UpdateState(200, 1000);
        Assert.Equal(BattleHpAlertWidget.State.Play, alert.Current);
        alert.UpdateState(200, 1000, cannotFall: true);
        Assert.Equal(BattleHpAlertWidget.State.Idle, alert.Current);
    }

    [Fact]
    public void Switching_to_a_character_with_as_much_hp_but_more_maximum_starts_the_alert()
    {
        var alert = new SceneObject("alert", null, ui: true).AddComponent<BattleHpAlertWidget>();
        alert.UpdateState(1000, 2000);
        Assert.Equal(BattleHpAlertWidget.State.Idle, alert.Current);

        alert.UpdateState(1000, 5000);
        Assert.Equal(BattleHpAlertWidget.State.Play, alert.Current);

        alert.UpdateState(1000, 2000);
        Assert.Equal(BattleHpAlertWidget.State.Idle, alert.Current);
    }

    // The steered hero's skill button is lit only while that hero can fire it: a full gauge on a fallen hero, in the
    // moment before the next one comes in, leaves it dark.
    [Theory]
    [InlineData(100, 500, true)]
    [InlineData(99, 500, false)]
    [InlineData(100, 0, false)]
    public void The_skill_button_is_lit_at_a_full_gauge_only_while_its_hero_stands(int sp, int hp, bool lit)
    {
        KitTheme.Install();
        var panel = new SceneObject("info", null, ui: true).AddComponent<BattlePlayerInfoWidget>();
        var button = new SceneObject("skill", panel.Transform, ui: true).AddComponent<UIBattleSpecialAttackButton>();
        button.imageOn = new SceneObject("on", button.Transform, ui: true).AddComponent<UIImage>();
        button.imageOff = new SceneObject("off", button.Transform, ui: true).AddComponent<UIImage>();
        button.skillStar = new SceneObject("star", button.Transform, ui: true).AddComponent<UIImage>();
        panel.skillButton = button;
        try
        {
            panel.UpdateUI(Standing(100), 0);
            panel.UpdateUI(Standing(sp, hp), 0);
        }
        finally
        {
            MapEngine.DestroyInstance();
        }

        Assert.Equal(lit, button.IsEnabled);
        Assert.Equal(lit, button.imageOn.SceneObject.ActiveSelf);
        Assert.Equal(!lit, button.imageOff.SceneObject.ActiveSelf);
        // The star is what the eye reads as ready: it goes out with the button.
        var star = Theme.Current!.GetSprite(lit ? KitTheme.StarLit : KitTheme.StarEmpty);
        Assert.NotNull(star);
        Assert.Same(star, button.skillStar.Sprite);
    }

    // A press on a dark button fires nothing; when the gauge is what it lacks, the game says so, and a fallen hero's
    // full gauge gets no such word.
    [Theory]
    [InlineData(96, 500, true)]
    [InlineData(100, 0, false)]
    public void A_press_before_the_gauge_is_full_says_the_gauge_must_fill(int sp, int hp, bool told)
    {
        var panel = new SceneObject("info", null, ui: true).AddComponent<BattlePlayerInfoWidget>();
        var button = new SceneObject("skill", panel.Transform, ui: true).AddComponent<UIBattleSpecialAttackButton>();
        panel.skillButton = button;
        var said = new List<string>();
        var notices = new BattleNotices(post: _ => { });
        notices.Said += said.Add;
        panel.Init(new BattleEngine(), notices);
        try
        {
            panel.UpdateUI(Standing(sp, hp), 0);
            button.OnDown();
        }
        finally
        {
            MapEngine.DestroyInstance();
        }

        Assert.False(button.IsEnabled);
        Assert.Equal(Told(told ? BattleNotices.SkillGaugeNotFull : null), said);
    }

    // A stun puts the button out over a full gold gauge: a press then fired nothing and said nothing, and only a later
    // press, once the stun was over, fired the skill. The stun is now named as what holds the skill back.
    [Theory]
    [InlineData(true, BattleNotices.SkillWhileStunned)]
    [InlineData(false, null)]
    public void A_press_on_a_full_gauge_held_back_by_a_stun_says_so(bool stunned, string? notice)
    {
        var pressed = new PressedButton(null, battleSp: 100);
        pressed.button.SetEnable(false, @short: false, stun: stunned);

        pressed.button.OnDown();

        Assert.Equal(0, pressed.tries);
        Assert.Equal(Told(notice), pressed.said);
    }

    // The gauge's refusal stood on beside the button once the gauge had filled and lit it: lit, the button takes the
    // line back.
    [Fact]
    public void The_gauges_refusal_goes_once_the_gauge_fills_and_lights_the_button()
    {
        var button = new SceneObject("skill", null, ui: true).AddComponent<UIBattleSpecialAttackButton>();
        var posted = new List<UIEvent>();
        var notices = new BattleNotices(post: posted.Add, pending: e => !e.IsFinish());
        button.Initialize(new BattleEngine(), notices, now: () => Standing(96), useSkill: () => -1);
        button.SetEnable(false, @short: true);
        button.OnDown();
        Assert.Equal([false], posted.Select(e => e.IsFinish()));

        button.SetEnable(true);

        Assert.Equal([true], posted.Select(e => e.IsFinish()));
    }

    // The keys are read after the battle has stepped on and before the HUD reads it again, so the button can be a
    // frame behind the battle: a press is answered by the battle as it stands, never by the HUD's stale picture.
    [Theory]
    [InlineData(96, 100, 0, 1, null)] // filled since the HUD read it: the skill fires, no refusal
    [InlineData(100, 0, -1, 1, BattleNotices.SkillGaugeNotFull)] // spent by a skill just fired: the gauge is why
    [InlineData(100, 100, -1, 1, BattleNotices.SkillDuringSpecial)] // full but turned down: the special plays
    [InlineData(96, 96, 0, 0, BattleNotices.SkillGaugeNotFull)] // short on both: nothing fires
    public void A_press_is_judged_on_the_battle_as_it_stands_not_on_the_hud_a_frame_behind(
        int hudSp,
        int battleSp,
        int skillAnswer,
        int asked,
        string? notice
    )
    {
        var panel = new SceneObject("info", null, ui: true).AddComponent<BattlePlayerInfoWidget>();
        var pressed = new PressedButton(panel.Transform, battleSp, skillAnswer);
        panel.skillButton = pressed.button;
        try
        {
            panel.UpdateUI(Standing(hudSp), 0);
            pressed.button.OnDown();
        }
        finally
        {
            MapEngine.DestroyInstance();
        }

        Assert.Equal(asked, pressed.tries);
        Assert.Equal(Told(notice), pressed.said);
    }
}

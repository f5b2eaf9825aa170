/*
 * Builds each result panel from bare scene objects instead of its shipped view, feeds it a
 * hand-made record, and steps a private World until the panel's timers have run. A helper makes
 * the named text children, adds the component and has it bind its fields, so most tests only
 * initialise, run for some seconds and compare the shown texts and lit or dimmed parts. Time moves
 * only through those frames, which makes the waits part of what is tested. The experience test
 * also swaps a static hook, which Dispose restores.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.result.panels;

[Collection(MasterCollection.Name)]
public sealed class EvaluationPanelTests : MasterFixture
{
    private readonly World world = new();
    /// <summary>
    /// Captured while the fixture is being constructed, so it holds the hook as it stood before any
    /// test body could replace it.
    /// </summary>
    private readonly Func<int, int> requiredExp = BattleResultExpResultWidget.RequiredExp;

    public override void Dispose()
    {
        // The hook is static and outlives this instance; left in place, the 200-per-rank rule of
        // the experience test would reach whichever test reads it next.
        BattleResultExpResultWidget.RequiredExp = requiredExp;
        world.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Counts thirty frames to the second and rounds up: 0.05 seconds is 1.5 frames, so two are
    /// run.
    /// </summary>
    private void Run(float seconds)
    {
        for (var frame = 0; frame < seconds * 30f; frame++)
            world.RunFrame(false);
    }

    private static BattleScene.EvaluationData Record(int[] border, int score) =>
        new()
        {
            border = [.. border],
            bonus = [5, 10, 15, 20],
            score = score,
        };

    /// <summary>
    /// The text children must exist before FindField runs, under the names the tests later read as
    /// fields. The cast goes through object because T is only known to be a Component; a T that is
    /// not a Widget throws here.
    /// </summary>
    private static T Panel<T>(params string[] texts)
        where T : Component, new()
    {
        var root = new SceneObject("panel", null, ui: true);
        foreach (var name in texts)
            new SceneObject(name, root.Transform, ui: true).AddComponent<UIText>();
        var panel = root.AddComponent<T>();
        ((Widget)(object)panel).FindField();
        return panel;
    }

    private static BattleResultKillCountWidget Kills() =>
        Panel<BattleResultKillCountWidget>([
            .. Enumerable.Range(1, 4).SelectMany(n => new[] { "killBonuses" + n, "killValue" + n }),
            "killValue",
        ]);

    [Theory]
    [InlineData(25, 2, 3)]
    [InlineData(5, 0, 1)]
    [InlineData(99, 4, 4)]
    public void Tiers_light_one_tick_apart_while_the_count_reaches_them(int score, int lit, int ticksToStop)
    {
        // With tiers at 10, 20, 30 and 40, a count of 25 lights two and stops on the third tick,
        // after 0.2 * 2 + 0.05 seconds. A count of 5 misses on the first tick, and 99 stops after
        // the fourth because no tier is left.
        var panel = Kills();
        panel.Initialize(Record([10, 20, 30, 40], score));

        // The first tick comes at once, the rest every 0.2 seconds; the timer stops at the first tier missed.
        Run(BattleResultTierWidget.LightInterval * (ticksToStop - 1) + 0.05f);
        Assert.False(panel.IsLighting);
        Assert.Equal(lit, Enumerable.Range(1, 4).Count(panel.IsLit));
        // The number counts up on its own, longer timer, so it is only compared once that has had
        // its full time.
        Run(BattleResultTierWidget.CountSeconds);
        Assert.Equal(score.ToString(), panel.killValue!.Value);
    }

    [Fact]
    public void A_tier_that_is_not_yet_earned_waits_for_its_tick()
    {
        var panel = Kills();
        panel.Initialize(Record([10, 20, 30, 40], 99));
        // A single frame is enough for the first tick but far short of the second, although 99
        // earns all four tiers.
        world.RunFrame(false);
        Assert.True(panel.IsLit(1));
        Assert.False(panel.IsLit(2));
    }

    [Fact]
    public void A_clear_time_lights_the_limits_it_stayed_within()
    {
        var panel = Panel<BattleResultClearTimeWidget>([
            .. Enumerable.Range(1, 4).SelectMany(n => new[] { "timeBonuses" + n, "timeValue" + n }),
            "timeValue",
        ]);
        foreach (var n in Enumerable.Range(1, 4))
            new SceneObject("timeIcon" + n, panel.Transform, ui: true).AddComponent<UIImage>();
        // Bound a second time because the icons did not exist yet when Panel called FindField.
        panel.FindField();

        // Limits fall from tier to tier, and a tier lights when the time is not over it: 200
        // seconds is within 600 and 300 but over 180 and 120. The 600 limit is shown as 10:00.
        panel.Initialize(Record([600, 300, 180, 120], 200));
        Run(1f);

        Assert.Equal([true, true, false, false], Enumerable.Range(1, 4).Select(panel.IsLit));
        Assert.Equal("10:00", panel.timeValue1!.Value);
        Assert.Equal("+15%", panel.timeBonuses3!.Value);
    }

    [Theory]
    [InlineData(0b000, 2, "0")]
    [InlineData(0b001, 1, "1")]
    [InlineData(0b101, 0, "2")]
    [InlineData(0b111, 0, "3")]
    public void Lost_units_dim_their_icons(int bits, int dimmed, string shown)
    {
        var panel = Panel<BattleResultRemainingUnitsWidget>("unitValue");
        foreach (var n in new[] { 1, 2, 3 })
            new SceneObject("unitIcon" + n, panel.Transform, ui: true).AddComponent<UIImage>();
        panel.FindField();

        // The score is read as bits here, not as an amount: 0b101 has two bits set and shows 2.
        // The dimmed icons are not simply three minus that number, as 0b000 dims two and 0b101
        // none.
        panel.Initialize(new BattleScene.EvaluationData { bonus = [10, 20, 30], score = bits });

        Assert.Equal(dimmed, panel.unitIcons.Count(i => i!.Color == UIUtility.OpaqueDisabledColor));
        Assert.Equal(shown, panel.unitValue!.Value);
    }

    [Theory]
    [InlineData(100, 250, 2, "150")]
    [InlineData(100, 150, 1, "50")]
    public void The_experience_panel_steps_a_rank_at_each_full_segment(
        int before,
        int after,
        int rankShown,
        string stillNeeded
    )
    {
        // Ranks 1, 2 and 3 start at 0, 200 and 400 experience.
        BattleResultExpResultWidget.RequiredExp = rank => (rank - 1) * 200;
        var panel = Panel<BattleResultExpResultWidget>("rankValue", "expValue", "contributionGainValue");
        // From 100 to 250 the count passes 200, so rank 2 is shown with 400 - 250 = 150 still
        // needed. From 100 to 150 it stays at rank 1 with 200 - 150 = 50 needed.
        panel.Initialize(new BattleFinishRecords.Player { expBefore = before, expAfter = after }, 1);

        Run(2.5f);

        Assert.Equal(rankShown, panel.currentRank);
        Assert.Equal(rankShown.ToString(), panel.rankValue!.Value);
        Assert.Equal((after - before).ToString(), panel.contributionGainValue!.Value);
        Assert.Equal(stillNeeded, panel.expValue!.Value);
    }

    [Fact]
    public void The_damage_rating_counts_to_its_bonus_then_runs_the_totals_once_and_shows_the_rank()
    {
        var panel = Panel<BattleResultDamageCalculationWidget>(
            "evaluation",
            "damageBonusValue",
            "totalDamageValue",
            "baseDamageValue"
        );
        var rank = new SceneObject("overallRank", panel.Transform, ui: true).AddComponent<UIImage>();
        panel.FindField();
        world.RunFrame(false);
        Assert.False(rank.SceneObject.ActiveSelf);

        // Null is accepted, and the panel still plays its whole sequence: the evaluation reaches
        // 100% first, then the bonus and total damage settle. The rank image must stay hidden
        // until that second part is over.
        panel.Initialize(null);
        Run(2.2f);
        Assert.Equal("100%", panel.evaluation!.Value);
        Assert.False(rank.SceneObject.ActiveSelf);
        Run(1.5f);

        Assert.Equal("200%", panel.damageBonusValue!.Value);
        Assert.Equal("100", panel.totalDamageValue!.Value);
        Assert.True(rank.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_rarity_three_weapon_shows_its_frame_and_three_centred_stars()
    {
        var root = new SceneObject("newWeapon", null, ui: true);
        var stars = new SceneObject("stars", root.Transform, ui: true);
        foreach (var i in Enumerable.Range(0, 5))
            new SceneObject("star" + i, stars.Transform, ui: true).AddComponent<UIImage>();
        var frame = new SceneObject("rare1", root.Transform, ui: true).AddComponent<UIImage>();
        var panel = root.AddComponent<BattleResultNewWeaponWidget>();
        panel.rare1 = frame;
        panel.weaponRarity = BattleResultNewWeaponWidget.Rarity.Rare3;

        panel.Init();

        Assert.True(frame.SceneObject.ActiveSelf);
        // Stars stand 70 apart around zero, so three of them fall at -70, 0 and 70; the other two
        // of the five must be inactive.
        Assert.Equal(
            [-70f, 0f, 70f],
            panel.rareStarList.Where(s => s.SceneObject.ActiveSelf).Select(s => s.Transform.LocalPosition.X)
        );
    }
}

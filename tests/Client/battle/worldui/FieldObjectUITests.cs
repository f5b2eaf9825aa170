using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Xunit;
using static Velk.Service.Pellimor.Map.FieldObjectUI;

namespace Velk.Tests.Client.battle.worldui;

[Collection(BattleScreenCollection.Name)]
public sealed class FieldObjectUITests : IDisposable
{
    private readonly WorldUIStage stage = new();

    public void Dispose() => stage.Dispose();

    private static FieldObjectUI Figure(ObjectType type, bool fadeOut, Vector3 at = default)
    {
        var figure = new SceneObject("figure");
        figure.Transform.Position = at;
        var head = new SceneObject("head", figure.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var ui = figure.AddComponent<FieldObjectUI>();
        ui.Init(type, head.Transform, head.Transform, fadeOut, HP_GAUGE_DEFAULT_Y, 0f);
        return ui;
    }

    [Fact]
    public void A_hit_soldier_shows_its_gauge_draining_for_a_moment_then_gives_it_back_to_the_pool()
    {
        var soldier = Figure(ObjectType.Soldier, fadeOut: true);
        Assert.Null(soldier.HpGauge);

        soldier.ChangeHpByEnemy(40, 100, 90);
        var gauge = soldier.HpGauge!;
        Assert.True(soldier.IsShownHp);
        Assert.Equal(0.4f, gauge.mainBar!.LocalScale.X, 3);
        Assert.Equal(0.9f, gauge.subBar!.LocalScale.X, 3);
        Assert.Equal(500f, gauge.Transform.Position.Z, 2);

        stage.Seconds(1.4f);
        Assert.Same(gauge, soldier.HpGauge);
        stage.Seconds(0.2f);
        Assert.Null(soldier.HpGauge);
        Assert.False(soldier.IsShownHp);
        Assert.Equal(1, HpGaugePool.GetInstance()!.GetPooledCount(ObjectType.Soldier));
        Assert.Equal(-1f, gauge.Transform.Position.Z, 2);

        soldier.ChangeHpByEnemy(20, 100, 40);
        Assert.Same(gauge, soldier.HpGauge);
        Assert.Equal(0.2f, gauge.mainBar.LocalScale.X, 3);
        Assert.Equal(0.4f, gauge.subBar.LocalScale.X, 3);
    }

    // A struck soldier's bar crossed the steered hero's "You" plate in co-op: the bars on it fade, the rest stay whole.
    [Fact]
    public void Soldier_bars_on_the_you_plate_fade_and_come_back_whole_once_clear_or_reused()
    {
        var near = Figure(ObjectType.Soldier, fadeOut: true);
        var far = Figure(ObjectType.Soldier, fadeOut: true, new Vector3(3f, 0f, 0f));
        near.ChangeHpByEnemy(50, 100, 100);
        far.ChangeHpByEnemy(50, 100, 100);
        var container = FieldObjectUIContainer.GetInstance()!;
        var camera = container.UICamera;
        var nearBox = near.HpGauge!.ViewportRect(camera)!.Value;
        var farBox = far.HpGauge!.ViewportRect(camera)!.Value;
        Assert.True(nearBox.width > 0f && nearBox.height > 0f);
        Assert.False(nearBox.Overlaps(farBox));
        var centre = camera.WorldToViewportPoint(near.HpGauge.Transform.Position);
        Assert.True(nearBox.Contains(new Vector2(centre.X, centre.Y)));

        var you = Rect.MinMax(nearBox.Center, nearBox.Center + new Vector2(0.01f, 0.05f));
        container.SoldierGauges.GiveWayTo(you, gauge => gauge.ViewportRect(camera), 0.25f);
        Assert.Equal(0.25f, near.HpGauge.ShownAlpha, 3);
        Assert.Equal(1f, far.HpGauge.ShownAlpha, 3);

        container.SoldierGauges.GiveWayTo(null, gauge => gauge.ViewportRect(camera), 0.25f);
        Assert.Equal(1f, near.HpGauge.ShownAlpha, 3);

        // Faded when it went back to the pool, the gauge serves its next soldier whole.
        container.SoldierGauges.GiveWayTo(you, gauge => gauge.ViewportRect(camera), 0.25f);
        var faded = near.HpGauge;
        stage.Seconds(1.6f);
        var next = Figure(ObjectType.Soldier, fadeOut: true, new Vector3(-3f, 0f, 0f));
        next.ChangeHpByEnemy(50, 100, 100);
        Assert.Same(faded, next.HpGauge);
        Assert.Equal(1f, next.HpGauge!.ShownAlpha, 3);
    }

    private static Rect Box(float x, float y, float w = 0.06f, float h = 0.013f) => new(x, y, w, h);

    // Two officers fighting side by side drew their bars one over the other as one red block; a captain just behind
    // the steered hero had his laid over the hero's pointer.
    public static TheoryData<string, Rect[], Rect?, float[], bool[]> Spreads =>
        new()
        {
            {
                "two bars at one spot: the second rises over the first",
                [Box(0.5f, 0.5f), Box(0.5f, 0.5f)],
                null,
                [0f, 0.013f + OfficerBarSpread.Gap],
                [false, false]
            },
            {
                "the higher of two overlapping rises, the lower stays over its head",
                [Box(0.52f, 0.505f), Box(0.5f, 0.5f)],
                null,
                [0.008f + OfficerBarSpread.Gap, 0f],
                [false, false]
            },
            {
                "bars side by side with room between stay",
                [Box(0.3f, 0.5f), Box(0.4f, 0.5f)],
                null,
                [0f, 0f],
                [false, false]
            },
            {
                "three at one spot stand one over another",
                [Box(0.5f, 0.5f), Box(0.5f, 0.5f), Box(0.5f, 0.5f)],
                null,
                [0f, 0.013f + OfficerBarSpread.Gap, 2 * (0.013f + OfficerBarSpread.Gap)],
                [false, false, false]
            },
            {
                "a bar on the hero's pointer rises just clear of it",
                [Box(0.5f, 0.6f)],
                Rect.MinMax(new(0.51f, 0.4f), new(0.55f, 0.62f)),
                [0.02f + OfficerBarSpread.Gap],
                [false]
            },
            {
                "a bar on the hero's face would float off its own head: it stays and gives way",
                [Box(0.5f, 0.5f)],
                Rect.MinMax(new(0.51f, 0.4f), new(0.55f, 0.62f)),
                [0f],
                [true]
            },
            {
                "a bar on the hero's face still keeps off another officer's",
                [Box(0.5f, 0.5f), Box(0.5f, 0.49f)],
                Rect.MinMax(new(0.51f, 0.4f), new(0.55f, 0.62f)),
                [0.003f + OfficerBarSpread.Gap, 0f],
                [true, true]
            },
        };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void Officers_bars_stand_apart_and_clear_of_the_steered_hero(
        string seen,
        Rect[] bars,
        Rect? hero,
        float[] lifts,
        bool[] givesWay
    )
    {
        var lifted = new float[bars.Length];
        var giving = new bool[bars.Length];
        OfficerBarSpread.Spread(bars, hero, lifted, giving);
        Assert.True(
            lifts.Zip(lifted).All(p => MathF.Abs(p.First - p.Second) < 1e-4f),
            $"{seen}: {string.Join(", ", lifted)}"
        );
        Assert.Equal(givesWay, giving);
    }

    // Orrin and Voss fought side by side at the ash line's wall, their bars drawn as one block over their heads; and
    // with the steered hero just behind them, their bars lay on her pointer, faded to ghosts.
    [Fact]
    public void Two_officers_bars_at_one_spot_both_read_and_rise_whole_clear_of_the_hero_just_behind_them()
    {
        var camera = Camera.Main!;
        camera.FieldOfView = MapCamera.FIELD_OF_VIEW;
        camera.Transform.LocalEulerAngles = MapCamera.DefaultEulerAngles;
        camera.Transform.LocalPosition = camera.Transform.Forward * MapCamera.NORAMAL_BATTLE_DISTANCE;
        var container = stage.Container;
        var spread = new OfficerBarSpread();
        var orrin = Figure(ObjectType.Boss, fadeOut: false);
        orrin.CreateHpBar(50, 100, 100);
        var voss = Figure(ObjectType.SubBoss, fadeOut: false, new Vector3(0.1f, 0f, 0f));
        voss.CreateHpBar(80, 100, 100);
        Rect Bar(FieldObjectUI figure) => figure.HpGauge!.ViewportRect(container.UICamera)!.Value;
        Assert.True(Bar(orrin).Overlaps(Bar(voss)));
        void HeroAt((Vector3, Vector3)? hero)
        {
            BattleNamePlateWidget.KeepBarsOffHero(
                container.SoldierGauges,
                spread,
                [orrin, voss],
                container.UICamera,
                camera,
                hero,
                null
            );
            // The bars are placed again each frame; the lift holds from one frame to the next.
            orrin.UpdatePosition();
            voss.UpdatePosition();
        }

        HeroAt(null);
        Assert.False(Bar(orrin).Overlaps(Bar(voss)));
        Assert.Equal([1f, 1f], [orrin.HpGauge!.ShownAlpha, voss.HpGauge!.ShownAlpha]);
        var settled = (Bar(orrin), Bar(voss));
        void AtSettled()
        {
            Assert.Equal(settled.Item1.y, Bar(orrin).y, 4);
            Assert.Equal(settled.Item2.y, Bar(voss).y, 4);
        }
        HeroAt(null);
        AtSettled();

        // The steered hero just behind them: their bars lie over her head and pointer.
        var behind = Vector3.Normalize(camera.Transform.Forward with { Y = 0f }) * 0.4f;
        var hero = (behind, behind + new Vector3(0f, 1.5f, 0f));
        var heroBox = BattleController.WithOverHead(BattleController.BodyViewportRect(camera, hero.Item1, hero.Item2));
        Assert.True(heroBox.Overlaps(settled.Item1) || heroBox.Overlaps(settled.Item2));
        HeroAt(hero);
        Assert.False(heroBox.Overlaps(Bar(orrin)) || heroBox.Overlaps(Bar(voss)));
        Assert.False(Bar(orrin).Overlaps(Bar(voss)));
        Assert.Equal([1f, 1f], [orrin.HpGauge!.ShownAlpha, voss.HpGauge!.ShownAlpha]);

        // Once she walks off, the bars come back down over their heads.
        HeroAt(null);
        AtSettled();
    }

    // In a battle won by defeating every foe, with no boss to watch, a captain fought at the right of the field stood
    // behind the hits counter's digits with its bar: an officer's shown bar under the counter makes it stand aside, a
    // soldier's or a partner's there does not, nor an officer's bar put away or clear of it.
    [Fact]
    public void The_hits_counter_stands_aside_for_an_officers_bar_under_it_and_for_no_soldiers_or_partners()
    {
        var camera = Camera.Main!;
        camera.FieldOfView = MapCamera.FIELD_OF_VIEW;
        camera.Transform.LocalEulerAngles = MapCamera.DefaultEulerAngles;
        camera.Transform.LocalPosition = camera.Transform.Forward * MapCamera.NORAMAL_BATTLE_DISTANCE;
        var ui = stage.Container.UICamera;
        var officer = Figure(ObjectType.Other3DCharacter, fadeOut: false);
        officer.CreateHpBar(50, 100, 100);
        var soldier = Figure(ObjectType.Soldier, fadeOut: true);
        soldier.ChangeHpByEnemy(50, 100, 100);
        var partner = Figure(ObjectType.Ally, fadeOut: false);
        partner.CreateHpBar(50, 100, 100);
        var bar = officer.HpGauge!.ViewportRect(ui)!.Value;
        var counter = Rect.MinMax(bar.Min - new Vector2(0.05f), bar.Max + new Vector2(0.05f));
        var aside = Rect.MinMax(counter.Min + new Vector2(0.5f, 0f), counter.Max + new Vector2(0.5f, 0f));

        Assert.True(BattleController.AnOfficersBarUnder([soldier, partner, officer], ui, counter));
        Assert.False(BattleController.AnOfficersBarUnder([soldier, partner], ui, counter));
        Assert.False(BattleController.AnOfficersBarUnder([officer], ui, aside));
        officer.DisappearHpBar();
        Assert.False(BattleController.AnOfficersBarUnder([officer], ui, counter));
    }

    // A struck soldier's bar lay across the steered hero's face while he stood just behind it: it fades there, while a
    // partner's bar stays whole, and an officer's in front of him, too far below his head to rise over it, fades too.
    [Fact]
    public void Foes_bars_on_a_hero_standing_behind_them_give_way_and_a_partner_s_stays_whole()
    {
        var camera = Camera.Main!;
        camera.FieldOfView = MapCamera.FIELD_OF_VIEW;
        camera.Transform.LocalEulerAngles = MapCamera.DefaultEulerAngles;
        camera.Transform.LocalPosition = camera.Transform.Forward * MapCamera.NORAMAL_BATTLE_DISTANCE;
        var officer = Figure(ObjectType.Other3DCharacter, fadeOut: false);
        officer.CreateHpBar(50, 100, 100);
        var soldier = Figure(ObjectType.Soldier, fadeOut: true, new Vector3(-0.3f, 0f, 0f));
        soldier.ChangeHpByEnemy(50, 100, 100);
        var partner = Figure(ObjectType.Ally, fadeOut: false);
        partner.CreateHpBar(50, 100, 100);
        var clear = Figure(ObjectType.Other3DCharacter, fadeOut: false, new Vector3(6f, 0f, 0f));
        clear.CreateHpBar(50, 100, 100);
        var container = stage.Container;
        var spread = new OfficerBarSpread();
        var behind = Vector3.Normalize(camera.Transform.Forward with { Y = 0f }) * 1.5f;
        float[] Shown() => [.. new[] { officer, soldier, partner, clear }.Select(f => f.HpGauge!.ShownAlpha)];
        void HeroAt((Vector3, Vector3)? hero) =>
            BattleNamePlateWidget.KeepBarsOffHero(
                container.SoldierGauges,
                spread,
                [officer, partner, clear],
                container.UICamera,
                camera,
                hero,
                null
            );
        var giving = BattleNamePlateWidget.GivingWayAlpha;

        HeroAt((behind, behind + new Vector3(0f, 1.5f, 0f)));
        Assert.Equal([giving, giving, 1f, 1f], Shown());
        Assert.Equal(0f, officer.BarLift);
        HeroAt(null);
        Assert.Equal([1f, 1f, 1f, 1f], Shown());
    }

    // Every frame of a battle: the bars that give way to the hero are tried without a test made for the frame.
    [Fact]
    public void Keeping_the_bars_off_the_hero_allocates_nothing_from_frame_to_frame()
    {
        var camera = Camera.Main!;
        var soldiers = Enumerable.Range(0, 3).Select(i => Figure(ObjectType.Soldier, true, new Vector3(i, 0f, 0f)));
        foreach (var soldier in soldiers.ToList())
            soldier.ChangeHpByEnemy(50, 100, 100);
        var officer = Figure(ObjectType.Other3DCharacter, fadeOut: false);
        officer.CreateHpBar(50, 100, 100);
        List<FieldObjectUI> figures = [officer];
        var spread = new OfficerBarSpread();
        var container = stage.Container;
        (Vector3, Vector3)? hero = (Vector3.Zero, new Vector3(0f, 1.5f, 0f));
        void Keep() =>
            BattleNamePlateWidget.KeepBarsOffHero(
                container.SoldierGauges,
                spread,
                figures,
                container.UICamera,
                camera,
                hero,
                new Rect(0.4f, 0.4f, 0.2f, 0.2f)
            );
        Keep();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            Keep();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, container.SoldierGauges.Count);
    }

    [Fact]
    public void A_blow_through_a_crowd_raises_the_gauges_of_only_the_last_few_struck()
    {
        var crowd = Enumerable
            .Range(0, 10)
            .Select(i => Figure(ObjectType.Soldier, fadeOut: true, new Vector3(i, 0f, 0f)))
            .ToList();
        foreach (var soldier in crowd)
            soldier.ChangeHpByEnemy(50, 100, 100);

        var shown = crowd.Select(s => s.IsShownHp).ToArray();
        Assert.Equal([.. Enumerable.Repeat(false, 6), .. Enumerable.Repeat(true, 4)], shown);
        // The gauges put away go back to the pool at once and serve the next struck: ten in a row take five gauges,
        // the four shown and one back in the pool.
        Assert.All(crowd.Take(6), s => Assert.Null(s.HpGauge));
        Assert.Equal(1, HpGaugePool.GetInstance()!.GetPooledCount(ObjectType.Soldier));
        Assert.Equal(4, crowd.Skip(6).Select(s => s.HpGauge).Distinct().Count());

        // One struck again counts as the newest: the next newcomer puts away the oldest of the others.
        crowd[6].ChangeHpByEnemy(40, 100, 50);
        crowd[0].ChangeHpByEnemy(40, 100, 50);
        Assert.True(crowd[6].IsShownHp && crowd[0].IsShownHp);
        Assert.False(crowd[7].IsShownHp);

        // Gauges that time out free their places and go back to the pool, put away or not.
        stage.Seconds(1.6f);
        Assert.All(crowd, s => Assert.Null(s.HpGauge));
        crowd[1].ChangeHpByEnemy(40, 100, 50);
        Assert.True(crowd[1].IsShownHp);
        Assert.Equal(1, FieldObjectUIContainer.GetInstance()!.SoldierGauges.Count);
    }

    [Fact]
    public void A_building_keeps_its_hidden_gauge_when_the_timer_runs_out()
    {
        var building = Figure(ObjectType.Building, fadeOut: true);
        building.ChangeHpByEnemy(50, 0, 100);
        var gauge = building.HpGauge!;
        Assert.Equal(100f, gauge.MaxValue);
        stage.Seconds(1.6f);
        Assert.Same(gauge, building.HpGauge);
        Assert.False(building.IsShownHp);
    }

    [Fact]
    public void Gauges_follow_the_point_where_the_main_camera_sees_the_anchor()
    {
        var left = Figure(ObjectType.Ally, false, new Vector3(-2f, 0f, 0f));
        var right = Figure(ObjectType.Ally, false, new Vector3(2f, 0f, 0f));
        left.CreateHpBar(100, 100, -1);
        right.CreateHpBar(100, 100, -1);
        left.UpdatePosition();
        right.UpdatePosition();
        var l = left.HpGauge!.Transform.Position;
        var r = right.HpGauge!.Transform.Position;
        Assert.NotEqual(l.X, r.X);
        Assert.Equal(500f, l.Z, 2);

        right.Transform.Position = new Vector3(-2f, 0f, 0f);
        right.UpdatePosition();
        Assert.Equal(l.X, right.HpGauge!.Transform.Position.X, 2);
        Assert.Equal(l.Y, right.HpGauge.Transform.Position.Y, 2);
    }

    [Fact]
    public void Numbers_alternate_between_two_slots_and_go_back_to_the_pool_when_done()
    {
        WarmNumbers(3);
        var enemy = Figure(ObjectType.Soldier, true);
        var pool = FlyNumberPool.GetInstance()!;
        // Hits far enough apart not to add up, each while the numbers before it still rise.
        enemy.ApplyDamage(FlyNumber.BIT_DAMAGE | 10u, false);
        stage.Seconds(0.4f);
        enemy.ApplyDamage(FlyNumber.BIT_DAMAGE | 20u, false);
        Assert.Equal(1, pool.GetPooledCount());
        stage.Seconds(0.4f);
        enemy.ApplyDamage(FlyNumber.BIT_DAMAGE | 30u, false);
        Assert.Equal(1, pool.GetPooledCount());

        stage.Seconds(1.1f);
        Assert.Equal(3, pool.GetPooledCount());
    }

    private List<FlyNumber> WarmNumbers(int count)
    {
        var pool = FlyNumberPool.GetInstance()!;
        var made = new List<FlyNumber>();
        for (var i = 0; i < count; i++)
        {
            var number = stage.Container.CreateFlyNumber(FieldObjectUIContainer.GetFlyNumberTemplate())!;
            number.Init(SHOWN_Z_POS, HIDDEN_Z_POS);
            number.Disable();
            pool.Retain(number);
            made.Add(number);
        }
        return made;
    }

    private static FlyNumber Rising(List<FlyNumber> numbers) => Assert.Single(numbers, n => n.PlayDuration > 0f);

    private void WarmTexts(int count)
    {
        for (var i = 0; i < count; i++)
        {
            stage.Container.CreateFlyText(out var text);
            text!.Init(SHOWN_Z_POS, HIDDEN_Z_POS);
            FlyTextPool.GetInstance()!.Retain(text);
        }
    }

    /// <summary>A hero the player steers, its pointer shown and placed over it.</summary>
    private static FieldObjectUI SteeredHero()
    {
        var hero = Figure(ObjectType.Player, false);
        hero.CreateCursor();
        hero.CursorIsPlayer(true);
        hero.AppearCursor();
        hero.UpdateCursorPosition();
        return hero;
    }

    /// <summary>The UI plane's size and where a point on it stands as a share of the screen.</summary>
    private (Vector3 Size, Vector2 At) OnScreen(Vector3 point)
    {
        var pixels = stage.Container.UICamera.PixelViewport;
        var corner = LiftToUIPlane(Vector3.Zero);
        var size = LiftToUIPlane(new Vector3(pixels.Width, pixels.Height, 0f)) - corner;
        return (size, new Vector2((point.X - corner.X) / size.X, (point.Y - corner.Y) / size.Y));
    }

    [Fact]
    public void Close_hits_on_one_enemy_add_up_in_one_number_until_a_pause_or_the_run_grows_too_long()
    {
        var numbers = WarmNumbers(4);
        var enemy = Figure(ObjectType.Soldier, true);
        enemy.ApplyDamage(FlyNumber.BIT_DAMAGE | FlyNumber.BIT_CRITICAL | FlyNumber.BIT_BONUS_CHARA | 400u, false);
        stage.Seconds(0.2f);
        enemy.ApplyDamage(FlyNumber.BIT_DAMAGE | 500u, false);
        stage.Seconds(0.2f);
        enemy.ApplyDamage(FlyNumber.BIT_DAMAGE | 65000u, false);
        var total = Rising(numbers);
        Assert.Equal(65535u, total.PlayedValue & FlyNumber.BIT_VALUE_MASK);
        Assert.True((total.PlayedValue & FlyNumber.BIT_CRITICAL) != 0, "a run with a critical hit reads as critical");
        Assert.True(FlyNumber.IsOwnHit(total.PlayedValue), "a run the steered hero struck in stays the hero's");
        Assert.Equal(3, FlyNumberPool.GetInstance()!.GetPooledCount());

        // Hits keep adding while they follow closely, but a run longer than the span starts a number of its own.
        for (var i = 0; i < 4; i++)
        {
            stage.Seconds(0.2f);
            enemy.ApplyDamage(FlyNumber.BIT_DAMAGE | 1u, false);
        }
        Assert.Equal(2, numbers.Count(n => n.PlayDuration > 0f));
        Assert.Equal(
            [2u, 65535u],
            numbers.Where(n => n.PlayDuration > 0f).Select(n => n.PlayedValue & FlyNumber.BIT_VALUE_MASK).Order()
        );

        // A hit after a pause rises on its own too.
        stage.Seconds(1.2f);
        enemy.ApplyDamage(FlyNumber.BIT_DAMAGE | 7u, false);
        Assert.Equal(7u, Rising(numbers).PlayedValue & FlyNumber.BIT_VALUE_MASK);
    }

    // A hero's hurts "7" and "6" stood one over the other and read as a list: one hero's blows read one at a time,
    // while two heroes side by side keep a row each.
    [Fact]
    public void A_hero_s_close_hurts_add_up_a_later_one_takes_its_place_and_two_heroes_stand_a_row_apart()
    {
        var numbers = WarmNumbers(4);
        var hero = Figure(ObjectType.Player, false);
        hero.ApplyDamage(FlyNumber.BIT_DAMAGE | FlyNumber.BIT_CRITICAL | 5u, false);
        var first = Rising(numbers);
        var low = first.Transform.Position.Y;
        stage.Seconds(0.2f);
        hero.ApplyDamage(FlyNumber.BIT_DAMAGE | 6u, false);
        Assert.Same(first, Rising(numbers));
        Assert.Equal(11u, first.PlayedValue & FlyNumber.BIT_VALUE_MASK);
        Assert.True((first.PlayedValue & FlyNumber.BIT_CRITICAL) != 0, "a run with a critical blow reads as critical");

        // Past the run, the next blow stands alone where the older one stood, though that one was still showing.
        stage.Seconds(0.5f);
        Assert.True(first.PlayDuration > 0f);
        hero.ApplyDamage(FlyNumber.BIT_DAMAGE | 7u, false);
        var seven = Rising(numbers);
        Assert.Equal(7u, seven.PlayedValue & FlyNumber.BIT_VALUE_MASK);
        Assert.Equal(low, seven.Transform.Position.Y, 4);

        // A heal is not a hurt: it takes a row of its own beside the hurt.
        hero.ApplyDamage(3u, false);
        Assert.Equal(2, numbers.Count(n => n.PlayDuration > 0f));

        // A second hero at the same spot takes the row and a gap over the first's.
        stage.Seconds(1.2f);
        hero.ApplyDamage(FlyNumber.BIT_DAMAGE | 5u, false);
        Figure(ObjectType.Player, false).ApplyDamage(FlyNumber.BIT_DAMAGE | 6u, false);
        var five = numbers.Single(n => n.PlayDuration > 0f && (n.PlayedValue & FlyNumber.BIT_VALUE_MASK) == 5u);
        var six = numbers.Single(n => n.PlayDuration > 0f && (n.PlayedValue & FlyNumber.BIT_VALUE_MASK) == 6u);
        var crowd = stage.Container.FlyNumberCrowd;
        var value = FlyNumber.BIT_DAMAGE | 6u;
        var row =
            crowd.RowHeightOf(value, false)
            + FlyNumberCrowd.RowGap * crowd.UnitScale * FlyNumber.ScaleRatio(value, false);
        Assert.Equal(five.Transform.Position.Y + row, six.Transform.Position.Y, 4);
    }

    [Fact]
    public void Only_a_few_enemy_numbers_show_at_once_past_them_a_bigger_one_and_the_party_s_always()
    {
        var numbers = WarmNumbers(FlyNumberCrowd.MaxShown + 8);
        for (var i = 0; i < FlyNumberCrowd.MaxShown + 3; i++)
            Figure(ObjectType.Soldier, true, new Vector3(i * 6f - 30f, 0f, 0f))
                .ApplyDamage(FlyNumber.BIT_DAMAGE | 50u, false);
        Assert.Equal(FlyNumberCrowd.MaxShown, numbers.Count(n => n.PlayDuration > 0f));
        Assert.Equal(FlyNumberCrowd.MaxShown, stage.Container.FlyNumberCrowd.ShownCount());
        // Past them a bigger hit of the steered hero's still gets in, in place of the smallest, which goes; a
        // partner's does not, and the party's numbers always show.
        Figure(ObjectType.Soldier, true, new Vector3(40f, 0f, 0f)).ApplyDamage(FlyNumber.BIT_DAMAGE | 5000u, false);
        Assert.Equal(FlyNumberCrowd.MaxShown, numbers.Count(n => n.PlayDuration > 0f));
        Figure(ObjectType.Soldier, true, new Vector3(40f, 0f, 0f))
            .ApplyDamage(FlyNumber.BIT_DAMAGE | FlyNumber.BIT_BONUS_CHARA | 5000u, false);
        Assert.Equal(FlyNumberCrowd.MaxShown, numbers.Count(n => n.PlayDuration > 0f));
        Assert.Contains(numbers, n => n.PlayDuration > 0f && (n.PlayedValue & FlyNumber.BIT_VALUE_MASK) == 5000u);
        Assert.Equal(FlyNumberCrowd.MaxShown, stage.Container.FlyNumberCrowd.ShownCount());
        Figure(ObjectType.Player, false).ApplyDamage(FlyNumber.BIT_DAMAGE | 9u, false);
        Assert.Equal(FlyNumberCrowd.MaxShown + 1, numbers.Count(n => n.PlayDuration > 0f));

        // Once the first have landed there is room again.
        stage.Seconds(1.1f);
        Figure(ObjectType.Soldier, true).ApplyDamage(FlyNumber.BIT_DAMAGE | 50u, false);
        Assert.Equal(1, stage.Container.FlyNumberCrowd.ShownCount());
    }

    private List<(FlyNumber number, Vector2 at, Vector2 half)> Showing(List<FlyNumber> numbers) =>
        [
            .. numbers
                .Where(n => n.PlayDuration > 0f)
                .Select(n =>
                    (
                        n,
                        stage.Container.FlyNumberCrowd.RisenAt(n),
                        stage.Container.FlyNumberCrowd.HalfSizeOf(n.PlayedValue)
                    )
                ),
        ];

    private static bool Overlap(Vector2 a, Vector2 aHalf, Vector2 b, Vector2 bHalf) =>
        MathF.Abs(a.X - b.X) < aHalf.X + bHalf.X - 0.01f && MathF.Abs(a.Y - b.Y) < aHalf.Y + bHalf.Y - 0.01f;

    // "161" on a captain and, a moment later, "161" on the soldier behind it stood centred one over the other and read
    // as a list: another target's number starts aside of one still showing. A target's own two hits half a second
    // apart did the same, the older holding its place under the newer: the newer now rises aside and the older fades.
    [Fact]
    public void A_number_over_one_still_showing_starts_aside_of_it_and_the_targets_own_older_one_fades()
    {
        var numbers = WarmNumbers(4);
        var captain = Figure(ObjectType.Soldier, true);
        var soldier = Figure(ObjectType.Soldier, true);
        captain.ApplyDamage(FlyNumber.BIT_DAMAGE | 161u, false);
        var first = Showing(numbers).Single();
        stage.Seconds(0.4f);
        soldier.ApplyDamage(FlyNumber.BIT_DAMAGE | 161u, false);
        var other = Showing(numbers).Single(n => n.number != first.number);
        Assert.True(
            MathF.Abs(other.at.X - first.at.X) >= FlyNumberCrowd.ColumnStagger * 2f * first.half.X - 0.01f,
            $"{other.at} stands over {first.at}"
        );

        stage.Seconds(1.5f);
        captain.ApplyDamage(FlyNumber.BIT_DAMAGE | 70u, false);
        var own = Showing(numbers).Single();
        stage.Seconds(0.4f);
        captain.ApplyDamage(FlyNumber.BIT_DAMAGE | 80u, false);
        var next = Showing(numbers).Single(n => n.number != own.number);
        Assert.True(
            MathF.Abs(next.at.X - own.at.X) >= FlyNumberCrowd.ColumnStagger * 2f * own.half.X - 0.01f,
            $"{next.at} stands over {own.at}"
        );
        stage.Seconds(FlyNumber.FADE_DURATION + 0.05f);
        Assert.Equal(next.number, Showing(numbers).Single().number);
    }

    // A hero's hurt "19" and, a moment later, "161" on the captain it fights stood one over the other and read as
    // the captain's list: the foe's number starts aside of the party's column.
    [Fact]
    public void A_foe_s_number_rising_under_a_hero_s_hurt_starts_aside_of_its_column()
    {
        var numbers = WarmNumbers(4);
        var hero = Figure(ObjectType.Player, false);
        var captain = Figure(ObjectType.Soldier, true);
        hero.ApplyDamage(FlyNumber.BIT_DAMAGE | 19u, false);
        var hurt = Rising(numbers);
        stage.Seconds(0.1f);
        captain.ApplyDamage(FlyNumber.BIT_DAMAGE | 161u, false);
        var hit = Assert.Single(numbers, n => n.PlayDuration > 0f && n != hurt);

        var crowd = stage.Container.FlyNumberCrowd;
        var halves = crowd.HalfSizeOf(FlyNumber.BIT_DAMAGE | 19u).X + crowd.HalfSizeOf(hit.PlayedValue).X;
        Assert.True(
            MathF.Abs(hit.Transform.Position.X - hurt.Transform.Position.X)
                >= FlyNumberCrowd.ColumnStagger * halves - 0.01f,
            $"161 at {hit.Transform.Position} stands in the column of 19 at {hurt.Transform.Position}"
        );
    }

    [Fact]
    public void Numbers_over_a_packed_crowd_never_cover_each_other_and_only_a_few_stand_round_one_spot()
    {
        var numbers = WarmNumbers(FlyNumberCrowd.MaxShown + 4);
        var soldiers = Enumerable
            .Range(0, 12)
            .Select(i => Figure(ObjectType.Soldier, true, new Vector3(i % 4 * 0.01f, 0f, i / 4 * 0.01f)))
            .ToList();
        var random = new Random(21);
        var radius = FlyNumberCrowd.NearRadius * stage.Container.FlyNumberCrowd.UnitScale;
        for (var hit = 0; hit < 120; hit++)
        {
            var kind =
                FlyNumber.BIT_DAMAGE
                | (random.Next(2) == 0 ? FlyNumber.BIT_BONUS_CHARA : 0u)
                | (random.Next(3) == 0 ? FlyNumber.BIT_CRITICAL : 0u);
            soldiers[random.Next(soldiers.Count)].ApplyDamage(kind | (uint)random.Next(5, 9000), false);
            stage.Seconds(0.04f);
            var up = Showing(numbers);
            foreach (var a in up)
            {
                foreach (var b in up)
                    Assert.False(
                        a.number != b.number && Overlap(a.at, a.half, b.at, b.half),
                        $"hit {hit}: {a.number.PlayedValue & FlyNumber.BIT_VALUE_MASK} at {a.at} covers "
                            + $"{b.number.PlayedValue & FlyNumber.BIT_VALUE_MASK} at {b.at}"
                    );
            }
            // Round no number stand more than a few.
            foreach (var a in up)
                Assert.True(
                    up.Count(b => Vector2.Distance(a.at, b.at) < radius) <= FlyNumberCrowd.MaxNear,
                    $"hit {hit}: {up.Count(b => Vector2.Distance(a.at, b.at) < radius)} round {a.at}"
                );
        }
    }

    [Fact]
    public void A_risen_number_gives_way_to_a_newer_one_over_it_but_the_steered_hero_s_never_to_a_partner_s()
    {
        var numbers = WarmNumbers(6);
        Figure(ObjectType.Soldier, true).ApplyDamage(FlyNumber.BIT_DAMAGE | 80u, false);
        var first = Rising(numbers);
        stage.Seconds(0.4f);
        // Two more rows fill over the risen one; the next hit there takes its place instead of lying on its digits.
        Figure(ObjectType.Soldier, true).ApplyDamage(FlyNumber.BIT_DAMAGE | 81u, false);
        Figure(ObjectType.Soldier, true).ApplyDamage(FlyNumber.BIT_DAMAGE | 82u, false);
        Assert.Equal(3, Showing(numbers).Count);
        stage.Seconds(0.4f);
        Figure(ObjectType.Soldier, true).ApplyDamage(FlyNumber.BIT_DAMAGE | 83u, false);
        Assert.Equal(0f, first.PlayDuration);
        Assert.Contains(numbers, n => n.PlayDuration > 0f && (n.PlayedValue & FlyNumber.BIT_VALUE_MASK) == 83u);

        // The steered hero's risen number holds its place against partners' hits.
        stage.Seconds(1.2f);
        Figure(ObjectType.Soldier, true).ApplyDamage(FlyNumber.BIT_DAMAGE | FlyNumber.BIT_BONUS_CHARA | 500u, false);
        var own = Rising(numbers);
        stage.Seconds(0.4f);
        for (var i = 0; i < 3; i++)
            Figure(ObjectType.Soldier, true).ApplyDamage(FlyNumber.BIT_DAMAGE | 90u, false);
        Assert.True(own.PlayDuration > 0f);
        var up = Showing(numbers);
        Assert.All(
            up,
            a => Assert.DoesNotContain(up, b => a.number != b.number && Overlap(a.at, a.half, b.at, b.half))
        );
    }

    // A partner's heal of 1 beside a foe's 301 read as one number: the party's take rows of their own, keep the
    // steered hero's numbers up, and the foes' later numbers keep off them; with every row taken they still show.
    [Fact]
    public void The_party_s_numbers_take_a_free_row_clear_of_the_foes_and_still_show_when_none_is_free()
    {
        var numbers = WarmNumbers(FlyNumberCrowd.PartyRows + 4);
        var foe = Figure(ObjectType.Soldier, true);
        var partner = Figure(ObjectType.Player, false);
        foe.ApplyDamage(FlyNumber.BIT_DAMAGE | FlyNumber.BIT_BONUS_CHARA | 301u, false);
        var own = Rising(numbers);
        partner.ApplyDamage(1u, false);
        partner.ApplyDamage(FlyNumber.BIT_DAMAGE | 6u, false);
        AssertShownApart(numbers, "1 6 301");
        Assert.True(own.PlayDuration > 0f);
        // Risen, the steered hero's number fades as its next one rises beside it; the party's hold their rows.
        stage.Seconds(0.4f);
        foe.ApplyDamage(FlyNumber.BIT_DAMAGE | FlyNumber.BIT_BONUS_CHARA | 50u, false);
        AssertShownApart(numbers, "1 6 50 301");
        stage.Seconds(FlyNumber.FADE_DURATION + 0.05f);
        AssertShownApart(numbers, "1 6 50");

        // Heroes standing together fill the rows over them; the next number shows all the same.
        stage.Seconds(1.2f);
        for (var i = 0; i < FlyNumberCrowd.PartyRows + 1; i++)
            Figure(ObjectType.Player, false).ApplyDamage(FlyNumber.BIT_DAMAGE | (uint)(10 + i), false);
        Assert.Equal(FlyNumberCrowd.PartyRows + 1, Showing(numbers).Count);
    }

    private void AssertShownApart(List<FlyNumber> numbers, string amounts)
    {
        var up = Showing(numbers);
        Assert.Equal(
            amounts,
            string.Join(" ", up.Select(a => a.number.PlayedValue & FlyNumber.BIT_VALUE_MASK).Order())
        );
        Assert.All(
            up,
            a => Assert.DoesNotContain(up, b => a.number != b.number && Overlap(a.at, a.half, b.at, b.half))
        );
    }

    // Another player's name plate and the hits counter are HUD boxes the screen places every frame: a number asked
    // for under one starts beside it, and where it was asked for once the box is no longer placed.
    [Fact]
    public void Numbers_start_beside_a_part_of_the_screen_kept_clear_while_it_is_placed()
    {
        var numbers = WarmNumbers(4);
        var foe = Figure(ObjectType.Soldier, true);
        foe.ApplyDamage(FlyNumber.BIT_DAMAGE | 40u, false);
        var start = Rising(numbers).Transform.Position;
        var asked = start.X;
        stage.Seconds(1.2f);
        var (size, at) = OnScreen(start);
        var plate = new object();

        KeepNumbersOffScreen(plate, Rect.MinMax(at - new Vector2(0.05f, 0.5f), at + new Vector2(0.05f, 0.5f)));
        foe.ApplyDamage(FlyNumber.BIT_DAMAGE | 41u, false);
        var beside = Rising(numbers).Transform.Position.X;
        Assert.True(MathF.Abs(beside - asked) >= 0.05f * size.X, $"{beside} starts under the box round {asked}");

        stage.Seconds(1.2f);
        foe.ApplyDamage(FlyNumber.BIT_DAMAGE | 42u, false);
        var under = Rising(numbers);
        Assert.Equal(asked, under.Transform.Position.X, 0.01f);

        // A banner opening over the number makes it give way.
        var banner = new object();
        KeepNumbersOffScreen(banner, Rect.MinMax(at - new Vector2(0.05f, 0.5f), at + new Vector2(0.05f, 0.5f)), true);
        Assert.Equal(0f, under.PlayDuration);
    }

    // The steered hero's large portrait at the bottom left is a HUD piece like the counters: a foe's number asked
    // for over it starts beside it, clear of the whole portrait.
    [Fact]
    public void A_foe_s_number_asked_for_over_the_steered_hero_s_portrait_starts_beside_it()
    {
        var numbers = WarmNumbers(4);
        var foe = Figure(ObjectType.Soldier, true);
        foe.ApplyDamage(FlyNumber.BIT_DAMAGE | 40u, false);
        var start = Rising(numbers).Transform.Position;
        stage.Seconds(1.2f);
        var (size, at) = OnScreen(start);

        var screen = new SceneObject("screen", null, ui: true);
        var screenRect = (RectTransform)screen.Transform;
        screenRect.SizeDelta = new Vector2(1920f, 1080f);
        var portrait = new SceneObject("chara1Holder", screen.Transform, ui: true);
        var portraitRect = (RectTransform)portrait.Transform;
        portraitRect.AnchorMin = portraitRect.AnchorMax = portraitRect.Pivot = Vector2.Zero;
        portraitRect.SizeDelta = new Vector2(128f, 128f);
        portraitRect.LocalScale = new Vector3(2f, 2f, 1f);
        portraitRect.AnchoredPosition = at * new Vector2(1920f, 1080f) - new Vector2(128f, 128f);
        var clearing = Velk.Service.Pellimor.BattleController.HudClearing(portraitRect, screenRect.WorldRect);
        Assert.NotNull(clearing);

        KeepNumbersOffScreen(portraitRect, clearing.Value);
        foe.ApplyDamage(FlyNumber.BIT_DAMAGE | 41u, false);
        var beside = Rising(numbers).Transform.Position.X;
        var half = 128f / 1920f * size.X;
        Assert.True(MathF.Abs(beside - start.X) >= half, $"{beside} starts on the portrait round {start.X}");
    }

    // The steered hero's gauge is in the corner: its pointer hung where that gauge would stand, well clear of the head.
    [Fact]
    public void A_pointer_sits_just_over_the_head_and_stands_over_the_gauge_only_where_one_shows()
    {
        var hero = SteeredHero();
        var head = Camera.Main!.WorldToScreenPoint(new Vector3(0f, 1.5f, 0f));
        var anchor = OnScreen(LiftToUIPlane(ConvertMainCamScreenPosToUICamScreenPos(head))).At.Y;
        var bare = OnScreen(hero.Cursor!.Transform.Position).At.Y - anchor;

        var partner = Figure(ObjectType.OtherPlayer, false);
        partner.CreateHpBar(100, 100, -1);
        partner.AppearHpBar();
        partner.CreateCursor();
        partner.UpdatePosition();
        var gauge = OnScreen(partner.HpGauge!.Transform.Position).At.Y - anchor;
        var over = OnScreen(partner.Cursor!.Transform.Position).At.Y - anchor;

        Assert.True(bare >= CURSOR_OFFSET, $"the pointer at {bare} stands on the head");
        Assert.True(over > gauge, $"the pointer at {over} stands on the gauge at {gauge}");
        Assert.True(bare < over, $"with no gauge over the head the pointer at {bare} still leaves room for one");
    }

    [Fact]
    public void Foes_numbers_start_beside_the_steered_hero_s_pointer_and_give_way_to_its_buff_words()
    {
        var numbers = WarmNumbers(4);
        var hero = SteeredHero();
        var foe = Figure(ObjectType.Soldier, true);
        foe.ApplyDamage(FlyNumber.BIT_DAMAGE | FlyNumber.BIT_BONUS_CHARA | 2500u, false);
        var number = Rising(numbers);
        var pointer = hero.Cursor!.Transform.Position.X;
        Assert.True(
            MathF.Abs(number.Transform.Position.X - pointer)
                >= stage.Container.FlyNumberCrowd.HalfSizeOf(number.PlayedValue).X,
            $"the number at {number.Transform.Position.X} stands over the pointer at {pointer}"
        );

        // Without the pointer, the number stands over the foe, and buff words rising there make it give way.
        hero.DisappearCursor();
        stage.Seconds(1.2f);
        WarmTexts(1);
        foe.ApplyDamage(FlyNumber.BIT_DAMAGE | 40u, false);
        number = Rising(numbers);
        hero.ShowBuffFlyText("DEF DOWN", Color.White);
        Assert.Equal(0f, number.PlayDuration);
    }

    // In a knot an officer's total stayed on the steered hero's head after the hero stepped under it.
    [Fact]
    public void A_foe_s_number_the_steered_hero_walks_under_gives_way_and_one_beside_it_stays()
    {
        var numbers = WarmNumbers(4);
        var under = Figure(ObjectType.Soldier, true);
        var beside = Figure(ObjectType.Soldier, true, new Vector3(8f, 0f, 0f));
        under.ApplyDamage(FlyNumber.BIT_DAMAGE | 161u, false);
        beside.ApplyDamage(FlyNumber.BIT_DAMAGE | 162u, false);
        stage.Seconds(0.4f);
        Assert.Equal(2, Showing(numbers).Count);

        SteeredHero();
        Assert.Equal(162u, Showing(numbers).Single().number.PlayedValue & FlyNumber.BIT_VALUE_MASK);
    }

    // In a packed crowd the steered hero's own hurts stood on its face just when its HP ran out: they rise beside it.
    [Theory]
    [InlineData(FlyNumber.BIT_DAMAGE | 6u)]
    [InlineData(1u)]
    public void The_steered_hero_s_own_hurts_and_heals_rise_beside_its_body(uint value)
    {
        var numbers = WarmNumbers(4);
        var hero = SteeredHero();
        hero.ApplyDamage(value, false);
        var number = Showing(numbers).Single().number;
        var pointer = hero.Cursor!.Transform.Position.X;
        Assert.True(
            MathF.Abs(number.Transform.Position.X - pointer)
                >= stage.Container.FlyNumberCrowd.HalfSizeOf(number.PlayedValue).X,
            $"the number at {number.Transform.Position.X} stands over the hero at {pointer}"
        );

        // A partner, who has no pointer, takes its numbers over its own figure.
        stage.Seconds(1.2f);
        hero.DisappearCursor();
        stage.Seconds(1.2f);
        var partner = Figure(ObjectType.Player, false);
        partner.ApplyDamage(value, false);
        Assert.Equal(pointer, Showing(numbers).Single().number.Transform.Position.X, 0.01f);
    }

    // The pool outlives the battle: a number it holds must not keep the figure that last played it, whether the
    // number landed before the figure went or was still held in the air by a pause.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pooled_number_lets_go_of_the_figure_that_played_it(bool goneWhilePaused)
    {
        WarmNumbers(1);
        var pool = FlyNumberPool.GetInstance()!;

        var figure = HitAndRemove(goneWhilePaused);
        stage.Frames(2);
        if (goneWhilePaused)
        {
            Assert.Equal(0, pool.GetPooledCount());
            stage.Screen.State.ResumeBattle();
        }
        stage.Seconds(1.1f);
        Assert.Equal(1, pool.GetPooledCount());

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(figure.IsAlive, "the figure is still reachable from the pooled number");
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference HitAndRemove(bool pauseFirst)
    {
        var enemy = Figure(ObjectType.Soldier, true);
        enemy.ApplyDamage(FlyNumber.BIT_DAMAGE | 10u, false);
        if (pauseFirst)
            stage.Screen.State.PauseBattle();
        else
            stage.Seconds(1.1f);
        enemy.Destroy();
        SceneObject.Destroy(enemy.SceneObject);
        return new WeakReference(enemy);
    }

    [Fact]
    public void Numbers_and_buff_texts_during_a_pause_are_dropped()
    {
        var enemy = Figure(ObjectType.Soldier, true);
        WarmTexts(1);
        stage.Screen.State.PauseBattle();
        enemy.ApplyDamage(FlyNumber.BIT_DAMAGE | 10u, false);
        enemy.ShowBuffFlyText("ATK UP", Color.White);
        Assert.Equal(0, stage.Container.FlyNumberLayer.ChildCount);
        Assert.Equal(1, FlyTextPool.GetInstance()!.GetPooledCount());

        stage.Screen.State.ResumeBattle();
        enemy.ShowBuffFlyText("ATK UP", Color.White);
        Assert.Equal(0, FlyTextPool.GetInstance()!.GetPooledCount());
        stage.Seconds(0.7f);
        Assert.Equal(1, FlyTextPool.GetInstance()!.GetPooledCount());
    }

    [Fact]
    public void Destroying_a_pooled_objects_ui_hands_its_gauge_back_hidden()
    {
        var ally = Figure(ObjectType.Ally, false);
        ally.CreateHpBar(80, 100, -1);
        var gauge = ally.HpGauge!;
        ally.Destroy();
        Assert.Null(ally.HpGauge);
        Assert.Equal(1, HpGaugePool.GetInstance()!.GetPooledCount(ObjectType.Ally));
        Assert.False(gauge.Enabled);
    }

    [Fact]
    public void Buff_texts_of_one_frame_stack_upward_and_the_stack_starts_again_next_frame()
    {
        var hero = Figure(ObjectType.Player, false);
        WarmTexts(3);
        var pool = FlyTextPool.GetInstance()!;
        FlyText Next()
        {
            pool.TryGet(out var text);
            pool.Retain(text!);
            return text!;
        }
        var first = Next();
        var second = Next();
        var third = Next();
        hero.ShowBuffFlyText("ATK UP", Color.White);
        hero.ShowBuffFlyText("DEF DOWN", Color.White);
        var low = first.SceneObject.RectTransform!.AnchoredPosition.Y;
        var high = second.SceneObject.RectTransform!.AnchoredPosition.Y;
        Assert.True(high > low);

        stage.Frames();
        hero.ShowBuffFlyText("SPD UP", Color.White);
        Assert.Equal(low, third.SceneObject.RectTransform!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Buff_words_over_two_heroes_side_by_side_stand_clear_of_each_other()
    {
        var left = Figure(ObjectType.Player, false);
        var right = Figure(ObjectType.Player, false);
        WarmTexts(2);
        var pool = FlyTextPool.GetInstance()!;
        pool.TryGet(out var first);
        pool.Retain(first!);
        pool.TryGet(out var second);
        pool.Retain(second!);

        left.ShowBuffFlyText("SPEED UP", Color.White);
        right.ShowBuffFlyText("SPEED UP", Color.White);

        var a = first!.SceneObject.RectTransform!.AnchoredPosition;
        var b = second!.SceneObject.RectTransform!.AnchoredPosition;
        var size = new Vector2(first.text.PreferredWidth, first.text.PreferredHeight) * first.Transform.LocalScale.X;
        Assert.True(
            MathF.Abs(b.X - a.X) >= size.X - 0.01f || MathF.Abs(b.Y - a.Y) >= size.Y - 0.01f,
            $"{a} and {b} overlap"
        );
    }

    // A hero's buff words stand over their anchor and climb from there: a foe's number asked for on their line, at
    // their start or where they fade, starts beside them with room between, not edge to edge as one word ("144ATK UP").
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_number_asked_for_on_a_buff_word_s_line_starts_clear_of_the_word_on_its_whole_way_up(float climbed)
    {
        var hero = Figure(ObjectType.Player, false);
        WarmTexts(1);
        var pool = FlyTextPool.GetInstance()!;
        pool.TryGet(out var words);
        pool.Retain(words!);
        hero.ShowBuffFlyText("ATK UP", Color.White);

        // The words as drawn, from where they start to where they fade, in the UI camera's pixels: the canvas lays
        // a word's anchor out from the screen's corner at its scale, and the label stands off that anchor.
        var view = stage.Container.UICamera.PixelViewport;
        var canvasScale = Velk.Engine.UI.Canvas.ScaleFor(view.Width, view.Height);
        var wordScale = words!.Transform.LocalScale.X;
        var anchor = words.SceneObject.RectTransform!.AnchoredPosition;
        var label = new Vector2(words.LabelPosition.X, words.LabelPosition.Y);
        var climb = (FlyText.SCROLL_GOAL_OFFSET_Y - FlyText.SCROLL_START_OFFSET_Y) * climbed;
        var centre = (anchor + (label + new Vector2(0f, climb)) * wordScale) * canvasScale;
        var half = new Vector2(words.text.PreferredWidth, words.text.PreferredHeight) * wordScale * canvasScale / 2f;
        var left = PlanePoint(centre - half);
        var right = PlanePoint(centre + half);

        var crowd = stage.Container.FlyNumberCrowd;
        var value = FlyNumber.BIT_DAMAGE | 144u;
        var numberHalf = crowd.HalfSizeOf(value);
        var rise = FlyNumberParts.AJUST_SCALE * crowd.UnitScale;
        var position = new Vector3(left.X + numberHalf.X * 0.5f, (left.Y + right.Y) / 2f - rise, SHOWN_Z_POS);
        Assert.True(crowd.TryPlace(ref position, 3, World.Current.Time.Time));
        var digitsRight = position.X + numberHalf.X - 0.3f / 2f * crowd.UnitScale;
        Assert.True(
            digitsRight < left.X - 0.5f * (right.Y - left.Y) / 2f,
            $"the number's digits end at {digitsRight}, the words start at {left.X} to {right.X}, y {left.Y}..{right.Y}, number {position}, half {numberHalf}"
        );
    }

    private static Vector2 PlanePoint(Vector2 canvas)
    {
        var at = LiftToUIPlane(new Vector3(canvas, 0f));
        return new Vector2(at.X, at.Y);
    }
}

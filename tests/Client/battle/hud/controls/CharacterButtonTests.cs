using System.Numerics;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Simulation.Records;
using Velk.Tests.Client.ui.components;
using Character = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;

namespace Velk.Tests.Client.battle.hud.controls;

public sealed class CharacterButtonTests : IDisposable
{
    private readonly UITestScene scene = new();
    private readonly BattleCharaButtonWidget group;
    private readonly RectTransform empty;
    private readonly List<string> calls = [];

    public CharacterButtonTests()
    {
        var root = scene.Box("battleCharacter", 960, 540, 1920, 1080);
        group = root.AddComponent<BattleCharaButtonWidget>();
        var holders = new[] { (160f, 160f, 2f), (110f, 720f, 1f), (110f, 580f, 1f), (110f, 440f, 1f) };
        var buttons = new UIBattleCharaButton[4];
        for (var i = 0; i < 4; i++)
        {
            var (x, y, scale) = holders[i];
            var holder = scene.Box("holder" + i, x, y, 128, 128, root.Transform);
            holder.Transform.LocalScale = new Vector3(scale, scale, 1);
            var button = scene.Box("button" + i, 64, 64, 128, 128, holder.Transform);
            button.AddComponent<UIImage>();
            button.AddComponent<UIButton>();
            buttons[i] = button.AddComponent<UIBattleCharaButton>();
        }
        var emptyHolder = scene.Box("emptyHolder", 110, 860, 128, 128, root.Transform);
        group.notUsedButtonBg = scene.Box("notUsedButtonBg", 64, 64, 128, 128, emptyHolder.Transform);
        empty = emptyHolder.RectTransform!;
        (group.chara1Button, group.chara2Button, group.chara3Button, group.chara4Button) = (
            buttons[0],
            buttons[1],
            buttons[2],
            buttons[3]
        );
        group.InitWidget([new Character(), new Character(), new Character(), new Character()]);
        foreach (var button in group.Buttons)
        {
            button.onSwitch = i => calls.Add("switch " + i);
            button.onLongTap = i => calls.Add("special " + i);
            button.onLongPressing = s => calls.Add(s.ToString());
        }
    }

    public void Dispose() => scene.Dispose();

    private static Vector3 Place(Component button) => button.Transform.Parent!.LocalPosition;

    // A letter per deck slot: "x" a hero, "-" a slot the deck left empty; the party may also be shorter than four.
    [Theory]
    [InlineData("xx", "1100", true)]
    [InlineData("x---", "1000", false)]
    [InlineData("x-x-", "1010", true)]
    [InlineData("xxxx", "1111", true)]
    public void Only_slots_with_a_hero_show_a_button_and_a_lone_hero_has_no_empty_frame(
        string party,
        string shown,
        bool frame
    )
    {
        group.InitWidget([.. party.Select(c => c == 'x' ? new Character() : null)]);

        Assert.True(group.Buttons[0].IsMain);
        Assert.Equal(shown, string.Concat(group.Buttons.Select(b => b.SceneObject.ActiveSelf ? '1' : '0')));
        Assert.Equal(frame, group.notUsedButtonBg!.ActiveSelf);
    }

    [Fact]
    public void Switching_moves_the_new_character_to_the_big_slot_and_the_empty_background_to_its_side_slot()
    {
        var big = Place(group.Buttons[0]);
        var third = Place(group.Buttons[2]);
        var emptyAt = empty.LocalPosition;

        group.ChangeDeckIndex(2);

        Assert.Equal(big, Place(group.Buttons[2]));
        Assert.Equal(2f, group.Buttons[2].Transform.Parent!.LocalScale.X);
        Assert.Equal(emptyAt, Place(group.Buttons[0]));
        Assert.Equal(1f, group.Buttons[0].Transform.Parent!.LocalScale.X);
        Assert.Equal(third, empty.LocalPosition);
        Assert.True(group.Buttons[2].IsMain);
        Assert.False(group.Buttons[0].IsMain);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void An_index_outside_the_party_changes_nothing(int index)
    {
        group.ChangeDeckIndex(index);

        Assert.Equal(0, group.CurrentDeckIndex);
        Assert.True(group.Buttons[0].IsMain);
    }

    [Theory]
    [InlineData(9, "switch 0,kChargeCancel")] // 0.3 s: a tap on the big portrait
    [InlineData(15, "special 0")] // 0.5 s: past the 0.4 s charge
    public void Releasing_the_big_portrait_switches_or_fires_by_how_long_it_was_held(int frames, string expected)
    {
        var main = group.Buttons[0];
        main.OnDown();
        scene.Frames(frames);
        calls.Clear();

        main.OnUp();

        Assert.Equal(expected, string.Join(",", calls));
        Assert.False(main.IsPressing);
    }

    // "No special stocked yet: watch the number on the portrait" stood on while the portrait already read 1.
    [Fact]
    public void The_no_stock_line_goes_once_the_steered_hero_has_a_stock()
    {
        var posted = new List<UIEvent>();
        var notices = new BattleNotices(post: posted.Add, pending: e => !e.IsFinish());
        group.Initialize(new BattleEngine(), null, notices);
        group.InitWidget([new Character(), new Character()]);
        notices.Say(UIBattleCharaButton.NoStockNoticeKey);

        var waiting = new Status { playerHp = 500, playerMaxHp = 1000 };
        group.UpdateStatus(BattleController.UsableButtonType.All, waiting);
        Assert.Equal([false], posted.Select(e => e.IsFinish()));
        group.UpdateStatus(BattleController.UsableButtonType.All, waiting with { specialAttackStock0 = 1 });

        Assert.Equal([true], posted.Select(e => e.IsFinish()));
    }

    // Every frame while a special stands stocked the buttons take the no-stock line back, and that asks for nothing new.
    [Fact]
    public void A_frame_of_the_buttons_with_a_stock_standing_allocates_nothing()
    {
        var notices = new BattleNotices(post: _ => { }, pending: e => !e.IsFinish());
        group.Initialize(new BattleEngine(), null, notices);
        group.InitWidget([new Character(), new Character()]);
        group.HasFallen = _ => false;
        group.HealthShareOf = _ => 0.5f;
        var stocked = new Status
        {
            playerHp = 500,
            playerMaxHp = 1000,
            specialAttackStock0 = 1,
        };
        group.UpdateStatus(BattleController.UsableButtonType.All, stocked);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            group.UpdateStatus(BattleController.UsableButtonType.All, stocked);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_hold_on_the_big_portrait_without_stock_says_so_once_past_half_a_second()
    {
        var main = group.Buttons[0];
        var said = new List<string>();
        main.onHoldBroken = said.Add;
        main.SetSpecialAttackStock(0);

        main.OnDown();
        scene.Frames(12); // 0.4 s: still a tap
        Assert.Empty(said);
        scene.Frames(30); // 1.4 s: said once for the press
        main.OnUp();

        Assert.Equal([UIBattleCharaButton.NoStockNoticeKey], said);

        main.SetSpecialAttackStock(1);
        main.OnDown();
        scene.Frames(20);
        main.OnUp();
        Assert.Single(said);
    }

    [Fact]
    public void A_tap_on_a_side_portrait_asks_for_that_character()
    {
        group.Buttons[3].OnDown();
        group.Buttons[3].OnUp();

        Assert.Equal(["switch 3"], calls);
    }

    [Fact]
    public void A_drag_on_the_big_portrait_ends_its_press_as_a_cancel()
    {
        scene.Frame();
        var at = group.Buttons[0].RectTransform!.WorldRect.Center;
        scene.Down(at.X, at.Y);
        scene.Frame();
        Assert.True(group.Buttons[0].IsPressing);
        scene.Move(at.X + 40, at.Y + 40);
        scene.Frame();
        scene.Up(at.X + 40, at.Y + 40);
        scene.Frames(2);

        Assert.False(group.Buttons[0].IsPressing);
        Assert.Contains(ChargeState.kChargeCancel.ToString(), calls);
    }

    // Frames as "slot:hp/max", then what the party column told: a drop under the alert's line is told once per
    // slot, a fall to zero is told, and the first figures after a switch are another character's, not a change.
    [Theory]
    [InlineData("0:1000/1000 0:400/1000 0:290/1000 0:100/1000", "pinch 0")]
    [InlineData("0:1000/1000 0:200/1000 0:900/1000 0:200/1000", "pinch 0")]
    [InlineData("0:1000/1000 0:200/1000 0:0/1000", "pinch 0, dead 0")]
    [InlineData("0:1000/1000 0:0/1000 0:0/1000", "dead 0")]
    [InlineData("0:1000/1000 1:100/1000 1:90/1000", "")]
    [InlineData("0:1000/1000 1:1000/1000 1:100/1000 0:100/1000 0:50/1000", "pinch 1")]
    [InlineData("0:0/0 0:1000/1000 0:0/0 0:1000/1000 0:0/1000", "dead 0")]
    public void The_controlled_character_s_fall_and_first_low_hp_are_told_by_slot(string frames, string expected)
    {
        var told = new List<string>();
        var pinched = new HashSet<int>();
        group.SetCallbacksOfChangeHp(
            slot => told.Add("dead " + slot),
            slot =>
            {
                told.Add("pinch " + slot);
                pinched.Add(slot);
            },
            pinched.Contains
        );
        foreach (var frame in frames.Split(' '))
        {
            var slot = int.Parse(frame[..frame.IndexOf(':')]);
            var figures = frame[(frame.IndexOf(':') + 1)..].Split('/');
            group.ChangeDeckIndex(slot);
            group.UpdateStatus(
                BattleController.UsableButtonType.All,
                new Status { playerHp = int.Parse(figures[0]), playerMaxHp = int.Parse(figures[1]) }
            );
        }

        Assert.Equal(expected, string.Join(", ", told));
    }

    [Fact]
    public void A_fallen_heros_button_darkens_while_the_others_keep_their_colours()
    {
        var fallen = new HashSet<int> { 1 };
        group.HasFallen = fallen.Contains;
        foreach (var button in group.Buttons)
            button.charaFrame = button.GetComponent<UIImage>();

        group.UpdateStatus(BattleController.UsableButtonType.All, new Status { playerHp = 500, playerMaxHp = 1000 });

        Assert.Equal("0100", string.Concat(group.Buttons.Select(b => b.IsFallen ? '1' : '0')));
        Assert.Equal(UIBattleCharaButton.FallenTint, group.Buttons[1].charaFrame!.Color);
        Assert.Equal(Velk.Engine.Color.White, group.Buttons[2].charaFrame!.Color);
        // The steered hero falling darkens the big button too, until the next one standing takes its place.
        fallen.Add(0);
        group.UpdateStatus(BattleController.UsableButtonType.All, new Status { playerHp = 0, playerMaxHp = 1000 });
        Assert.Equal(UIBattleCharaButton.FallenTint, group.Buttons[0].charaFrame!.Color);
    }

    // "In the fight" stood beside the steered hero's slot for a second after it fell, until the next one came in.
    [Fact]
    public void In_the_fight_leaves_the_steered_slot_as_its_hero_falls_and_comes_back_with_the_next()
    {
        var fallen = new HashSet<int>();
        group.HasFallen = fallen.Contains;
        group.steeredBand = new SceneObject("steeredBand");
        group.activeFace = new SceneObject("activeFace").AddComponent<UIImage>();
        void Frame(int hp) =>
            group.UpdateStatus(BattleController.UsableButtonType.All, new Status { playerHp = hp, playerMaxHp = 1000 });

        Frame(500);
        Assert.True(group.steeredBand.ActiveSelf);
        fallen.Add(0);
        Frame(0);
        Assert.False(group.steeredBand.ActiveSelf);
        Assert.Equal(UIBattleCharaButton.FallenTint, group.activeFace.Color);
        // The next hero in takes the caption back.
        group.ChangeDeckIndex(1);
        Frame(800);
        Assert.True(group.steeredBand.ActiveSelf);
        Assert.Equal(Velk.Engine.Color.White, group.activeFace.Color);
    }

    // Slot 1 has fallen, slot 2 stepped out moments ago and stands waiting, slot 3 may come in.
    [Fact]
    public void A_fallen_hero_says_so_across_its_face_and_one_standing_out_of_the_fight_keeps_its_look()
    {
        group.HasFallen = slot => slot == 1;
        foreach (var button in group.Buttons)
        {
            button.charaFrame = button.GetComponent<UIImage>();
            button.fallenBand = new SceneObject("fallenBand");
            button.fallenBand.SetActive(false);
        }

        group.UpdateStatus(
            BattleController.UsableButtonType.All,
            new Status
            {
                playerHp = 500,
                playerMaxHp = 1000,
                changeAttackTimer2 = 90,
            }
        );

        Assert.Equal("0100", string.Concat(group.Buttons.Select(b => b.fallenBand!.ActiveSelf ? '1' : '0')));
        Assert.Equal(Velk.Engine.Color.White, group.Buttons[2].charaFrame!.Color);
        Assert.Equal(
            [null, BattleNotices.SwitchToFallen, BattleNotices.SwitchTooSoon, null],
            Enumerable.Range(0, 4).Select(group.SwitchRefusal)
        );
        // Back on its feet (a revival), the band goes with the dark.
        group.HasFallen = _ => false;
        group.UpdateStatus(BattleController.UsableButtonType.All, new Status { playerHp = 500, playerMaxHp = 1000 });
        Assert.False(group.Buttons[1].fallenBand!.ActiveSelf);
        Assert.Null(group.SwitchRefusal(2));
    }

    // A hero's key pressed while the steered hero was still in its skill switched nothing and said nothing: the
    // battle turns the switch down for the skill, and the notice names it.
    [Fact]
    public void A_switch_turned_down_for_the_steered_heros_skill_says_so()
    {
        group.HasFallen = slot => slot == 1;
        group.SteeredInSkill = () => true;

        Assert.Equal(
            [BattleNotices.SwitchToFallen, BattleNotices.SwitchDuringSkill],
            new[] { 1, 3 }.Select(group.SwitchRefusal)
        );
        group.SteeredInSkill = () => false;
        Assert.Null(group.SwitchRefusal(3));
    }

    // A hero's key pressed during the steered hero's special took that hero off the field before its blow, the stock
    // spent: the battle turns the switch down until the special ends, and the notice says so.
    [Fact]
    public void A_switch_turned_down_for_the_steered_heros_special_says_so()
    {
        group.SteeredInSkill = () => false;
        group.SteeredInSpecial = () => true;
        Assert.Equal(BattleNotices.SwitchDuringSpecial, group.SwitchRefusal(3));
        group.SteeredInSpecial = () => false;
        Assert.Null(group.SwitchRefusal(3));
    }

    // A partner at 137 of 1040 HP was switched in blind and fell five seconds later: a side portrait shows its health.
    [Fact]
    public void A_side_portrait_shows_its_hero_s_health_and_the_big_one_and_a_fallen_one_do_not()
    {
        var health = new float?[] { 0.9f, 0.13f, 0f, null };
        group.HealthShareOf = slot => health[slot];
        group.HasFallen = slot => health[slot] == 0f;
        foreach (var button in group.Buttons)
        {
            button.hpGauge = new SceneObject("hpGauge").AddComponent<Velk.Engine.UI.Slider>();
            button.hpGauge.SceneObject.SetActive(false);
        }
        group.ChangeDeckIndex(0);

        group.UpdateStatus(BattleController.UsableButtonType.All, new Status { playerHp = 900, playerMaxHp = 1000 });

        // The steered hero has its own bar; slot 3 has fallen; slot 4 is not placed yet.
        Assert.Equal("0100", string.Concat(group.Buttons.Select(b => b.hpGauge!.SceneObject.ActiveSelf ? '1' : '0')));
        Assert.Equal(0.13f, group.Buttons[1].hpGauge!.Value, 3);
        // Switched out, the last steered hero shows its bar under its small portrait, and the new one's goes.
        group.ChangeDeckIndex(1);
        health[1] = 0.5f;
        group.UpdateStatus(BattleController.UsableButtonType.All, new Status { playerHp = 500, playerMaxHp = 1000 });
        Assert.Equal("1000", string.Concat(group.Buttons.Select(b => b.hpGauge!.SceneObject.ActiveSelf ? '1' : '0')));
        Assert.Equal(0.9f, group.Buttons[0].hpGauge!.Value, 3);
    }

    [Fact]
    public void The_big_portrait_pulses_red_while_the_steered_hero_is_low_and_a_side_one_never_does()
    {
        var health = new float?[] { 0.2f, 0.13f, 0f, null };
        group.HealthShareOf = slot => health[slot];
        group.HasFallen = slot => health[slot] == 0f;
        foreach (var button in group.Buttons)
            button.charaFrame = new SceneObject("charaFrame").AddComponent<UIImage>();
        group.ChangeDeckIndex(0);
        group.UpdateStatus(BattleController.UsableButtonType.All, new Status { playerHp = 200, playerMaxHp = 1000 });

        string Danger() => string.Concat(group.Buttons.Select(b => b.InDanger ? '1' : '0'));
        Assert.Equal("1000", Danger());
        var big = group.Buttons[0];
        big.PulseDanger(UIBattleCharaButton.DangerPulseSeconds / 2);
        Assert.Equal(UIBattleCharaButton.DangerTint.g, big.charaFrame!.Color.g, 3);
        big.PulseDanger(UIBattleCharaButton.DangerPulseSeconds / 2);
        Assert.Equal(Velk.Engine.Color.White, big.charaFrame.Color);

        // Healed over the line, it stops at its own colours mid-beat.
        big.PulseDanger(UIBattleCharaButton.DangerPulseSeconds / 4);
        health[0] = 0.5f;
        group.UpdateStatus(BattleController.UsableButtonType.All, new Status { playerHp = 500, playerMaxHp = 1000 });
        big.PulseDanger(0.02f);
        Assert.Equal("0000", Danger());
        Assert.Equal(Velk.Engine.Color.White, big.charaFrame.Color);
    }
}

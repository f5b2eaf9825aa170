/*
 * Checks the right-hand battle HUD: its clock, the bonus time pop-up, the pause or menu button and
 * the auto-play switch. Build makes a bare widget in code with the parts these tests touch and
 * runs Init on it. The tests then call the widget's methods themselves and pass the time in, so no
 * frames have to run. The settings and the battle clock are static, so the constructor resets both
 * and Dispose puts the earlier settings back.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.hud.frame;

[Collection(SceneCollection.Name)]
public sealed class BattleHudsRightWidgetTests : IDisposable
{
    private readonly SceneWorld world = new(withManager: false);
    /// <summary>
    /// Field initialisers run before the constructor's body, so this still catches the settings
    /// that the body replaces.
    /// </summary>
    private readonly StoredSettings previousSettings = StoredSettings.Shared;

    public BattleHudsRightWidgetTests()
    {
        StoredSettings.Shared = new StoredSettings();
        // The battle clock is class-wide; a battle that has not started yet reads no time.
        BattleScene.UpdateStats(default);
    }

    public void Dispose()
    {
        StoredSettings.Shared = previousSettings;
        world.Dispose();
    }

    private static BattleHudsRightWidget Build(int timeLimit, BattleInfo.PartyMode party = BattleInfo.PartyMode.Solo)
    {
        var root = new SceneObject("battleHudsRight", null, ui: true);
        UIButton Button(string name) => new SceneObject(name, root.Transform, ui: true).AddComponent<UIButton>();
        var widget = root.AddComponent<BattleHudsRightWidget>();
        // The parts are assigned before Init, because Init already decides which of the buttons
        // show.
        widget.pause = Button("pause");
        widget.multiMenuButton = Button("multiMenuButton");
        widget.autoOnButton = Button("autoOnButton");
        widget.autoOffButton = Button("autoOffButton");
        widget.bonusTime = new SceneObject("bonusTime", root.Transform, ui: true).AddComponent<UIText>();
        // Hidden from the start, so that a visible text later on can be credited to ShowBonusTime.
        widget.bonusTime.SceneObject.SetActive(false);
        widget.Init(new BattleInfo { timeLimit = timeLimit, partyMode = party }, null);
        return widget;
    }

    /// <summary>
    /// The edge is inclusive: 60 is red and 61 is not. No seconds left is not red, nor is a battle
    /// without a limit, while a limit of 30 is red from its first reading.
    /// </summary>
    [Theory]
    [InlineData(180, 61, false)]
    [InlineData(180, 60, true)]
    [InlineData(180, 0, false)]
    [InlineData(30, 30, true)]
    [InlineData(0, 30, false)]
    public void A_timed_clock_turns_red_once_a_second_short_of_a_minute(int limit, int seconds, bool red)
    {
        var widget = Build(limit);
        widget.UpdateTime(seconds, seconds * BattleScene.TargetFrameRate);
        Assert.Equal(red, widget.IsRed);

        // A later reading far above the minute changes nothing: a red clock stays red, and one
        // that was not red stays so.
        widget.UpdateTime(200, 200 * BattleScene.TargetFrameRate);
        Assert.Equal(red, widget.IsRed);
    }

    [Theory]
    [InlineData(15, "+00:15", true)]
    [InlineData(-15, "-00:15", false)]
    [InlineData(75, "+01:15", true)]
    public void Bonus_time_pops_up_with_its_sign_and_colour(int seconds, string text, bool addition)
    {
        var widget = Build(180);
        widget.ShowBonusTime(seconds);

        var colour = addition
            ? BattleHudsRightWidget.additionBonusTimeColor
            : BattleHudsRightWidget.redutionBonusTimeColor;
        Assert.Equal(text, widget.bonusTime!.Value);
        // The alpha is held against 0 and not against the colour's own, because the text starts
        // out clear and UpdateBonusTime fades it in.
        Assert.Equal(
            (colour.r, colour.g, colour.b, 0f),
            (widget.bonusTime.Color.r, widget.bonusTime.Color.g, widget.bonusTime.Color.b, widget.bonusTime.Color.a)
        );
        Assert.True(widget.bonusTime.SceneObject.ActiveSelf);
        Assert.Equal(BattleHudsRightWidget.bonusTimeStartPosition, widget.bonusTime.Transform.LocalPosition);
    }

    [Fact]
    public void Bonus_time_fades_in_rising_holds_and_goes_and_a_second_one_starts_over()
    {
        var widget = Build(180);
        // A bonus of zero seconds is no change of time, so nothing pops up.
        widget.ShowBonusTime(0);
        Assert.False(widget.IsShowingBonusTime);

        widget.ShowBonusTime(10);
        // A quarter of a second gives alpha 0.5, so the fade takes half a second. The rise is
        // eased, not even: half way through, the text is 65 * 2^-5, about 2.03, below its resting
        // place, where an even rise would leave 32.5.
        widget.UpdateBonusTime(0.25f);
        Assert.Equal(0.5f, widget.bonusTime!.Color.a, 3);
        var y = widget.bonusTime.Transform.LocalPosition.Y;
        Assert.InRange(y, -65f * MathF.Pow(2f, -5f) - 0.01f, -65f * MathF.Pow(2f, -5f) + 0.01f);

        // Now 0.75 seconds in: the fade and the rise are over and the text holds still.
        widget.UpdateBonusTime(0.5f);
        Assert.Equal(1f, widget.bonusTime.Color.a);
        Assert.Equal(Vector3.Zero, widget.bonusTime.Transform.LocalPosition);

        // The timer starts over as well. Had it run on from 0.75, the next step would reach 2.24
        // and the text would be gone; counted anew, it still shows at 1.49 and is gone at 1.51.
        widget.ShowBonusTime(5);
        Assert.Equal(BattleHudsRightWidget.bonusTimeStartPosition, widget.bonusTime.Transform.LocalPosition);
        widget.UpdateBonusTime(1.49f);
        Assert.True(widget.bonusTime.SceneObject.ActiveSelf);
        widget.UpdateBonusTime(0.02f);
        Assert.False(widget.bonusTime.SceneObject.ActiveSelf);
        Assert.False(widget.IsShowingBonusTime);
    }

    [Fact]
    public void A_cooperative_battle_shows_the_menu_in_place_of_pause_and_both_carry_the_pause_action()
    {
        var widget = Build(0, BattleInfo.PartyMode.Multiplay);
        var paused = 0;
        widget.SetPauseAction(() => paused++);

        Assert.False(widget.pause!.SceneObject.ActiveSelf);
        Assert.True(widget.multiMenuButton!.SceneObject.ActiveSelf);
        // The hidden pause button is pressed too, since SetPauseAction must reach both buttons
        // whichever one shows.
        widget.pause.onUpAction!();
        widget.multiMenuButton.onUpAction!();
        Assert.Equal(2, paused);
    }

    [Fact]
    public void Auto_play_buttons_follow_the_stored_choice_and_toggle()
    {
        // Stored before Build, because Init takes the choice from the settings.
        UIPlayerPrefs.SetBool(UIPlayerPrefs.PREFS_BATTLE_AUTO_ENABLED, true);
        var widget = Build(0);
        Assert.True(widget.AutoEnabled);
        Assert.True(widget.autoOnButton!.SceneObject.ActiveSelf);
        Assert.False(widget.autoOffButton!.SceneObject.ActiveSelf);

        // The visible button tells the present state, so pressing the "on" button switches auto
        // play off and brings up the other.
        widget.autoOnButton.onUpAction!();
        Assert.False(widget.AutoEnabled);
        Assert.True(widget.autoOffButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Toggling_auto_play_and_back_stores_nothing_while_a_change_is_stored()
    {
        // With empty settings auto play starts off. Two presses bring it back there, so
        // SaveAutoMode has no change to write and the key stays absent.
        var widget = Build(0);
        widget.OnAutoButtonPressed();
        widget.OnAutoButtonPressed();
        widget.SaveAutoMode();
        Assert.False(StoredSettings.Shared.HasKey(UIPlayerPrefs.PREFS_BATTLE_AUTO_ENABLED));

        // A third press leaves it on, unlike at the start, so it is written. Reading with a
        // default of false makes a missing key fail here.
        widget.OnAutoButtonPressed();
        widget.SaveAutoMode();
        Assert.True(UIPlayerPrefs.GetBool(UIPlayerPrefs.PREFS_BATTLE_AUTO_ENABLED, false));
    }

    [Fact]
    public void The_clock_dot_breathes_in_its_own_gold_and_never_turns_white()
    {
        var widget = Build(180);
        var gold = Color.Html("#E3C16F");
        // Build leaves timeDot unset, so the dot is added here and given its gold before the clock
        // first moves.
        widget.timeDot = new SceneObject("timeDot", widget.Transform, ui: true).AddComponent<UIImage>();
        widget.timeDot.Color = gold;

        // The frame count stands half a second past 120, which catches the dot between clear and
        // solid.
        widget.UpdateTime(120, 120 * BattleScene.TargetFrameRate + BattleScene.TargetFrameRate / 2);

        var dot = widget.timeDot.Color;
        Assert.Equal((gold.r, gold.g, gold.b), (dot.r, dot.g, dot.b));
        Assert.InRange(dot.a, 0.01f, 0.99f);
    }
}

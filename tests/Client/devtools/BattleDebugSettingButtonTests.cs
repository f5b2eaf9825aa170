/*
 * Checks the debug panel against a real battle engine: the switches it shows at the start, what
 * applying or cancelling does to them, and how opening it affects the pause. Panel adds the view
 * and binds it to the shared engine through Init, so a test that wants switches already on sets
 * them on the engine first. The constructor and Dispose both clear the option bits, because they
 * are not confined to one engine object.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.devtools;

/// <summary>The battle's developer panel: what it reads from the running battle, what Apply writes back, and pausing.</summary>
[Collection(SceneCollection.Name)]
public sealed class BattleDebugSettingButtonTests : IDisposable
{
    private readonly SceneWorld game = new SceneWorld().UseShippedViews();
    private readonly BattleEngine engine = new();

    // The simulation's switches outlive one engine, so each case starts and ends with none.
    public BattleDebugSettingButtonTests() => engine.SetDebugOption(0u);

    public void Dispose()
    {
        engine.SetDebugOption(0u);
        game.Dispose();
    }

    /// <summary>
    /// The coop flag matters only to the pausing test; the others run as single player.
    /// </summary>
    private BattleDebugSettingButton Panel(bool coop = false)
    {
        var panel = (BattleDebugSettingButton)UIManager.instance.AddView(BattleDebugSettingButton.ViewName)!;
        panel.Init(engine, coop);
        return panel;
    }

    [Fact]
    public void The_panel_starts_from_every_switch_the_battle_has_on_damage_spread_and_gimmicks_included()
    {
        engine.SetDebugOption(
            (uint)(DebugOption.Invincible | DebugOption.NoDamageFluctuation | DebugOption.GimmickStop)
        );

        var panel = Panel();

        // The toggles are read without opening the panel, so Init alone must have filled them from
        // the engine. The comparison also fails if any other toggle is on.
        Assert.Equal(
            [DebugOption.Invincible, DebugOption.NoDamageFluctuation, DebugOption.GimmickStop],
            panel.OptionToggles().Where(t => t.toggle.IsOn).Select(t => t.option)
        );
        Assert.Equal(BattleDebugSettingButton.MoveStartDefault, panel.MoveStartSlider.Value);
        Assert.Equal(BattleDebugSettingButton.MoveMaxDefault, panel.MoveMaxSlider.Value);
    }

    [Fact]
    public void Apply_writes_its_switches_and_keeps_the_bits_it_does_not_own()
    {
        // Automatic stands for a bit the panel has no say over, Attack10 for one it owns. Attack10
        // is then switched off and two others on, so the result must keep Automatic, lose Attack10
        // and gain ImmediateWin and GimmickStop.
        engine.SetDebugOption((uint)(DebugOption.Automatic | DebugOption.Attack10));
        var panel = Panel();
        panel.Open();
        panel.toggleAttack10Mode.IsOn = false;
        panel.toggleImmediateWinMode.IsOn = true;
        panel.toggleGimmickStop.IsOn = true;

        panel.OnApplyButtonClick();

        Assert.Equal(
            DebugOption.Automatic | DebugOption.ImmediateWin | DebugOption.GimmickStop,
            (DebugOption)engine.GetDebugOption()
        );
        Assert.False(panel.IsMenuOpen);
    }

    [Fact]
    public void Cancel_leaves_the_battle_as_it_was()
    {
        var panel = Panel();
        panel.Open();
        panel.toggleInvincible.IsOn = true;

        panel.OnCancelButtonClick();

        // The constructor cleared the bits, so None here means that the toggle changed after
        // opening never reached the engine.
        Assert.Equal(DebugOption.None, (DebugOption)engine.GetDebugOption());
    }

    [Theory]
    [InlineData(15, 10)]
    [InlineData(4, 4)]
    [InlineData(0, 0)]
    public void The_steps_per_frame_stay_within_what_the_engine_takes(float slider, int applied)
    {
        var panel = Panel();
        panel.Open();
        // A slider value of 15 is cut to 10 when applied, while 4 and 0 pass through unchanged.
        panel.MaxPluginUpdateFramesSlider.Value = slider;

        panel.ApplyDebugSetting();

        Assert.Equal(applied, engine.MaxPluginUpdateFrames);
    }

    [Fact]
    public void The_master_claim_never_stays_on_after_apply()
    {
        var panel = Panel();
        // Switched on by hand first, so that finding it off afterwards shows that applying reset
        // it.
        panel.toggleRequestMasterClient!.IsOn = true;

        panel.ApplyDebugSetting();

        Assert.False(panel.toggleRequestMasterClient.IsOn);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Opening_pauses_a_single_player_battle_only_and_closing_always_resumes(bool coop, bool paused)
    {
        var panel = Panel(coop);

        panel.Open();
        Assert.Equal(paused, engine.pause);
        Assert.Equal(BattleDebugSettingButton.OpenPosition, panel.windowHolder.AnchoredPosition);

        // The same click handler closes a panel that is open. In the coop case the engine was
        // never paused, so the check there is that closing leaves it running.
        panel.OnClick();
        Assert.False(engine.pause);
        Assert.Equal(BattleDebugSettingButton.ClosedPosition, panel.windowHolder.AnchoredPosition);
    }
}

/*
 * Checks the markers a FieldObjectUI puts over a figure: target arrow, element and shield icons,
 * and cursor, along with the name plate position. Figure() builds a bare figure with a head, and
 * the tests add the gauge and markers they need, since Init alone gives it no HP gauge. Fades and
 * delays run on the stage's clock, so the tests step it and read the alpha of a marker's first
 * sprite.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Xunit;
using static Velk.Service.Pellimor.Map.FieldObjectUI;

namespace Velk.Tests.Client.battle.worldui;

[Collection(BattleScreenCollection.Name)]
public sealed class MarkerTests : IDisposable
{
    private readonly WorldUIStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The head stands 1.5 above the figure's root and serves as both transforms Init asks for.
    /// </summary>
    private static FieldObjectUI Figure(ObjectType type)
    {
        var figure = new SceneObject("figure");
        var head = new SceneObject("head", figure.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var ui = figure.AddComponent<FieldObjectUI>();
        ui.Init(type, head.Transform, head.Transform, false, HP_GAUGE_DEFAULT_Y, 0f);
        return ui;
    }

    /// <summary>
    /// Inactive renderers are included so the alpha of a hidden marker can still be read; the
    /// marker must have at least one sprite.
    /// </summary>
    private static float Alpha(Component marker) =>
        marker.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)[0].Color.a;

    // A captain beside the boss has an arrow over its bar too: the boss's, the battle's goal, is drawn in the Goal tag's
    // gold, so a player can tell which figure the bar at the top names.
    [Theory]
    [InlineData(ObjectType.Boss, true)]
    [InlineData(ObjectType.SubBoss, false)]
    public void Only_the_boss_arrow_is_drawn_in_the_goal_s_gold(ObjectType type, bool gold)
    {
        // Only red and green are compared with the palette's gold, which is enough to tell the two
        // arrows apart. Both must be opaque.
        var officer = Figure(type);
        officer.CreateHpBarAndTargetArrow(80, 100, -1);

        var color = officer.Arrow!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)[0].Color;

        Assert.Equal(gold, color.r == Velk.Engine.UI.Palette.Gold.r && color.g == Velk.Engine.UI.Palette.Gold.g);
        Assert.Equal(1f, color.a);
    }

    [Fact]
    public void A_second_fade_request_does_not_restart_the_fade_and_a_pause_holds_it()
    {
        // The fade takes about 0.8 s, so 0.4 s leaves half. Had the second request restarted it,
        // the 0.45 s after the pause would leave the icon nearly half visible, not at zero. The
        // arrow must end with the icon, as FadeOutBar covers both.
        var boss = Figure(ObjectType.Boss);
        boss.CreateHpBarAndTargetArrow(80, 100, -1);
        boss.CreateElementIcon(10);
        var icon = boss.Element!;
        Assert.True(icon.Enabled, "the icon shows with the HP gauge");
        boss.FadeOutBar();
        stage.Seconds(0.4f);
        boss.FadeOutBar();
        var half = Alpha(icon);
        Assert.InRange(half, 0.4f, 0.6f);

        stage.Screen.State.PauseBattle();
        stage.Seconds(0.3f);
        Assert.Equal(half, Alpha(icon));
        stage.Screen.State.ResumeBattle();
        stage.Seconds(0.45f);
        Assert.Equal(0f, Alpha(icon), 2);
        Assert.Equal(0f, Alpha(boss.Arrow!), 2);
    }

    [Fact]
    public void Hiding_a_fading_icon_freezes_it_and_showing_it_resumes_from_the_same_alpha()
    {
        // The shield is hidden 0.2 s into its fade. The 0.4 s spent hidden must not count, and a
        // single frame after the bar returns has to lower the alpha without another FadeOut.
        var target = Figure(ObjectType.Ally);
        target.CreateHpBar(50, 100, -1);
        target.CreateShieldIcon();
        var shield = target.Shield!;
        shield.FadeOut();
        stage.Seconds(0.2f);
        target.DisappearHpBar();
        var held = Alpha(shield);
        stage.Seconds(0.4f);
        Assert.Equal(held, Alpha(shield));
        target.AppearHpBar();
        stage.Frames(1);
        Assert.True(Alpha(shield) < held);
    }

    [Fact]
    public void A_delayed_cursor_survives_an_early_hide_and_a_second_request_is_ignored()
    {
        var member = Figure(ObjectType.Other3DCharacter);
        member.CreateCursor();
        Assert.True(member.Cursor!.ShowsPlayerLook);
        member.CursorIsPlayer(false);
        Assert.False(member.Cursor.ShowsPlayerLook);
        member.DisappearCursor();
        Assert.False(member.IsShownCursor());

        // A delayed request counts as shown at once, before the cursor is visible. The second one
        // must not replace it: with a delay of 5 s, the cursor would still be off at 0.6 s.
        member.AppearCursor(0.5f);
        member.AppearCursor(5f);
        Assert.True(member.IsShownCursor());
        // Hiding does not cancel the pending request, so the cursor comes up anyway when the 0.5 s
        // are over.
        member.DisappearCursor();
        stage.Seconds(0.6f);
        Assert.True(member.Cursor.Enabled, "the pending request still shows the cursor");

        member.Destroy();
        stage.Frames(1);
        Assert.Null(member.Cursor);
        Assert.False(member.IsShownCursor());
    }

    [Fact]
    public void A_character_without_an_hp_gauge_has_no_name_plate_position()
    {
        // No bar is created here, so there is nothing to place a name plate by, and the zero
        // vector stands for no position. Callers must not take it for a real place.
        var figure = Figure(ObjectType.Player);
        Assert.Equal(Vector3.Zero, figure.GetNamePlatePosition());
        Assert.False(figure.IsHpGaugeShowing());
    }
}

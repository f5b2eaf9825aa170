/*
 * Checks how the kill counter climbs, holds and fades, and how kill banners pick and colour their
 * digits. The counter tests build a bare widget in a scene world, give it a target through Set,
 * then advance time by hand with Step, so the order of those calls decides which animation state
 * is reached. The banner and digit-count tests call static methods and need no widget.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.hud.counters;

[Collection(SceneCollection.Name)]
public sealed class CountUpCounterWidgetTests : IDisposable
{
    private const float Step = 0.021f;
    private readonly SceneWorld world = new(withManager: false);

    public void Dispose() => world.Dispose();

    private static BattleKillCountWidget Build()
    {
        var root = new SceneObject("killCount", null, ui: true);
        root.AddComponent<CanvasGroup>();
        var widget = root.AddComponent<BattleKillCountWidget>();
        widget.killValue = new SceneObject("killValue", root.Transform, ui: true).AddComponent<UIText>();
        widget.Init();
        return widget;
    }

    /// <summary>
    /// Steps until the widget leaves CountUp and returns the counts passed through, with
    /// consecutive repeats dropped. The cap of 200 steps ends the loop if the state never changes.
    /// </summary>
    private static List<int> Climb(BattleKillCountWidget widget)
    {
        var seen = new List<int>();
        for (var i = 0; i < 200 && widget.State == CountUpAnimationState.CountUp; i++)
        {
            widget.Step(Step);
            if (seen.Count == 0 || seen[^1] != widget.Count)
                seen.Add(widget.Count);
        }
        return seen;
    }

    [Fact]
    public void A_count_climbs_in_sixes_while_far_behind_then_in_ones_and_pops_on_arrival()
    {
        var widget = Build();
        widget.Set(40, 100, 0);

        // From 0 the gaps of 40 and 34 are closed by six, giving 6 and 12; from a gap of 28 the
        // count rises by one, giving 13 to 40.
        Assert.Equal([6, 12, .. Enumerable.Range(13, 28)], Climb(widget));
        Assert.Equal(CountUpAnimationState.DisplayAnimation, widget.State);
        Assert.Equal("40", widget.killValue!.Value);
    }

    [Fact]
    public void A_shown_count_never_goes_down_and_stops_at_999()
    {
        var widget = Build();
        widget.Set(5, 100, 0);
        Climb(widget);
        widget.Step(0.2f);
        Assert.Equal(CountUpAnimationState.Display, widget.State);

        widget.Set(3, 100, 0);
        Assert.Equal(5, widget.ToCount);

        widget.Set(5000, 100, 0);
        // From 5 to 999 at the same pace takes 161 sixes and 28 ones, 189 changes, which fits
        // under Climb's 200 steps.
        Climb(widget);
        Assert.Equal(999, widget.Count);
    }

    [Fact]
    public void A_lapsed_source_fades_a_shown_count_out()
    {
        var widget = Build();
        widget.Set(2, 100, 0);
        Climb(widget);
        widget.Step(0.2f);

        // The target is unchanged; the zero second argument is what starts the fade.
        widget.Set(2, 0, 0);
        Assert.Equal(CountUpAnimationState.HideAnimation, widget.State);
        widget.Step(0.31f);
        Assert.Equal(CountUpAnimationState.Hide, widget.State);
    }

    /// <summary>
    /// Zero gives no digits at all, not one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(1000, 4)]
    public void A_kill_count_has_as_many_digits_as_it_is_written_with(int kills, int digits) =>
        Assert.Equal(digits, BattleKillCountWidget.GetDigitNumber(kills));

    /// <summary>
    /// The index changes at exactly 100 and 1000, so 999 still takes the colour of 100.
    /// </summary>
    [Theory]
    [InlineData(50, 0)]
    [InlineData(100, 1)]
    [InlineData(999, 1)]
    [InlineData(1000, 2)]
    public void Kill_banners_take_the_colour_of_their_milestone(int kills, int colour) =>
        Assert.Equal(colour, BattleKillCountAnnouncementWidget.ColorIndex(kills));

    // The hundreds were dark blue digits on the banner's navy panel, and could not be read.
    [Theory]
    [InlineData(50)]
    [InlineData(100)]
    [InlineData(1000)]
    public void A_kill_banners_digits_stand_out_from_its_navy_panel(int kills)
    {
        static double Luminance(Velk.Engine.Color c)
        {
            static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
        }
        var digits = BattleKillCountAnnouncementWidget.MilestoneColor(kills);
        foreach (var panel in new[] { Velk.Engine.UI.Palette.Navy, Velk.Engine.UI.Palette.Night })
        {
            // The digits are the numerator, so they must be the lighter side: darker digits give a
            // ratio below 1 and fail.
            var contrast = (Luminance(digits) + 0.05) / (Luminance(panel) + 0.05);
            Assert.True(contrast >= 4.5, $"a contrast of {contrast:0.0} on {panel}");
        }
    }
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;
using Velk.Tests.Client.core.scenes;
using Color = Velk.Engine.Color;

namespace Velk.Tests.Client.battle.hud.domination;

[Collection(SceneCollection.Name)]
public sealed class BattleDominationUIWidgetTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld(withManager: false).UseShippedViews();

    public void Dispose() => world.Dispose();

    private static BattleDominationUIWidget Build()
    {
        var root = new SceneObject("domination", null, ui: true);
        SceneObject Child(string name, SceneObject parent) => new(name, parent.Transform, ui: true);
        var widget = root.AddComponent<BattleDominationUIWidget>();
        widget.killDeathContentsRoot = Child("killDeathContentsRoot", root);
        widget.killDeathTextPool = Child("killDeathTextPool", root);
        widget.killDeathTextObject = Child("killDeathTextObject", widget.killDeathTextPool);
        widget.killDeathTextObject.AddComponent<Text>();
        widget.respawnTime = Child("respawnTime", root);
        var bar = Child("point0", root);
        Child("label", bar).AddComponent<Text>();
        Child("bar", bar).AddComponent<Slider>();
        widget.dominationScoreBars.Add(bar);
        widget.Init(true);
        return widget;
    }

    [Fact]
    public void Kill_messages_beyond_the_five_slots_wait_until_one_is_freed()
    {
        var widget = Build();
        widget.SetKillDeathInfoVisible(true);
        for (var i = 0; i < 6; i++)
            widget.AddKillDeathInfo("Aldric", "Rook " + i);
        world.Frames(8);
        Assert.Equal(1, widget.QueuedKillDeathInfo);
        Assert.All(widget.KillDeathSlots, s => Assert.True(s.SceneObject.ActiveSelf));

        world.FramesUntil(() => widget.QueuedKillDeathInfo == 0, 200);
        var contents = widget.killDeathContentsRoot!.Transform;
        Assert.All(
            widget.KillDeathSlots,
            s =>
                Assert.Equal(
                    s.SceneObject.ActiveSelf ? contents : widget.killDeathTextPool!.Transform,
                    s.Transform.Parent
                )
        );
    }

    [Fact]
    public void A_hidden_feed_keeps_its_messages()
    {
        var widget = Build();
        widget.AddKillDeathInfo("Aldric", "Rook");
        world.Frames(3);
        Assert.Equal(1, widget.QueuedKillDeathInfo);
    }

    [Fact]
    public void A_bar_shows_its_share_keeps_it_for_an_empty_maximum_and_ignores_other_indexes()
    {
        var widget = Build();
        widget.SetScoreBarValue(0, new DominationScore { value = 30, maxValue = 120 });
        Assert.Equal(0.25f, widget.ScoreBars[0].slider!.Value, 4);

        widget.SetScoreBarValue(0, new DominationScore { value = 50, maxValue = 0 });
        widget.SetScoreBarValue(3, new DominationScore { value = 120, maxValue = 120 });
        widget.SetScoreText(3, "north", default);
        Assert.Equal(0.25f, widget.ScoreBars[0].slider!.Value, 4);
    }

    /// <summary>
    /// The shipped bars are the kit's slider: its knob sat over the end of a full bar, so a point held read as a
    /// bar stopped short. A full score fills the track to its end with nothing over it.
    /// </summary>
    [Fact]
    public void A_full_shipped_bar_fills_its_track_with_no_knob_over_it()
    {
        ((RectTransform)world.Container.Transform).SetSize(new System.Numerics.Vector2(1920, 1080));
        var hud = Template.Load("Prefabs/Battle/battleDomination")!.Instantiate(world.Container.Transform);
        var widget = hud.GetComponent<BattleDominationUIWidget>()!;
        foreach (var bar in widget.dominationScoreGUI!.Transform.Children)
            widget.dominationScoreBars.Add(bar.SceneObject);
        widget.Init(true);
        widget.SetScoreBarValue(0, new DominationScore { value = 600, maxValue = 600 });
        LayoutSystem.LayOut(world.Container.Transform);

        var slider = widget.ScoreBars[0].slider!;
        Assert.False(slider.HandleRect!.SceneObject.ActiveSelf);
        var fill = slider.FillRect!.WorldRect;
        var track = ((RectTransform)slider.FillRect.Transform.Parent!).WorldRect;
        Assert.InRange(track.xMax - fill.xMax, 0f, 4f);
    }

    /// <summary>
    /// The points panel, the kill banner and the one-line messages (the time limit among them) each stand apart:
    /// the banner slid out from under the panel, and the message band sat flush under it as one block.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/Battle/battleKillCountAnnouncement")]
    [InlineData("Prefabs/BattleLines/eventMessage")]
    public void The_points_panel_stands_clear_of_the_banners_below_it(string below)
    {
        ((RectTransform)world.Container.Transform).SetSize(new System.Numerics.Vector2(1920, 1080));
        var hud = Template.Load("Prefabs/Battle/battleDomination")!.Instantiate(world.Container.Transform);
        var other = Template.Load(below)!.Instantiate(world.Container.Transform);
        hud.SetActive(true);
        LayoutSystem.LayOut(world.Container.Transform);

        var panel = hud.Transform.FindDeep("dominationScore")!.RectTransform!.WorldRect;
        var band = other.RectTransform!.WorldRect;
        var gap = Math.Max(panel.y - band.yMax, band.y - panel.yMax);
        Assert.True(gap >= 24f, $"the panel {panel} and {below} {band} are {gap} apart");
    }

    /// <summary>
    /// On Signal Fires a partner's line box at the top left stood over the points panel, and moved down it would have
    /// covered the first side portrait: the panel keeps to the top row between the line box and the clock. A 1280x720
    /// window and a full-HD one lay the battle view out on the same 1920x1080 canvas; a wider window only widens it.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_points_panel_keeps_clear_of_the_line_box_the_clock_and_the_pause_button(int width, int height)
    {
        ((RectTransform)world.Container.Transform).SetSize(new System.Numerics.Vector2(width, height));
        var hud = Template.Load("Prefabs/Battle/battleDomination")!.Instantiate(world.Container.Transform);
        var lines = Template.Load("Prefabs/BattleLines/lineBox")!.Instantiate(world.Container.Transform);
        var right = Template.Load("Prefabs/Battle/battleHudsRight")!.Instantiate(world.Container.Transform);
        hud.SetActive(true);
        LayoutSystem.LayOut(world.Container.Transform);

        var panel = hud.Transform.FindDeep("dominationScore")!.RectTransform!.WorldRect;
        var screen = ((RectTransform)world.Container.Transform).WorldRect;
        Assert.True(screen.Contains(panel.Min) && screen.Contains(panel.Max), $"the panel {panel} on the screen");
        foreach (
            var (name, piece) in new[]
            {
                ("the line box", lines.RectTransform!.WorldRect),
                ("the clock", right.Transform.FindDeep("time")!.RectTransform!.WorldRect),
                ("the pause button", right.Transform.FindDeep("pauseButton")!.RectTransform!.WorldRect),
            }
        )
            Assert.False(panel.Overlaps(piece), $"the panel {panel} over {name} {piece}");
        // Its three bars and their caption fit inside it.
        foreach (var bar in hud.Transform.FindDeep("dominationScoreGUI")!.Children)
        {
            var at = bar.RectTransform!.WorldRect;
            Assert.True(panel.Contains(at.Min) && panel.Contains(at.Max), $"{bar.SceneObject.Name} {at} in {panel}");
        }
    }

    private static float Brightness(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    private static bool Ours(Color c) => c.b > c.r + 0.3f;

    private static bool Foes(Color c) => c.r > c.b + 0.3f && c.r > c.g + 0.3f;

    /// <summary>
    /// A point at 546 of 600 read as full at a glance beside one held in full, both bars and letters the same blue, and
    /// a player stood by the held one while the clock ran out. A point held in full is lit, its bar bright; one still
    /// filling, or sitting short of full, or slipping back, is dimmer; a foe's is red.
    /// </summary>
    [Theory]
    [InlineData(546, 0, 1, false, false, "filling")] // left at 91 %
    [InlineData(546, 1, 1, false, false, "filling")] // being taken
    [InlineData(546, 1, 1, false, true, "filling")] // being taken, the hero on it
    [InlineData(120, 0, 0, false, false, "filling")] // a fifth of the way, walked off
    [InlineData(546, 0, 1, true, false, "slipping")] // the foes take it back
    [InlineData(300, 0, 2, false, false, "foes")]
    public void A_point_held_in_full_reads_apart_from_one_filling_slipping_or_the_foes(
        int value,
        int capturing,
        int advantaging,
        bool slipping,
        bool standsOn,
        string reads
    )
    {
        var (heldLabel, heldBar) = BattleController.CapturePointColours(
            new DominationScore
            {
                advantaging = 1,
                value = 600,
                maxValue = 600,
            },
            slipping: false,
            standsOn: false
        );
        Assert.True(Ours(heldBar), $"a held point's bar {heldBar} in our blue");
        Assert.Equal(
            (heldLabel, heldBar),
            BattleController.CapturePointColours(
                new DominationScore
                {
                    advantaging = 1,
                    value = 600,
                    maxValue = 600,
                },
                slipping: false,
                standsOn: true
            )
        );

        var score = new DominationScore
        {
            capturing = capturing,
            advantaging = advantaging,
            value = value,
            maxValue = 600,
        };
        var (label, bar) = BattleController.CapturePointColours(score, slipping, standsOn);
        Assert.True(Brightness(heldBar) - Brightness(bar) >= 0.2f, $"the bar {bar} beside a held one {heldBar}");
        Assert.True(
            Brightness(heldLabel) - Brightness(label) >= 0.2f,
            $"the label {label} beside a held one {heldLabel}"
        );
        switch (reads)
        {
            case "filling":
                Assert.True(Ours(bar), $"a filling point's bar {bar} in our blue");
                break;
            case "slipping":
                Assert.True(Ours(bar) && Foes(label), $"a slipping point's bar {bar} ours, its label {label} red");
                break;
            default:
                Assert.True(Foes(bar) && Foes(label), $"a foe's point's bar {bar} and label {label} red");
                break;
        }
    }

    [Fact]
    public void The_respawn_countdown_shows_while_waiting_and_hides_after()
    {
        var widget = Build();
        widget.ShowRespawnWait(5);
        Assert.True(widget.IsRespawnTimeVisible);
        widget.ShowRespawnWait(-1);
        Assert.False(widget.IsRespawnTimeVisible);
    }
}

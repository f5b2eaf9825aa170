/*
 * Drives HiddenCommand with simulated presses in a UI scene and watches its Commands list and its
 * Matched event. Swipes add directions to the list, and a long press compares the list with
 * battleButtonCommands, raises Matched if they agree, and empties it either way. The fixture
 * builds a full-size area in a developer-mode world and counts the matches. The last test builds a
 * second scene without that mode, where the same input must leave no trace.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Home;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.components;
using Direction = Velk.Service.Pellimor.HiddenCommand.CommandDirection;

namespace Velk.Tests.Client.devtools;

/// <summary>The hidden swipe code: how a swipe reads, which presses count, and what a long press does.</summary>
[Collection(SceneCollection.Name)]
public sealed class HiddenCommandTests : IDisposable
{
    private readonly UITestScene scene = new();
    private readonly HiddenCommand watcher;
    private int matches;

    public HiddenCommandTests()
    {
        // Recording depends on this call. It applies to this scene's world, so a test that needs
        // the mode off has to build another scene.
        DeveloperMode.Enable(scene.World);
        var area = scene.Box("area", 960, 540, 1920, 1080);
        area.AddComponent<Image>().Color = Color.Clear;
        watcher = area.AddComponent<HiddenCommand>();
        watcher.Matched += () => matches++;
        scene.Frame();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Y grows upwards, so a positive dy reads as Up. A sideways drift of 60 on a 200 swipe is
    /// accepted, while 140 on 200 is refused, as is an exact diagonal, where neither axis leads.
    /// </summary>
    [Theory]
    [InlineData(0, 200, Direction.Up)]
    [InlineData(0, -200, Direction.Down)]
    [InlineData(-200, 60, Direction.Left)]
    [InlineData(200, -60, Direction.Right)]
    [InlineData(140, 200, null)]
    [InlineData(150, 150, null)]
    public void A_swipe_reads_as_its_direction_unless_it_drifts_too_far_across(float dx, float dy, Direction? read) =>
        Assert.Equal(read, HiddenCommand.DirectionOf(new Vector2(500, 500), new Vector2(500 + dx, 500 + dy)));

    /// <summary>
    /// Presses at (600, 500), waits heldFrames, then releases 200 or 300 units away along one axis.
    /// The hold time matters: one frame is quick enough to count, ten is too slow. The closing
    /// frame lets the release be processed before a test reads Commands.
    /// </summary>
    private void Swipe(Direction direction, int heldFrames = 1)
    {
        var to = direction switch
        {
            Direction.Up => new Vector2(600, 700),
            Direction.Down => new Vector2(600, 300),
            Direction.Left => new Vector2(300, 500),
            _ => new Vector2(900, 500),
        };
        scene.Down(600, 500);
        scene.Frames(heldFrames);
        scene.Up(to.X, to.Y);
        scene.Frame();
    }

    /// <summary>
    /// Holds for 40 frames and releases on the same spot, so there is no movement to read as a
    /// swipe.
    /// </summary>
    private void LongPress()
    {
        scene.Down(600, 500);
        scene.Frames(40);
        scene.Up(600, 500);
        scene.Frame();
    }

    [Fact]
    public void The_code_and_a_long_press_match_once()
    {
        foreach (var direction in HiddenCommand.battleButtonCommands)
            Swipe(direction);
        Assert.Equal(HiddenCommand.battleButtonCommands, watcher.Commands);

        LongPress();

        Assert.Equal(1, matches);
        Assert.Empty(watcher.Commands);
    }

    [Fact]
    public void A_slow_swipe_adds_nothing_and_a_long_press_forgets_a_wrong_code()
    {
        // A hold of ten frames makes this first swipe too slow, so the list is still empty when
        // the rest of the code follows.
        Swipe(Direction.Up, heldFrames: 10);
        Assert.Empty(watcher.Commands);
        foreach (var direction in HiddenCommand.battleButtonCommands.Skip(1))
            Swipe(direction);
        // Seven swipes are in the list by now. This one brings it to eight, the length of the
        // code, but in the wrong order, so a check on the count alone would match here by mistake.
        Swipe(Direction.Down);

        LongPress();

        Assert.Equal(0, matches);
        Assert.Empty(watcher.Commands);
    }

    /// <summary>
    /// Handles clicks on its own object, which lets the test see whether the swipe watcher takes
    /// presses away from what stands above it.
    /// </summary>
    private sealed class Hero : Component, IPointerClickHandler
    {
        public int Taps;

        public void OnPointerClick(PointerEventData eventData) => Taps++;
    }

    [Fact]
    public void A_swipe_dragged_over_several_frames_from_a_hero_in_the_room_counts_and_the_hero_keeps_its_tap()
    {
        // The heroes stand over the room and take the presses that land on them.
        var room = scene.Box("room", 960, 540, 1920, 1080);
        room.AddComponent<HomeBackgroundCharactersWidget>();
        // The hero sits at the point where the presses of this test start, as a child of the room,
        // so each swipe begins on it rather than on the bare area.
        var hero = scene.Box("hero", 600, 500, 300, 500, room.Transform);
        hero.AddComponent<Image>().Color = Color.White;
        var taps = hero.AddComponent<Hero>();
        scene.Frame();

        foreach (var direction in HiddenCommand.battleButtonCommands)
        {
            var step = direction switch
            {
                Direction.Up => new Vector2(0, 40),
                Direction.Down => new Vector2(0, -40),
                Direction.Left => new Vector2(-40, 0),
                _ => new Vector2(40, 0),
            };
            scene.Down(600, 500);
            scene.Frame();
            // Five moves of 40 units carry the pointer 200 from the press. The release comes in
            // the same frame as the fifth move, so the press lasts five frames in all and still
            // counts as quick.
            for (var i = 1; i <= 5; i++)
            {
                var at = new Vector2(600, 500) + step * i;
                scene.Move(at.X, at.Y);
                if (i < 5)
                    scene.Frame();
                else
                    scene.Up(at.X, at.Y);
            }
            scene.Frame();
        }
        Assert.Equal(HiddenCommand.battleButtonCommands, watcher.Commands);
        // A flick whose press and release land in one frame counts too.
        scene.Down(600, 500);
        scene.Up(900, 500);
        scene.Frame();
        Assert.Equal(Direction.Right, watcher.Commands[^1]);
        scene.Down(600, 500);
        scene.Up(300, 500);
        scene.Frame();
        Assert.Equal(Direction.Left, watcher.Commands[^1]);
        // Eight directions from the code plus the two flicks. Nothing is dropped from the front
        // when the list grows past the code's length.
        Assert.Equal(10, watcher.Commands.Count);

        // Ten entries are not the code, even though the first eight are, so the long press clears
        // them without a match. The full code entered afterwards must still work.
        LongPress();
        Assert.Equal(0, matches);
        Assert.Empty(watcher.Commands);
        foreach (var direction in HiddenCommand.battleButtonCommands)
            Swipe(direction);
        LongPress();

        Assert.Equal(1, matches);
        // The earlier presses also began on the hero and may have counted as taps, so only the
        // difference made by the next press is checked.
        var before = taps.Taps;
        scene.Down(600, 500);
        scene.Frame();
        scene.Up(600, 500);
        scene.Frame();
        Assert.Equal(before + 1, taps.Taps);
    }

    [Fact]
    public void Outside_a_developer_run_the_code_records_nothing_and_the_launcher_does_not_open()
    {
        // The constructor has already enabled developer mode for the fixture's own world. This
        // separate scene is left without it.
        using var shipped = new UITestScene();
        var area = shipped.Box("area", 960, 540, 1920, 1080);
        area.AddComponent<Image>().Color = Color.Clear;
        var plain = area.AddComponent<HiddenCommand>();
        var opened = 0;
        plain.Matched += () => opened++;
        shipped.Frame();

        foreach (var direction in HiddenCommand.battleButtonCommands)
        {
            shipped.Down(600, 500);
            shipped.Frame();
            // Commands must stay empty whatever is swiped, so left and right strokes are enough
            // here and need not spell the code.
            shipped.Up(direction == Direction.Left ? 300 : 900, 500);
            shipped.Frame();
        }
        shipped.Down(600, 500);
        shipped.Frames(40);
        shipped.Up(600, 500);
        shipped.Frame();

        Assert.Empty(plain.Commands);
        Assert.Equal(0, opened);
        Assert.Null(DebugLauncherController.Open());
    }
}

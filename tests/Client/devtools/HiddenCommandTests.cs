using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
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
        DeveloperMode.Enable(scene.World);
        var area = scene.Box("area", 960, 540, 1920, 1080);
        area.AddComponent<Image>().Color = Color.Clear;
        watcher = area.AddComponent<HiddenCommand>();
        watcher.Matched += () => matches++;
        scene.Frame();
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(0, 200, Direction.Up)]
    [InlineData(0, -200, Direction.Down)]
    [InlineData(-200, 60, Direction.Left)]
    [InlineData(200, -60, Direction.Right)]
    [InlineData(140, 200, null)]
    [InlineData(150, 150, null)]
    public void A_swipe_reads_as_its_direction_unless_it_drifts_too_far_across(float dx, float dy, Direction? read) =>
        Assert.Equal(read, HiddenCommand.DirectionOf(new Vector2(500, 500), new Vector2(500 + dx, 500 + dy)));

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
        Swipe(Direction.Up, heldFrames: 10);
        Assert.Empty(watcher.Commands);
        foreach (var direction in HiddenCommand.battleButtonCommands.Skip(1))
            Swipe(direction);
        Swipe(Direction.Down);

        LongPress();

        Assert.Equal(0, matches);
        Assert.Empty(watcher.Commands);
    }

    [Fact]
    public void Outside_a_developer_run_the_code_records_nothing_and_the_launcher_does_not_open()
    {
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

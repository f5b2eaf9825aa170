/*
 * Runs a HeadlessHost frame by frame, with no window, and checks what a frame does with time,
 * background work, input and draw lists. The tests push input or set a switch on the host, run
 * frames, and then read the world's clock and the host's counts. Where the phases themselves
 * matter, a Recorder added to the world as a system shows what reached them. The link test needs
 * no host and asks HeadlessServices directly.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;

namespace Velk.Tests.Desktop.Hosting;

public sealed class HeadlessHostTests
{
    /// <summary>
    /// One class serves both phases: in the input phase it drains the queue, in another phase it
    /// adds one pass holding one command. A test registers it for just the phase it looks at.
    /// </summary>
    private sealed class Recorder : IFrameSystem
    {
        public readonly List<InputEvent> Seen = [];
        public int Draws;

        public void RunPhase(World world)
        {
            if (world.Phase == FramePhase.Input)
                Seen.AddRange(world.RequireService<InputQueue>().Drain());
            else
            {
                Draws++;
                var list = world.RequireService<DrawList>();
                var pass = list.AddPass();
                pass.Commands.Add(new DrawCommand { Material = new Material("UI/Default") });
            }
        }
    }

    [Fact]
    public void Real_time_stands_still_while_a_stall_is_held()
    {
        using var host = new HeadlessHost();
        host.RunFrames(3);
        var before = host.World.Time.RealTime;

        // The stall lasts until this block disposes it, so it covers exactly these five frames.
        using (host.StallTime())
            host.RunFrames(5);
        Assert.Equal(before, host.World.Time.RealTime);
        // Frames still count during a stall: 3 before it and 5 within it.
        Assert.Equal(8, host.World.Time.FrameCount);

        host.RunFrame();
        Assert.Equal(before + World.FrameDuration, host.World.Time.RealTime, 6);
    }

    [Fact]
    public async Task A_host_that_awaits_background_work_runs_its_next_frame_only_once_the_work_is_done()
    {
        using var host = new HeadlessHost { AwaitsBackgroundWork = true };
        using var release = new ManualResetEventSlim();
        var work = BackgroundWork.Run(() =>
        {
            // The limit frees the worker thread even if the test fails before it sets the event.
            release.Wait(TimeSpan.FromSeconds(10));
            return 42;
        });
        // The frame is expected to block, so it runs on another thread and leaves this one free to
        // release the work.
        var frame = Task.Run(host.RunFrame);

        // The frame is held while the work runs, and goes on once it has ended.
        var first = await Task.WhenAny(frame, Task.Delay(200));
        // If the delay finishes first, the frame was still held after 200 ms.
        Assert.NotSame(frame, first);
        release.Set();
        await frame.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(work.IsCompleted);
        Assert.Equal(1, host.World.Time.FrameCount);
    }

    [Fact]
    public void Work_that_ends_within_the_frame_that_handed_it_over_is_taken_up_on_the_next_frame_as_slow_work_is()
    {
        using var host = new HeadlessHost { AwaitsBackgroundWork = true };
        host.World.MakeCurrent();
        host.RunFrame();
        var since = BackgroundWork.CurrentFrame;
        var work = BackgroundWork.Run(() => 1);
        // The work is surely done before Ready is asked, so the refusal below comes from the frame
        // number and not from unfinished work.
        Assert.True(SpinWait.SpinUntil(() => work.IsCompleted, TimeSpan.FromSeconds(10)));

        Assert.False(BackgroundWork.Ready(work, since));
        host.RunFrame();
        Assert.True(BackgroundWork.Ready(work, since));
    }

    [Fact]
    public void Pushed_input_reaches_the_input_phase_of_the_next_frame_in_order()
    {
        using var host = new HeadlessHost();
        var recorder = new Recorder();
        host.World.AddSystem(FramePhase.Input, recorder);

        host.PointerDown(new Vector2(10, 20));
        host.PointerUp(new Vector2(10, 20));
        host.Key(Key.Escape);
        host.RunFrame();

        // Key pushes a press and a release, so three calls give four events.
        Assert.Equal(
            [InputEventKind.PointerDown, InputEventKind.PointerUp, InputEventKind.KeyDown, InputEventKind.KeyUp],
            recorder.Seen.Select(e => e.Kind)
        );
    }

    [Fact]
    public void Each_drawn_frame_starts_from_an_empty_list_and_is_counted()
    {
        using var host = new HeadlessHost(800, 600);
        var recorder = new Recorder();
        host.World.AddSystem(FramePhase.Draw, recorder);

        host.RunFrames(3);
        // One command after three drawn frames: a list carried over from frame to frame would have
        // given three.
        Assert.Equal(1, host.LastCommandCount);
        Assert.Equal((800, 600), (host.DrawList.ScreenWidth, host.DrawList.ScreenHeight));

        host.Drawing = false;
        host.RunFrames(2);
        Assert.Equal(3, recorder.Draws);
    }

    [Fact]
    public void Running_until_a_condition_gives_up_after_the_frame_budget()
    {
        using var host = new HeadlessHost();

        Assert.True(host.RunUntil(() => host.World.Time.FrameCount >= 5, 10));
        Assert.Equal(5, host.World.Time.FrameCount);
        Assert.False(host.RunUntil(() => false, 10));
        // The budget counts from the call, not from the world's start: 5 frames already run plus
        // 10 make 15.
        Assert.Equal(15, host.World.Time.FrameCount);
    }

    [Theory]
    [InlineData("https://example.org/news?id=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("/relative/page", false)]
    [InlineData("", false)]
    public void Only_http_and_https_links_are_opened(string url, bool opened)
    {
        var services = new HeadlessServices(100, 100);

        Assert.Equal(opened, services.OpenUrl(url));
        // A refused link is not recorded either, so the list tells the same story as the return
        // value.
        Assert.Equal(opened ? 1 : 0, services.OpenedLinks.Count);
    }
}

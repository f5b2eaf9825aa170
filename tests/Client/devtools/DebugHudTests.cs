/*
 * Drives the frame-rate overlay with made-up frame times instead of a running clock. Run feeds
 * Sample just enough frames for one sample, and the tests then read the gauge, the average and the
 * history. The history starts out filled with 30, so a slower sample shows up as a lower entry at
 * its front.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.devtools;

/// <summary>The frame-rate overlay's samples, gauge and lowest-five history.</summary>
[Collection(SceneCollection.Name)]
public sealed class DebugHudTests : IDisposable
{
    private readonly SceneWorld game = new SceneWorld().UseShippedViews();
    private readonly DebugHud hud;

    public DebugHudTests()
    {
        DebugHud.CreateUnlessExists();
        hud = DebugHud.Find()!;
    }

    public void Dispose() => game.Dispose();

    // Frames at a steady rate until one sample is made: a tenth of a second or a little more.
    private void Run(int fps, int target)
    {
        // Rounded up so the frames cover at least 0.1 s: 60 fps takes 6 frames, 12 fps takes 2,
        // which last 0.167 s.
        for (var i = 0; i < (int)Math.Ceiling(fps / 10.0); i++)
            hud.Sample(1f / fps, target);
    }

    [Fact]
    public void A_steady_sixty_of_sixty_samples_thirty_with_a_full_green_bar()
    {
        Run(60, 60);

        Assert.Equal(1f, hud.TargetFpsRate, 3);
        Assert.Equal(DebugHud.GAUGE_LENGTH, hud.BarLength, 1);
        Assert.Equal(new Color(0f, 1f, 0f), hud.BarColor);
        Assert.All(hud.History, h => Assert.Equal(30f, h));
    }

    [Fact]
    public void Twelve_of_thirty_gives_a_yellow_bar_of_160_and_enters_the_history_first()
    {
        Run(12, 30);

        Assert.Equal(0.4f, hud.TargetFpsRate, 2);
        // 12 / 30 = 0.4, and 160 is 0.4 of a bar 400 long.
        Assert.Equal(160f, hud.BarLength, 0);
        Assert.Equal(DebugHud.BarColorOf(0.4f), hud.BarColor);
        Assert.NotEqual(DebugHud.BarColorOf(1f), hud.BarColor);
        Assert.Equal(12f, hud.History[0], 1);
        Assert.Equal(30f, hud.History[1]);
    }

    [Fact]
    public void The_history_keeps_the_five_lowest_in_order_and_clear_restarts_the_average()
    {
        foreach (var fps in (int[])[20, 10, 25, 15, 20, 12])
            Run(fps, 30);
        // Six samples meet five places: 25, the highest, drops out, while both samples of 20 stay.
        Assert.Equal([10f, 12f, 15f, 20f, 20f], hud.History.Select(h => MathF.Round(h)));

        hud.Clear();
        Run(20, 30);

        // The average counts a starting 30 beside the one new sample: (30 + 20) / 2 = 25.
        Assert.Equal(25f, hud.AverageFps, 1);
        Assert.All(hud.History.Skip(1), h => Assert.Equal(30f, h));
    }
}

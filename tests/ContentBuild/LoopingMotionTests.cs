using Velk.Tools.ContentBuild.Models;

namespace Velk.Tests.ContentBuild;

/// <summary>
/// A looping motion fires its events again at every loop, and an effect started there loops itself: one on the wind-up
/// pose laid a new glow over the hero's chest every half second until it burned white.
/// </summary>
public sealed class LoopingMotionTests
{
    [Fact]
    public void No_looping_motion_starts_an_effect()
    {
        var starting = MotionLibrary
            .All.Where(m => m.Loop)
            .SelectMany(
                m => m.Events.Where(e => e.Text.Contains("EF:", StringComparison.OrdinalIgnoreCase)),
                (m, e) => $"{m.Name}: {e.Text}"
            )
            .ToList();
        Assert.Empty(starting);
    }
}

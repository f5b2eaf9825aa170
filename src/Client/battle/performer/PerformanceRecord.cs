using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// What a started performance needs for its callbacks; the flag makes an end, a story end and a skip tear it down
/// at most once.
/// </summary>
public sealed class PerformanceRecord(BattlePerformance? performance, Action? callback, int assetType = 0)
{
    public BattlePerformance? battlePerformance { get; } = performance;

    public Action? callback { get; } = callback;

    public int assetType { get; } = assetType;

    public StoryboardController? storyboardController { get; set; }

    public bool battlePerformanceIsDestroied { get; set; }

    /// <summary>The torn-down action has run.</summary>
    public bool tornDownRan { get; set; }

    /// <summary>Tears the performance down unless that already happened or it is gone.</summary>
    public void TearDown()
    {
        if (battlePerformanceIsDestroied)
            return;
        battlePerformanceIsDestroied = true;
        if (battlePerformance.IsAlive())
            battlePerformance!.DestroyPerformance();
    }
}

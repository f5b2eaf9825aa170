using System.Collections;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattleAssetManager
{
    private readonly Queue<PoolInfo> backgroundPoolEffectInfo = new();
    private readonly Queue<PoolInfo> backgroundPoolBulletInfo = new();
    private readonly Queue<PoolInfo> backgroundPoolItemInfo = new();
    private bool backgroundStepRunning;

    public int BackgroundEffectCount => backgroundPoolEffectInfo.Count;

    public int BackgroundBulletCount => backgroundPoolBulletInfo.Count;

    public int BackgroundItemCount => backgroundPoolItemInfo.Count;

    /// <summary>Empties the three queues during the first moments of play, one record at a time.</summary>
    public IEnumerator BackgroundPooling()
    {
        backgroundStepRunning = true;
        startedPoolingRoutines ??= [];
        foreach (var pause in DrainBackground(backgroundPoolEffectInfo, PoolEffect))
            yield return pause;
        foreach (var pause in DrainBackground(backgroundPoolBulletInfo, PoolBullet))
            yield return pause;
        foreach (var pause in DrainBackground(backgroundPoolItemInfo, PoolItemModel))
            yield return pause;
        yield return null;
        StopStartedPoolingRoutines();
        isBackgroundPooling = false;
    }

    private IEnumerable<object?> DrainBackground(Queue<PoolInfo> queue, Func<PoolInfo, Action, IEnumerator> step)
    {
        while (queue.Count > 0)
        {
            yield return null;
            backgroundStepRunning = true;
            var record = queue.Dequeue();
            poolerChild1 = StartPoolingRoutine(step(record, () => backgroundStepRunning = false));
            while (backgroundStepRunning)
                yield return null;
        }
    }
}

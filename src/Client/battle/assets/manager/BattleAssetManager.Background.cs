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

    /// <summary>
    /// Empties the three queues during the first moments of play, one record at a time. What it made stays for the
    /// whole battle, so once it has made anything it moves what is young to the old generation as it ends (see
    /// <see cref="Velk.Engine.SceneMemory.PromoteYoung"/>): left young, the pools it filled and the field's first frames'
    /// buffers would be copied by the fight's first collection of the youngest generation, 15 to 25 ms in one frame.
    /// </summary>
    public IEnumerator BackgroundPooling()
    {
        backgroundStepRunning = true;
        startedPoolingRoutines ??= [];
        var pooled = backgroundPoolEffectInfo.Count + backgroundPoolBulletInfo.Count + backgroundPoolItemInfo.Count > 0;
        foreach (var pause in DrainBackground(backgroundPoolEffectInfo, PoolEffect))
            yield return pause;
        foreach (var pause in DrainBackground(backgroundPoolBulletInfo, PoolBullet))
            yield return pause;
        foreach (var pause in DrainBackground(backgroundPoolItemInfo, PoolItemModel))
            yield return pause;
        yield return null;
        StopStartedPoolingRoutines();
        isBackgroundPooling = false;
        if (pooled)
            Velk.Engine.SceneMemory.PromoteYoung();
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

/*
 * Fills the pools of the battle's world UI: flying numbers, flying texts and the HP gauges of
 * soldiers and allies. PoolFieldObjectUIParts runs the four steps one after another, each with a
 * count and limit chosen by the energy saving setting. A step tops its pool up to the count,
 * pausing when the shared frame budget is used up, and calls its end callback even if it made
 * nothing, because its caller waits for that call.
 */
using System.Collections;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattleAssetManager
{
    // Count and limit with energy saving on, then count and limit normally.
    private static readonly int[] flyNumberSet =
    [
        AssetInfoUtility.SETUP_FLY_NUMBER_POOL_NUM_SAVE,
        AssetInfoUtility.LIMIT_FLY_NUMBER_POOL_NUM_SAVE,
        AssetInfoUtility.SETUP_FLY_NUMBER_POOL_NUM,
        AssetInfoUtility.LIMIT_FLY_NUMBER_POOL_NUM,
    ];
    /// <summary>
    /// The order of the four places is fixed, because PoolFieldObjectUIParts reads them by index: 0
    /// and 1 when saving, 2 and 3 otherwise.
    /// </summary>
    private static readonly int[] flyTextSet =
    [
        AssetInfoUtility.SETUP_FLY_TEXT_POOL_NUM_SAVE,
        AssetInfoUtility.LIMIT_FLY_TEXT_POOL_NUM_SAVE,
        AssetInfoUtility.SETUP_FLY_TEXT_POOL_NUM,
        AssetInfoUtility.LIMIT_FLY_TEXT_POOL_NUM,
    ];
    private static readonly int[] hpGaugeSet =
    [
        AssetInfoUtility.SETUP_HP_GAUGE_POOL_NUM_SAVE,
        AssetInfoUtility.LIMIT_HP_GAUGE_POOL_NUM_SAVE,
        AssetInfoUtility.SETUP_HP_GAUGE_POOL_NUM,
        AssetInfoUtility.LIMIT_HP_GAUGE_POOL_NUM,
    ];
    /// <summary>
    /// The same pair stands twice, so energy saving does not change the ally gauges; all four
    /// places are needed for the reads by index.
    /// </summary>
    private static readonly int[] allyHpGaugeSet =
    [
        AssetInfoUtility.SETUP_ALLY_HP_GAUGE_POOL_NUM,
        AssetInfoUtility.LIMIT_ALLY_HP_GAUGE_POOL_NUM,
        AssetInfoUtility.SETUP_ALLY_HP_GAUGE_POOL_NUM,
        AssetInfoUtility.LIMIT_ALLY_HP_GAUGE_POOL_NUM,
    ];

    public IEnumerator PoolFieldObjectUIParts(Action? endFunc)
    {
        foreach (var pause in PoolFieldObjectUIParts(PoolFlyNumber, flyNumberSet))
            yield return pause;
        foreach (var pause in PoolFieldObjectUIParts(PoolFlyText, flyTextSet))
            yield return pause;
        foreach (var pause in PoolFieldObjectUIParts(PoolHpGauge, hpGaugeSet))
            yield return pause;
        foreach (var pause in PoolFieldObjectUIParts(PoolAllayHpGauge, allyHpGaugeSet))
            yield return pause;
        endFunc?.Invoke();
    }

    /// <summary>
    /// The setting is read anew for each group. The action has to call its third argument when it
    /// is done, since that is the signal RunAssetRoutine is given to go by.
    /// </summary>
    public IEnumerable<object?> PoolFieldObjectUIParts(Func<int, int, Action, IEnumerator> action, int[] args)
    {
        var saving = Settings.SharedInstance().AllowedEnegySave();
        var count = saving ? args[0] : args[2];
        var limit = saving ? args[1] : args[3];
        foreach (var pause in RunAssetRoutine(done => action(count, limit, done)))
            yield return pause;
    }

    public IEnumerator PoolFlyNumber(int count, int limit, Action? endFunc)
    {
        if (FlyNumberPool.GetInstance() is { } pool && FieldObjectUIContainer.GetInstance() is { } container)
        {
            // The limit is set before anything is retained, and also when the pool is already full
            // enough and the loop makes nothing.
            pool.SetLimitPoolNumber(limit);
            // Only the shortfall is made: a count of 10 with 4 already pooled makes 6. At zero or
            // below, the template is not fetched and the loop is skipped.
            var remaining = count - pool.GetPooledCount();
            var template = remaining > 0 ? FieldObjectUIContainer.GetFlyNumberTemplate() : null;
            for (; template is not null && remaining > 0; remaining--)
            {
                // After the pause the object is made without a second test. The budget was reset
                // to 0, so this object becomes the first one counted in the new frame.
                if (!TakeBudget())
                    yield return null;
                // A failed creation ends the loop rather than trying again, and the end callback
                // below still runs.
                if (WorldUIPooling.MakeFlyNumber(container, template) is not { } number)
                    break;
                pool.Retain(number);
                CountPooled();
            }
        }
        endFunc?.Invoke();
    }

    public IEnumerator PoolFlyText(int count, int limit, Action? endFunc)
    {
        // Without a pool or container nothing can be made, and the step goes straight to its
        // callback.
        if (FlyTextPool.GetInstance() is { } pool && FieldObjectUIContainer.GetInstance() is { } container)
        {
            pool.SetLimitPoolNumber(limit);
            var remaining = count - pool.GetPooledCount();
            var template = remaining > 0 ? FieldObjectUIContainer.GetFlyTextTemplate() : null;
            for (; template is not null && remaining > 0; remaining--)
            {
                if (!TakeBudget())
                    yield return null;
                if (WorldUIPooling.MakeFlyText(container, template) is not { } text)
                    break;
                pool.Retain(text);
                CountPooled();
            }
        }
        endFunc?.Invoke();
    }

    public IEnumerator PoolHpGauge(int count, int limit, Action? endFunc)
    {
        // The inner routine receives endFunc and calls it; calling it here as well would signal
        // the end twice.
        yield return PoolHpGauge(FieldObjectUI.ObjectType.Soldier, count, limit, endFunc);
    }

    public IEnumerator PoolAllayHpGauge(int count, int limit, Action? endFunc)
    {
        yield return PoolHpGauge(FieldObjectUI.ObjectType.Ally, count, limit, endFunc);
    }

    /// <summary>
    /// Soldier and ally gauges share one pool object but have separate limits and counts per type,
    /// so filling one type does not reduce what is made for the other.
    /// </summary>
    public IEnumerator PoolHpGauge(FieldObjectUI.ObjectType type, int count, int limit, Action? endFunc)
    {
        if (HpGaugePool.GetInstance() is { } pool && FieldObjectUIContainer.GetInstance() is { } container)
        {
            pool.SetLimitPoolNumber(type, limit);
            var remaining = count - pool.GetPooledCount(type);
            // The template depends on the type, and a missing one skips the loop without holding
            // up the caller.
            Template? template = remaining > 0 ? FieldObjectUIContainer.GetHpGaugeTemplate(type) : null;
            for (; template is not null && remaining > 0; remaining--)
            {
                if (!TakeBudget())
                    yield return null;
                if (WorldUIPooling.MakeHpGauge(container, template, type) is not { } gauge)
                    break;
                pool.Retain(type, gauge);
                CountPooled();
            }
        }
        // Reached on every path that runs to its end: missing pool, full pool, failed creation or
        // completed loop.
        endFunc?.Invoke();
    }
}

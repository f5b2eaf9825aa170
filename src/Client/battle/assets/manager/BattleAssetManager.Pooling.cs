/*
 * Builds the battle's object pools step by step over many frames, in phases that each wait for the
 * download batch they depend on. Pooling is the main routine: it runs a step through RunPoolStep,
 * publishes its progress in poolState and finally hands over to the background routine. The steps
 * share one budget of objects per frame, kept in currentPoolCount and poolWaitCount and used
 * through TakeBudget and CountPooled. PoolInit has to run first, since it sets the speeds and
 * stops child routines of an earlier run.
 */
using System.Collections;
using Velk.Orvin;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattleAssetManager
{
    /// <summary>
    /// The starting values of these four fields hold only until PoolInit replaces them.
    /// </summary>
    private int poolWaitCountHigh = 50;
    private int poolWaitCountMiddle = 4;
    private int poolWaitCountLow = 2;
    private int poolWaitCount = 50;

    /// <summary>Objects made since the last frame break, shared by every pooling step of this manager.</summary>
    private int currentPoolCount;
    /// <summary>
    /// One flag serves all steps, so RunPoolStep can drive only one step at a time.
    /// </summary>
    private bool poolStepRunning;

    public int PoolWaitCount => poolWaitCount;

    /// <summary>
    /// Resets the budget to 20 objects per frame on a low-spec device and 40 elsewhere. The old
    /// children are stopped before the count is cleared, so they cannot use up the new budget.
    /// </summary>
    public void PoolInit()
    {
        poolWaitCountHigh = ClientCapability.IsLowSpecDevice() ? 20 : 40;
        poolWaitCountMiddle = 4;
        poolWaitCountLow = 1;
        poolWaitCount = poolWaitCountHigh;
        StopAndForget(ref poolerChild1);
        StopAndForget(ref poolerChild2);
        currentPoolCount = 0;
    }

    public void ChangePoolSpeed(PoolSpeed speed) =>
        poolWaitCount = speed switch
        {
            PoolSpeed.MIDDLE => poolWaitCountMiddle,
            PoolSpeed.HIGH => poolWaitCountHigh,
            _ => poolWaitCountLow,
        };

    /// <summary>
    /// True when one more object may be made in this frame; otherwise the budget starts over and the caller pauses.
    /// Steps test this before each creation and count the creation afterwards with <see cref="CountPooled"/>.
    /// </summary>
    private bool TakeBudget()
    {
        // With a budget of 4, the fourth object still passes at count 3. The fifth test finds 4,
        // resets to 0 and returns false; the caller pauses one frame and then creates without
        // asking again.
        if (currentPoolCount < poolWaitCount)
            return true;
        currentPoolCount = 0;
        return false;
    }

    private void CountPooled() => currentPoolCount++;

    private IEnumerator Pooling()
    {
        poolPercent = 0;
        PoolInit();
        startedPoolingRoutines = [];
        foreach (var pause in RunPoolStep(PoolFieldObjectUIParts))
            yield return pause;

        // Passing Ready means waiting until the common batch is loaded; the later waits likewise
        // name the state before the one they need.
        foreach (var pause in WaitForDownload(DownloadState.Ready))
            yield return pause;
        // A second pooling skips most effect steps but still passes through every wait and state,
        // so code that follows poolState sees the same sequence.
        if (!isSecondTimePooling)
        {
            foreach (var pause in RunPoolStep(PoolCommonEffect))
                yield return pause;
            if (battleInfo?.IsTutorialBattle() != true)
                foreach (var pause in RunPoolStep(PoolItem))
                    yield return pause;
            foreach (var pause in RunPoolStep(PoolNormalAttackEffect))
                yield return pause;
        }
        poolState = PoolState.FinishCommon;
        poolPercent = 0;

        foreach (var pause in WaitForDownload(DownloadState.FinishCommon))
            yield return pause;
        if (!isSecondTimePooling)
        {
            if (cachingSpan > 0)
                CreateFTMeshData();
            foreach (var pause in RunPoolStep(PoolFTMesh))
                yield return pause;
        }
        poolState = PoolState.FinishFTMesh;
        poolPercent = 0;

        foreach (var pause in WaitForDownload(DownloadState.FinishFTMesh))
            yield return pause;
        // Weapons are pooled on a second pooling too, unlike the skill effects after them.
        foreach (var pause in RunPoolStep(PoolWeapons))
            yield return pause;
        if (!isSecondTimePooling)
            foreach (var pause in RunPoolStep(PoolSkillEffects))
                yield return pause;
        poolState = PoolState.FinishEarlyPoolObjects;
        poolPercent = 0;

        foreach (var pause in WaitForDownload(DownloadState.FinishEarlyPoolObjects))
            yield return pause;
        if (!isSecondTimePooling)
        {
            foreach (var pause in RunPoolStep(PoolHugeBossEffects))
                yield return pause;
            foreach (var pause in RunPoolStep(PoolStrongEnemyEffects))
                yield return pause;
            foreach (var pause in RunPoolStep(PoolGimmickEffects))
                yield return pause;
            foreach (var pause in RunPoolStep(PoolSpecialAttackEffects))
                yield return pause;
        }

        StopStartedPoolingRoutines();
        // From here the battle may run, so the background work gets the middle budget. The
        // background routine is set up before FinishAll is published, so whoever sees that state
        // finds it in place.
        poolWaitCount = poolWaitCountMiddle;
        backgroundPooler = Velk.Engine.Routine.Manual(BackgroundPooling());
        isBackgroundPooling = true;
        poolState = PoolState.FinishAll;
        isPooling = false;
    }

    /// <summary>Pauses, advancing the pooling clock, until the download routine is past <paramref name="state"/>.</summary>
    private IEnumerable<object?> WaitForDownload(DownloadState state)
    {
        while (downloadState <= state)
        {
            UpdateMeasurePoolingPercent();
            yield return null;
        }
    }

    /// <summary>Starts one pooling step on the engine's runner and pauses until its end callback has run.</summary>
    private IEnumerable<object?> RunPoolStep(Func<Action, IEnumerator> step)
    {
        // The flag is raised before the step starts: a step that finishes at once would otherwise
        // clear it too early and leave this loop waiting forever. For the same reason a step must
        // call its end callback on every path.
        poolStepRunning = true;
        poolerChild1 = StartPoolingRoutine(step(() => poolStepRunning = false));
        while (poolStepRunning)
        {
            UpdateMeasurePoolingPercent();
            yield return null;
        }
    }
}

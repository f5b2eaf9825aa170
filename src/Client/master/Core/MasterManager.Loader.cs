/*
 * Loads the tables of LoadOrder one after another in an iterator that yields wherever a frame
 * should end. Update advances it by one MoveNext per frame, and the loop gives up the frame once
 * its time budget is spent. Partway through, the battle library's text goes to a worker thread.
 * That worker may still be busy when isReady is set here, so allReady also asks for pluginReady.
 */
using System.Collections;

namespace Velk.Service.Pellimor.Master;

public sealed partial class MasterManager
{
    // Position in the load order of the two tables the battle library hand-over needs.
    private const int ParameterStep = 3;
    private const int ExchangeStep = 4;
    private const int HandOverProgress = 10;
    private const int NearlyDone = 99;

    /// <summary>The table-loading routine: one step per frame.</summary>
    public IEnumerator Loader() => new LoaderSteps(this);

    private IEnumerable<int> LoadSteps()
    {
        dictionary = [];
        loadProgress = 1;
        yield return 0;

        var sliceStart = SliceClock();
        var endedByTime = false;
        for (var step = 0; step < LoadOrder.Length; step++)
        {
            if (endedByTime)
            {
                sliceStart = SliceClock();
                endedByTime = false;
            }
            var (create, countsProgress) = LoadOrder[step];
            Load(create);

            if (step == ExchangeStep)
            {
                // The worker queries MasterParameter and MasterExchange, so both tables must be
                // loaded before it starts.
                LoadPluginMaster();
                loadProgress += HandOverProgress;
                yield return 0;
                continue;
            }
            if (countsProgress)
                loadProgress += 1;
            if (step == LoadOrder.Length - 1)
            {
                // A total of 60 jumps to 99 here; 100 has to wait for the finishing frame.
                if (loadProgress <= NearlyDone - 1)
                    loadProgress = NearlyDone;
                yield return 0;
                break;
            }
            // Measured only after a table has loaded, so a slow table can overrun the budget: at
            // 0.010 s the next one follows, at 0.017 s the frame ends.
            var overBudget = SliceClock() - sliceStart > LOADING_ALLOWANCE_TIME;
            if (step == ParameterStep)
            {
                // The hand-over always starts in a frame of its own.
                yield return 0;
                if (overBudget)
                {
                    sliceStart = SliceClock();
                    yield return 0;
                }
                continue;
            }
            if (overBudget)
            {
                endedByTime = true;
                yield return 0;
            }
        }

        foreach (var wrapper in dictionary.Values)
            wrapper.OnFinishMasterLoad();
        Source?.Release();
        // Must be set before the last yield, since Update drops the loader once it sees the flag.
        isReady = true;
        loadProgress = 100;
        yield return 0;
    }

    // A routine cannot be rewound: a load starts again with a new one.
    private sealed class LoaderSteps(MasterManager manager) : IEnumerator
    {
        private readonly IEnumerator<int> steps = manager.LoadSteps().GetEnumerator();

        public object? Current => null;

        public bool MoveNext() => steps.MoveNext();

        public void Reset() => throw new NotSupportedException();
    }
}

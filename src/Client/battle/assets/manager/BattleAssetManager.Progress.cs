/*
 * Drives the loading bar of battle preparation. ToProgressing first follows downloadState until
 * the downloads are finished, then poolState until pooling is, and shows one bar run per state
 * change. Download percentages come from the asset loader, while pooling has no measure of its own
 * and shows the clock that UpdateMeasurePoolingPercent advances whenever the pooling routine
 * waits.
 */
using System.Collections;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattleAssetManager
{
    public const int ADD_POOL_PERCENT = 1;
    public const float UPDATE_POOL_DURATION = 0.5f;

    // The bar counts the start, six download batches and the end of pooling.
    private const int downloadProgressMax = 8;
    private const int MaxShownWhileRunning = 99;

    private int downloadProgress;
    private int poolPercent;
    private float updatePoolRemainTime = UPDATE_POOL_DURATION;
    private int poolProgress;

    /// <summary>The step the bar counts now, over <see cref="GetDownloadProgressMax"/>.</summary>
    public int ShownStep { get; private set; }

    /// <summary>Whether the bar says "downloading" for the batch in progress, rather than "now loading".</summary>
    public bool ShowsDownloading { get; private set; }

    /// <summary>The percent that pooling shows: a clock of one percent per half second within a phase.</summary>
    public int PoolPercent => poolPercent;

    public void StartMeasurePoolingPercent() => poolPercent = 0;

    /// <summary>
    /// Adds at most one percent per call, and time beyond the half second is dropped: with frames
    /// of 0.2 seconds the third call reaches -0.1, adds 1 and starts again at 0.5.
    /// </summary>
    public void UpdateMeasurePoolingPercent()
    {
        updatePoolRemainTime -= Velk.Engine.World.Current.Time.DeltaTime;
        if (updatePoolRemainTime > 0f)
            return;
        poolPercent = Math.Min(poolPercent + ADD_POOL_PERCENT, 100);
        updatePoolRemainTime = UPDATE_POOL_DURATION;
    }

    /// <summary>
    /// Works without a bar as well: ShownStep and ShowsDownloading are still updated, and the waits
    /// for its animation are skipped.
    /// </summary>
    private IEnumerator ToProgressing()
    {
        var bar = loadingBar;
        while (downloadState != DownloadState.FinishAll)
        {
            var batch = downloadState + 1;
            var downloading = hasDownloadingAsset.GetValueOrDefault(batch);
            bar?.Init(!downloading, false);
            ShowsDownloading = downloading;
            downloadProgress = (int)batch;
            ShownStep = downloadProgress;
            bar?.SetProgress(downloadProgress, downloadProgressMax);
            // Held at 99 while the batch runs, so 100 appears only once the state has moved on.
            bar?.Set(Math.Min(MeasuredPercent(), MaxShownWhileRunning));
            yield return null;
            // Ends as soon as downloadState changes. If it moved several batches ahead meanwhile,
            // the outer loop continues with the current one and leaves out those between.
            while (downloadProgress == (int)downloadState + 1)
            {
                bar?.Set(Math.Min(MeasuredPercent(), MaxShownWhileRunning));
                yield return null;
            }
            bar?.Set(100);
            while (bar is not null && !bar.IsFinish())
                yield return null;
        }
        // Reached only after all downloads, so pooling phases that finished during them are not
        // shown.
        while (poolState != PoolState.FinishAll)
        {
            bar?.Init(true, false);
            ShowsDownloading = false;
            poolProgress = (int)poolState + 1;
            ShownStep = poolProgress;
            bar?.SetProgress(poolProgress, downloadProgressMax);
            bar?.Set(Math.Min(poolPercent, MaxShownWhileRunning));
            yield return null;
            while (poolProgress == (int)poolState + 1)
            {
                bar?.Set(Math.Min(poolPercent, MaxShownWhileRunning));
                yield return null;
            }
            bar?.Set(100);
            while (bar is not null && !bar.IsFinish())
                yield return null;
        }
        isProgressing = false;
        finishedProgressing = true;
    }

    /// <summary>
    /// Reads 0 as long as there is no loader instance.
    /// </summary>
    private static int MeasuredPercent() => AssetLoader.Instance?.GetMeasureLoadingProgress() ?? 0;
}

/*
 * Handles the loader's failures, decides when everything is ready, and measures download progress.
 * OnError collects bundle timeouts, which Tick retries without asking until one bundle exceeds
 * TIMEOUT_LIMIT_COUNT; other errors open a popup at once. Only one popup is open at a time,
 * guarded by showingErrorPopup. Tick also sets allAssetsReady, the flag the unit download waits
 * for. Progress is measured against the size taken in StartMeasureLoadingProgress and refreshed at
 * the start of each Tick.
 */
using QZM.AssetBundle;
using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class AssetLoader
{
    public const int ERROR_INITIAL_TIMEOUT = 2005;
    public const int ERROR_TIMEOUT = 2006;
    public const int ERROR_COMMUNICATION = 2007;

    /// <summary>
    /// Bundles that timed out since Tick last dealt with them. Names are kept without duplicates,
    /// so a bundle's count rises by at most one per pass.
    /// </summary>
    private readonly List<string> timeOutAssetBundleNames = [];
    private readonly Dictionary<string, int> timeOutCountCache = new(StringComparer.Ordinal);
    private bool showingErrorPopup;
    /// <summary>
    /// Set after the first logged communication error and held until everything is ready, so a run
    /// of failures is logged once while popups can still open.
    /// </summary>
    private bool cannotWriteError;
    /// <summary>
    /// The divisor of the percentage; StartMeasureLoadingProgress keeps it above zero.
    /// </summary>
    private long startingRequestSize;
    private List<string>? mesuredDownloadingBundleNames;
    private int currentLoadingPercent;
    private bool isMeasureLoadingProgress;

    /// <summary>The open popup's code and actions while one is open; the popup view runs them.</summary>
    public LoaderPopup? OpenPopup { get; private set; }

    /// <summary>Raised when the loader opens an error popup.</summary>
    public event Action<LoaderPopup>? PopupOpened;

    /// <summary>
    /// Each action also closes the popup; PassThrough does nothing else.
    /// </summary>
    public sealed record LoaderPopup(int Code, Action Retry, Action Reboot, Action PassThrough);

    public bool ShowingErrorPopup => showingErrorPopup;

    protected override void Tick()
    {
        // Runs before the early return because allAssetsReady is set at the end of a Tick: the
        // next Tick has to get this far to turn the percentage to 100.
        UpdateMeasuredProgress();
        if (!canLoading || allAssetsReady)
            return;
        // While a popup is open the collected timeouts stay in the list and are handled after it
        // closes.
        if (!showingErrorPopup && timeOutAssetBundleNames.Count > 0)
        {
            string? stoppedAt = null;
            foreach (var name in timeOutAssetBundleNames)
            {
                var count = timeOutCountCache.GetValueOrDefault(name) + 1;
                // With a limit of 3, for example, a bundle's first three timeouts are retried and
                // the fourth opens the popup.
                if (count > TIMEOUT_LIMIT_COUNT)
                {
                    stoppedAt = name;
                    break;
                }
                timeOutCountCache[name] = count;
            }
            timeOutAssetBundleNames.Clear();
            if (stoppedAt is not null)
            {
                ErrorByTimeout(stoppedAt);
                // Clearing the counts gives each bundle its full number of silent retries again if
                // the player chooses to retry.
                timeOutCountCache.Clear();
            }
            else
                Retry();
        }
        // A failed bundle request holds back readiness until a retry has dealt with it.
        if (bundleManager.IsAlive() && bundleManager.HasErrorRequest())
            return;
        // With no asset requests at all this is true, so an empty loader becomes ready here.
        if (assetRequests.Values.All(e => e.request.ready))
        {
            timeOutCountCache.Clear();
            cannotWriteError = false;
            allAssetsReady = true;
        }
    }

    public void OnError(AssetBundleLoadRequest request)
    {
        var error = request.error ?? "";
        // A timeout without a bundle name cannot be counted per bundle, so it is treated as a
        // communication error.
        if (error.StartsWith("timeout", StringComparison.Ordinal) && !string.IsNullOrEmpty(request.assetBundleName))
        {
            if (!timeOutAssetBundleNames.Contains(request.assetBundleName))
                timeOutAssetBundleNames.Add(request.assetBundleName);
        }
        else
            ErrorBySomeCommunication(error, request.assetBundleName);
    }

    public void OnInitError(string error)
    {
        if (error.StartsWith("timeout", StringComparison.Ordinal))
            ErrorByInitialTimeout(error);
        else
            ErrorBySomeCommunication(error, null);
    }

    public void ErrorBySomeCommunication(string? error, string? bundleName)
    {
        var message = MergeErrorMessage(MasterText.Localize("error_msg_network_common"), error, bundleName);
        if (!cannotWriteError)
        {
            if (!string.IsNullOrEmpty(bundleName))
                message += "\n[Bundle name]:" + bundleName;
            if (!string.IsNullOrEmpty(error))
                message += "\n[error message]\n" + error;
            Debug.LogError(message);
            cannotWriteError = true;
        }
        // Retrying has to start the failed work again: a failed bundle is fetched anew, a failed start begins again.
        ShowErrorPopup(ERROR_COMMUNICATION, null, bundleName is null ? RetryInit : Retry, Reboot);
    }

    public void ErrorByInitialTimeout(string error) => ShowErrorPopup(ERROR_INITIAL_TIMEOUT, null, RetryInit, Reboot);

    public void ErrorByTimeout(string bundleName) => ShowErrorPopup(ERROR_TIMEOUT, null, Retry, Reboot);

    public string MergeErrorMessage(string popupMessage, string? errorMessage, string? bundleName) =>
        popupMessage + "\n[Target]:" + cdnTarget + "\n[Version]:" + BuildVersion.Number;

    public void ShowErrorPopup(int errorCode, string? debugMessage, Action? retryFunc, Action? rebootFunc)
    {
        // Errors that arrive while a popup is open do not replace it or queue behind it.
        if (showingErrorPopup)
            return;
        showingErrorPopup = true;
        var popup = new LoaderPopup(errorCode, () => Close(retryFunc), () => Close(rebootFunc), () => Close(null));
        OpenPopup = popup;
        ErrorPopup.Show(ErrorType.Data, errorCode, "", popup.Retry, popup.Reboot, popup.PassThrough);
        // Listeners are told last, so OpenPopup is already set when they run.
        PopupOpened?.Invoke(popup);
    }

    private void Close(Action? action)
    {
        OpenPopup = null;
        action?.Invoke();
        // Lowered only after the action has run, so an error raised during the action opens no
        // second popup.
        showingErrorPopup = false;
    }

    private static void Reboot() => ServerEnvironment.RequestRestart(false);

    public void Retry()
    {
        if (bundleManager.IsAlive())
            bundleManager.Retry();
    }

    private void RetryInit()
    {
        // The bundle manager is reset first so that Init starts over, with the same CDN as before.
        bundleManager.Reset();
        Init(cdn);
    }

    public void StartMeasureLoadingProgress()
    {
        mesuredDownloadingBundleNames = null;
        // With nothing downloading, no measurement is started.
        if (!bundleManager.TryGetDownloadingAssetBundleNames(out var names))
            return;
        mesuredDownloadingBundleNames = names;
        var total = bundleManager.GetAllDownLoadingSize();
        // An unknown or zero total is replaced by 1024 so that the percentage never divides by
        // zero.
        startingRequestSize = total > 0 ? total : 1024;
        currentLoadingPercent = 0;
        isMeasureLoadingProgress = true;
    }

    public void StopMeasureLoadingProgress() => isMeasureLoadingProgress = false;

    public int GetMeasureLoadingProgress() => currentLoadingPercent;

    public int CurrentLoadingPercent => currentLoadingPercent;

    public void ResetLoadingProgress()
    {
        currentLoadingPercent = 0;
        isMeasureLoadingProgress = false;
    }

    private void UpdateMeasuredProgress()
    {
        if (!isMeasureLoadingProgress)
            return;
        if (allAssetsReady)
        {
            currentLoadingPercent = 100;
            isMeasureLoadingProgress = false;
        }
        else if (bundleManager.IsDownLoading())
        {
            long sum = 0;
            foreach (var name in mesuredDownloadingBundleNames ?? [])
            {
                // A bundle the manager reports no progress for counts as fully loaded. With 600
                // and 400 bytes at the start, the first no longer reported and the second at 0.5,
                // the sum is 800 of 1000, or 80 percent.
                var progress = bundleManager.TryGetProgress(name, out var value) ? value : 1f;
                sum += (long)(bundleManager.GetSize(name) * progress);
            }
            // Capped at 98, as 99 means that downloads are over but assets are still loading, and
            // 100 that all is ready.
            currentLoadingPercent = (int)Math.Min(sum * 100 / startingRequestSize, 98);
        }
        else
            currentLoadingPercent = 99;
    }

    /// <summary>
    /// Rounded down, so 0.999 shows as 99. Without a live loader the start counts as not begun,
    /// hence 0.
    /// </summary>
    public static int GetPercentOfInitDownloading() =>
        Instance is { } loader && loader.bundleManager.IsAlive()
            ? (int)MathF.Floor(loader.bundleManager.initProgress * 100)
            : 0;

    /// <summary>
    /// No loader or no loading requests means that nothing is left to wait for, hence 100 and not
    /// 0.
    /// </summary>
    public static int GetPercentOfDownloading() =>
        Instance is not { } loader || loader.bundleManager.numLoadingRequests < 1
            ? 100
            : (int)MathF.Floor(loader.bundleManager.progress * 100);

    public static int GetLoadingRequestNumber() =>
        Instance is { } loader && loader.bundleManager.IsAlive() ? loader.bundleManager.numLoadingRequests : 0;

    public static bool HasLoadingRequest() => GetLoadingRequestNumber() > 0;
}

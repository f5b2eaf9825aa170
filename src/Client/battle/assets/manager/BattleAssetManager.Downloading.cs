/*
 * Drives the loading of one battle's assets as a coroutine. It parses the battle into lists, then
 * requests bundles in batches; a batch is noted by RecordBatch, waited for through
 * WaitAllAssetsReady, and only then is downloadState moved on and a frame given up. The order
 * matters: the mesh bundles are named by the list that CreateFTMeshInfo builds, and the meshes can
 * be decoded only while those bundles are loaded. isDownLoading drops to false after the last
 * batch.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Render;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattleAssetManager
{
    private IEnumerator Downloading()
    {
        FTMesh.SceneMeshCacheClear();
        // A retry parses the same battle again: what the last preparation gathered would be counted twice.
        ClearParsedLists();
        ParsePlayers();
        ParseGuildCharaBosses();
        ParseStageObjects();
        ParseItems();
        // Must come before the mesh batch, because LoadFTMeshAssetBundle takes its bundle names
        // from the list filled here.
        CreateFTMeshInfo();
        RecordBatch(DownloadState.FinishCommon, LoadCommonBattleAssetBundle());
        foreach (var pause in WaitAllAssetsReady())
            yield return pause;
        downloadState = DownloadState.FinishCommon;
        yield return null;

        RecordBatch(DownloadState.FinishFTMesh, LoadFTMeshAssetBundle());
        foreach (var pause in WaitAllAssetsReady())
            yield return pause;
        // With a cachingSpan of 1, for example, or on a second-time pooling, the mesh bundles are
        // neither decoded nor unloaded in this routine.
        var buildMeshesNow = !isSecondTimePooling && cachingSpan <= 0;
        if (buildMeshesNow)
            CreateFTMeshData();
        downloadState = DownloadState.FinishFTMesh;
        yield return null;
        if (buildMeshesNow)
        {
            // Small-memory devices keep only the decoded meshes before the larger batches arrive.
            UnloadFTMeshAssetBundle();
            GC.Collect();
            Resources.UnloadUnused();
            yield return null;
        }

        RecordBatch(DownloadState.FinishEarlyPoolObjects, LoadEarlyPoolObjectAssetBundle());
        foreach (var pause in WaitAllAssetsReady())
            yield return pause;
        downloadState = DownloadState.FinishEarlyPoolObjects;
        yield return null;

        RecordBatch(DownloadState.FinishNeedPoolObjects, LoadNeedPoolObjectAssetBundle());
        foreach (var pause in WaitAllAssetsReady())
            yield return pause;
        downloadState = DownloadState.FinishNeedPoolObjects;
        yield return null;

        // Both loads run before their results are combined; written directly around the ||, the
        // second would be skipped whenever the first returned true.
        var performance = LoadPerformanceAssetBundle();
        var sound = LoadSoundAssetBundle();
        RecordBatch(DownloadState.FinishNeedPoolObjects2, performance || sound);
        foreach (var pause in WaitAllAssetsReady())
            yield return pause;
        downloadState = DownloadState.FinishNeedPoolObjects2;
        yield return null;

        var stage = LoadStageAssetBundle();
        var ui = LoadUIAssetBundle();
        RecordBatch(DownloadState.FinishAll, stage || ui);
        foreach (var pause in WaitAllAssetsReady())
            yield return pause;
        downloadState = DownloadState.FinishAll;
        yield return null;
        isDownLoading = false;
    }

    /// <summary>
    /// The load call is evaluated as the argument, so it has already run when the progress
    /// measurement starts.
    /// </summary>
    private void RecordBatch(DownloadState endsIn, bool needsDownload)
    {
        hasDownloadingAsset[endsIn] = needsDownload;
        AssetLoader.Instance?.StartMeasureLoadingProgress();
    }

    /// <summary>
    /// Pauses until the loader holds every requested asset; the flag covers all of its requests. Without a loader
    /// nothing was requested, so there is nothing to wait for.
    /// </summary>
    private static IEnumerable<object?> WaitAllAssetsReady()
    {
        // Yields nothing when the assets are ready at once, so such a batch costs just the frame
        // its caller yields after the state change.
        while (AssetLoader.Instance is not null && !AssetLoader.allAssetsReady)
            yield return null;
    }
}

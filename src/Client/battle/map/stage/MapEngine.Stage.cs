/*
 * Sets up and tears down the scenes, screen effects and weather sound of a battle's stage.
 * CreateStage starts the scene loads through Stage and keeps the queue ids they return, which
 * IsWaittingSetup then polls until neither load is running. The effects and the sound are set in
 * the same call, without waiting for the scenes. DestroyStage relies on playingSeUniqueId from the
 * creation to know whether there is a sound to stop.
 */
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class MapEngine
{
    public const string FallbackMapName = "field_001001_001_0";

    private const int WeatherRain = 1;
    private const int WeatherFire = 3;

    /// <summary>
    /// A null info changes nothing, so StageId and the queue ids keep their old values. Missing
    /// asset info is only logged: the load goes on with FallbackMapName and null segments, which
    /// selects the whole map scene.
    /// </summary>
    public void CreateStage(BattleInfo? info)
    {
        if (info is null)
        {
            Log.Error("Cannot load stage asset.");
            return;
        }
        var assets = info.assetInfo;
        if (assets is null)
            Log.Error("Not found asset info. stage id : " + info.GetStageId());
        CreateStage(
            info.GetStageId(),
            assets?.mapName ?? FallbackMapName,
            info.stageTimeZone,
            info.stageWeather,
            info.stageHeatHaze,
            assets?.segments,
            assets?.paths
        );
    }

    public void CreateStage(
        int stageId,
        string mapName,
        int timeZone,
        int weather,
        int heatHaze,
        AssetsSegment[]? segments,
        AssetsSegment[]? paths
    )
    {
        StageId = stageId;
        // Segments take the place of the whole map scene, while paths are loaded on top of either.
        // Each call overwrites StageLoadingQueueId, so it ends as the id of the last scene asked
        // for here.
        if (segments is not null)
            foreach (var segment in segments)
                StageLoadingQueueId = Stage.CreateSegmentStage(segment, timeZone);
        else
            StageLoadingQueueId = Stage.Create(mapName, timeZone);
        if (paths is not null)
            foreach (var path in paths)
                StageLoadingQueueId = Stage.CreateSegmentStage(path, timeZone);
        PerformanceStageLoadingQueueId = Stage.CreatePerformanceStage(mapName, timeZone);
        var overall = OverallEffect.SharedInstance();
        overall?.ChangeFilter(timeZone);
        overall?.SetWeather(weather);
        // -1 stands for no sound. It is set first because weathers other than 1 and 3 play
        // nothing, and DestroyStage would otherwise stop an id left from an earlier stage.
        playingSeUniqueId = -1;
        var weatherSound = weather switch
        {
            WeatherFire => "se_battle_weather_fire",
            WeatherRain => "se_battle_weather_rain",
            _ => null,
        };
        if (weatherSound is not null)
            playingSeUniqueId = PellimorSoundEngine.GetInstance().Play(weatherSound, false, 0.5f);
        if (!Settings.SharedInstance().AllowedEnegySave() && !ClientCapability.IsMemorySizeSmall())
            overall?.SetHeatHaze(heatHaze);
    }

    /// <summary>
    /// Without an AssetLoader this is false, so a caller does not wait for loads that cannot run.
    /// </summary>
    public bool IsWaittingSetup() =>
        AssetLoader.Instance is { } loader
        && (loader.IsLoadingScene(StageLoadingQueueId) || loader.IsLoadingScene(PerformanceStageLoadingQueueId));

    public void DestroyStage()
    {
        Stage.StagesDestroy();
        Stage.PerformanceStageDestroy();
        var overall = OverallEffect.SharedInstance();
        overall?.ResetFilter();
        if (!Settings.SharedInstance().AllowedEnegySave() && !ClientCapability.IsMemorySizeSmall())
            overall?.SetHeatHaze(0);
        // Clearing the id after the stop keeps a second DestroyStage from stopping the same id
        // again.
        if (playingSeUniqueId != -1)
        {
            PellimorSoundEngine.GetInstance().Stop(playingSeUniqueId, false, -1f);
            playingSeUniqueId = -1;
        }
    }
}

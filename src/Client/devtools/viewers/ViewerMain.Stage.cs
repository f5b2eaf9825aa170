using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>The viewer's stage, its time of day, weather and heat haze, the battle camera's follow and modes, and the bullet.</summary>
public sealed partial class ViewerMain
{
    public const float BulletStep = ModelViewerKeys.BulletStep;
    public const string ControlBullet = "blt_fireball";
    public const int StageColorCount = 3;
    public const int HeatHazeCount = 4;

    // The weathers a stage can have, stepped in turn: clear, rain and embers.
    public static readonly int[] WeatherNumbers = [0, 1, 3];

    private static readonly Vector3 NormalizeDir = new(1f, 0f, 1f);

    /// <summary>The ground opened first, the first campaign battle's meadow; without it, the first listed.</summary>
    public const string firstStageName = "field_grass_0";

    private List<string> stageNames = [];
    private int stageIndex;
    private bool isLoading;
    private int sceneLoadId = -1;
    public int stageColorId;
    public int stageWeatherId;
    public int stageHeatHazeId;
    private Bullet? controllableBullet;
    private Vector3 controllableBulletPos;

    public IReadOnlyList<string> StageNames => stageNames;

    public string StageName => stageNames.Count > 0 ? stageNames[stageIndex] : "";

    public bool IsLoadingStage => isLoading;

    public Bullet? ControllableBullet => controllableBullet;

    public Vector3 BulletPosition => controllableBulletPos;

    /// <summary>The battle ground scenes of the delivery; the first is opened at once.</summary>
    private void InitStage()
    {
        stageNames = ViewerCatalogue.StageNames();
        stageIndex = Math.Max(0, stageNames.IndexOf(firstStageName));
        if (stageNames.Count > 0)
            SetStage(stageNames[stageIndex]);
    }

    public void ChangeStage(bool countUp)
    {
        if (isLoading || stageNames.Count == 0)
            return;
        stageIndex = countUp
            ? (stageIndex + 1 >= stageNames.Count ? 0 : stageIndex + 1)
            : (stageIndex - 1 < 0 ? stageNames.Count - 1 : stageIndex - 1);
        SetStage(stageNames[stageIndex]);
    }

    private void SetStage(string name)
    {
        if (isLoading)
            return;
        isLoading = true;
        Stage.StagesDestroy();
        Stage.PerformanceStageDestroy();
        sceneLoadId = AssetLoader.Instance?.LoadScene(name) ?? -1;
    }

    // A load the loader refused is never listed, so the next frame ends it as well.
    private void StepStage()
    {
        if (!isLoading || AssetLoader.Instance is { } loader && loader.IsLoadingScene(sceneLoadId))
            return;
        isLoading = false;
        OverallEffect.SharedInstance()?.ChangeFilter(stageColorId);
    }

    private void DestroyStage()
    {
        Stage.StagesDestroy();
        Stage.PerformanceStageDestroy();
        var overall = OverallEffect.SharedInstance();
        overall?.ResetFilter();
        overall?.SetWeather(0);
        overall?.SetHeatHaze(0);
    }

    /// <summary>The next time of day: the stage's own light, evening, night.</summary>
    public void NextLighting()
    {
        stageColorId = (stageColorId + 1) % StageColorCount;
        OverallEffect.SharedInstance()?.ChangeFilter(stageColorId);
    }

    public void NextWeather()
    {
        stageWeatherId = (stageWeatherId + 1) % WeatherNumbers.Length;
        OverallEffect.SharedInstance()?.SetWeather(WeatherNumbers[stageWeatherId]);
    }

    public void NextHeatHaze()
    {
        stageHeatHazeId = (stageHeatHazeId + 1) % HeatHazeCount;
        OverallEffect.SharedInstance()?.SetHeatHaze(stageHeatHazeId);
    }

    /// <summary>The battle camera keeps the hero in view, a little ahead of where it faces; mode 3 stands still.</summary>
    private void FollowControl()
    {
        if (control?.PlayObject is not { } hero || MapCamera.Instance() is not { } camera)
            return;
        if (OverallEffect.SharedInstance() is { } overall && !overall.CanUpdateBattleCameraPos())
            return;
        if (cameraMode == CAMERA_MODE_MAX)
        {
            camera.CancelMove();
            return;
        }
        var p = hero.Transform.Position;
        if (p == Vector3.Zero)
            return;
        var f = MathUtil.Forward(hero.Transform.Rotation);
        var d = Vector3.Dot(f, NormalizeDir) * OffsetTestPosition + PLAYER_OFFSET_POSITION;
        camera.Move(new Vector3(p.X + d, p.Y, p.Z + d), null);
    }

    public void Zoom(float amount) => MapCamera.Instance()?.Zoom(amount);

    public void SwitchCameraMode(bool increment)
    {
        cameraMode = NextCameraMode(cameraMode, increment);
        control?.ChangeSpringBone(cameraMode == CAMERA_MODE_MAX);
        ApplyCameraMode();
    }

    // The normal battle's distance, the two huge-boss battles', or the eye of what the hero aims at.
    private void ApplyCameraMode()
    {
        if (MapCamera.Instance() is not { } camera)
            return;
        if (cameraMode == CAMERA_MODE_MAX)
        {
            camera.CancelMove();
            if (target?.PlayObject is { } eye)
            {
                camera.Transform.Position = eye.Transform.Position + new Vector3(0f, TargetEyeHeight, 0f);
                camera.Transform.Rotation = eye.Transform.Rotation;
                camera.Transform.LocalScale = eye.Transform.LocalScale;
            }
            return;
        }
        camera.SetDefaultValues();
        if (cameraMode == 1)
            camera.SetZoomForHugeBossBattle1();
        else if (cameraMode == 2)
            camera.SetZoomForHugeBossBattle2();
        else
            camera.SetZoomForNoramalBattle();
        if (control?.PlayObject is { } hero)
            camera.SetCameraPosition(hero.Transform.Position);
    }

    /// <summary>A bullet at the hero's feet, moved by the arrows while P is held.</summary>
    public void CreateBullet()
    {
        if (controllableBullet is not null || control?.PlayObject is not { } hero)
            return;
        controllableBulletPos = hero.Transform.Position;
        var bullet = new Bullet();
        bullet.Init(ControlBullet, control.Model, controllableBulletPos, controllableBulletPos, "", 0);
        if (bullet.IsInitialized)
            controllableBullet = bullet;
    }

    public void MoveBullet(float x, float z)
    {
        if (controllableBullet is null)
            return;
        controllableBulletPos += new Vector3(x, 0f, z);
        controllableBullet.UpdatePosition(controllableBulletPos);
        if (target?.PlayObject is { } aim && aim.Transform.Position - controllableBulletPos is var toward)
            if (toward != Vector3.Zero)
                controllableBullet.UpdateRotation(MathUtil.LookRotation(Vector3.Normalize(toward), MathUtil.AxisY));
    }

    /// <summary>The bullet strikes where it stands and is let go.</summary>
    public void RemoveBullet()
    {
        if (controllableBullet is null)
            return;
        controllableBullet.Hit(MapRootObject3D.WorldToGridPosition(controllableBulletPos));
        controllableBullet = null;
    }
}

using Velk.Engine;
using Velk.Service.Pellimor.Render;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Brings a cut-scene template to life: finds its anchors, fills its slots with battle models, attaches the timed
/// actions of its parameter asset, takes the main camera while it plays and hands it back cleanly at the end.
/// </summary>
public sealed partial class BattlePerformance : Component
{
    private readonly List<SceneObject> cameraCutList = [];
    private readonly List<SceneObject> playerList = [];
    private readonly List<SceneObject> enemyList = [];
    private readonly List<SceneObject> superBossList = [];
    private readonly List<SceneObject> fixedObjectList = [];
    private readonly List<SceneObject> specialModelList = [];
    private readonly List<SceneObject> staticObjectList = [];
    private readonly List<SceneObject> gateList = [];
    private readonly List<SceneObject> effectList = [];
    private readonly List<SceneObject> weatherList = [];
    private readonly List<SceneObject> enemyCraneList = [];
    private readonly List<string> delayEvent = ["Flash"];
    private readonly List<int> playingSoundId = [];

    private SceneObject? stage;
    private Animator? controller;
    private Animator[] animators = [];
    private AnimationClip? clip;
    private Action? endOfPerformanceFunc;
    private Action? destroiedFunc;
    private List<BattlePerformanceParameter.MotionEventStatus>? playerMotionEventStatus;
    private List<BattlePerformanceParameter.MotionEventStatus>? enemyMotionEventStatus;
    private List<BattlePerformanceParameter.MotionEventStatus>? superBossMotionEventStatus;
    private List<BattlePerformanceParameter.MotionEventStatus>? fixedObjectMotionEventStatus;
    private List<BattlePerformanceParameter.MotionEventStatus>? specialObjectMotionEventStatus;
    private List<BattlePerformanceParameter.FlashParameter>? flashPattern;
    private List<BattlePerformanceParameter.GameSpeedParameter>? gameSpeedPattern;
    private string soundNamePrefix = "";
    private System.Numerics.Vector3 gameCameraPosition;
    private System.Numerics.Quaternion gameCameraRotation = System.Numerics.Quaternion.Identity;
    private System.Numerics.Vector3 gameCameraScale = System.Numerics.Vector3.One;
    private float gameCameraFov;
    private CameraFieldOfView? cameraFov;
    private bool notResetCamera;
    private bool performing;
    private bool hasDialogue;
    private bool isSwitchCamera;
    private bool isFirstSwitchCamera;
    private bool isPlayCutin;
    private bool radialBlurRequested;
    private RadialBlurEffect? radialBlur;
    private Action?[] extensionEvents = [];
    private readonly Dictionary<int, Animator[]> effectAnimators = [];
    private readonly Dictionary<int, ParticleSystem[]> effectParticles = [];

    /// <summary>The performance owns the main camera: set by its first camera cut, cleared when it ends.</summary>
    public bool IsPerforming => performing;

    /// <summary>A boss cut-in is on screen and holds the end of the performance back.</summary>
    public bool IsPlayingCutin => isPlayCutin;

    public IReadOnlyList<SceneObject> CameraCuts => cameraCutList;

    public IReadOnlyList<SceneObject> PlayerSlots => playerList;

    public IReadOnlyList<SceneObject> EnemySlots => enemyList;

    public IReadOnlyList<SceneObject> SuperBossSlots => superBossList;

    public IReadOnlyList<SceneObject> WeatherAnchors => weatherList;

    public IReadOnlyList<SceneObject> EffectAnchors => effectList;

    public IReadOnlyList<int> PlayingSounds => playingSoundId;

    public AnimationClip? Clip => clip;

    protected override void Created() => InitExtensionEvents();
}

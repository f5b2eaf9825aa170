using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The battle screen's controller: owns the battle clock and the camera performance, latches the end of a battle and
/// is the one door to the post effect, the flash, the background tint and the weather. Found by its tag.
/// </summary>
[RunOrder(-200)]
public sealed partial class OverallEffect : Component
{
    public const string TAG = "OverallEffect";

    /// <summary>How far beyond the main camera's near plane the screen overlays sit.</summary>
    public const float CAMERA_FORWARD_OFFSET = 0.1f;

    public const float PLAYERS_SKILL_STOP_DURATION = 1.0f;

    public const float SKILL_STOP_DURATION = 0.5f;

    private static readonly WorldInstance<OverallEffect> instance = new();

    private static readonly Color blackOutColor = new(0f, 0f, 0f, 1f);

    private readonly GameState gameState = new();

    private readonly CameraPerformance cameraPerformance = new();

    private bool isDistortion;

    private bool isBattleEndPrev;

    public PostEffect? postEffect { get; set; }

    public OverallColor? overallColor { get; set; }

    public AmbientColor? ambientColor { get; set; }

    public AnimationCurve? BattleEndSpeedOfWin { get; set; }

    public AnimationCurve? BattleEndFlashOfWin { get; set; }

    public Color FlashColorOfWin { get; set; } = Color.White;

    /// <summary>The win's slow motion, in the battle's slowed seconds.</summary>
    public float BattleEndDurationOfWin { get; set; } = 1.4f;

    public AnimationCurve? BattleEndSpeedOfLose { get; set; }

    public AnimationCurve? BattleEndFlashOfLose { get; set; }

    public Color FlashColorOfLose { get; set; } = new(1f, 0f, 0f, 1f);

    public float BattleEndDurationOfLose { get; set; } = 2f;

    /// <summary>The battle has ended; field objects stop taking HP changes.</summary>
    public bool IsBattleEnd { get; set; }

    /// <summary>A cut-scene performance owns the screen.</summary>
    public bool IsPlayingBattlePerformance { get; set; }

    /// <summary>The clock itself, for readers that want its own interface.</summary>
    public GameState Clock => gameState;

    public CameraPerformance Performance => cameraPerformance;

    // Asked several times a frame by every figure of a crowd: the world is looked up once.
    public static OverallEffect? SharedInstance()
    {
        if (World.CurrentOrNull is not { } world)
            return null;
        if (instance.In(world) is { } kept)
            return kept;
        if (ReferenceEquals(searchedInVain, world))
            return null;
        instance.Set(SceneObject.FindWithTag(TAG)?.GetComponent<OverallEffect>());
        searchedInVain = ExistsInstance() ? null : world;
        return instance.Value;
    }

    // The world whose objects were last searched in vain. A controller made later registers itself when it is
    // created; until then each effect's every frame would walk all the objects again for nothing.
    private static World? searchedInVain;

    public static bool ExistsInstance() => instance.Value is not null;

    public static void DestroyInstance()
    {
        if (instance.Value is { } live)
            Destroy(live.SceneObject);
        instance.Set(null);
    }

    protected override void Created()
    {
        if (!ExistsInstance() && SceneObject.Tag == TAG)
        {
            instance.Set(this);
            searchedInVain = null;
        }
    }

    protected override void Destroyed()
    {
        instance.Forget(this);
    }

    protected override void Tick()
    {
        UpdateTransform();
        var delta = World.Current.Time.DeltaTime;
        cameraPerformance.Update(this, delta);
        gameState.Update(delta);
        if (isBattleEndPrev)
        {
            isBattleEndPrev = false;
            IsBattleEnd = true;
        }
    }

    /// <summary>
    /// Keeps the screen overlays just beyond the main camera's near plane, facing along its view so the quads,
    /// placed along the local z axis, stay in front of it.
    /// </summary>
    public void UpdateTransform()
    {
        var camera = Camera.Main;
        if (camera is null)
            return;
        var rotation = camera.Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Transform.Position = camera.Transform.Position + forward * (camera.NearClip + CAMERA_FORWARD_OFFSET);
        Transform.Rotation = rotation;
    }
}

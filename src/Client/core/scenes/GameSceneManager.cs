using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The one component through which the game moves from screen to screen. It holds the current scene, runs every
/// scene change, owns the overlays that outlive scenes and the back-key lock, and hosts the routines of scenes and
/// UI code that must not depend on a view.
/// </summary>
public sealed partial class GameSceneManager : SingletonComponent<GameSceneManager>
{
    public const int EXEC_GC_COUNT = 3;
    public const float ANIMATION_TIME_MAX = 10000f;

    private bool isTransitioning;
    private Routine? changeSceneCoroutine;
    private bool hasSceneChanged;
    private int transitionCount;

    public TransitionType transitionType { get; private set; }

    public IBaseScene? currentScene { get; private set; }

    public SceneInfo savedSceneInfo { get; set; } = new();

    public float animationTimer { get; private set; }

    /// <summary>True while a change hides the screen; the current scene's update is not called meanwhile.</summary>
    public bool IsTransitioning => isTransitioning;

    /// <summary>True from an accepted change request until the update after the change ended.</summary>
    public bool IsChangingScene => changeSceneCoroutine is not null;

    protected override void Created()
    {
        if (!CheckInstance())
            return;
        currentScene = null;
        CreateOverlays();
        StartLoadingUIImage();
        savedSceneInfo = new SceneInfo();
        escapeKeyLockCount = 0;
        transitionCount = 0;
        scheduler = new ActionScheduler();
    }

    protected override void Tick()
    {
        if (currentScene is not null && !isTransitioning)
            currentScene.OnUpdate();
        animationTimer += World.Current.Time.DeltaTime;
        if (animationTimer > ANIMATION_TIME_MAX)
            animationTimer -= ANIMATION_TIME_MAX;
        if (hasSceneChanged && changeSceneCoroutine is not null)
        {
            changeSceneCoroutine = null;
            hasSceneChanged = false;
        }
        scheduler?.Update(ServerTime.now);
    }

    /// <summary>Restart: destroys the current scene and drops the scheduler.</summary>
    public void Destroy()
    {
        if (currentScene is not null)
        {
            currentScene.Destroy();
            currentScene = null;
        }
        scheduler = null;
    }

    public static void DestroyInstance() => instance = null;

    /// <summary>Frames of the free-running clock, for tests.</summary>
    internal void SetAnimationTimer(float value) => animationTimer = value;
}

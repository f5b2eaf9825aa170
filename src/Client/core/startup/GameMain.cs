/*
 * Drives the game's life through abstract hooks: a subclass fills in what starting, updating,
 * pausing, resuming and restarting do, and this class decides when each runs. The per-frame Tick
 * branches on restartingState, so a frame either updates the game or advances a restart. Restart
 * only reserves the work; the next Tick begins it, and loading scene 0 ends it.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service;
using Velk.Service.Pellimor;

/// <summary>
/// The start-up component of the first scene: brings up logging, then the game's own start two frames later, and
/// owns the restart that tears the running game down and reloads the first scene.
/// </summary>
public abstract partial class GameMain : Component
{
    public const string UtilitiesObject = "Utilities";

    public enum RESTARTING_STATE
    {
        NONE = 0,
        RESERVED = 1,
        RESERVED_WITH_CACHE_CLEAR = 2,
        RESTARTING = 3,
        FINISH_RESTART = 4,
    }

    public static bool IsQuit;
    /// <summary>
    /// Static, so it outlives the component a restart replaces; only RequestRestartingIsOK clears
    /// it.
    /// </summary>
    private static bool isRestertedForServerRequest;

    protected int rebootIntervalSec;
    /// <summary>
    /// Real time in seconds; CheckRestart measures idleness from it, then sets it to now.
    /// </summary>
    protected float lastUserInteractedTime;
    protected RESTARTING_STATE restartingState = RESTARTING_STATE.NONE;
    protected bool inPause;
    private int userId;
    private Routine? restarter;

    public int ShopCheckInterval { get; set; }

    public RESTARTING_STATE RestartingState => restartingState;

    public bool InPause => inPause;

    public int RebootInterval
    {
        set => rebootIntervalSec = value;
    }

    public int UserId
    {
        get => userId;
        set
        {
            userId = value;
            Velk.Service.Pellimor.GameData.Player.UserId = value;
            CrashReportSetup.playerId = value;
        }
    }

    public static bool IsRestertedForServerRequest => isRestertedForServerRequest;

    protected override void Activated()
    {
        if (World.Current.GetService<InputState>() is { } input)
        {
            input.ApplicationPaused += OnApplicationPause;
            input.ApplicationQuitting += OnApplicationQuit;
        }
    }

    /// <summary>
    /// Mirrors Activated, so switching the component off and on leaves one subscription to each
    /// event.
    /// </summary>
    protected override void Deactivated()
    {
        if (World.Current.GetService<InputState>() is { } input)
        {
            input.ApplicationPaused -= OnApplicationPause;
            input.ApplicationQuitting -= OnApplicationQuit;
        }
    }

    protected override void Starting() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        if (SceneObject.Find(UtilitiesObject) is { } utilities && utilities.GetComponent<Debug>() is null)
            utilities.AddComponent<Debug>();
        // The event is static and would keep calling this component, so Restart and Destroyed both
        // take the handler off.
        Debug.onCrash += OnCrash;
        yield return null;
        yield return null;
        OnStart();
    }

    protected override void Tick()
    {
        switch (restartingState)
        {
            case RESTARTING_STATE.NONE:
                OnUpdate();
                break;
            case RESTARTING_STATE.RESERVED:
            case RESTARTING_STATE.RESERVED_WITH_CACHE_CLEAR:
                // This first step sets RESTARTING before it yields, so the next Tick continues
                // this routine instead of making a second. Without a cache clear it takes three
                // Ticks: tear down, unload unused resources, load the scene.
                restarter = Routine.Manual(RestartNow());
                restarter.Step();
                break;
            case RESTARTING_STATE.RESTARTING:
                restarter?.Step();
                break;
            // OnUpdate stays off here until the state returns to NONE, which the subclass's
            // OnStart sets.
            case RESTARTING_STATE.FINISH_RESTART:
                restarter = null;
                break;
        }
    }

    /// <summary>The host calls this when the application quits.</summary>
    public virtual void OnApplicationQuit() => IsQuit = true;

    private void OnApplicationPause(bool paused)
    {
        // Set before the hooks, so they already read the new value.
        inPause = paused;
        if (paused)
            OnPause();
        else
            OnResume();
    }

    protected abstract void OnStart();

    protected abstract void OnPause();

    protected abstract void OnResume();

    protected abstract void OnUpdate();

    protected abstract void OnRestart();

    protected internal virtual void OnCrash(string logString, string stackTrace, int type) { }

    /// <summary>
    /// Harmless after Restart has removed the handler, since removing an absent one does nothing.
    /// </summary>
    protected override void Destroyed() => Debug.onCrash -= OnCrash;
}

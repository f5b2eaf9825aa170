namespace Velk.Engine;

/// <summary>
/// Plays a controller's states on its object and the objects below: clips write their values, transitions follow
/// parameters, and clip events call methods on the object's components. It runs in the animation phase.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = [];
    private Renderer[] renderers = [];
    private bool playbackStopped;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
                return;
            controller = value;
            Rebind();
            ResetParameters();
            current = previous = null;
        }
    }

    /// <summary>
    /// Loads the controller from a resource path ("Animation/Show", "ui/mail"), as templates give it; a path that
    /// does not lead to a controller is logged as an error and leaves the animator without one.
    /// </summary>
    public string? ControllerPath
    {
        get => controllerPath;
        set
        {
            controllerPath = value;
            if (string.IsNullOrEmpty(value))
            {
                Controller = null;
                return;
            }
            Controller =
                StockControllers.Find(value) ?? Resources.Load<AnimatorController>(value) ?? MissingController(value);
        }
    }

    private string? controllerPath;

    private AnimatorController? MissingController(string path)
    {
        Log.Error("Animator on {0}: there is no controller '{1}'", Name, path);
        return null;
    }

    /// <summary>Multiplies the rate of every state; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorCullingMode CullingMode { get; set; } = AnimatorCullingMode.AlwaysAnimate;

    /// <summary>Runs on real frame time, for screens that animate while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>False silences this animator's clip events (other animators playing the same clips still fire).</summary>
    public bool FireEvents { get; set; } = true;

    /// <summary>True when drawing skipped it: no renderer below was drawn lately and the culling mode says to rest.</summary>
    public bool IsCulled =>
        CullingMode != AnimatorCullingMode.AlwaysAnimate
        && renderers.Length > 0
        && !Array.Exists(renderers, r => r.IsAlive() && r.IsVisible);

    /// <summary>Binds the clips again, after objects below were added, renamed or removed.</summary>
    public void Rebind()
    {
        bindings.Clear();
        renderers = SceneObject is null ? [] : SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
    }

    /// <summary>Holds the pose and time until the animator is switched off and on again.</summary>
    public void StopPlayback() => playbackStopped = true;

    protected override void Activated()
    {
        // A copy made by instantiating has its controller but none of the parameters yet.
        if (!parametersReady)
            ResetParameters();
        playbackStopped = false;
        Rebind();
        AnimatorSystem.For(World.Current).Add(this);
    }

    protected override void Deactivated() => AnimatorSystem.For(World.Current).Remove(this);

    internal void RunFrame(World world)
    {
        if (controller is null || playbackStopped)
            return;
        Update(UseUnscaledTime ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime);
    }

    private ClipBinding BindingFor(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var binding) || binding.Version != clip.Version)
            bindings[clip] = binding = ClipBinding.Bind(clip, SceneObject);
        return binding;
    }
}

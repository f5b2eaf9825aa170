/*
 * Fans one call out to the animators, renderers and mesh-fading parts below an object, using
 * arrays that Created fills once. Init adds the mesh-fading parts, which Show, Hide and Destroy
 * then handle along with the renderers. Speed goes through animationSpeedRatio: ChangeSpeed and
 * ResetSpeed scale running animators at once, but while paused they only update the ratio, which
 * Resume multiplies back in. Play, Stop, SetTrigger and SetBool reach only the animators IsReady
 * accepts, and a call that skips an animator is not kept for it.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Drives every animator and renderer under an effect's "animator" child as one. One speed ratio applies to all of
/// them, so a pause, a slow motion and its reset compose without losing each animator's own base speed.
/// </summary>
public sealed partial class EffectAnimator : Component
{
    public const string PLAYING_TRIGGER_NAME = "play";
    private const string FadeOutTrigger = "fadeout";

    private Animator[] anime = [];
    private Renderer[] renderers = [];
    private bool isPause;
    private float prevAnimationSpeed;
    private float animationSpeedRatio = 1f;
    /// <summary>
    /// True from ChangeSpeed until ResetSpeed. While it is false a new ratio is applied whole;
    /// while true it is applied relative to the ratio already in the animators' speeds.
    /// </summary>
    private bool isChangeAnimationSpeed;
    private List<EffectMeshFilter>? effectMeshFilters;
    private bool isDestroied;

    public bool IsPaused => isPause;

    public IReadOnlyList<EffectMeshFilter> MeshFilters => effectMeshFilters ?? [];

    protected override void Created()
    {
        anime = SceneObject.GetComponentsInChildren<Animator>();
        // Inactive objects are included, so Show and Hide also set renderers whose objects are
        // switched on only later.
        renderers = SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        animationSpeedRatio = 1f;
        isChangeAnimationSpeed = false;
        isPause = false;
    }

    /// <summary>Adds an alpha-mesh part to every mesh object named in <paramref name="meshList"/>.</summary>
    public void Init(Dictionary<string, Dictionary<float, Mesh?>> meshList, int meshAlphaGradation)
    {
        effectMeshFilters = [];
        foreach (var filter in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            // Matching is by object name alone; a mesh object the list does not name gets no
            // fading part and keeps its mesh.
            if (!meshList.TryGetValue(filter.SceneObject.Name, out var alphas))
                continue;
            // An existing part is reused and set up again, so a second Init does not stack two
            // parts on one object.
            var part =
                filter.SceneObject.GetComponent<EffectMeshFilter>()
                ?? filter.SceneObject.AddComponent<EffectMeshFilter>();
            part.Init(alphas, meshAlphaGradation);
            effectMeshFilters.Add(part);
        }
    }

    public void Show()
    {
        foreach (var renderer in renderers)
            if (renderer.IsAlive())
                renderer.Enabled = true;
        if (effectMeshFilters is not null)
            foreach (var part in effectMeshFilters)
                part.Show();
    }

    public void Hide()
    {
        foreach (var renderer in renderers)
            if (renderer.IsAlive())
                renderer.Enabled = false;
        if (effectMeshFilters is not null)
            foreach (var part in effectMeshFilters)
                part.Hide();
    }

    public void Play()
    {
        for (var i = anime.Length - 1; i >= 0; i--)
        {
            if (!IsReady(anime[i]))
                continue;
            // Keeps the animation advancing while its renderers are out of view; Stop hands the
            // animator back to transform culling.
            anime[i].CullingMode = AnimatorCullingMode.AlwaysAnimate;
            // Despite the constant's name this is a bool parameter, so it stays set until Stop
            // clears it.
            anime[i].SetBool(PLAYING_TRIGGER_NAME, true);
        }
    }

    public void Stop()
    {
        for (var i = anime.Length - 1; i >= 0; i--)
        {
            if (!IsReady(anime[i]))
                continue;
            anime[i].SetBool(PLAYING_TRIGGER_NAME, false);
            anime[i].CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        }
    }

    public void Pause()
    {
        if (isPause)
            return;
        for (var i = anime.Length - 1; i >= 0; i--)
        {
            if (!anime[i].IsAlive())
                continue;
            if (animationSpeedRatio <= 0f)
                animationSpeedRatio = 1f;
            prevAnimationSpeed = anime[i].Speed / animationSpeedRatio;
            anime[i].Speed = 0f;
        }
        isPause = true;
    }

    public void Resume()
    {
        if (!isPause)
            return;
        for (var i = anime.Length - 1; i >= 0; i--)
            if (anime[i].IsAlive())
                anime[i].Speed = animationSpeedRatio * prevAnimationSpeed;
        isPause = false;
    }

    public void ChangeSpeed(float speed)
    {
        // The ratio is later used as a divisor, so zero and negative speeds are ignored; Pause is
        // the way to stand still.
        if (speed <= 0f)
            return;
        var factor = speed;
        // The old ratio is already multiplied into each speed, so only the quotient is applied.
        // From speed 1, ChangeSpeed(0.5) gives 0.5; ChangeSpeed(2) then uses the factor 2 / 0.5 =
        // 4 and gives 2, not 1.
        if (isChangeAnimationSpeed)
        {
            if (animationSpeedRatio == speed)
                return;
            factor = speed / animationSpeedRatio;
        }
        animationSpeedRatio = speed;
        isChangeAnimationSpeed = true;
        // Paused animators stand at speed 0, where multiplying has no effect; the stored ratio
        // takes effect in Resume.
        if (isPause)
            return;
        for (var i = anime.Length - 1; i >= 0; i--)
            if (anime[i].IsAlive())
                anime[i].Speed *= factor;
    }

    public void ResetSpeed()
    {
        if (!isChangeAnimationSpeed)
            return;
        isChangeAnimationSpeed = false;
        // There is nothing to divide out of a speed of 0, so setting the ratio to 1 is enough for
        // Resume to leave it out.
        if (isPause)
        {
            animationSpeedRatio = 1f;
            return;
        }
        if (animationSpeedRatio <= 0f)
            animationSpeedRatio = 1f;
        for (var i = anime.Length - 1; i >= 0; i--)
            if (anime[i].IsAlive())
                anime[i].Speed /= animationSpeedRatio;
        animationSpeedRatio = 1f;
    }

    public void FadeOut(float duration) => SetTrigger(FadeOutTrigger);

    public void SetTrigger(string name)
    {
        for (var i = anime.Length - 1; i >= 0; i--)
            if (IsReady(anime[i]))
                anime[i].SetTrigger(name);
    }

    public void SetBool(string name, bool value)
    {
        for (var i = anime.Length - 1; i >= 0; i--)
            if (IsReady(anime[i]))
                anime[i].SetBool(name, value);
    }

    public void Refresh()
    {
        Stop();
        ResetSpeed();
        Resume();
    }

    public void Destroy()
    {
        // Destroyed calls this too, so the flag lets an explicit Destroy come first without
        // running the body twice.
        if (isDestroied)
            return;
        isDestroied = true;
        if (effectMeshFilters is not null)
            foreach (var part in effectMeshFilters)
                part.Destroy();
        effectMeshFilters = null;
        renderers = [];
    }

    protected override void Destroyed() => Destroy();

    // An animator on an inactive object, or without a controller, has nothing to play yet.
    private static bool IsReady(Animator animator) =>
        animator.IsAlive() && animator.IsActiveAndEnabled && animator.Controller is not null;
}

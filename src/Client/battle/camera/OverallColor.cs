using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>The full-screen flash: a coloured overlay over everything whose opacity follows a curve or fades out.</summary>
public sealed class OverallColor : Component
{
    public const int RENDER_QUEUE = 3500;

    private MeshRenderer? meshRenderer;
    private Material? material;
    private AnimationCurve? curve;
    private float power;
    private float ceiling = 1f;
    private float duration;
    private float time;
    private bool isFlashing;
    private bool isForceFlash;

    public bool IsFlashing => isFlashing;

    /// <summary>Whether the running flash plays on through pauses.</summary>
    public bool IsForced => isFlashing && isForceFlash;

    public float Alpha => material?.GetFloat("_Alpha") ?? 0f;

    public Color FlashColor => material?.GetColor("_Color") ?? Color.White;

    public bool IsShown => meshRenderer.IsAlive() && meshRenderer.Enabled;

    public void Init()
    {
        if (Camera.Main is not { } camera)
            return;
        Transform.LocalPosition = new Vector3(0f, 0f, camera.NearClip + 0.1f);
        meshRenderer = GetComponent<MeshRenderer>();
        if (meshRenderer is not null)
        {
            meshRenderer.Enabled = false;
            material = meshRenderer.Material;
        }
        if (material is not null)
        {
            material.SetColor("_Color", Color.White);
            material.SetFloat("_Alpha", 0f);
            material.RenderQueue = RENDER_QUEUE;
        }
        duration = 0f;
        time = 0f;
        isFlashing = false;
        isForceFlash = false;
    }

    /// <summary>
    /// How strong a flash an attack's effect may lay over the field: no stronger than the white a hero's own body may
    /// take. A special's flash at its full 0.6 laid a pale veil over the whole field, the steered hero's colours
    /// with it, a moment in every crowd fight.
    /// </summary>
    public const float EffectFlashCeiling = HumanModel.HeroMaxAdditionalColor;

    /// <summary>Plays a flash along <paramref name="values"/>; its opacity never passes <paramref name="most"/>.</summary>
    public void Play(AnimationCurve? values, float flashDuration, Color color, bool isForce, float most = 1f)
    {
        if (flashDuration <= 0f || !meshRenderer.IsAlive() || values is null)
            return;
        curve = values;
        ceiling = Math.Clamp(most, 0f, 1f);
        Start(flashDuration, color, isForce, Math.Clamp(values.Evaluate(0f), 0f, ceiling));
    }

    public void PlayFadeOut(float startPower, float flashDuration, Color color, bool isForce)
    {
        if (flashDuration <= 0f || !meshRenderer.IsAlive())
            return;
        power = startPower;
        curve = null;
        ceiling = 1f;
        Start(flashDuration, color, isForce, startPower);
    }

    public void Reset()
    {
        material?.SetFloat("_Alpha", 0f);
        if (meshRenderer.IsAlive())
            meshRenderer.Enabled = false;
        isFlashing = false;
        isForceFlash = false;
    }

    protected override void Tick()
    {
        if (!isFlashing)
            return;
        if (!isForceFlash && OverallEffect.SharedInstance() is { } overall && overall.IsPause())
            return;
        // A flash is light on the screen, not part of the scene: the win's slow motion would otherwise hold the
        // whole screen washed out for seconds.
        time += World.Current.Time.UnscaledDeltaTime;
        if (time >= duration)
        {
            Reset();
            return;
        }
        var alpha = curve is not null ? curve.Evaluate(time) : power * (duration - time) / duration;
        if (meshRenderer.IsAlive())
            meshRenderer.Enabled = true;
        material?.SetFloat("_Alpha", Math.Clamp(alpha, 0f, ceiling));
    }

    private void Start(float flashDuration, Color color, bool isForce, float alpha)
    {
        duration = flashDuration;
        material?.SetColor("_Color", color);
        time = 0f;
        meshRenderer!.Enabled = true;
        material?.SetFloat("_Alpha", alpha);
        isFlashing = true;
        isForceFlash = isForce;
    }
}

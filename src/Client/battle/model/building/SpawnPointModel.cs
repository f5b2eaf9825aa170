using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>A spawn point's glowing circle, which fades out when the point breaks.</summary>
public class SpawnPointModel : BuildingModel
{
    public const float CIRCLE_FADE_DURATION = 0.3f;
    public const string WaveColor = "_WaveColor";

    private Color circleColor = Color.Black;
    private float circleFadeWaitTime;
    private bool isBroken;

    public bool IsBroken => isBroken;

    public override void Init()
    {
        if (isInitialized)
            return;
        modelAnimator = SceneObject.GetComponent<Animator>();
        renderers = SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (renderer.SharedMaterial is not { Shader: ShaderNames.SpawnPoint } material)
                continue;
            renderSharedMaterial ??= new Material(material);
            renderer.SharedMaterial = renderSharedMaterial;
        }
        circleColor = renderSharedMaterial?.GetColor(WaveColor) ?? Color.Black;
        isBroken = false;
        isInitialized = true;
    }

    public override void Break()
    {
        circleFadeWaitTime = CIRCLE_FADE_DURATION;
        isBroken = true;
    }

    protected override void Tick()
    {
        if (!isInitialized || !isBroken)
            return;
        circleFadeWaitTime -= World.Current.Time.DeltaTime;
        if (circleFadeWaitTime > 0f)
        {
            renderSharedMaterial?.SetColor(
                WaveColor,
                circleColor with
                {
                    a = MathUtil.Lerp(0f, 1f, circleFadeWaitTime / CIRCLE_FADE_DURATION),
                }
            );
            return;
        }
        renderSharedMaterial?.SetColor(WaveColor, circleColor with { a = 0f });
        isBroken = false;
    }
}

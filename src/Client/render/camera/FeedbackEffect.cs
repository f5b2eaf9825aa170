using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

/// <summary>
/// A video-feedback trail over its camera's picture: each frame the previous result, kept at half size, is moved by
/// <see cref="offset"/>, turned by <see cref="rotateAngle"/> degrees and scaled by <see cref="scale"/> about
/// <see cref="pivot"/>, and laid over the new picture at <see cref="blurIntensity"/> where <see cref="mask"/> is white.
/// </summary>
public sealed class FeedbackEffect : Component
{
    public const string MatrixProperty = "_Matrix";
    public const string AlphaProperty = "_Alpha";
    public const string MaskProperty = "_MaskTex";
    public const string FeedbackProperty = "_FeedbackTex";

    private Camera? attached;

    public string feedbackEffectShader { get; set; } = ShaderNames.Feedback;

    public float blurIntensity { get; set; } = 0.5f;

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector3 offset { get; set; }

    public float rotateAngle { get; set; } = 0.5f;

    public float scale { get; set; } = 1f;

    public Texture? mask { get; set; }

    public Material? feedbackEffectMaterial { get; private set; }

    public RenderTexture? tmpTexture { get; private set; }

    protected override void Starting()
    {
        if (!ShaderCatalog.Exists(feedbackEffectShader))
        {
            Log.Warning("FeedbackEffect on {0}: no shader {1}", Name, feedbackEffectShader);
            Enabled = false;
            return;
        }
        Attach();
    }

    private bool started;

    // Switched on again after its start, it takes up a fresh trail.
    protected override void Activated()
    {
        if (started)
            Attach();
    }

    private void Attach()
    {
        started = true;
        if (GetComponent<Camera>() is not { } camera)
        {
            Log.Warning("FeedbackEffect on {0} needs a camera on the same object", Name);
            return;
        }
        var material = feedbackEffectMaterial ??= new Material(feedbackEffectShader, "feedback");
        if (!camera.PostEffects.Contains(material))
            camera.PostEffects.Add(material);
        attached = camera;
        Apply();
    }

    protected override void LateTick() => Apply();

    // Writes this frame's settings into the material; the half-size copy of the picture is made on first need.
    private void Apply()
    {
        if (feedbackEffectMaterial is not { } material || attached is not { } camera)
            return;
        var (width, height) = camera.TargetSize;
        if (tmpTexture is null || tmpTexture.Width != width / 2 || tmpTexture.Height != height / 2)
        {
            tmpTexture?.Release();
            tmpTexture = new RenderTexture(Math.Max(1, width / 2), Math.Max(1, height / 2), "feedback")
            {
                HasDepth = false,
            };
        }
        material.OutputCopy = tmpTexture;
        material.SetTexture(FeedbackProperty, tmpTexture);
        material.SetTexture(MaskProperty, mask ?? Texture.White);
        material.SetMatrix(MatrixProperty, FeedbackMatrix(pivot, offset, rotateAngle, scale));
        blurIntensity = Math.Clamp(blurIntensity, 0f, 1f);
        material.SetFloat(AlphaProperty, blurIntensity);
    }

    /// <summary>
    /// Where the previous picture is read for each point of the new one: about the pivot, moved by a hundredth of
    /// the offset, turned and scaled, as a matrix on row vectors (x, y, 0, 1).
    /// </summary>
    public static Matrix4x4 FeedbackMatrix(Vector2 pivot, Vector3 offset, float degrees, float scale)
    {
        var around = new Vector3(pivot, 0f);
        return Matrix4x4.CreateTranslation(-around)
            * Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(offset * 0.01f)
            * Matrix4x4.CreateTranslation(around);
    }

    // The trail starts afresh when the effect comes back.
    protected override void Deactivated()
    {
        if (attached is not null && feedbackEffectMaterial is not null)
            attached.PostEffects.Remove(feedbackEffectMaterial);
        attached = null;
        tmpTexture?.Release();
        tmpTexture = null;
        feedbackEffectMaterial = null;
    }
}

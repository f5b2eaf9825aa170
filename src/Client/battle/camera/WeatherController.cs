using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// A stage's weather: textured panels just in front of the camera whose texture scrolls down and which slide as the
/// camera moves, with an optional fog layer. The root of a "Stages/weather_N" template.
/// </summary>
public sealed class WeatherController : Component
{
    public const string TEMPLATE_PREFIX = "Stages/weather_";

    /// <summary>How far the panels slide per unit of viewport movement.</summary>
    public const float VIEW_TO_POS_RETIO = 0.027f;

    private Material? sharedMaterial;
    private Material? fogMaterial;
    private Vector3 prevPos;
    private Vector3? prevViewport;
    private float vOffset;
    private float animationTargetX;
    private float animationTargetY;
    private bool isInitialized;

    public SceneObject? AnimationTarget { get; set; }

    /// <summary>The painted material panels without one of their own are drawn with, by resource path.</summary>
    public string? PanelLook { get; set; }

    public MeshRenderer? FogRenderer { get; set; }

    public Color MultiplyColor { get; set; } = Color.White;

    public Color MultiplyColorFog { get; set; } = Color.White;

    public float PanelOffset { get; set; } = 1f;

    public float VScrollSpeed { get; set; } = 0.01f;

    public float VSpeedRetioUp { get; set; } = 2f;

    public float VSpeedRetioDown { get; set; } = 3f;

    public float VOffset => vOffset;

    public Vector2 PanelSlide => new(animationTargetX, animationTargetY);

    public Material? PanelMaterial => sharedMaterial;

    public void Init(Transform parent)
    {
        AnimationTarget ??= Transform.Find("panels")?.SceneObject;
        FogRenderer ??= Transform.Find("fog")?.SceneObject.GetComponent<MeshRenderer>();
        Transform.SetParent(parent, false);
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = new Vector3(0f, 0f, (Camera.Main?.NearClip ?? 1f) + 0.1f);
        prevPos = Transform.Position;
        if (AnimationTarget is not null)
        {
            var panels = AnimationTarget.GetComponentsInChildren<MeshRenderer>(true);
            if (panels.Length > 0 && panels[0].SharedMaterial is null && PanelLook is not null)
            {
                WeatherAssets.Register();
                panels[0].SharedMaterial = Resources.Load<Material>(PanelLook);
            }
            if (panels.Length >= 2 && panels[0].SharedMaterial is { } first)
            {
                sharedMaterial = new Material(first) { Name = first.Name + " (weather)" };
                sharedMaterial.SetColor("_Color", MultiplyColor);
                foreach (var panel in panels)
                {
                    panel.SharedMaterial = sharedMaterial;
                    panel.Mesh ??= WeatherAssets.Panel;
                }
            }
        }
        if (FogRenderer?.SharedMaterial is { } fog)
        {
            fogMaterial = new Material(fog);
            fogMaterial.SetColor("_Color", MultiplyColorFog);
            FogRenderer.SharedMaterial = fogMaterial;
            FogRenderer.Mesh ??= WeatherAssets.Panel;
        }
        isInitialized = true;
    }

    public void Shown()
    {
        if (!SceneObject.ActiveSelf)
            SceneObject.SetActive(true);
    }

    public void Hidden()
    {
        if (SceneObject.ActiveSelf)
            SceneObject.SetActive(false);
    }

    public void ShownFog()
    {
        if (FogRenderer is not null && !FogRenderer.Enabled)
            FogRenderer.Enabled = true;
    }

    public void HiddenFog()
    {
        if (FogRenderer is not null && FogRenderer.Enabled)
            FogRenderer.Enabled = false;
    }

    public void Destory() => Destroy(SceneObject);

    protected override void LateTick()
    {
        if (!isInitialized || AnimationTarget is null || Camera.Main is not { } camera)
            return;
        // The reference is a point fixed in the world, seen last frame at p0 and now at p1: the panels slide as the
        // camera moves past it. Measuring the weather's own parent would measure the camera that carries it.
        var p1 = camera.WorldToViewportPoint(prevPos);
        var p0 = prevViewport ?? p1;
        animationTargetX = (animationTargetX + (p0.X - p1.X) * VIEW_TO_POS_RETIO) % PanelOffset;
        var dy = (p0.Y - p1.Y) * VIEW_TO_POS_RETIO;
        animationTargetY = (animationTargetY + dy) % PanelOffset;
        AnimationTarget.Transform.LocalPosition = new Vector3(animationTargetX, animationTargetY, 0f);
        prevViewport = p1;
        if (p1.Z <= 0f || p1.X is < -1f or > 2f || p1.Y is < -1f or > 2f)
        {
            prevPos = Transform.Position;
            prevViewport = null;
        }
        vOffset = (dy * (dy < 0f ? VSpeedRetioUp : VSpeedRetioDown) + vOffset + VScrollSpeed) % 1f;
        if (sharedMaterial is not null)
        {
            var st = sharedMaterial.GetTextureScaleOffset("_MainTex");
            var scale = st == Vector4.Zero ? Vector2.One : new Vector2(st.X, st.Y);
            sharedMaterial.SetTextureScaleOffset("_MainTex", scale, new Vector2(0f, vOffset));
        }
    }

    protected override void Destroyed()
    {
        sharedMaterial = null;
        fogMaterial = null;
    }
}

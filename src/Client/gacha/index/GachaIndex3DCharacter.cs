using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The featured stand of the lineup: a hero under the character wrapper or a weapon under the slowly turning weapon
/// wrapper, drawn by its own camera into the picture beside the panels. A change spins the new model once with a
/// white flash that fades, and plays the stand's glow.
/// </summary>
public sealed class GachaIndex3DCharacter : Component
{
    /// <summary>The layer the stand is drawn on, seen by its own camera alone.</summary>
    public const int FeatureLayer = 25;

    public const string AddColorProperty = "_AddColor";
    public const float WeaponTurnSeconds = 16f;
    public const float FlashSeconds = 0.5f;
    public const float SpinSeconds = 0.75f;

    [Bound]
    public SceneObject charaWrapper = null!;

    [Bound]
    public SceneObject weaponWrapper = null!;

    [Bound(Optional = true)]
    public Animator? effectAnimator;

    [Bound(Optional = true)]
    public Camera? featureCamera;

    private readonly List<Material> materialList = [];
    private Vector3 charaRest;
    private RenderTexture? renderTexture;
    private SceneObject? weaponRoot;

    public SceneObject? model { get; private set; }

    public bool isCharacter { get; private set; }

    public IReadOnlyList<Material> Materials => materialList;

    /// <summary>
    /// The picture the stand is drawn into, made on first use at the window's size: a camera draws into its target
    /// over the window's viewport, so a picture of any other size would crop the stand.
    /// </summary>
    public RenderTexture GetRenderTexture() => renderTexture ??= WindowSized(featureCamera, "gachaFeatureRt");

    public static RenderTexture WindowSized(Camera? camera, string name)
    {
        var (width, height) = camera is { Target: null } ? camera.TargetSize : (1920, 1080);
        return new RenderTexture(Math.Max(1, width), Math.Max(1, height), name);
    }

    /// <summary>
    /// Makes <paramref name="world"/> a stage seen by <paramref name="camera"/> alone, drawn into a picture of the
    /// window's size that <paramref name="image"/> shows; the camera waits switched off. The caller releases the
    /// picture it is given.
    /// </summary>
    public static RenderTexture OverlayStage(SceneObject world, Camera camera, RawImage image, string name)
    {
        UIUtility.SetLayerRecursively(world, UIUtility.UIOverlayObjectLayer);
        camera.CullingMask = 1 << UIUtility.UIOverlayObjectLayer;
        camera.SceneObject.SetActive(false);
        var texture = WindowSized(camera, name);
        camera.Target = texture;
        image.Texture = texture;
        return texture;
    }

    protected override void Created() => charaRest = charaWrapper.Transform.LocalEulerAngles;

    protected override void Starting()
    {
        UIUtility.SetLayerRecursively(SceneObject, FeatureLayer);
        if (featureCamera is not null)
        {
            featureCamera.Target = GetRenderTexture();
            featureCamera.CullingMask = 1 << FeatureLayer;
            // The featured hero faces this camera, away from the scene's light: it lights the hero from its own side.
            featureCamera.LightFromOverTheShoulder();
        }
        SetWeaponRotateIdle();
    }

    // A model that finishes loading adds parts of its own on the default layer; the stand keeps them on its own, so
    // that only the stand's camera draws them.
    protected override void LateTick()
    {
        KeepUniformScale();
        foreach (var wrapper in (SceneObject[])[charaWrapper, weaponWrapper])
        foreach (var renderer in wrapper.GetComponentsInChildren<Renderer>(true))
            if (renderer.SceneObject.Layer != FeatureLayer)
                renderer.SceneObject.Layer = FeatureLayer;
    }

    /// <summary>
    /// The canvas the stand lies in scales its width and height with the window but leaves its depth alone, which
    /// would flatten the stand toward its camera and show the hero smaller and higher in a smaller window. The stand
    /// takes the canvas's width scale in depth as well, so that it is seen alike at every window size.
    /// </summary>
    public void KeepUniformScale()
    {
        if (Transform.Parent is not { } parent)
            return;
        var outer = parent.LossyScale;
        if (outer.X <= 0f || outer.Z <= 0f)
            return;
        var wanted = new Vector3(1f, outer.X / outer.Y, outer.X / outer.Z);
        if (Vector3.DistanceSquared(Transform.LocalScale, wanted) > 1e-8f)
            Transform.LocalScale = wanted;
    }

    /// <summary>The weapon wrapper turns once every 16 seconds, for as long as the stand lives.</summary>
    public void SetWeaponRotateIdle()
    {
        Tween.CancelAll(weaponWrapper);
        weaponWrapper.Transform.LocalEulerAngles = Vector3.Zero;
        Tween.Rotate(weaponWrapper, new Vector3(0, 360, 0), WeaponTurnSeconds).SetRepeat(-1);
    }

    public void ChangeViewCharacter(SceneObject charaModel)
    {
        isCharacter = true;
        model = charaModel;
        materialList.Clear();
        model.SetActive(true);
        OnChange(360);
    }

    public void ChangeViewWeapon(SceneObject root, SceneObject weaponModel)
    {
        weaponRoot = root;
        isCharacter = false;
        model = weaponModel;
        materialList.Clear();
        model.SetActive(true);
        OnChange(360);
    }

    /// <summary>The change: a fast full turn and a white flash fading to nothing over half a second.</summary>
    public void OnChange(float angle)
    {
        StopTweens();
        SetMaterialList();
        foreach (var material in materialList)
            SetMaterialAddColor(Color.White, material);
        var flashed = model;
        Tween
            .Value(
                SceneObject,
                Color.White,
                Color.Black,
                FlashSeconds,
                c =>
                {
                    if (!flashed.IsAlive())
                        return;
                    foreach (var material in materialList)
                        SetMaterialAddColor(c, material);
                }
            )
            .SetEase(Ease.InOutSine);
        effectAnimator?.Play("ShowStart", 0, 0f);
        var spun = isCharacter ? charaWrapper : weaponRoot;
        if (!spun.IsAlive())
            return;
        // The turn starts and ends where the model rests: a hero faces the camera, a weapon its own way.
        var rest = isCharacter ? charaRest : Vector3.Zero;
        spun!.Transform.LocalEulerAngles = rest;
        Tween.Rotate(spun, rest + new Vector3(0, angle, 0), SpinSeconds).SetEase(Ease.OutExpo);
    }

    private void StopTweens()
    {
        Tween.CancelAll(SceneObject);
        foreach (var target in (SceneObject?[])[model, charaWrapper, weaponRoot])
            if (target.IsAlive())
                Tween.CancelAll(target!);
    }

    /// <summary>The current model's own materials, set to rest (black) so that only the flash lights them.</summary>
    public void SetMaterialList()
    {
        if (!model.IsAlive())
        {
            Log.Error("model is null.");
            return;
        }
        materialList.Clear();
        foreach (var renderer in model!.GetComponentsInChildren<MeshRenderer>(true))
            if (renderer.Material is { } material)
                materialList.Add(material);
        if (model.GetComponentInChildren<SkinnedMeshRenderer>(true)?.Material is { } skinned)
            materialList.Add(skinned);
        foreach (var material in materialList)
            SetMaterialAddColor(Color.Black, material);
    }

    public static void SetMaterialAddColor(Color addColor, Material? material)
    {
        if (material is not null)
            material.SetColor(AddColorProperty, addColor);
    }

    protected override void Destroyed()
    {
        StopTweens();
        if (weaponWrapper.IsAlive())
            Tween.CancelAll(weaponWrapper);
        renderTexture?.Release();
        renderTexture = null;
    }
}

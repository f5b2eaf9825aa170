using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Service.Common;

public partial class UIImage
{
    private bool useLoadEvent;

    /// <summary>A load with a loading image is under way.</summary>
    public bool isLoading { get; private set; }

    /// <summary>The spinner shown while a picture loads.</summary>
    public UIImage? loading { get; set; }

    public string useAssetName { get; private set; } = "";

    public string useAsstBundleName { get; private set; } = "";

    public virtual void LoadImageFromAssetBundle(string imageNamespace, string assetName)
    {
        if (string.IsNullOrEmpty(imageNamespace) || string.IsNullOrEmpty(assetName))
            return;
        AssetLoader.GetSprite(UIUtility.GetUIImageAssetBundlePath(imageNamespace), assetName, SetSprite);
    }

    public virtual void LoadImageFromAssetBundleAtlas(string imageNamespace, string assetName)
    {
        if (string.IsNullOrEmpty(imageNamespace) || string.IsNullOrEmpty(assetName))
            return;
        if (imageNamespace == "battle")
            imageNamespace += Brisal.LocalizeUtility.AddNameBottom;
        var bundle = UIUtility.GetUIImageAtlasAssetBundlePath(imageNamespace);
        AssetLoader.GetSpriteOfAtlas(bundle, imageNamespace, assetName, SetSprite);
    }

    /// <summary>Loads a single picture from a named bundle; a name already set on the image wins over the argument.</summary>
    public void LoadAssetBundleImage(string assetName, string bundleName, Action? onFinish = null)
    {
        if (imageName.Length == 0)
            imageName = assetName ?? "";
        UpdateLocalizedNames();
        useAssetName = localizeImageName;
        useAsstBundleName = bundleName ?? "";
        AssetLoader.GetSprite(
            useAsstBundleName,
            localizeImageName,
            sp =>
            {
                SetSprite(sp);
                onFinish?.Invoke();
            }
        );
    }

    /// <summary>As <see cref="LoadAssetBundleImage"/>, with a spinner in place of the image until the picture arrives.</summary>
    public void LoadAssetBundleImageWithLoading(string assetName, string bundleName, UIImage? loadingImage = null)
    {
        isLoading = true;
        if (loadingImage is not null)
            loading = loadingImage;
        LoadAssetBundleImage(assetName, bundleName);
        UpdateLoading();
        if (!useLoadEvent && GameSceneManager.Instance is { } scenes)
        {
            scenes.loadingEvent += UpdateLoading;
            useLoadEvent = true;
        }
    }

    public void UnloadAssetBundleImage()
    {
        if (useAsstBundleName.Length > 0 && useAssetName.Length > 0)
            AssetLoader.UnloadSprite(useAsstBundleName, useAssetName);
        Sprite = null;
    }

    public void UnloadAssetBundleImage(string assetName, string bundleName)
    {
        var name = imageName.Length == 0 ? assetName : imageName;
        AssetLoader.UnloadSprite(bundleName, localize ? name + Brisal.LocalizeUtility.AddNameBottom : name);
    }

    /// <summary>Shows the spinner while loading, the picture afterwards; the scene manager runs it every frame.</summary>
    public void UpdateLoading()
    {
        if (!this.IsAlive() || GameSceneManager.Instance is not { } scenes)
            return;
        if (!isLoading)
        {
            ShowPicture();
            return;
        }
        SetHidden(true);
        if (loading.IsAlive())
        {
            loading.SceneObject.SetActive(true);
            var angles = loading.Transform.LocalEulerAngles;
            loading.Transform.LocalEulerAngles = new(angles.X, angles.Y, -(scenes.animationTimer % 360 * 120 % 360));
        }
    }

    private void ShowPicture()
    {
        if (loading.IsAlive())
            loading.SceneObject.SetActive(false);
        SetHidden(false);
        StopListening();
    }

    private void StopListening()
    {
        if (useLoadEvent && GameSceneManager.Instance is { } scenes)
            scenes.loadingEvent -= UpdateLoading;
        useLoadEvent = false;
    }

    private bool hidden;

    /// <summary>True while the spinner stands in for the picture.</summary>
    public bool IsHiddenForLoading => hidden;

    // Hidden by drawing nothing rather than by disabling, so the image keeps turning its spinner each frame.
    private void SetHidden(bool hide)
    {
        if (hidden == hide)
            return;
        hidden = hide;
        SetVerticesDirty();
    }

    /// <summary>
    /// A picture slot (one kept to its picture's aspect) draws nothing while it has no picture: a plain quad in its
    /// place would show as a white box wherever a mark or icon is not set.
    /// </summary>
    public bool IsEmptyPictureSlot => PreserveAspect && Sprite is null;

    public override void PopulateMesh(UIMesh mesh)
    {
        if (hidden || IsEmptyPictureSlot)
        {
            mesh.Clear();
            return;
        }
        base.PopulateMesh(mesh);
    }

    protected override void Starting()
    {
        base.Starting();
        StartRoutine(StartLoading());
    }

    private IEnumerator StartLoading()
    {
        if (imageName.Length > 0 && Sprite is null)
            Sprite = Dummy;
        // Pictures outside the built-in common atlas come from bundles, which load once the loader is ready.
        if (imagePath.Length > 0 && !imagePath.Contains(CommonNamespace, StringComparison.OrdinalIgnoreCase))
            while (AssetLoader.ExistInstance && !AssetLoader.initialized)
                yield return null;
        Initialize(imagePath, imageName);
    }

    protected override void Destroyed()
    {
        StopListening();
        Sprite = null;
        base.Destroyed();
    }
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;

namespace Velk.Service.Common;

/// <summary>
/// The image of every screen. It is named by an image namespace ("UIImage/Common") and an asset name; the namespace
/// decides whether the picture comes from a built-in atlas, a bundle atlas or a single bundle picture, the language
/// suffix is added where pictures exist per language, and only the picture asked for last is ever shown.
/// </summary>
public partial class UIImage : Image
{
    private const string CommonNamespace = "uiimage/common";
    private const string QuestMapNamespace = "uiimage/questmap";

    private static readonly IReadOnlyList<string> loadFromResourceList =
    [
        "uiimage/loading",
        "uiimage/temp",
        "uiimage/title",
    ];

    /// <summary>The asset name.</summary>
    public string imageName { get; set; } = "";

    /// <summary>The image namespace.</summary>
    public string imagePath { get; set; } = "";

    public string localizeImageName { get; private set; } = "";

    public string localizeImagePath { get; private set; } = "";

    public ImageLoadMode loadMode { get; private set; }

    public Action? onFinishCallback { get; set; }

    /// <summary>Asset names take the language suffix.</summary>
    public bool localize { get; set; }

    public bool isNativeSize_en { get; set; }

    public bool isNativeSize_zh { get; set; }

    public bool isOverWriteSize_en { get; set; }

    public System.Numerics.Vector2 overWriteSize_en { get; set; }

    public bool isOverWriteSize_zh { get; set; }

    public System.Numerics.Vector2 overWriteSize_zh { get; set; }

    public void SetImageName(string name) => imageName = name ?? "";

    public void SetImageName(string path, string name)
    {
        imagePath = path ?? "";
        imageName = name ?? "";
    }

    public void Initialize(Action? onFinish = null) => Initialize(imagePath, imageName, onFinish);

    public virtual void Initialize(string imageNamespace, string assetName, Action? onFinish = null)
    {
        if (string.IsNullOrEmpty(imageNamespace) || loadFromResourceList.Contains(imageNamespace.ToLowerInvariant()))
            return;
        loadMode = LoadModeOf(imageNamespace);
        if (onFinish is not null)
            onFinishCallback = onFinish;
        imageName = assetName ?? "";
        imagePath = imageNamespace;
        UpdateLocalizedNames();
        if (localizeImageName.Length == 0)
            return;
        switch (loadMode)
        {
            case ImageLoadMode.LoadFromAssetBundle:
                LoadImageFromAssetBundle(LastElement(localizeImagePath), localizeImageName);
                break;
            case ImageLoadMode.LoadFromResourceAtlas:
                if (LoadImageFromResourceAtlas(imagePath, imageName) is { } sprite)
                {
                    Sprite = sprite;
                    SetNativeSizeForLocalize();
                    onFinishCallback?.Invoke();
                }
                break;
            case ImageLoadMode.LoadFromAssetBundleAtlas:
                LoadImageFromAssetBundleAtlas(LastElement(imagePath), imageName);
                break;
        }
    }

    /// <summary>True when every character is a hexadecimal digit (also for none).</summary>
    public static bool IsHex(IEnumerable<char> chars) => chars.All(char.IsAsciiHexDigit);

    public static ImageLoadMode LoadModeOf(string imageNamespace) =>
        imageNamespace.ToLowerInvariant() switch
        {
            "uiimage/battle" => ImageLoadMode.LoadFromAssetBundleAtlas,
            CommonNamespace => ImageLoadMode.LoadFromResourceAtlas,
            "uiimage/battlestart" or "uiimage/storymapbg" => ImageLoadMode.LoadFromAssetBundleAtlas,
            _ => ImageLoadMode.LoadFromAssetBundle,
        };

    private void UpdateLocalizedNames()
    {
        localizeImageName = localize ? imageName + LocalizeUtility.AddNameBottom : imageName;
        localizeImagePath = string.Equals(imagePath, QuestMapNamespace, StringComparison.OrdinalIgnoreCase)
            ? imagePath + LocalizeUtility.AddNameBottom
            : imagePath;
    }

    private static string LastElement(string path) => path[(path.LastIndexOf('/') + 1)..].ToLowerInvariant();

    /// <summary>Sizes the image per language, as the template asks.</summary>
    private void SetNativeSizeForLocalize()
    {
        if (SceneObject.RectTransform is not { } rect)
            return;
        switch (LocalizeUtility.LanguageType)
        {
            case LanguageType.En when isNativeSize_en:
            case LanguageType.Zh when isNativeSize_zh:
                SetNativeSize();
                break;
            case LanguageType.En when isOverWriteSize_en:
                rect.SizeDelta = overWriteSize_en;
                break;
            case LanguageType.Zh when isOverWriteSize_zh:
                rect.SizeDelta = overWriteSize_zh;
                break;
        }
    }
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;

namespace Velk.Service.Common;

public partial class UIImage
{
    public const string DummyPath = "dummy";

    private static readonly Dictionary<string, Dictionary<string, Sprite>> commonSprite = new(StringComparer.Ordinal);
    private static Sprite? dummy;

    /// <summary>The placeholder shown where a picture is missing.</summary>
    public static Sprite? Dummy => dummy ??= Resources.Load<Sprite>(DummyPath);

    /// <summary>
    /// Offers a loaded picture. Only the picture whose name is the one asked for last is shown; an empty image gets the
    /// placeholder instead. A missing picture ends a load that shows a spinner, so the spinner never turns for ever.
    /// </summary>
    public void SetSprite(Sprite? sp)
    {
        if (sp is null)
        {
            if (this.IsAlive() && isLoading)
            {
                isLoading = false;
                if (Sprite is null)
                    Sprite = Dummy;
                ShowPicture();
            }
            return;
        }
        var name = sp.Name.StartsWith('_') ? sp.Name.Trim('_') : sp.Name;
        UpdateLocalizedNames();
        if (this.IsAlive() && name == localizeImageName)
        {
            Sprite = sp;
            SetNativeSizeForLocalize();
            if (isLoading)
            {
                isLoading = false;
                ShowPicture();
            }
        }
        else
        {
            if (!this.IsAlive())
                return;
            if (!isLoading && Sprite is null)
                Sprite = Dummy;
        }
        onFinishCallback?.Invoke();
    }

    /// <summary>
    /// A sprite of the built-in common atlas of the running language, read once per process. A sprite the atlas lacks
    /// is asked of the namespace's bundle instead and arrives later.
    /// </summary>
    public Sprite? LoadImageFromResourceAtlas(string spritePath, string spriteName)
    {
        var lower = spritePath.ToLowerInvariant();
        if (!lower.Contains(CommonNamespace, StringComparison.Ordinal))
        {
            Debug.LogWarning("Atlasing of images other than common not supported for now");
            return null;
        }
        var key = lower.Replace("uiimage", "uireservedimage", StringComparison.Ordinal) + LocalizeUtility.AddNameBottom;
        if (!commonSprite.TryGetValue(key, out var sprites))
            commonSprite[key] = sprites = ReadAtlas(key);
        if (sprites.TryGetValue(spriteName, out var found))
            return found;
        LoadImageFromAssetBundle(LastElement(spritePath), spriteName);
        return null;
    }

    // Atlas sprites are named "_" + name; the map holds them by name.
    private static Dictionary<string, Sprite> ReadAtlas(string key)
    {
        var map = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        IEnumerable<Sprite> sprites = Resources.Load<SpriteAtlas>(key)?.Sprites ?? Resources.LoadAll<Sprite>(key);
        foreach (var sprite in sprites)
            if (sprite.Name.Length > 0)
                map[sprite.Name[1..]] = sprite;
        return map;
    }

    /// <summary>Loads a per-language picture from the built-in resources (the title logo).</summary>
    public void LocalizeInitFromResources(string imageNamespace, string assetName, Action? onFinish = null)
    {
        localize = true;
        loadMode = ImageLoadMode.LoadFromResource;
        if (onFinish is not null)
            onFinishCallback = onFinish;
        imageName = assetName ?? "";
        imagePath = imageNamespace ?? "";
        UpdateLocalizedNames();
        if (localizeImageName.Length > 0)
            SetSprite(Resources.Load<Sprite>(localizeImagePath + "/" + localizeImageName));
    }

    public void UnrefAsset() => Sprite = null;
}

using System.Numerics;
using QZM.AssetBundle;
using Velk.Engine;
using Velk.Engine.Bundles;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview part-clear`: the picture of the first part, cleared, over the story map, as it has come in. The picture
/// is read from its built bundle and set as the map sets it once loaded.
/// </summary>
internal sealed class PartClearPreview : IPreview
{
    public string Name => "part-clear";

    public int Frames => 40;

    public void Build(World world)
    {
        var (screen, _) = StoryMapScenery.Build(world);
        var bundle = Path.Combine(
            ContentLocation.DeliveryRoot,
            BuildVersion.GetCdnVersionPath(),
            AssetBundleManager.GetTarget(),
            "AssetBundles",
            "ui/storypartclear_en/story_part_10001.pack3d"
        );
        var entry = BundleFile.Read(File.ReadAllBytes(bundle)).First(e => e.Kind == "sprite");
        var banner = screen.singleMapClear!;
        var image = banner.partImage;
        image.Sprite = Sprite.FromTexture(ImageFiles.Decode(entry.Bytes, entry.Asset));
        if (image.SceneObject.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = new Vector2(image.Sprite.Texture.Width, image.Sprite.Texture.Height);
        banner.SceneObject.SetActive(true);
        banner.StartAnimation(null);
    }
}

using Velk.Engine.Bundles;

namespace Velk.Tools.ContentBuild;

/// <summary>What the bundles of drawn pictures share: the bundle's plan, the drawing as PNG and its sprite entries.</summary>
public static class PictureBundles
{
    /// <summary>A bundle of pictures from one recipe; it needs the shader bundle like every sprite bundle.</summary>
    public static DeliveryBundles.Planned Bundle(string path, string recipe, Func<List<BundleEntry>> entries) =>
        new(path, recipe, [DeliveryBundles.ShaderBundle], entries);

    /// <summary>A drawing rasterised as the pictures are, as PNG bytes.</summary>
    public static byte[] Png(string svgText)
    {
        var temp = Path.GetTempFileName();
        try
        {
            PortraitStep.Render(svgText, temp);
            return File.ReadAllBytes(temp);
        }
        finally
        {
            File.Delete(temp);
        }
    }

    /// <summary>A picture under one name, as its texture and the sprite that shows all of it.</summary>
    public static IEnumerable<BundleEntry> Sprite(string name, byte[] png) =>
        [new BundleEntry(name, "", "texture", png), new BundleEntry(name, name, "sprite", png)];

    /// <summary>A bundle holding one picture as one sprite.</summary>
    public static List<BundleEntry> OneSprite(string name, byte[] png) => [.. Sprite(name, png)];
}

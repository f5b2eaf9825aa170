using Velk.Engine.UI;

namespace Velk.Engine;

/// <summary>Teaches <see cref="Resources"/> every kind of file the engine reads and indexes the built content.</summary>
public static class BuiltInResources
{
    private static int installed;

    /// <summary>Registers the loaders once and adds the content build's resources folder when it exists.</summary>
    public static void Install(string? resourcesRoot = null)
    {
        if (Interlocked.Exchange(ref installed, 1) == 0)
        {
            TextAsset.RegisterLoaders();
            Template.RegisterLoader();
            TextRuntime.Install();
            GraphicsResources.Install();
            Resources.AddLoader(".png", ImageFiles.LoadSprite);
            Resources.AddLoader(".jpg", ImageFiles.LoadSprite);
            Resources.AddLoader(".wav", AudioClip.LoadWav);
        }
        var root = resourcesRoot ?? ContentLocation.ResourcesRoot;
        if (Directory.Exists(root))
            Resources.AddRoot(root);
    }
}

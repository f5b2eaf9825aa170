namespace Velk.Engine;

/// <summary>
/// Teaches <see cref="Resources"/> the graphics engine's files: controllers (".controller") and clips (".anim"), both
/// XML, and models (".gltf", ".glb"); and registers the stock controllers. The store picks a loader by the last
/// extension, so the animation files do not end in ".xml", which templates use. Hosts call it once at start-up.
/// </summary>
public static class GraphicsResources
{
    public static void Install()
    {
        Resources.AddLoader(".controller", AnimationXml.ReadController);
        Resources.AddLoader(".anim", AnimationXml.ReadClip);
        Resources.AddLoader(".gltf", ModelLoader.Load);
        Resources.AddLoader(".glb", ModelLoader.Load);
        StockControllers.Register();
    }
}

namespace Velk.Engine;

/// <summary>
/// Teaches <see cref="Resources"/> to load controllers (".controller") and clips (".anim"), both XML, and registers
/// the stock controllers. The store picks a loader by the last extension, so these files do not end in ".xml",
/// which templates use.
/// </summary>
public static class AnimationResources
{
    public static void Install()
    {
        Resources.AddLoader(".controller", AnimationXml.ReadController);
        Resources.AddLoader(".anim", AnimationXml.ReadClip);
        StockControllers.Register();
    }
}

/*
 * Checks two public flags each frame and runs the matching cleanup once per request; Create adds
 * the component only when no scene object of that name is found.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>A developer's helper that collects garbage or unloads unused resources on the next frame when asked.</summary>
public sealed class UtilHelper : Component
{
    public const string ObjectName = "UtilHelper";
    private const int Collections = 9;

    public bool DoGC;
    public bool DoUnloadUnusedAssets;

    public static void Create()
    {
        if (SceneObject.Find(ObjectName) is null)
            new SceneObject(ObjectName).AddComponent<UtilHelper>();
    }

    protected override void Tick()
    {
        if (DoGC)
        {
            // Clearing the flag before the work makes one request give one run of nine
            // collections, even if a later step throws.
            DoGC = false;
            Toast.SharedInstance()?.PopupMessage("Do GC");
            for (var i = 0; i < Collections; i++)
                GC.Collect();
        }
        if (DoUnloadUnusedAssets)
        {
            DoUnloadUnusedAssets = false;
            Toast.SharedInstance()?.PopupMessage("Do UnloadUnusedAssets");
            Resources.UnloadUnused();
        }
    }
}

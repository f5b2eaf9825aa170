using System.Collections;
using Velk.Engine;
using Velk.Service.Common;

/// <summary>
/// Releases the font of the text on its object once the loading view has come and gone, then removes itself: the
/// loading screen's large glyph set is needed only while it shows.
/// </summary>
public sealed class UnloadFont : Component
{
    public const string LoadingView = "loading";

    protected override void Activated() => StartRoutine(WaitForLoading());

    private static bool LoadingOpen => UIManager.instance.GetView(LoadingView) is not null;

    private IEnumerator WaitForLoading()
    {
        while (!LoadingOpen)
            yield return null;
        while (LoadingOpen)
            yield return null;
        FontDestroy();
    }

    // The font goes with the text that holds it: once the object is gone nothing references the font, and the
    // sweep of unused resources frees it.
    private void FontDestroy()
    {
        SceneObject.Destroy(SceneObject);
        Resources.UnloadUnused();
    }
}

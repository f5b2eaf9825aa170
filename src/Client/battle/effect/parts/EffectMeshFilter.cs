using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Fades a mesh by swapping in pre-faded copies: the effect's animation writes an alpha into the z of a box
/// collider's centre, and the copy for the nearest level at or above it is shown.
/// </summary>
public sealed class EffectMeshFilter : Component
{
    private bool isInitialized;
    private BoxCollider? meshInfo;
    private MeshRenderer? meshFilter;
    private float prevAlpha = -1f;
    private Dictionary<float, Mesh?>? meshes;
    private int meshAlphaGradation;
    private bool shown;
    private bool isDestroied;

    public bool IsInitialized => isInitialized;

    public bool Shown => shown;

    public void Init(Dictionary<float, Mesh?>? meshList, int alphaGradation)
    {
        meshes = meshList;
        meshInfo = SceneObject.GetComponent<BoxCollider>();
        meshFilter = SceneObject.GetComponent<MeshRenderer>();
        meshAlphaGradation = alphaGradation;
        prevAlpha = -1f;
        shown = true;
        isInitialized = meshInfo is not null && meshes is not null && meshFilter is not null;
    }

    public void Show() => shown = true;

    public void Hide() => shown = false;

    protected override void Tick()
    {
        if (!isInitialized || !shown || meshInfo is null || meshFilter is null || meshes is null)
            return;
        var a = Math.Clamp(meshInfo.Center.Z, 0f, 1f);
        var key = EffectUtility.RoundAlpha(a, meshAlphaGradation);
        if (key == prevAlpha)
            return;
        if (meshes.TryGetValue(key, out var mesh) && mesh is not null)
            meshFilter.Mesh = mesh;
        prevAlpha = key;
    }

    public void Destroy()
    {
        if (isDestroied)
            return;
        isDestroied = true;
        // The shown mesh is either the template's or one of the pool's pre-faded copies, both shared by every
        // instance of the effect: they are dropped here, never freed.
        meshFilter = null;
        meshes = null;
        isInitialized = false;
    }

    protected override void Destroyed() => Destroy();
}

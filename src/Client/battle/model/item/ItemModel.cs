using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>The model of a dropped or placed item; pooled hidden and shown again when an item appears.</summary>
public sealed class ItemModel : Component
{
    public const string ASSET_BUNDLE_PATH = "items/item.pack3d";
    public const string ShadowName = "Shadow";

    private Renderer? mainRenderer;
    private Renderer[] childRenderers = [];
    private SceneObject? shadow;

    public static string GetAssetBundlePath() => ASSET_BUNDLE_PATH;

    /// <summary>Collects the model's renderers, so that hiding and showing need no search.</summary>
    public void Init(SceneObject owner)
    {
        mainRenderer = GetComponent<Renderer>();
        childRenderers = [.. GetComponentsInChildren<Renderer>().Where(r => r != mainRenderer)];
        shadow = Transform.Find(ShadowName)?.SceneObject;
        _ = owner;
        // TODO(battle-map): give the owner an EffectPlayer bound to it and this model once items are field objects.
    }

    public void Appear()
    {
        SetRenderers(true);
        shadow?.SetActive(true);
    }

    public void Disappear()
    {
        SetRenderers(false);
        if (shadow is { ActiveSelf: true })
            shadow.SetActive(false);
    }

    private void SetRenderers(bool enabled)
    {
        if (mainRenderer is not null)
            mainRenderer.Enabled = enabled;
        foreach (var renderer in childRenderers)
            renderer.Enabled = enabled;
    }
}

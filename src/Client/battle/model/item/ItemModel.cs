using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The model of a dropped item: its renderers and its drop shadow show and hide together, and it owns the effect
/// player of its pick-up effects. Pooled hidden, without a shadow, and shown again when an item appears.
/// </summary>
public sealed class ItemModel : ObjectModel
{
    public const string ASSET_BUNDLE_PATH = "items/item.pack3d";
    public const string SHADOW_ASSET_NAME = "ItemShadow";
    public const string SHADOW_PATH = "Assets3D/Others/" + SHADOW_ASSET_NAME;
    public const string TEMPLATE_DIR_PATH = "Items/";

    private Renderer? mainRenderer;
    private Renderer[] childRenderers = [];
    private SceneObject? shadow;

    public SceneObject? Shadow => shadow.IsAlive() ? shadow : null;

    public static string GetAssetBundlePath() => ASSET_BUNDLE_PATH;

    public static string GetTemplatePath(string name) => TEMPLATE_DIR_PATH + name;

    /// <summary>Collects the model's renderers and gives it an effect player bound to <paramref name="parent"/>.</summary>
    public void Init(SceneObject parent)
    {
        mainRenderer = GetComponent<Renderer>();
        childRenderers = GetComponentsInChildren<Renderer>(includeInactive: true);
        effectPlayer = GetComponent<EffectPlayer>();
        if (effectPlayer is null)
        {
            effectPlayer = SceneObject.AddComponent<EffectPlayer>();
            effectPlayer.Init(parent, this);
        }
    }

    public void SetShadow(Transform parent) => shadow = InitTemplate(SHADOW_PATH, parent, null);

    /// <summary>The shadow shrinks as the item bobs up: 0.925 at rest, 0.75 smaller per unit of height.</summary>
    public void SetShadowScale(float offset)
    {
        if (Shadow is { } shown)
            shown.Transform.LocalScale = new Vector3(0.925f - 0.75f * offset);
    }

    public void Move(Vector3 gridPosition) => MapRootObject3D.Instance.PlaceObject(SceneObject, gridPosition);

    public override SceneObject GetPartsObject(EffectParameter.PlayPartsId partsId) => SceneObject;

    public override void Appear()
    {
        if (mainRenderer is not null)
            mainRenderer.Enabled = true;
        if (Shadow is { ActiveSelf: false } hidden)
            hidden.SetActive(true);
        for (var i = childRenderers.Length - 1; i >= 0; i--)
            if (childRenderers[i].IsAlive())
                childRenderers[i].Enabled = true;
    }

    public override void Disappear()
    {
        if (mainRenderer is not null)
            mainRenderer.Enabled = false;
        if (Shadow is { ActiveSelf: true } shown)
            shown.SetActive(false);
        for (var i = childRenderers.Length - 1; i >= 0; i--)
            if (childRenderers[i].IsAlive())
                childRenderers[i].Enabled = false;
    }

    /// <summary>Ready for the pool: no shadow, no effects, hidden.</summary>
    public void Refresh()
    {
        if (Shadow is { } shown)
            SceneObject.Destroy(shown);
        shadow = null;
        effectPlayer?.StopAllEffects();
        Disappear();
    }

    /// <summary>
    /// A model for an item: a pooled one when the pool holds one under the name, else a new copy of the item
    /// bundle's template, else an empty object that shows nothing. It sits under <paramref name="holder"/>, which
    /// takes its name.
    /// </summary>
    public static ItemModel Take(string assetName, SceneObject holder)
    {
        ItemModel? model = null;
        if (ItemModelPool.GetInstance() is { } pool && pool.TryGetValue(assetName, out var pooled) && pooled.IsAlive())
            model = pooled;
        SceneObject body;
        if (model is not null)
            body = model.SceneObject;
        else
        {
            var template = AssetLoader.GetLoadedAsset(ASSET_BUNDLE_PATH, assetName);
            body = InitAsset(template, holder.Transform, null) ?? new SceneObject(assetName);
            model = body.GetComponent<ItemModel>() ?? body.AddComponent<ItemModel>();
        }
        body.Transform.SetParent(holder.Transform, worldPositionStays: false);
        body.Transform.LocalPosition = Vector3.Zero;
        body.Transform.LocalScale = Vector3.One;
        body.Transform.LocalRotation = Quaternion.Identity;
        holder.Name = body.Name;
        model.Init(holder);
        return model;
    }

    /// <summary>Back to the pool under its name when there is one; the caller destroys the holder.</summary>
    public void Release(string assetName)
    {
        Refresh();
        ItemModelPool.GetInstance()?.Retain(assetName, this);
    }
}

/*
 * Fires bullets and keeps track of them until they end. PlayBullet takes a model from the pool or
 * builds one, places it at the shooter and files it in playBullets under a new id. When a bullet
 * ends, its callback only notes the id in removeBulletIds; ReleaseBullets, called from Tick, then
 * takes it out and hands it back to the pool. DestroyBullets does the same for all bullets at once
 * when the player goes away.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class GlobalEffectPlayer
{
    /// <summary>
    /// Ids of ended bullets waiting for the next release. Being a set, it holds an id once even if
    /// its end is reported twice.
    /// </summary>
    private readonly HashSet<int> removeBulletIds = [];
    private readonly Dictionary<int, BulletModel> playBullets = [];
    private int playBulletId;

    /// <summary>
    /// Stays at 0 until the first bullet flies; a failed PlayBullet leaves it unchanged, because
    /// the id is drawn only after initialisation succeeds.
    /// </summary>
    public int LastBulletId => playBulletId;

    /// <summary>Fires a bullet from the shooter's body part; the bullet id, 0 when nothing was fired.</summary>
    public int PlayBullet(string? templateName, EffectInfo info, string? bulletElement, int ownerAssetId)
    {
        if (templateName is null)
        {
            Debug.LogError("play bullet name is null.");
            return 0;
        }
        var modelName = ReplaceBulletSymbols(templateName, bulletElement, ownerAssetId);
        BulletModel? model = null;
        BulletParameter? param = null;
        // Without a pool, or with no stored bullet of this name, a new one is built; the name must
        // already have its symbols replaced, as it is the pool's key.
        if (BulletPool.GetInstance() is not { } pool || !pool.TryGetValue(modelName, out model, out param))
            model = CreateBullet(modelName, out param);
        if (model is null)
            return 0;
        var holder = model.Transform;
        holder.SetParent(Transform, true);
        var part = info.owner?.GetPartsObject(param?.PartsId ?? EffectParameter.PlayPartsId.Root);
        // Without an owner or a matching part the bullet starts at this player's own position.
        holder.Position = part?.Transform.Position ?? Transform.Position;
        holder.Rotation = System.Numerics.Quaternion.Identity;
        holder.LocalScale = GetEffectScale();
        model.Init(modelName, param, bulletElement);
        // A model that failed to initialise is destroyed instead of pooled, so it cannot be handed
        // out again.
        if (!model.IsInitialized)
        {
            model.Destroy();
            return 0;
        }
        var id = NextBulletId();
        // Registered before Play, so the bullet can already be looked up by its id while it
        // starts.
        playBullets[id] = model;
        model.Play(id, info, ended => removeBulletIds.Add(ended));
        return id;
    }

    /// <summary>
    /// An ended bullet is still found here until the next Tick releases it.
    /// </summary>
    public bool TryGetBullet(int id, out BulletModel? model) => playBullets.TryGetValue(id, out model);

    /// <summary>Copies a bullet template named as the bullet, so the pool files it under that name on its return.</summary>
    private static BulletModel? CreateBullet(string modelName, out BulletParameter? param)
    {
        param = null;
        var bundle = BulletModel.ASSET_BUNDLE_PATH;
        var template = EffectAssets.LoadTemplate(bundle, modelName);
        if (template is null)
        {
            Debug.LogError("Not found bullet template. " + bundle + " " + modelName);
            return null;
        }
        // Loaded before the template is copied, so a missing parameter leaves no unused copy in
        // the scene.
        param = BulletAssets.LoadParameter(bundle, modelName + BulletModel.PARAMETER_PREFIX);
        if (param is null)
        {
            Debug.LogError("Not found param file. " + bundle + " " + modelName + BulletModel.PARAMETER_PREFIX);
            return null;
        }
        var copy = template.Instantiate();
        copy.Name = modelName;
        return copy.AddComponent<BulletModel>();
    }

    /// <summary>"#" becomes the bullet's element, then "&amp;" the owner's last asset digit as three digits.</summary>
    public static string ReplaceBulletSymbols(string templateName, string? bulletElement, int ownerAssetId)
    {
        // With element "p" and owner 1207, "shot_#_&" becomes "shot_p_007"; a null element simply
        // removes the "#".
        var name = templateName.Replace("#", bulletElement ?? "", StringComparison.Ordinal);
        if (name.Contains('&', StringComparison.Ordinal))
            name = name.Replace(
                "&",
                (Math.Abs(ownerAssetId) % 10).ToString("000", System.Globalization.CultureInfo.InvariantCulture),
                StringComparison.Ordinal
            );
        return name;
    }

    public bool HasPlayingBullet() => playBullets.Count > 0;

    public void PauseAllBullet()
    {
        // A bullet's object may have been destroyed while its entry is still listed, so dead ones
        // are skipped.
        foreach (var model in playBullets.Values)
            if (model.IsAlive())
                model.Pause();
    }

    public void ResumeAllBullet()
    {
        foreach (var model in playBullets.Values)
            if (model.IsAlive())
                model.Resume();
    }

    private int NextBulletId()
    {
        // After int.MaxValue the sum wraps to a negative number and the ids restart at 1, which
        // keeps 0 free to mean that nothing was fired.
        var next = unchecked(playBulletId + 1);
        playBulletId = next < 1 ? 1 : next;
        return playBulletId;
    }

    private void ReleaseBullets()
    {
        if (removeBulletIds.Count == 0)
            return;
        foreach (var id in removeBulletIds)
            if (playBullets.Remove(id, out var model))
                PoolBullet(model);
        removeBulletIds.Clear();
    }

    /// <summary>
    /// Returns the bullets to the pool where there is one, and clears the pending ids since their
    /// entries are gone.
    /// </summary>
    private void DestroyBullets()
    {
        foreach (var model in playBullets.Values)
            PoolBullet(model);
        playBullets.Clear();
        removeBulletIds.Clear();
    }

    private static void PoolBullet(BulletModel model)
    {
        if (!model.IsAlive())
            return;
        // Refreshed before it is stored under its object's name, the one CreateBullet gave it.
        // Without a pool or a parameter to store along with it, the bullet is destroyed.
        model.Refresh();
        if (BulletPool.GetInstance() is { } pool && model.Param is { } param)
            pool.Retain(model.SceneObject.Name, model, param);
        else
            model.Destroy();
    }
}

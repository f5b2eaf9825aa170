using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattleAssetManager
{
    /// <summary>Energy saving on or a small-memory device: the pooling steps take an entry's save numbers.</summary>
    private static bool IsSaveMode() =>
        Settings.SharedInstance().AllowedEnegySave() || Velk.Orvin.ClientCapability.IsMemorySizeSmall();

    public IEnumerator PoolEffect(PoolInfo poolInfo, Action? endFunc) =>
        PoolFromTemplate(
            poolInfo,
            backgroundPoolEffectInfo,
            endFunc,
            (name, limit) => EffectPool.GetInstance()?.SetLimitPoolNumber(name, limit),
            LoadEffectAssets,
            (copy, parameter) =>
            {
                var effect = copy.AddComponent<Effect>();
                effect.Init(poolInfo.assetName, parameter);
                if (EffectPool.GetInstance() is { } live)
                {
                    live.Retain(poolInfo.assetName, effect, parameter);
                    live.BuildAlphaMeshesDictionary(poolInfo.assetName, parameter);
                }
            }
        );

    public IEnumerator PoolBullet(PoolInfo poolInfo, Action? endFunc) =>
        PoolFromTemplate(
            poolInfo,
            backgroundPoolBulletInfo,
            endFunc,
            (name, limit) => BulletPool.GetInstance()?.SetLimitPoolNumber(name, limit),
            LoadBulletAssets,
            (copy, parameter) =>
            {
                var bullet = copy.AddComponent<BulletModel>();
                bullet.Init(poolInfo.assetName, parameter, "");
                BulletPool.GetInstance()?.Retain(poolInfo.assetName, bullet, parameter);
            }
        );

    /// <summary>
    /// A pooling step for objects made from a template and a parameter record: copies of the template, each named
    /// after the asset and kept by <paramref name="keep"/>, as many as the entry sets up now, a few a frame; what it
    /// leaves for later is queued for the background. A step in the background first waits a frame.
    /// </summary>
    private IEnumerator PoolFromTemplate<TParameter>(
        PoolInfo poolInfo,
        Queue<PoolInfo> background,
        Action? endFunc,
        Action<string, int> setLimit,
        Func<PoolInfo, (Template, TParameter)?> load,
        Action<SceneObject, TParameter> keep
    )
    {
        if (!poolInfo.isBackgroundPool)
            setLimit(poolInfo.assetName, poolInfo.limitPoolNum);
        if (poolInfo.setupPoolNum >= 1 && load(poolInfo) is var (template, parameter))
        {
            if (poolInfo.isBackgroundPool)
                yield return null;
            for (var i = 0; i < poolInfo.setupPoolNum; i++)
            {
                if (!TakeBudget())
                    yield return null;
                var copy = template.Instantiate();
                copy.Name = poolInfo.assetName;
                keep(copy, parameter);
                CountPooled();
            }
        }
        QueueRemainder(poolInfo, background);
        endFunc?.Invoke();
    }

    public IEnumerator PoolItemModel(PoolInfo poolInfo, Action? endFunc)
    {
        if (!poolInfo.isBackgroundPool)
            ItemModelPool.GetInstance()?.SetLimitPoolNumber(poolInfo.assetName, poolInfo.limitPoolNum);
        // The tutorial's battles leave the items' bundle unloaded: nothing to pool now, nor later in the background,
        // where each try warned again in the middle of the battle.
        if (!AssetLoader.HasLoadedAsset(ItemModel.GetAssetBundlePath(), poolInfo.assetName))
        {
            endFunc?.Invoke();
            yield break;
        }
        if (
            poolInfo.setupPoolNum >= 1
            && AssetLoader.GetLoadedAsset(ItemModel.GetAssetBundlePath(), poolInfo.assetName) is { } template
        )
            for (var i = 0; i < poolInfo.setupPoolNum; i++)
            {
                if (!TakeBudget())
                    yield return null;
                if (BaseModel.InitAsset(template, null, null) is not { } copy)
                    break;
                var model = copy.GetComponent<ItemModel>() ?? copy.AddComponent<ItemModel>();
                model.Init(copy);
                model.Disappear();
                ItemModelPool.GetInstance()?.Retain(poolInfo.assetName, model);
                CountPooled();
            }
        QueueRemainder(poolInfo, backgroundPoolItemInfo);
        endFunc?.Invoke();
    }

    private static void QueueRemainder(PoolInfo poolInfo, Queue<PoolInfo> queue)
    {
        if (poolInfo.isBackgroundPool || poolInfo.backgroundPoolNum < 1)
            return;
        var remainder = new PoolInfo();
        remainder.SetBackgroundInfo(poolInfo);
        queue.Enqueue(remainder);
    }

    private static (Template, EffectParameter)? LoadEffectAssets(PoolInfo poolInfo)
    {
        var bundle = EffectUtility.GetAssetBundlePath(poolInfo.assetName, poolInfo.elementPrefix);
        var template = EffectAssets.LoadTemplate(bundle, poolInfo.assetName);
        var parameter = EffectAssets.LoadParameter(bundle, poolInfo.assetName + EffectUtility.PARAMETER_PREFIX);
        return template is not null && parameter is not null ? (template, parameter) : null;
    }

    private static (Template, BulletParameter)? LoadBulletAssets(PoolInfo poolInfo)
    {
        var bundle = BulletModel.ASSET_BUNDLE_PATH;
        var template = EffectAssets.LoadTemplate(bundle, poolInfo.assetName);
        var parameter = BulletAssets.LoadParameter(bundle, poolInfo.assetName + BulletModel.PARAMETER_PREFIX);
        return template is not null && parameter is not null ? (template, parameter) : null;
    }
}

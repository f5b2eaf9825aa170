using System.Collections;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattleAssetManager
{
    /// <summary>Energy saving on or a small-memory device: the pooling steps take an entry's save numbers.</summary>
    private static bool IsSaveMode() =>
        Settings.SharedInstance().AllowedEnegySave() || Velk.Orvin.ClientCapability.IsMemorySizeSmall();

    public IEnumerator PoolEffect(PoolInfo poolInfo, Action? endFunc)
    {
        var pool = EffectPool.GetInstance();
        if (!poolInfo.isBackgroundPool)
            pool?.SetLimitPoolNumber(poolInfo.assetName, poolInfo.limitPoolNum);
        if (poolInfo.setupPoolNum >= 1 && LoadEffectAssets(poolInfo) is var (template, parameter))
        {
            if (poolInfo.isBackgroundPool)
                yield return null;
            for (var i = 0; i < poolInfo.setupPoolNum; i++)
            {
                if (!TakeBudget())
                    yield return null;
                var copy = template.Instantiate();
                copy.Name = poolInfo.assetName;
                var effect = copy.AddComponent<Effect>();
                effect.Init(poolInfo.assetName, parameter);
                if (EffectPool.GetInstance() is { } live)
                {
                    live.Retain(poolInfo.assetName, effect, parameter);
                    live.BuildAlphaMeshesDictionary(poolInfo.assetName, parameter);
                }
                CountPooled();
            }
        }
        QueueRemainder(poolInfo, backgroundPoolEffectInfo);
        endFunc?.Invoke();
    }

    public IEnumerator PoolBullet(PoolInfo poolInfo, Action? endFunc)
    {
        if (!poolInfo.isBackgroundPool)
            BulletPool.GetInstance()?.SetLimitPoolNumber(poolInfo.assetName, poolInfo.limitPoolNum);
        if (poolInfo.setupPoolNum >= 1 && LoadBulletAssets(poolInfo) is var (template, parameter))
        {
            if (poolInfo.isBackgroundPool)
                yield return null;
            for (var i = 0; i < poolInfo.setupPoolNum; i++)
            {
                if (!TakeBudget())
                    yield return null;
                var copy = template.Instantiate();
                copy.Name = poolInfo.assetName;
                var bullet = copy.AddComponent<BulletModel>();
                bullet.Init(poolInfo.assetName, parameter, "");
                BulletPool.GetInstance()?.Retain(poolInfo.assetName, bullet, parameter);
                CountPooled();
            }
        }
        QueueRemainder(poolInfo, backgroundPoolBulletInfo);
        endFunc?.Invoke();
    }

    public IEnumerator PoolItemModel(PoolInfo poolInfo, Action? endFunc)
    {
        if (!poolInfo.isBackgroundPool)
            ItemModelPool.GetInstance()?.SetLimitPoolNumber(poolInfo.assetName, poolInfo.limitPoolNum);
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

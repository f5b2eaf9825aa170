namespace Velk.Service.Pellimor.Map;

public sealed partial class BattleAssetManager
{
    /// <summary>
    /// One asset's pooling plan: how many instances the pool keeps, how many a step makes now and how many are left
    /// for the background routine once the battle runs.
    /// </summary>
    public sealed class PoolInfo
    {
        public bool isBackgroundPool;
        public string assetName = "";
        public int limitPoolNum;
        public int setupPoolNum;
        public int backgroundPoolNum;
        public string elementPrefix = "";

        public void SetInfo(AssetInfo.Effect refInfo, bool isSaveMode, string element) =>
            SetInfo(refInfo, refInfo.LimitPoolNumber, isSaveMode, element);

        /// <summary>Never plans more than <paramref name="needNum"/> instances, except in save mode.</summary>
        public void SetInfo(AssetInfo.Effect refInfo, int needNum, bool isSaveMode, string element)
        {
            assetName = refInfo.AssetName;
            if (isSaveMode)
            {
                limitPoolNum = refInfo.LimitPoolNumberSave;
                setupPoolNum = refInfo.SetupPoolNumberSave;
                backgroundPoolNum = refInfo.BgLoadPoolNumberSave;
            }
            else
            {
                limitPoolNum = Math.Min(refInfo.LimitPoolNumber, needNum);
                setupPoolNum = Math.Min(refInfo.SetupPoolNumber, limitPoolNum);
                backgroundPoolNum = Math.Min(limitPoolNum - setupPoolNum, refInfo.BgLoadPoolNumber);
            }
            elementPrefix = element;
            isBackgroundPool = false;
        }

        public void SetInfo(string asset, int limit, int setup, int back, string element)
        {
            Store(asset, limit, setup, back, element);
            isBackgroundPool = false;
        }

        /// <summary>The remainder of a first pass: the background routine makes its background number.</summary>
        public void SetBackgroundInfo(PoolInfo info)
        {
            assetName = info.assetName;
            limitPoolNum = info.limitPoolNum;
            elementPrefix = info.elementPrefix;
            setupPoolNum = info.backgroundPoolNum;
            backgroundPoolNum = info.backgroundPoolNum;
            isBackgroundPool = true;
        }

        public void SetBackgroundInfo(string asset, int limit, int setup, int back, string element)
        {
            Store(asset, limit, setup, back, element);
            isBackgroundPool = true;
        }

        private void Store(string asset, int limit, int setup, int back, string element)
        {
            assetName = asset;
            limitPoolNum = limit;
            setupPoolNum = setup;
            backgroundPoolNum = back;
            elementPrefix = element;
        }
    }
}

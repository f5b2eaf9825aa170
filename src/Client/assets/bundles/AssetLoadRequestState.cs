/*
 * Names the steps of an asset request, in the order they are passed.
 */
namespace QZM.AssetBundle;

public partial class AssetBundleManager
{
    public enum AssetLoadRequestState
    {
        Idle = 0,
        WaitDownLoad = 1,
        WaitAsyncLoad = 2,
        Ready = 3,
    }
}

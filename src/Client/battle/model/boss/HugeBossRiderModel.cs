using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The humanoid that rides some huge bosses. It plays the boss's motion vocabulary so that each boss motion has its
/// rider's counterpart, and shows the weapons its template holds.
/// </summary>
public class HugeBossRiderModel : HumanModel, IHugeBossBody
{
    public const string PARAMETER_PREFIX = "_param";
    public const string PREFIX_ASSET_BUNDLE_PATH = "bossrider/";

    public static string GetAssetBundlePath(string name) => PREFIX_ASSET_BUNDLE_PATH + name + ".pack3d";

    /// <summary>The rider the boss asset names, when its bundle is one the game can load.</summary>
    public static bool TryGetRiderAssetName(int masterAssetId, out string assetName)
    {
        assetName = "";
        if (MasterAsset.Get(masterAssetId) is not { } row || string.IsNullOrEmpty(row.expendAssetName))
            return false;
        assetName = row.expendAssetName;
        return IsBundleListed(GetAssetBundlePath(assetName));
    }

    /// <summary>Whether the game can load a bundle: the asset loader's list by default, a fixture's in tests.</summary>
    public static Func<string, bool> IsBundleListed { get; set; } =
        bundle => AssetLoader.Instance?.ExistThisAssetBundle(bundle) == true;

    public static bool LoadAsset(string name, out object? template)
    {
        template = AssetLoader.GetLoadedAsset(GetAssetBundlePath(name), name);
        return template is not null;
    }

    public void ChangeMotionController(string weaponName) { }

    // Human figures have a plain walk of their own; the rider walks as the boss does.
    public override void Walk(int dir) => HugeBossMotions.Walk(this);

    public new void Walk() => HugeBossMotions.Walk(this);

    public override void PerformanceIdle() => this.Idle();

    public override void PerformanceRun() => this.Run();
}

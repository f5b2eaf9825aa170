using System.Globalization;
using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The humanoid that rides some huge bosses. It plays the boss's motion vocabulary so that each boss motion has its
/// rider's counterpart, and shows the weapons its template holds.
/// </summary>
public class HugeBossRiderModel : HumanModel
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

    private void ResetCulling() => ResetAnimatorCullingMode(force: false);

    private void KeepEffects() => effectPlayer?.StayMotionEffect();

    private void StopEffectsAndSound()
    {
        StopMotionEffect();
        StopMotionSound();
    }

    public override void Walk(int dir) => Walk();

    public new void Walk()
    {
        ResetCulling();
        KeepEffects();
        PlayAnimation("Walk");
    }

    public void Run()
    {
        ResetCulling();
        KeepEffects();
        PlayAnimation("Run");
    }

    public void Idle()
    {
        ResetCulling();
        PlayAnimation("Idle");
    }

    public void Down()
    {
        StopEffectsAndSound();
        PlayAnimation("Down");
    }

    public void DownLoop() => PlayAnimation("DownLoop");

    public void Dead()
    {
        StopEffectsAndSound();
        PlayAnimation("Dead");
    }

    public void Damage()
    {
        StopEffectsAndSound();
        PlayAnimation("Damage");
    }

    public void Stand()
    {
        StopEffectsAndSound();
        PlayAnimation("Stand");
    }

    public void Bark() => PlayAnimation("Bark");

    public void Escape() => PlayAnimation("Escape");

    public void Fly() => PlayAnimation("Fly");

    public void Landing() => PlayAnimation("Landing");

    public void SpecialAttack(int motionId, int number)
    {
        ChangingAnimationCullingMode(AnimatorCullingMode.AlwaysAnimate);
        if (number == 1)
            KeepEffects();
        SetSpMotionId(motionId);
        PlayAnimation("SpAttack" + number.ToString(CultureInfo.InvariantCulture));
    }

    public void PerformanceAction(int number) =>
        PlayAnimation("PerformanceAction" + number.ToString(CultureInfo.InvariantCulture));

    public override void PerformanceIdle() => Idle();

    public override void PerformanceRun() => Run();

    public void CutsceneIdle() => PlayAnimation(nameof(CutsceneIdle));

    public void CutsceneBark() => PlayAnimation(nameof(CutsceneBark));

    public void CutsceneDownLoop() => PlayAnimation(nameof(CutsceneDownLoop));

    public void CutsceneFall() => PlayAnimation(nameof(CutsceneFall));

    public void CutsceneLanding() => PlayAnimation(nameof(CutsceneLanding));

    public void CutsceneDead() => PlayAnimation(nameof(CutsceneDead));

    public void CutsceneStand() => PlayAnimation(nameof(CutsceneStand));

    public void CutsceneFly() => PlayAnimation(nameof(CutsceneFly));

    public void CutsceneFlyLanding() => PlayAnimation(nameof(CutsceneFlyLanding));

    public void CutsceneJump() => PlayAnimation(nameof(CutsceneJump));

    public void CutsceneRun() => PlayAnimation(nameof(CutsceneRun));
}

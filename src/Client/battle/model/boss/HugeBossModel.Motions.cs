using System.Globalization;
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The huge boss's motions, each an animator trigger. Moving motions keep the running effects, hits and falls stop
/// them, and a special attack animates even off screen.
/// </summary>
public partial class HugeBossModel
{
    private void ResetCulling() => ResetAnimatorCullingMode(force: false);

    private void KeepEffects() => effectPlayer?.StayMotionEffect();

    private void StopEffectsAndSound()
    {
        StopMotionEffect();
        StopMotionSound();
    }

    public void Walk()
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

    public void Stun()
    {
        StopEffectsAndSound();
        PlayAnimation("Stun");
    }

    public void Bark() => PlayAnimation("Bark");

    public void Escape() => PlayAnimation("Escape");

    public void TurnLeft() => PlayAnimation("TurnLeft");

    public void TurnRight() => PlayAnimation("TurnRight");

    public void RunBack() => PlayAnimation("RunBack");

    public void AttackCanceled() => PlayAnimation("AttackCanceled");

    public void AttackCanceledStand() => PlayAnimation("AttackCanceledStand");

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

/// <summary>The wide soft shadow under a huge boss, kept among the built-in resources.</summary>
public static class BirdBossShadowTemplate
{
    public static void Ensure(string path)
    {
        if (Resources.Exists(path))
            return;
        var model = new ModelAsset(Path.GetFileName(path));
        var disc = new Vector3(HugeBossModel.ShadowSize, 1f, HugeBossModel.ShadowSize * 1.4f);
        model.Nodes.Add(new ModelNode("shadow", -1, new Vector3(0, 0.01f, 0), Quaternion.Identity, disc) { Mesh = 0 });
        model.Meshes.Add(Meshes.Disc());
        var material = new Material(ShaderNames.BlobShadow, "boss shadow") { RenderQueue = RenderQueues.BlobShadow };
        material.SetColor("_Color", new Color(0f, 0f, 0f, 0.45f));
        model.MeshMaterials.Add([material]);
        Resources.Register(path, model);
    }
}

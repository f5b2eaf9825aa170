/*
 * Starts the huge boss's own motions by name, with Stun first cutting running effects and sound,
 * and maps the performance calls onto the idle and run motions. BirdBossShadowTemplate builds the
 * ground shadow's model in code; SetShadow calls Ensure before it creates a shadow from the same
 * path.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The motions only the huge boss has, beside those it shares with its rider (<see cref="HugeBossMotions"/>).
/// </summary>
public partial class HugeBossModel : IHugeBossBody
{
    private void StopEffectsAndSound()
    {
        StopMotionEffect();
        StopMotionSound();
    }

    public void Stun()
    {
        StopEffectsAndSound();
        PlayAnimation("Stun");
    }

    public void TurnLeft() => PlayAnimation("TurnLeft");

    public void TurnRight() => PlayAnimation("TurnRight");

    public void RunBack() => PlayAnimation("RunBack");

    public void AttackCanceled() => PlayAnimation("AttackCanceled");

    public void AttackCanceledStand() => PlayAnimation("AttackCanceledStand");

    public override void PerformanceIdle() => this.Idle();

    public override void PerformanceRun() => this.Run();
}

/// <summary>The wide soft shadow under a huge boss, kept among the built-in resources.</summary>
public static class BirdBossShadowTemplate
{
    public static void Ensure(string path)
    {
        // A path already registered is kept as it is, so repeated calls build nothing.
        if (Resources.Exists(path))
            return;
        var model = new ModelAsset(Path.GetFileName(path));
        // With ShadowSize 4 the disc is scaled by 4 in x and 5.6 in z.
        var disc = new Vector3(HugeBossModel.ShadowSize, 1f, HugeBossModel.ShadowSize * 1.4f);
        // Mesh 0 is the disc added next; its material list is added at the same index.
        model.Nodes.Add(new ModelNode("shadow", -1, new Vector3(0, 0.01f, 0), Quaternion.Identity, disc) { Mesh = 0 });
        model.Meshes.Add(Meshes.Disc());
        var material = new Material(ShaderNames.BlobShadow, "boss shadow") { RenderQueue = RenderQueues.BlobShadow };
        material.SetColor("_Color", new Color(0f, 0f, 0f, 0.45f));
        model.MeshMaterials.Add([material]);
        Resources.Register(path, model);
    }
}

/*
 * Plays an effect whose parameter names some child parts as billboards, then compares their
 * directions with the camera. The children are built before Init and the effect goes through the
 * pool and the player, so the parts turn as they do in a running battle. One part turns freely,
 * one only about the vertical axis, and one is named nowhere and must stay as it was.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.effect.parts;

[Collection(BattleScreenCollection.Name)]
public sealed class EffectBillboardTests : IDisposable
{
    private readonly EffectStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void NamedPartsTurnToTheCameraByTheFirstListThatNamesThem()
    {
        var instance = new SceneObject("eff_a_face");
        var spark = new SceneObject("spark", instance.Transform);
        var beam = new SceneObject("beam", instance.Transform);
        var rock = new SceneObject("rock", instance.Transform);
        var eye = stage.Screen.Camera.Transform;
        // Twenty units ahead of the camera and three up, so a free turn towards the eye would tilt
        // the beam and the check for a level forward means something.
        beam.Transform.LocalPosition = eye.Position + eye.Forward * 20f + new Vector3(0f, 3f, 0f);
        // The spark is in both lists; BillboardTarget wins, so its axis is not fixed.
        var parameter = new EffectParameter
        {
            Duration = 5f,
            BillboardTarget = ["spark"],
            BillboardFixedAxisY = ["beam", "spark"],
        };
        var effect = instance.AddComponent<Effect>();
        effect.Init("eff_a_face", parameter);
        EffectStage.Pool.Retain("eff_a_face", effect, parameter);
        stage.Player.PlayEffect("eff_a_face", -1f, 1f, false, 1f);
        stage.Screen.Frames(2);

        var view = stage.Screen.Camera.Transform.Forward;
        var sparkForward = spark.Transform.Forward;
        // The free part faces against the camera's view direction, not towards the camera's
        // position.
        Assert.True(Vector3.Dot(sparkForward, -view) > 0.999f, $"{sparkForward} against {view}");
        Assert.Equal(0f, beam.Transform.Forward.Y, 4);
        var towardsEye = eye.Position - beam.Transform.Position;
        // Height is dropped before normalising, since the beam turns towards the eye only on the
        // level.
        towardsEye.Y = 0f;
        Assert.True(Vector3.Dot(beam.Transform.Forward, Vector3.Normalize(towardsEye)) > 0.999f);
        Assert.Equal(Quaternion.Identity, rock.Transform.LocalRotation);
        Assert.Null(rock.GetComponent<EffectBillboard>());
        Assert.False(spark.GetComponent<EffectBillboard>()!.isFixedAxisY);
    }
}

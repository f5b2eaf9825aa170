using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// One key pose of a motion, written in body terms (raise an arm forward, bend a knee, lean the spine) and turned
/// into bone rotations of the rig. Angles are degrees; a positive turn faces the model to its left.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, Quaternion> rotations = [];

    /// <summary>How far the hips move from their rest place (y up, z forward).</summary>
    public Vector3 Lift { get; private set; }

    public IReadOnlyDictionary<string, Quaternion> Rotations => rotations;

    public Quaternion RotationOf(string bone) => rotations.GetValueOrDefault(bone, Quaternion.Identity);

    public Pose Copy()
    {
        var copy = new Pose { Lift = Lift };
        foreach (var (bone, rotation) in rotations)
            copy.rotations[bone] = rotation;
        return copy;
    }

    /// <summary>Raises an arm forward and out from the side, bends its elbow and rolls the forearm.</summary>
    public Pose Arm(string side, float forward, float outward = 0f, float elbow = 0f, float roll = 0f)
    {
        var sign = side == "Left" ? 1f : -1f;
        rotations[side + "Arm"] = Z(outward * sign) * X(-forward);
        rotations[side + "ForeArm"] = Y(roll * sign) * X(-elbow);
        return this;
    }

    public Pose Leg(string side, float forward, float knee = 0f, float outward = 0f)
    {
        var sign = side == "Left" ? 1f : -1f;
        rotations[side + "UpLeg"] = Z(outward * sign) * X(-forward);
        rotations[side + "Leg"] = X(knee);
        rotations[side + "Foot"] = X(-knee * 0.4f + forward * 0.3f);
        return this;
    }

    /// <summary>Leans and turns the upper body, shared between the two spine bones.</summary>
    public Pose Spine(float lean, float turn = 0f, float tilt = 0f)
    {
        var half = Y(turn / 2f) * X(lean / 2f) * Z(tilt / 2f);
        rotations["Spine"] = half;
        rotations["Spine1"] = half;
        return this;
    }

    public Pose Head(float nod, float turn = 0f, float tilt = 0f)
    {
        rotations["Head"] = Y(turn) * X(nod) * Z(tilt);
        return this;
    }

    /// <summary>Turns any bone: x pitches its tip forward for a bone pointing up, y turns it to the left.</summary>
    public Pose Turn(string bone, float x, float y = 0f, float z = 0f)
    {
        rotations[bone] = Y(y) * X(x) * Z(z);
        return this;
    }

    /// <summary>Moves and turns the whole body at the hips.</summary>
    public Pose Body(Vector3 lift, float turn = 0f, float lean = 0f, float roll = 0f)
    {
        Lift = lift;
        rotations["Hips"] = Y(turn) * X(lean) * Z(roll);
        return this;
    }

    private static Quaternion X(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    private static Quaternion Y(float degrees) =>
        Quaternion.CreateFromAxisAngle(MathUtil.AxisY, degrees * MathF.PI / 180f);

    private static Quaternion Z(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}

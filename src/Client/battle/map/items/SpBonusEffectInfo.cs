using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>One spark of an SP bonus, from its throw to its rest on the character.</summary>
public sealed class SpBonusEffectInfo
{
    public SceneObject effect = null!;
    public SpBonusPlayer.State state;
    public float globalElapsedTime;
    public float elapsedTime;
    public Vector3 initialVelocity;
    public Vector3 from;
    public float abortTime;
    public Vector3 prevPosition;
    public float abortEndTime;
    public bool isPlaySound;
}

/*
 * Carries the settings of one shot without checking or computing anything: the full constructor
 * copies its arguments into the properties of the same names, and the empty one leaves them to be
 * set one by one.
 */
using System.Numerics;

namespace Velk.Service.Pellimor.Map;

/// <summary>One shot: who fires, at whom or where, and how the bullet flies.</summary>
public sealed class EffectInfo
{
    /// <summary>
    /// Leaves owner and target null and the numbers at zero until they are set.
    /// </summary>
    public EffectInfo() { }

    public EffectInfo(
        IHasEffectModel? owner,
        IHasEffectModel? target,
        Vector3 targetGridPosition,
        float radius,
        float speed,
        int orbit,
        bool isHoming,
        bool isControllable
    )
    {
        this.owner = owner;
        this.target = target;
        this.targetGridPosition = targetGridPosition;
        this.radius = radius;
        this.speed = speed;
        this.orbit = orbit;
        this.isHoming = isHoming;
        this.isControllable = isControllable;
    }

    public IHasEffectModel? owner { get; set; }

    public IHasEffectModel? target { get; set; }

    public Vector3 targetGridPosition { get; set; }

    public float radius { get; set; }

    public float speed { get; set; }

    public int orbit { get; set; }

    public bool isHoming { get; set; }

    public bool isControllable { get; set; }
}

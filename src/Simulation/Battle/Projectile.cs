/*
 * Holds plain mutable values; as a struct it is copied on assignment, so changes must go through a
 * reference to reach the stored slot.
 */
using System.Numerics;
using Velk.Simulation.Master;

namespace Velk.Simulation.Battle;

/// <summary>The simulation's state of one projectile slot.</summary>
internal struct Projectile
{
    public bool Live;
    public bool Hit;
    public int HitAge;
    public int Attacker;
    public int Team;
    public int MasterId;
    public Vector3 Pos;
    public Vector3 Dir;
    public Vector3 Target;
    public int Damage;
    public int FramesLeft;
    public ProjectileRow? Row;
}

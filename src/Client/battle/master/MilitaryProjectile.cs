/*
 * Declares the row of a projectile, keyed by id; MasterMilitaryProjectile exposes its speed,
 * orbitType and assetName. The remaining fields describe the flight in plain numbers, several of
 * them as Min and Max or start and end pairs. Nothing here checks that a minimum lies below its
 * maximum, so code that reads a pair gets the stored values unchanged.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the MilitaryProjectile table, in file order.</summary>
public sealed partial class MilitaryProjectile : MasterBase<MilitaryProjectile.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int orbitType;
        public float orbitAmountMin;
        public float orbitAmountMax;
        public float distance;
        public string assetName = "";
        public int speed;
        public int option;
        public float startHeight;
        public float endHeight;
        public int remainFrame;
        public float angleMin;
        public float angleMax;
        public float circularOrbitForward;
        public float circularOrbitLeft;
        public int endFrame;
        public int connectMotionSetId;
        public int homing;
        public float endForwardMin;
        public float endForwardMax;
        public float endLeftMin;
        public float endLeftMax;
        public float maxHomingAngle;
        public int homingStartFrame;
        public int homingEndFrame;

        public int GetKey() => id;
    }
}

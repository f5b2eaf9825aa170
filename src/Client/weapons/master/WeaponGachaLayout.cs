/*
 * Holds, per id, a scale and two sets of position and rotation values, one for right and one for
 * left, with each axis as its own float. GetKey gives the id that MasterWeaponGachaLayout looks a
 * row up by.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the WeaponGachaLayout table, in file order.</summary>
public sealed partial class WeaponGachaLayout : MasterBase<WeaponGachaLayout.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public float scale;
        public float rightPsitionX;
        public float rightPsitionY;
        public float rightPsitionZ;
        public float rightRotationX;
        public float rightRotationY;
        public float rightRotationZ;
        public float leftPsitionX;
        public float leftPsitionY;
        public float leftPsitionZ;
        public float leftRotationX;
        public float leftRotationY;
        public float leftRotationZ;

        public int GetKey() => id;
    }
}

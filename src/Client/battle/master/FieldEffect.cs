/*
 * Declares the row of a field effect, keyed by id; MasterFieldEffect reads assetName and duration
 * from it and hands the int duration out as a float.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the FieldEffect table, in file order.</summary>
public sealed partial class FieldEffect : MasterBase<FieldEffect.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string assetName = "";
        public int duration;
        public int movementType;
        public int speed;
        public int attack;
        public int passiveSkillId1;
        public int passiveSkillId2;

        public int GetKey() => id;
    }
}

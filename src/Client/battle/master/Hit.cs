/*
 * Declares the row of a hit, keyed by id and reached through MasterHit. Besides its frame span, a
 * row describes a hitbox by a type, four parameters and a position along three axes, each
 * parameter and axis stored as a Start and an End value. The class only holds these values; it
 * does no interpolation or range check.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Hit table, in file order.</summary>
public sealed partial class Hit : MasterBase<Hit.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int motionId;
        public int no;
        public int groupId;
        public int type;
        public int frameStart;
        public int frameEnd;
        public int hitboxType;
        /// <summary>
        /// What the four parameters mean depends on hitboxType, so read them together with it.
        /// </summary>
        public float hitboxTypeParameter1Start;
        public float hitboxTypeParameter1End;
        public float hitboxTypeParameter2Start;
        public float hitboxTypeParameter2End;
        public float hitboxTypeParameter3Start;
        public float hitboxTypeParameter3End;
        public float hitboxTypeParameter4Start;
        public float hitboxTypeParameter4End;
        public float hitboxPositionForwardStart;
        public float hitboxPositionForwardEnd;
        public float hitboxPositionLeftStart;
        public float hitboxPositionLeftEnd;
        public float hitboxPositionUpStart;
        public float hitboxPositionUpEnd;
        public string target = "";
        public int damageRatio;
        public int controlEffect;
        public int controlEffectParameter1;
        public int controlEffectParameter2;
        public int hitStop;
        public int hitEffect;
        public int masterMilitaryProjectileId;
        public int fireProjectileMotionSetId;

        /// <summary>
        /// motionId and no are ordinary fields here; only id finds a row.
        /// </summary>
        public int GetKey() => id;
    }
}

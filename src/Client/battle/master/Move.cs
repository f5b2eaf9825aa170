/*
 * Declares the row of a movement step, keyed by id and reached through MasterMove. It ties a frame
 * span of a motion to velocity and displacement along the forward, left and up axes, all stored as
 * given.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Move table, in file order.</summary>
public sealed partial class Move : MasterBase<Move.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int motionId;
        public int frameStart;
        public int frameEnd;
        public float velocityForward;
        public float velocityLeft;
        public float velocityUp;
        public float rotationAngle;
        public float displacementForward;
        public float displacementLeft;
        public float displacementUp;
        public int breakthrough;
        public int slideless;
        public int control;
        public int layer;
        public int breakProbability;

        public int GetKey() => id;
    }
}

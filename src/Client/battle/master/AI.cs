/*
 * Declares the row shape of the AI table: public fields holding plain values, keyed through
 * GetKey. MasterAI closes the lookup wrapper over this class and Element, which is how a row is
 * reached by its key. A row carries three use conditions with two float parameters each, five
 * combos each paired with a probability, and separate distance, movement and dodge settings.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the AI table, in file order.</summary>
public sealed partial class AI : MasterBase<AI.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int groupId;
        public int useCondition1;
        public float useCondition1Parameter1;
        public float useCondition1Parameter2;
        public int useCondition2;
        public float useCondition2Parameter1;
        public float useCondition2Parameter2;
        public int useCondition3;
        public float useCondition3Parameter1;
        public float useCondition3Parameter2;
        public int executionProbability;
        public float minimumAttackDistance;
        public float maximumAttackDistance;
        public float preferredAttackDistance;
        public int comboRecoveryTime;
        public int waitTime;
        public float attackProbability;
        public float defendProbability;
        public float approachProbability;
        /// <summary>
        /// Starts as "" so that a new row holds an empty string, not null, until it is filled.
        /// </summary>
        public string combo1 = "";
        public float combo1Probability;
        public string combo2 = "";
        public float combo2Probability;
        public string combo3 = "";
        public float combo3Probability;
        public string combo4 = "";
        public float combo4Probability;
        public string combo5 = "";
        public float combo5Probability;
        public float defendDodgeProbability;
        public float approachDodgeProbability;
        public int target;
        public int homing;
        public int useCount;
        public float moveRangeXMin;
        public float moveRangeXMax;
        public float moveRangeYMin;
        public float moveRangeYMax;

        /// <summary>
        /// groupId takes no part in the key, so rows sharing a group stay distinct by id.
        /// </summary>
        public int GetKey() => id;
    }
}

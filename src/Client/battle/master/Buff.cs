/*
 * Declares the row of a buff, keyed by id and reached through MasterBuff. It has two effect slots
 * of the same layout: an action, two targets with values, a parameter with minimum, maximum and
 * exponent, and a condition effect id. Codes are raw ints, so comparing them with the enums of
 * Buff needs a cast.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Buff table, in file order.</summary>
public sealed partial class Buff : MasterBase<Buff.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string battleUIText = "";
        public int battleUITextColor;
        public int type;
        public int timerMin;
        public int timerMax;
        public float timerExponent;
        public int group;
        /// <summary>
        /// An unset slot holds 0, which is the number of Action.None.
        /// </summary>
        public int action1;
        public int action1Target1;
        public int action1TargetValue1;
        public int action1Target2;
        public int action1TargetValue2;
        public int parameterType1;
        public int parameter1Min;
        public int parameter1Max;
        public float parameter1Exponent;
        public int conditionEffectId1;
        public int action2;
        public int action2Target1;
        public int action2TargetValue1;
        public int action2Target2;
        public int action2TargetValue2;
        public int parameterType2;
        public int parameter2Min;
        public int parameter2Max;
        public float parameter2Exponent;
        public int conditionEffectId2;
        public int baseProbability;

        public int GetKey() => id;
    }
}

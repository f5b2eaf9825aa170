/*
 * Turns a spawn point's numbered columns into a sequence, so that callers can loop over the slots
 * without naming thirty-two fields.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class SpawnPoint
{
    public sealed partial class Element
    {
        /// <summary>The sixteen object slots in order, empty ones included.</summary>
        public IEnumerable<(int masterObjectId, int number)> Pairs()
        {
            // Both arrays are filled when Pairs is called, not when the result is enumerated, so a
            // later change to the row does not show in a sequence already handed out.
            int[] ids =
            [
                masterObjectId1,
                masterObjectId2,
                masterObjectId3,
                masterObjectId4,
                masterObjectId5,
                masterObjectId6,
                masterObjectId7,
                masterObjectId8,
                masterObjectId9,
                masterObjectId10,
                masterObjectId11,
                masterObjectId12,
                masterObjectId13,
                masterObjectId14,
                masterObjectId15,
                masterObjectId16,
            ];
            int[] numbers =
            [
                num1,
                num2,
                num3,
                num4,
                num5,
                num6,
                num7,
                num8,
                num9,
                num10,
                num11,
                num12,
                num13,
                num14,
                num15,
                num16,
            ];
            // Pairing goes by position: with masterObjectId3 = 7 and num3 = 4 the third item is
            // (7, 4). Zip stops at the shorter list without an error, so a new slot has to be
            // added to both arrays at the same place. Empty slots are not filtered out; callers
            // skip them.
            return ids.Zip(numbers);
        }
    }
}

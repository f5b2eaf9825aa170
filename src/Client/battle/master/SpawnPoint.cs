/*
 * Holds one row per spawn point as flat public int fields, keyed by id through GetKey. The
 * settings come first, followed by sixteen object slots, each an object id with its number. Pairs,
 * in the class's other part, reads those slots in order, so renaming or adding one means changing
 * both places.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the SpawnPoint table, in file order.</summary>
public sealed partial class SpawnPoint : MasterBase<SpawnPoint.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int minSoldierNum;
        public int minAddNum;
        public int maxAddNum;
        public int activateType;
        public int activateValue;
        public int soldierSearchRangeType;
        public int initialWaitTime;
        public int spawnWaitTime;
        public int additionalTimePerSpawn;
        /// <summary>
        /// A slot's two halves are tied only by the digit in their names: masterObjectId1 goes with
        /// num1.
        /// </summary>
        public int masterObjectId1;
        public int num1;
        public int masterObjectId2;
        public int num2;
        public int masterObjectId3;
        public int num3;
        public int masterObjectId4;
        public int num4;
        public int masterObjectId5;
        public int num5;
        public int masterObjectId6;
        public int num6;
        public int masterObjectId7;
        public int num7;
        public int masterObjectId8;
        public int num8;
        public int masterObjectId9;
        public int num9;
        public int masterObjectId10;
        public int num10;
        public int masterObjectId11;
        public int num11;
        public int masterObjectId12;
        public int num12;
        public int masterObjectId13;
        public int num13;
        public int masterObjectId14;
        public int num14;
        public int masterObjectId15;
        public int num15;
        public int masterObjectId16;
        public int num16;

        /// <summary>
        /// The key is the row's own id, not any of the masterObjectId columns.
        /// </summary>
        public int GetKey() => id;
    }
}

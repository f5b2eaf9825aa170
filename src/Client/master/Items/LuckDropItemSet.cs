/*
 * Holds one entry of a luck drop set per row, with three probabilities of its own; entries of one
 * set share a setId, while the key is id.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the LuckDropItemSet table, in file order.</summary>
public sealed partial class LuckDropItemSet : MasterBase<LuckDropItemSet.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int setId;
        public int category;
        public int masterId;
        public int quantity;
        public int probability1;
        public int probability2;
        public int probability3;

        public int GetKey() => id;
    }
}

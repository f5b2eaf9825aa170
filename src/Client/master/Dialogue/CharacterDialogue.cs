/*
 * Holds one row of spoken lines per id, filled from JSON keys that must match the field names
 * exactly, case included; a line whose key is absent stays an empty string, and GetKey supplies
 * the id for the lookup.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the CharacterDialogue table, in file order.</summary>
public sealed partial class CharacterDialogue : MasterBase<CharacterDialogue.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string name = "";
        public string pinchMain = "";
        public string pinchSub = "";
        public string pinchSolo = "";
        public string dead = "";
        public string killing = "";
        public string killingSubBossMain = "";
        public string killingSubBossSub = "";
        public string killingSubBossSolo = "";
        public string searching = "";
        public string hurry = "";

        public int GetKey() => id;
    }
}

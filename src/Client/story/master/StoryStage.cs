/*
 * Holds battle stages, keyed by id. Columns that carry several ids are stored as comma-separated
 * text, and the list getters of Element parse the character, boss and key item columns on demand.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the StoryStage table, in file order.</summary>
public sealed partial class StoryStage : MasterBase<StoryStage.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string masterNpcCharacterIds = "";
        public string masterHugeBossIds = "";
        public string clearTimes = "";
        public string clearTimeBonuses = "";
        public int battleType;
        public string keyMasterItemIds = "";

        public int GetKey() => id;
    }
}

namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildBattleTerm table, in file order.</summary>
public sealed partial class GuildBattleTerm : MasterBase<GuildBattleTerm.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string openAt = "";
        public string closeAt = "";
        public string eventName = "";
        public string factionNameLeft = "";
        public string factionNameRight = "";

        public int GetKey() => id;
    }
}

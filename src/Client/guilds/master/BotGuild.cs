namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the BotGuild table, in file order.</summary>
public sealed partial class BotGuild : MasterBase<BotGuild.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string nameMasterTextId = "";
        public int activeLevel;
        public int tier;

        public int GetKey() => id;
    }
}

namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildLeague table, in file order.</summary>
public sealed partial class GuildLeague : MasterBase<GuildLeague.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int minScore;
        public string guildLeagueIconName = "";

        public int GetKey() => id;
    }
}

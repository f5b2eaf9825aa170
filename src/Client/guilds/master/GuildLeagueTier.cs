namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildLeagueTier table, in file order.</summary>
public sealed partial class GuildLeagueTier : MasterBase<GuildLeagueTier.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int guildLeagueGroupId;
        public int tierId;
        public int minPercentage;
        public string guildLeagueIconName = "";

        public int GetKey() => id;
    }
}

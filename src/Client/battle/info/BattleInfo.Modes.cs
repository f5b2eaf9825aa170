namespace Velk.Service.Pellimor;

public sealed partial class BattleInfo
{
    /// <summary>Which start and finish commands a battle uses; a new record has none until the modes are set.</summary>
    public enum BattleMode
    {
        Pvp = 1,
        Pve = 2,
        Expedition = 3,
        GuildBattle = 4,
        RankingEvent = 5,
    }

    public enum PlayMode
    {
        Normal = 0,
        Replay = 1,
    }

    public enum AttackMode
    {
        Offense = 0,
        Defense = 1,
    }

    public enum PartyMode
    {
        Solo = 0,
        Party = 1,
        Multiplay = 2,
        Accompany = 3,
    }

    /// <summary>Kinds of battle by rule. <see cref="battleType"/> holds the quest's own numbering instead.</summary>
    public enum BattleType
    {
        Normal = 0,
        War = 1,
        Extermination = 2,
        Duel = 3,
        Defense = 4,
        HugeBoss = 5,
        Domination = 7,
    }

    /// <summary>The quest's battle types, as <see cref="battleType"/> holds them.</summary>
    public static class QuestBattleType
    {
        public const int DestroyBoss = 0;
        public const int DestroyAll = 2;
        public const int GuildBattle = 3;
        public const int Defense = 4;
        public const int DestroyHugeBoss = 5;
        public const int DestroyAllWithoutDefeatConditions = 6;
        public const int Domination = 7;
        public const int ReachDestination = 8;
    }
}

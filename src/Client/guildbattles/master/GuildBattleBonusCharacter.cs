/*
 * Ties an object, by masterObjectId, to an event term and gives it six rates. Rows are keyed by
 * their own id, so the bonuses of one term are found by filtering on the term column, not by key.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildBattleBonusCharacter table, in file order.</summary>
public sealed partial class GuildBattleBonusCharacter : MasterBase<GuildBattleBonusCharacter.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;

        [Refers("GuildBattleEventTerm")]
        public int masterGuildBattleMonthlyTermId;
        public string openAt = "";
        public string closeAt = "";
        public int masterObjectId;
        public float hpRate;
        public float atkRate;
        public float defRate;
        public float spcRate;
        public float criRate;
        public float scoreRate;

        public int GetKey() => id;
    }
}

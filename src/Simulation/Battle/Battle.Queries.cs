/*
 * Answers questions about single units, turning a search type into a slot and a slot into an id,
 * width or rank, without changing the battle. The three id look-ups share Find, but take the last
 * enemy from remembered fields. Where no unit matches, they give -1.
 */
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// Look-ups for cut-scenes and the client: they answer after death too, since performances cast from them.
internal sealed partial class Battle
{
    /// <summary>
    /// Gives a slot, or -1 if nothing matches or the type is unknown.
    /// </summary>
    private int Find(SearchType type)
    {
        switch (type)
        {
            case SearchType.Boss:
                return FirstWhere(static u => u.Role is Role.Boss or Role.GuildBoss);
            case SearchType.HugeBoss:
                return FirstWhere(static u => u.Kind == UnitKind.HugeBoss);
            case SearchType.BossGate:
                return FirstWhere(static u => u.Kind == UnitKind.Gate);
            case SearchType.PlayingPlayerCharacter:
                return controlled;
            case >= SearchType.Player1 and <= SearchType.Player4:
                var index = type - SearchType.Player1;
                // Together, the n-th player is the party's n-th character, whoever steers it.
                if (partyMode == 2)
                {
                    // The record deck includes partners' characters, while the deck used in the
                    // other modes holds only the local player's.
                    return index < recordDeckSize ? recordDeck[index] : -1;
                }
                return index < deckSize ? deck[index] : -1;
            case SearchType.LastEnemy:
                return lastEnemy;
            case SearchType.DefenseTarget:
                return FirstWhere(static u => u.Role == Role.DefenseTarget);
            case >= SearchType.Companion1 and <= SearchType.Companion3:
                var c = type - SearchType.Companion1;
                return c < companionCount ? companions[c] : -1;
            default:
                return -1;
        }
    }

    /// <summary>
    /// Tests the kind and not whether the unit is live, so a fallen unit is still found while its
    /// slot keeps its data. The lowest matching slot wins.
    /// </summary>
    private int FirstWhere(Func<Unit, bool> which)
    {
        for (var i = 0; i < count; i++)
        {
            if (units[i].Kind != UnitKind.None && which(units[i]))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// A party character without a weapon gives 0, so 0 means unarmed and -1 means that no unit was
    /// found.
    /// </summary>
    public int WeaponIdOf(int searchType)
    {
        if (searchType == (int)SearchType.LastEnemy)
        {
            return lastEnemyWeapon;
        }
        var slot = Find((SearchType)searchType);
        return slot >= 0 ? units[slot].WeaponId : -1;
    }

    public int AssetIdOf(int searchType)
    {
        // The last enemy's slot may be gone already; its ids are remembered at its death.
        if (searchType == (int)SearchType.LastEnemy)
        {
            return lastEnemyAsset;
        }
        var slot = Find((SearchType)searchType);
        return slot >= 0 ? units[slot].AssetId : -1;
    }

    public int ObjectIdOf(int searchType)
    {
        if (searchType == (int)SearchType.LastEnemy)
        {
            return lastEnemyObject;
        }
        var slot = Find((SearchType)searchType);
        return slot >= 0 ? units[slot].ObjectId : -1;
    }

    /// <summary>
    /// Gates placed from the stage are at least 1 wide, so 0 tells the caller that the slot is out
    /// of range or holds something else.
    /// </summary>
    public int GateWidth(int slot) =>
        slot >= 0 && slot < count && units[slot].Kind == UnitKind.Gate ? units[slot].Width : 0;

    /// <summary>
    /// The rank is the number of guild bosses in lower slots: with bosses in slots 4, 7 and 9, slot
    /// 7 gives 1. Live state is not tested, so a boss's death alone does not renumber the others.
    /// </summary>
    public int GuildBossIndex(int slot)
    {
        if (slot < 0 || slot >= count || units[slot].Role != Role.GuildBoss)
        {
            return -1;
        }
        var index = 0;
        for (var i = 0; i < slot; i++)
        {
            if (units[i].Role == Role.GuildBoss)
            {
                index++;
            }
        }
        return index;
    }
}

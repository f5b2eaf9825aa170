using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>
/// Which of a battle's party stood on the field and which of those stand at the end, as the report gives it and as far
/// as the server can hold it to the battle it started: a hero left in the reserve is no survivor.
/// </summary>
public static class PartyStanding
{
    private const int PartyPlay = 1;
    private const int AccompanyPlay = 3;

    // The rules field at most four of the player's own heroes.
    private const int MostInDeck = 4;

    /// <summary>The party as the battle started, the helper last, each with whether it was fielded and stands.</summary>
    public sealed record Member(int Id, int Luck, bool Helper, bool Fielded, bool Standing);

    /// <summary>
    /// Refuses flags the battle could not have produced: not one a hero of the deck, a flag other than 0 or 1, a hero
    /// standing that never took the field, a first hero that did not start on it, a reserve in a battle the whole
    /// party fights, or more fallen than the report's deaths. A report without flags is taken.
    /// </summary>
    public static void Check(FinishReport report, OpenBattle battle)
    {
        if (report.fielded.Count == 0 && report.standing.Count == 0)
            return;
        var deck = DeckSize(battle);
        if (report.fielded.Count != deck || report.standing.Count != deck)
            throw new GameError(ErrorCode.INVALID_DATA);
        var fallen = 0;
        for (var i = 0; i < deck; i++)
        {
            var (fielded, standing) = (report.fielded[i], report.standing[i]);
            if (fielded is < 0 or > 1 || standing < 0 || standing > fielded)
                throw new GameError(ErrorCode.INVALID_DATA);
            fallen += fielded - standing;
        }
        if (
            deck > 0 && report.fielded[0] != 1
            || PartyMode(battle) == PartyPlay && report.fielded.Contains(0)
            || fallen > report.deaths
        )
            throw new GameError(ErrorCode.INVALID_DATA);
    }

    /// <summary>
    /// The party with its flags. Without the report's flags, a battle the whole party fights fielded everyone and a
    /// solo one its first hero, and the deaths fell among them; a helper that walks beside the party (not one of the
    /// deck) was on the field throughout and stands unless more fell than the deck's own. The flags are checked
    /// (<see cref="Check"/>) before this reads them.
    /// </summary>
    public static List<Member> Party(FinishReport report, OpenBattle battle)
    {
        var mode = PartyMode(battle);
        var members = battle.OwnParty.OrderBy(c => c.helper).ToList();
        var flagged = report.fielded.Count > 0;
        var deckFallen = flagged ? report.fielded.Zip(report.standing, (f, s) => f - s).Sum() : 0;
        var party = new List<Member>();
        var deckIndex = 0;
        var unflaggedDeaths = report.deaths;
        foreach (var c in members)
        {
            bool fielded,
                standing;
            if (mode == AccompanyPlay && c.helper)
            {
                fielded = true;
                standing = flagged ? report.deaths <= deckFallen : unflaggedDeaths <= 0;
            }
            else if (deckIndex >= MostInDeck)
            {
                // The rules leave out a hero past the fourth: it never took the field.
                (fielded, standing) = (false, false);
            }
            else if (flagged)
            {
                fielded = report.fielded[deckIndex] == 1;
                standing = report.standing[deckIndex] == 1;
                deckIndex++;
            }
            else
            {
                fielded = mode == PartyPlay || deckIndex == 0;
                standing = fielded && unflaggedDeaths <= 0;
                if (fielded && unflaggedDeaths > 0)
                    unflaggedDeaths--;
                deckIndex++;
            }
            party.Add(new Member(c.playerObjectId, c.luckLevel, c.helper, fielded, standing));
        }
        return party;
    }

    private static int DeckSize(OpenBattle battle) =>
        Math.Min(MostInDeck, battle.OwnParty.Count(c => !(PartyMode(battle) == AccompanyPlay && c.helper)));

    private static int PartyMode(OpenBattle battle) => battle.Start?.partyMode ?? 0;
}

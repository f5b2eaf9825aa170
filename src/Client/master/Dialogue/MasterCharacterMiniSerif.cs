/*
 * Chooses the short line a character says when a battle event occurs, and works out beforehand
 * which speakers a quest may need. GetSerif filters the rows by exclusions, event, quest and two
 * conditions, then keeps those of the highest priority for a random pick. GetPreLoadResources
 * applies the quest and condition tests to sets of ids instead of a live map, and does not look at
 * the event at all.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>Short lines that characters say when the battle reports an event.</summary>
public sealed class MasterCharacterMiniSerif : MasterWrapperBase<CharacterMiniSerif, CharacterMiniSerif.Element, int>
{
    /// <summary>
    /// For these three events CheckEvent also wants the row's eventValue to equal the event's first
    /// value; rows of other events pass whatever their eventValue.
    /// </summary>
    private const int GateOpen = 590;
    private const int GateClose = 591;
    private const int TimeElapsed = 610;

    /// <summary>The events whose first value names the character that speaks.</summary>
    public static int SpeakerOf(int gameEvent, int value1) =>
        gameEvent is 510 or 511 or 540 or 560 or 600 or 990 ? value1 : -1;

    /// <summary>The line for an event: among those that qualify, one of the highest priority at random.</summary>
    public static CharacterMiniSerif.Element? GetSerif(
        int gameEvent,
        int value1,
        int questId,
        ICollection<int> exclusions,
        IMiniSerifMap map
    )
    {
        // Stays -1 when the event names no speaker, which changes how CheckConditions reads an
        // Enemy condition.
        var speaker = SpeakerOf(gameEvent, value1);
        var candidates = new List<CharacterMiniSerif.Element>();
        // Starting at 0 lets rows of priority 0 in through the equality branch, while a row of
        // negative priority is not picked.
        var best = 0;
        foreach (var row in Rows)
        {
            if (
                exclusions.Contains(row.id)
                || row.masterGameEventId != gameEvent
                || (row.masterQuestId != 0 && row.masterQuestId != questId)
                || !CheckEvent(row, value1)
                || !CheckConditions(row.conditions1, row.conditions1Value, speaker, map)
                || !CheckConditions(row.conditions2, row.conditions2Value, speaker, map)
            )
                continue;
            // A higher priority throws away what was gathered so far: priorities 1, 3, 3, 2 leave
            // the two rows of 3.
            if (row.priority > best)
            {
                candidates.Clear();
                candidates.Add(row);
                best = row.priority;
            }
            else if (row.priority == best)
                candidates.Add(row);
        }
        return MasterRandom.Pick(candidates);
    }

    public static bool CheckEvent(CharacterMiniSerif.Element row, int eventValue) =>
        row.masterGameEventId is not (GateOpen or GateClose or TimeElapsed) || row.eventValue == eventValue;

    /// <summary>
    /// Both conditions of a row must hold, and an unknown code fails. Enemy compares value with the
    /// speaker when there is one, and otherwise asks the map whether that enemy exists.
    /// </summary>
    public static bool CheckConditions(int conditions, int value, int speaker, IMiniSerifMap map) =>
        (CharacterMiniSerif.ConditionsType)conditions switch
        {
            CharacterMiniSerif.ConditionsType.None => true,
            CharacterMiniSerif.ConditionsType.Control => value == map.GetControlCharacterAssetId(),
            CharacterMiniSerif.ConditionsType.InDeck => map.IsInDeckByAssetId(value),
            CharacterMiniSerif.ConditionsType.Enemy => speaker == -1 ? map.IsEnemyExist(value) : value == speaker,
            _ => false,
        };

    /// <summary>The speakers of every line that can occur with this party and these enemies.</summary>
    public static List<int> GetPreLoadResources(int questId, ISet<int> playerIds, ISet<int> enemyIds) =>
        [
            .. Rows.Where(r =>
                    (r.masterQuestId == 0 || r.masterQuestId == questId)
                    && CheckPreLoadConditions(r.conditions1, r.conditions1Value, playerIds, enemyIds)
                    && CheckPreLoadConditions(r.conditions2, r.conditions2Value, playerIds, enemyIds)
                )
                .Select(r => r.charaAssetId),
        ];

    /// <summary>
    /// No map is passed here, so Control is met by any of playerIds, just like InDeck. The preload
    /// list can therefore hold speakers whose lines GetSerif later rejects.
    /// </summary>
    public static bool CheckPreLoadConditions(int conditions, int value, ISet<int> playerIds, ISet<int> enemyIds) =>
        (CharacterMiniSerif.ConditionsType)conditions switch
        {
            CharacterMiniSerif.ConditionsType.None => true,
            CharacterMiniSerif.ConditionsType.Control or CharacterMiniSerif.ConditionsType.InDeck => playerIds.Contains(
                value
            ),
            CharacterMiniSerif.ConditionsType.Enemy => enemyIds.Contains(value),
            _ => false,
        };
}

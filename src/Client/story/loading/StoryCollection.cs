/*
 * Keeps a skit's pieces in one nullable field each and translates between a DialogueType and its
 * field. GetStoryPiece and AddStoryPiece are mirrored switches, and ContainsDialogue and
 * GetBattleCastId read through the former. A new type therefore has to be added to both switches,
 * to the range check in ContainsDialogue, to IsMatching and to Reset. A null field means the skit
 * has nothing to play at that moment.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>A skit: up to seven pieces, one per moment it is played at.</summary>
public sealed class StoryCollection
{
    public string title = "";
    public int skitId;
    public int masterStoryEpisodeId;
    public int version = 1;
    public StoryCollectionType collectionType;
    public StoryPiece? startStory;
    public StoryPiece? endStory;
    public StoryPiece? battleEnd;
    public StoryPiece? battleStart;
    public StoryPiece? performance;
    public StoryPiece? mapEvent;
    public StoryPiece? generic;

    public bool IsVersion1 => version == 1;

    /// <summary>
    /// Null can mean an empty field, None or an unknown type; only the unknown type is logged.
    /// </summary>
    public StoryPiece? GetStoryPiece(StoryCommands.DialogueType type)
    {
        switch (type)
        {
            case StoryCommands.DialogueType.None:
                return null;
            case StoryCommands.DialogueType.BeforeBattle:
                return startStory;
            case StoryCommands.DialogueType.AfterBattle:
                return endStory;
            case StoryCommands.DialogueType.InBattleStart:
                return battleStart;
            case StoryCommands.DialogueType.InBattlePerformance:
                return performance;
            case StoryCommands.DialogueType.InBattleEnd:
                return battleEnd;
            case StoryCommands.DialogueType.MapEvent:
                return mapEvent;
            case StoryCommands.DialogueType.Generic:
                return generic;
            default:
                Log.Info("Unknown dialogue type");
                return null;
        }
    }

    /// <summary>
    /// Replaces a piece already held for the type without notice; with None or an unknown type the
    /// piece is dropped.
    /// </summary>
    public void AddStoryPiece(StoryCommands.DialogueType type, StoryPiece piece)
    {
        switch (type)
        {
            case StoryCommands.DialogueType.None:
                return;
            case StoryCommands.DialogueType.BeforeBattle:
                startStory = piece;
                return;
            case StoryCommands.DialogueType.AfterBattle:
                endStory = piece;
                return;
            case StoryCommands.DialogueType.InBattleStart:
                battleStart = piece;
                return;
            case StoryCommands.DialogueType.InBattlePerformance:
                performance = piece;
                return;
            case StoryCommands.DialogueType.InBattleEnd:
                battleEnd = piece;
                return;
            case StoryCommands.DialogueType.MapEvent:
                mapEvent = piece;
                return;
            case StoryCommands.DialogueType.Generic:
                generic = piece;
                return;
            default:
                Log.Info("Unknown dialogue type");
                return;
        }
    }

    public bool ContainsDialogue(StoryCommands.DialogueType type)
    {
        if (type == StoryCommands.DialogueType.None)
            return false;
        // Tested before the lookup so that an unknown value such as 7 or -2 is logged once, with
        // its number.
        if (type is < StoryCommands.DialogueType.BeforeBattle or > StoryCommands.DialogueType.Generic)
        {
            Log.Info("Unknown dialogue type:" + (int)type);
            return false;
        }
        // A missing piece, a missing timeline and a timeline without frames all count as no
        // dialogue.
        return GetStoryPiece(type)?.timeline is { Count: > 0 };
    }

    /// <summary>The decimal resource ids of the in-battle pieces, frame by frame, duplicates kept.</summary>
    public List<int> GetBattleCastId()
    {
        var ids = new List<int>();
        // Ids of the start piece come before those of the performance piece; battleEnd is not
        // visited.
        foreach (
            var type in (StoryCommands.DialogueType[])
                [StoryCommands.DialogueType.InBattleStart, StoryCommands.DialogueType.InBattlePerformance]
        )
        {
            // Also guarantees that the piece and its timeline are not null in the loop below.
            if (!ContainsDialogue(type))
                continue;
            foreach (var frame in GetStoryPiece(type)!.timeline!)
                ids.AddRange(frame.GetResourceIdList());
        }
        return ids;
    }

    /// <summary>
    /// Compares content, not identity. version and masterStoryEpisodeId take no part, so two skits
    /// that differ only there still match.
    /// </summary>
    public bool IsMatching(StoryCollection other) =>
        title == other.title
        && skitId == other.skitId
        && collectionType == other.collectionType
        && IsMatchingStoryPiece(startStory, other.startStory)
        && IsMatchingStoryPiece(endStory, other.endStory)
        && IsMatchingStoryPiece(battleEnd, other.battleEnd)
        && IsMatchingStoryPiece(battleStart, other.battleStart)
        && IsMatchingStoryPiece(performance, other.performance)
        && IsMatchingStoryPiece(mapEvent, other.mapEvent)
        && IsMatchingStoryPiece(generic, other.generic);

    /// <summary>
    /// Two missing pieces match, and a missing one never matches a present one; static, so either
    /// side may be null.
    /// </summary>
    public static bool IsMatchingStoryPiece(StoryPiece? piece, StoryPiece? other) =>
        piece is null || other is null ? piece is null && other is null : piece.IsMatching(other);

    /// <summary>
    /// Clears the pieces only; title, ids, version and collection type keep their values.
    /// </summary>
    public void Reset() => startStory = endStory = battleEnd = battleStart = performance = mapEvent = generic = null;
}

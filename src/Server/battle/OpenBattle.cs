using System.Text.Json;
using Velk.Service.Pellimor.ServerAPI;
using StartRecord = Velk.Service.Pellimor.ServerAPI.PlayerResumeGet.Response;

namespace Velk.Server;

/// <summary>
/// A battle the server started for a player: what it was started with, the start text it answered (kept so that an
/// interrupted battle can be resumed without paying again) and whether its result has been taken.
/// </summary>
public sealed record OpenBattle
{
    public int BattleId { get; init; }
    public int PlayerId { get; init; }

    /// <summary>1 a quest, 2 a guild battle, 3 a ranking event: the kinds a battle can be resumed as.</summary>
    public int Kind { get; init; }
    public int EpisodeId { get; init; }
    public int QuestId { get; init; }
    public int StageId { get; init; }
    public int DeckId { get; init; }
    public int HelperPlayerId { get; init; }
    public int HelperPlayerObjectId { get; init; }
    public int Stamina { get; init; }
    public string StartJson { get; init; } = "{}";
    public long StartedAt { get; init; }

    /// <summary>0 while the battle is open, else when its result was taken.</summary>
    public long FinishedAt { get; init; }

    public bool IsOpen => FinishedAt == 0;

    public const int KindPve = 1;
    public const int KindGuildBattle = 2;
    public const int KindRankingEvent = 3;

    /// <summary>A battle of an expedition run, fought by one of its teams.</summary>
    public const int KindExpedition = 5;

    /// <summary>A member's side of a co-operative battle; it cannot be resumed alone, so it is never offered.</summary>
    public const int KindMulti = 4;

    /// <summary>The ranking event and level a ranking battle was started with, read from its start text.</summary>
    public (int MasterEventId, int QuestLevel) Ranking =>
        Start is { } start ? (start.masterEventId ?? 0, start.questLevel ?? 0) : (0, 0);

    /// <summary>The start as it was answered, with the keys of every kind; none when the text no longer reads.</summary>
    public StartRecord? Start
    {
        get
        {
            try
            {
                return CommandJson.Read<StartRecord>(StartJson);
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }

    /// <summary>
    /// The player's own fighters as the battle started, deck slots in order with the empty ones left out, and the
    /// helper: a co-operative party also holds the other members' characters, which are not the player's to count.
    /// </summary>
    public IEnumerable<BattleStartRecords.Character> OwnParty =>
        (Start?.player?.characters ?? [])
            .OfType<BattleStartRecords.Character>()
            .Where(c => c.helper || c.playerId == 0 || c.playerId == PlayerId);
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velk.Server;

/// <summary>What the battle rules report at the end of a battle, as the client forwards it.</summary>
public sealed record FinishReport
{
    public const int Win = 2;
    public const int Lose = 3;
    public const int Retire = 4;

    public int state { get; init; }
    public int questId { get; init; }
    public int frame { get; init; }
    public int killCount { get; init; }
    public int point { get; init; }
    public int maxCombo { get; init; }
    public int commonTreasureCount { get; init; }
    public int weaponTreasureCount { get; init; }
    public int sc { get; init; }
    public int damageTaken { get; init; }
    public int deaths { get; init; }

    /// <summary>The party's health left at the end, in percent of its whole.</summary>
    public int hpPercent { get; init; }
    public List<MissionReport> missions { get; init; } = [];

    /// <summary>Each party member's share of the score, party order, when the rules report it.</summary>
    public List<int> contributions { get; init; } = [];

    /// <summary>
    /// One flag a hero of the player's own deck, in the order of the contributions: 1 for each that stood on the field
    /// (the first, and each switched in since), when the rules report it.
    /// </summary>
    public List<int> fielded { get; init; } = [];

    /// <summary>Likewise, 1 for each hero fielded that stands at the end.</summary>
    public List<int> standing { get; init; } = [];

    /// <summary>The enemies that fell, by the object row each came from.</summary>
    public List<DefeatedReport> defeated { get; init; } = [];

    /// <summary>In a run of battles that carries wounds, what each of the stage's bosses has left at the end.</summary>
    public List<BossReport> bosses { get; init; } = [];

    public bool IsWin => state == Win;

    public sealed record BossReport
    {
        public int index { get; init; }
        public int hp { get; init; }
        public int maxHp { get; init; }
    }

    public sealed record DefeatedReport
    {
        public int id { get; init; }
        public int count { get; init; }
    }

    public sealed record MissionReport
    {
        public int id { get; init; }
        public int cleared { get; init; }
    }

    private static readonly JsonSerializerOptions Json = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        NumberHandling = JsonNumberHandling.Strict,
        RespectNullableAnnotations = true,
    };

    /// <summary>Reads the report; text that is no report is refused as a bad parameter.</summary>
    public static FinishReport Read(string text)
    {
        try
        {
            var report =
                JsonSerializer.Deserialize<FinishReport>(text, Json)
                ?? throw new GameError(ErrorCode.INVALID_PARAMETER);
            // A missing list, or a null in one, is no report the rules wrote.
            return NullElements.Any(report) ? throw new GameError(ErrorCode.INVALID_PARAMETER) : report;
        }
        catch (JsonException)
        {
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        }
    }
}

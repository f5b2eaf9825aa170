/*
 * Holds the master tables as one object and converts them to and from JSON. Parse deserializes the
 * text, turns JSON errors into FormatException and runs MasterCheck before returning, so a caller
 * of Parse receives only data that passed those checks. An object built directly or written with
 * ToJson is not checked.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velk.Simulation.Master;

/// <summary>
/// The battle's master data, handed over once as one JSON text. Every number the rules use comes from here.
/// </summary>
public sealed record MasterPlugin
{
    public int version { get; init; } = 1;
    /// <summary>
    /// The initializers here apply when a key is absent; an explicit null in the text overrides
    /// them, which MasterCheck then rejects.
    /// </summary>
    public BattleParameters parameters { get; init; } = new();
    public AssetRow[] assets { get; init; } = [];
    public CharacterRow[] characters { get; init; } = [];
    public WeaponRow[] weapons { get; init; } = [];
    public SkillRow[] skills { get; init; } = [];
    public ObjectRow[] objects { get; init; } = [];
    public BuffRow[] buffs { get; init; } = [];
    public PassiveSkillRow[] passiveSkills { get; init; } = [];
    public HitEffectRow[] hitEffects { get; init; } = [];
    public ProjectileRow[] projectiles { get; init; } = [];
    public FieldEffectRow[] fieldEffects { get; init; } = [];
    public SpawnPointRow[] spawnPoints { get; init; } = [];
    public QuestRow[] quests { get; init; } = [];

    /// <summary>
    /// Shared by reading and writing. Comments and trailing commas are accepted on input, but
    /// ToJson does not write comments back.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        WriteIndented = false,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Reads and checks a master text; throws <see cref="FormatException"/> on anything unusable.</summary>
    public static MasterPlugin Parse(string text)
    {
        MasterPlugin? master;
        try
        {
            master = JsonSerializer.Deserialize<MasterPlugin>(text, Options);
        }
        catch (JsonException e)
        {
            throw new FormatException("The master text is not valid: " + e.Message, e);
        }
        // The JSON literal null is valid and deserializes to a null object without an exception,
        // so it needs its own test.
        if (master is null)
        {
            throw new FormatException("The master text is empty.");
        }
        MasterCheck.Run(master);
        return master;
    }
}

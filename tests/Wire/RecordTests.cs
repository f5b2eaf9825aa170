/*
 * Checks the JSON records of the game's commands by reflection and by serializing them, with no
 * server running. Commands lists the commands with their request and response types; it feeds the
 * round-trip test, which builds each record with Filled, writes it, reads it strictly and writes
 * it again, and also the check for unique paths. KeyOrders pairs newly built records with key
 * lists put together from the shared arrays, and its test compares them in order. The last kind of
 * check looks only at types, to see which responses expose their text. A new command class is
 * picked up by itself, while a new key order has to be added by hand.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Wire;

public sealed class RecordTests
{
    // Written as the game writes them, and read back refusing any key the record does not hold.
    private static readonly JsonSerializerOptions Strict = new(CommandJson.Options)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// One row per concrete class that has CommandBase&lt;,&gt; somewhere among its bases: its
    /// path, then the two type arguments as request and response. The whole base chain is walked,
    /// so a command that derives through a class in between is found too.
    /// </summary>
    public static TheoryData<string, Type, Type> Commands()
    {
        var rows = new TheoryData<string, Type, Type>();
        foreach (var type in typeof(ICommand).Assembly.GetTypes().Where(t => t is { IsClass: true, IsAbstract: false }))
            for (var t = type.BaseType; t is not null; t = t.BaseType)
                if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(CommandBase<,>))
                {
                    rows.Add(
                        CommandPath.FromClassName(type.Name),
                        t.GetGenericArguments()[0],
                        t.GetGenericArguments()[1]
                    );
                    // Ends the walk up the bases, so a class gives one row at most.
                    break;
                }
        return rows;
    }

    // Both sides read what the other wrote with these records: a member that is written under one name and read
    // under another, or written and never read back, would lose a key on the wire.
    [Theory]
    [MemberData(nameof(Commands))]
    public void Every_record_reads_back_what_it_writes(string path, Type request, Type response)
    {
        foreach (var record in (Type[])[request, response])
        {
            var written = JsonSerializer.Serialize(Filled(record, depth: 0), record, CommandJson.Options);
            // A key that no member takes makes this read throw, so the test fails here before the
            // texts are compared. That matters for numbers and flags: Filled gives them their
            // defaults, and a lost default would look the same in the second text.
            var read = JsonSerializer.Deserialize(written, record, Strict);
            Assert.True(
                written == JsonSerializer.Serialize(read, record, CommandJson.Options),
                $"{path}: {record.Name} does not read back {written}"
            );
        }
    }

    // A record with every nested record and list filled, one element a list, so that the members inside are written
    // and read too.
    private static object? Filled(Type type, int depth)
    {
        // Without this case a string would fall through to the assembly check below and stay null,
        // which is also how a lost member reads back.
        if (type == typeof(string))
            return "";
        // Has to come before the value type case: JsonElement is a struct, and its default has no
        // JSON value and throws when written.
        if (type == typeof(JsonElement))
            return JsonDocument.Parse("{}").RootElement;
        // Value types get their default, which for a nullable one is null. The depth limit ends
        // records that contain themselves, and a list and its element each count as a step: with a
        // record holding a list of its own kind, records are filled at depths 0, 2, 4 and 6, and
        // the list at depth 7 is created empty.
        if (type.IsValueType || depth > 6)
            return Activator.CreateInstance(type);
        if (Element(type) is { } element)
        {
            var list = Array.CreateInstance(element, 1);
            list.SetValue(Filled(element, depth + 1), 0);
            // The array goes to the List constructor that copies a sequence. Its static type is
            // Array, so it is passed as one argument; typed as object[] it would be spread out as
            // the argument list itself.
            return type.IsArray ? list : Activator.CreateInstance(type, list);
        }
        // Types from other assemblies, and those without a public parameterless constructor, are
        // left null.
        if (type.Assembly != typeof(ICommand).Assembly || type.GetConstructor(Type.EmptyTypes) is null)
            return null;
        var record = Activator.CreateInstance(type)!;
        // Inherited public fields are filled as well. Readonly fields and properties keep what the
        // constructor gave them.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!field.IsInitOnly)
                field.SetValue(record, Filled(field.FieldType, depth + 1));
        return record;
    }

    /// <summary>
    /// Recognises arrays and exactly List&lt;T&gt;; any other collection gives null and is treated
    /// as a plain type by Filled.
    /// </summary>
    private static Type? Element(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    /// <summary>
    /// Must stay above FighterKeys: static fields are initialised in the order they are written,
    /// and spreading this array while it is still null would throw.
    /// </summary>
    private static readonly string[] OwnedKeys =
    [
        "id",
        "masterObjectId",
        "exp",
        "attackLevel",
        "defenseLevel",
        "hpLevel",
        "spChargeLevel",
        "criticalLevel",
        "passiveSkillLevels",
        "masterPassiveSkillIds",
        "luckLevel",
        "activeSkillLevel",
        "weaponId",
        "createdAt",
        "updatedAt",
        "attackAwakeningUnlocked",
        "defenseAwakeningUnlocked",
        "criticalAwakeningUnlocked",
        "hpAwakeningUnlocked",
        "spChargeAwakeningUnlocked",
    ];

    private static readonly string[] FighterKeys =
    [
        .. OwnedKeys,
        "level",
        "hp",
        "attack",
        "defense",
        "critical",
        "spCharge",
        "playerId",
        "playerObjectId",
        "hpMax",
        "spPercent",
        "helper",
        "passiveSkillLevel",
        "weapon",
    ];

    /// <summary>
    /// KeyOrders slices this by position: [7..19] takes the twelve keys from "isBoostedSc" up to
    /// "boostMultiplierOfWeaponEnhanceMaterial", leaving out "score". A key added or removed before
    /// or within that stretch means the range must change too.
    /// </summary>
    private static readonly string[] ResultKeys =
    [
        "state",
        "sc",
        "exp",
        "time",
        "timeBonus",
        "deadCount",
        "deadCountBonus",
        "isBoostedSc",
        "boostMultiplierOfSc",
        "isBoostedExp",
        "boostMultiplierOfExp",
        "isBoostedCharacterEnhanceMaterial",
        "boostMultiplierOfCharacterEnhanceMaterial",
        "isBoostedCharacterEvolveMaterial",
        "boostMultiplierOfCharacterEvolveMaterial",
        "isBoostedWeaponEvolveMaterial",
        "boostMultiplierOfWeaponEvolveMaterial",
        "isBoostedWeaponEnhanceMaterial",
        "boostMultiplierOfWeaponEnhanceMaterial",
        "score",
        "characters",
        "killObjects",
        "treasures",
        "rewards",
        "luckDroppedItems",
        "specialDroppedItems",
    ];

    /// <summary>
    /// The records come straight from their constructors, so a listed key must be written even when
    /// nobody set its member.
    /// </summary>
    public static TheoryData<object, string[]> KeyOrders() =>
        new()
        {
            { new CharacterRecords.Owned(), OwnedKeys },
            { new BattleStartRecords.Character(), FighterKeys },
            { new BattleFinishRecords.Result(), ResultKeys },
            {
                new BattleStartRecords.Player(),
                ["id", "level", "rank", "tutorial", "characters", .. ResultKeys[7..19]]
            },
            {
                new EventRankingBattleFinish.Response.RankingResult(),
                [
                    .. ResultKeys,
                    "questLevel",
                    "scoreBefore",
                    "scoreAfter",
                    "totalScore",
                    "rankingBefore",
                    "rankingAfter",
                    "rankingAroundBefore",
                    "rankingAroundAfter",
                ]
            },
            {
                new GuildBattleStart.Response(),
                [
                    .. StartKeys,
                    "squareId",
                    "questLevel",
                    "masterGuildBattleMonthlyTermId",
                    "masterGuildBattleWeeklyTermId",
                    "masterGuildBattleDailyTermId",
                    "leftGuildBattleTicket",
                    "battleId",
                ]
            },
            { new ExpeditionBattleStart.Response(), [.. StartKeys, "expedition", "battleId"] },
            { new ExpeditionBattleFinish.Response(), ["player", "result", "expedition"] },
            {
                new ExpeditionGet.Response.Character(),
                [
                    .. OwnedKeys,
                    "level",
                    "attack",
                    "defense",
                    "critical",
                    "hp",
                    "hpMax",
                    "spCharge",
                    "spPercent",
                    "passiveSkillLevel",
                ]
            },
            { new GuildRecords.Summary(), [.. GuildStandingKeys, "owner"] },
            {
                new GuildRecords.Member(),
                [
                    "playerId",
                    .. MemberListingKeys,
                    "hasVotingRight",
                    "donationPoint",
                    "lastTermTotalEmblem",
                    "lastTermCompleteEmblem",
                    "lastTermTotalHiScore",
                    "peerage",
                ]
            },
            { new GuildBattleInRanking.Response.Member(), ["playerId", "guildId", .. MemberListingKeys] },
            { new GuildCreate.Response.Guild(), [.. GuildSettingsKeys, "owner", "role"] },
            { new GuildBattleInRanking.Response.Guild(), [.. GuildStandingKeys, "leagueTier", "owner"] },
        };

    /// <summary>
    /// Spread after the ids, not at the front: "playerId" precedes it in both member records, and
    /// "guildId" too in the ranking one.
    /// </summary>
    private static readonly string[] MemberListingKeys =
    [
        "name",
        "comment",
        "rank",
        "role",
        "lastAccessedAt",
        "masterObjectId",
        "masterWeaponId",
        "guildBattleScore",
        "guildBattleLevel",
        "friendStatus",
    ];

    private static readonly string[] GuildSettingsKeys =
    [
        "id",
        "name",
        "comment",
        "playStyle",
        "conversationStyle",
        "playerRankMin",
        "stopRecruiting",
        "joinApproval",
        "memberCount",
    ];

    /// <summary>
    /// Builds on GuildSettingsKeys, which therefore has to be declared first.
    /// </summary>
    private static readonly string[] GuildStandingKeys =
    [
        .. GuildSettingsKeys,
        "guildBattleScore",
        "guildBattleRanking",
        "lastWeekRanking",
    ];

    private static readonly string[] StartKeys =
    [
        "version",
        "partyMode",
        "player",
        "helperPlayer",
        "stage",
        "enemyCharacters",
    ];

    // Records built on others keep the keys in the order the answers always had: the shared ones first, each
    // kind's own after them.
    [Theory]
    [MemberData(nameof(KeyOrders))]
    public void A_record_built_on_another_writes_the_shared_keys_first(object record, string[] keys)
    {
        var written = JsonSerializer.SerializeToNode(record, record.GetType(), CommandJson.Options)!.AsObject();
        // These four are dropped wherever they stand, so their place is not checked and an
        // expected list cannot name them.
        string[] common = ["error", "message", "meta", "hash"];
        // Compares as sequences: a missing, extra or moved key fails.
        Assert.Equal(keys, written.Select(k => k.Key).Where(k => !common.Contains(k)));
    }

    // The game reads answers through their records; an answer's own text is open only where it is handed on whole:
    // the whole player to the data manager and a battle's start to the simulation. Any other accessor of the text
    // would let a screen read an answer by key again.
    [Fact]
    public void Only_the_start_up_and_the_battle_starts_hand_their_text_on()
    {
        // The base is asked separately because IsSubclassOf below leaves out ResponseBase itself.
        Assert.Null(typeof(ResponseBase).GetProperty("json", BindingFlags.Public | BindingFlags.Instance));
        // DeclaredOnly counts a property once, at the class that declares it, and not again for
        // each response derived from it. JsonIgnore picks out the strings that code can read but
        // that are not members of the JSON.
        var texts = typeof(ICommand)
            .Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(ResponseBase)))
            .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Where(p => p.PropertyType == typeof(string) && p.GetCustomAttribute<JsonIgnoreAttribute>() is not null)
            .Select(p =>
                (p.DeclaringType!.IsGenericType ? p.DeclaringType.Name : p.DeclaringType.FullName) + "." + p.Name
            )
            .Order(StringComparer.Ordinal);
        // Ordinal order puts "BattleStartResponse" before "Velk"; a further accessor makes the
        // list longer and fails the test.
        Assert.Equal(
            ["BattleStartResponse`1.BattleText", "Velk.Service.Pellimor.ServerAPI.HomeGet+Response.PlayerText"],
            texts
        );
    }

    /// <summary>
    /// Paths come from the class name without its namespace, so two commands of the same name would
    /// collide: two rows, but one distinct path.
    /// </summary>
    [Fact]
    public void Every_path_has_one_command() =>
        Assert.Equal(Commands().Count(), Commands().Select(row => (string)row[0]).Distinct().Count());
}

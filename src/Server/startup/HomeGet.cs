using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The whole start-up state of the player. Every start and every return home asks for it, so its answer is written
/// straight from the rows; the tree below says the same and is what the text is checked against.
/// </summary>
public sealed class HomeGet : Endpoint<RequestBase>, IWritesAnswer
{
    public void Write(CommandContext context, string requestJson, Utf8JsonWriter json)
    {
        // Home takes nothing beyond the common keys, which the pipeline has read and checked already.
        RankingPayout.SettleEnded(context);
        var id = context.PlayerId;
        // What the player holds changes only with a commit: a read of the same commit as the last writes it as
        // it was written then. The missions, boosts and gem boxes follow the clock as well, and are read each time.
        var parts = context.Commit?.Kept(id, () => HomeParts.Read(context)) ?? HomeParts.Read(context);
        var missions = MissionStore.Peek(context, parts.Holdings, parts.MissionRuns(context));

        parts.WriteTo(json);
        json.WriteStartObject("announcement"u8);
        json.WriteBoolean("isShow"u8, false);
        json.WriteEndObject();
        parts.WriteMissions(json, missions);
        json.WritePropertyName("gemBoxes"u8);
        parts.WriteGemBoxes(json, context);
    }

    /// <summary>The keys of home that only the save's rows make, written once as the answer's text.</summary>
    private sealed class HomeParts
    {
        private static readonly string[] Keys =
        [
            "player",
            "characters",
            "characterDeck",
            "weapon",
            "weaponMaterial",
            "material",
            "item",
            "guild",
            "guildBattleDeck",
            "boost",
        ];
        private static readonly byte[][] KeysUtf8 = [.. Keys.Select(k => System.Text.Encoding.UTF8.GetBytes(k))];

        // One writer and one buffer to a thread; what is kept is copied out of them.
        [ThreadStatic]
        private static Utf8JsonWriter? writer;

        [ThreadStatic]
        private static System.Buffers.ArrayBufferWriter<byte>? buffer;

        private readonly byte[] text;
        private readonly (int Start, int Length)[] values;

        private HomeParts(MissionStore.Holdings holdings, byte[] text, (int, int)[] values)
        {
            Holdings = holdings;
            this.text = text;
            this.values = values;
        }

        public MissionStore.Holdings Holdings { get; }

        // The missions' runs and the gem boxes that paid are read by the day as well: each is kept with its day.
        private sealed record DayRuns(int Day, int Week, Dictionary<(long, long), MissionStore.Row> Runs);

        private sealed record DayText(int Day, byte[] Text);

        private DayRuns? missionRuns;
        private DayText? gemBoxes;

        public Dictionary<(long, long), MissionStore.Row> MissionRuns(CommandContext context)
        {
            var (day, week) = (MissionCalendar.Day(context), MissionCalendar.Week(context));
            if (missionRuns is { } kept && kept.Day == day && kept.Week == week)
                return kept.Runs;
            var runs = MissionStore.PresentRuns(context, day, week);
            missionRuns = new DayRuns(day, week, runs);
            return runs;
        }

        // The missions' text follows what was worked out for them, which moves with the clock too: it is written
        // again whenever that differs in any way from what the text was written from.
        private sealed record MissionsText(List<MissionStore.Current> Missions, byte[] List, byte[] Badge);

        private MissionsText? missionsText;

        public void WriteMissions(Utf8JsonWriter json, List<MissionStore.Current> missions)
        {
            if (missionsText is not { } kept || !kept.Missions.SequenceEqual(missions))
            {
                var list = Written(own =>
                {
                    own.WriteStartArray();
                    foreach (var m in missions)
                        MissionJson.Write(own, m.Master, m.State, m.ExpireAt);
                    own.WriteEndArray();
                });
                var badge = Written(own => MissionJson.WriteBadge(own, missions));
                missionsText = kept = new MissionsText(missions, list, badge);
            }
            json.WritePropertyName("missions"u8);
            json.WriteRawValue(kept.List, skipInputValidation: true);
            json.WritePropertyName("missionBadge"u8);
            json.WriteRawValue(kept.Badge, skipInputValidation: true);
        }

        /// <summary>One value as text, written with the thread's own writer.</summary>
        private static byte[] Written(Action<Utf8JsonWriter> write)
        {
            var output = buffer ??= new System.Buffers.ArrayBufferWriter<byte>(16 * 1024);
            output.ResetWrittenCount();
            var own = writer ??= new Utf8JsonWriter(output);
            own.Reset(output);
            try
            {
                write(own);
                own.Flush();
            }
            finally
            {
                own.Reset();
            }
            return output.WrittenSpan.ToArray();
        }

        public void WriteGemBoxes(Utf8JsonWriter json, CommandContext context)
        {
            var today = ShopLineup.RegionDay(context);
            if (gemBoxes is not { } kept || kept.Day != today)
                gemBoxes = kept = new DayText(today, Written(own => GemBoxes.WritePaidToday(own, context)));
            json.WriteRawValue(kept.Text, skipInputValidation: true);
        }

        public void WriteTo(Utf8JsonWriter json)
        {
            for (var i = 0; i < values.Length; i++)
            {
                json.WritePropertyName(KeysUtf8[i]);
                json.WriteRawValue(text.AsSpan(values[i].Start, values[i].Length), skipInputValidation: true);
            }
        }

        public static HomeParts Read(CommandContext context)
        {
            var store = context.Store;
            var id = context.PlayerId;
            var player = store.Player(id);
            var characters = store.Characters(id);
            var weapons = store.Weapons(id);
            var guildBattleDeck = store.GuildBattleDeckAsStored(id);
            Action<Utf8JsonWriter>[] parts =
            [
                json =>
                {
                    json.WriteStartObject("player"u8);
                    json.WriteNumber("playerId"u8, player.Id);
                    json.WriteString("name"u8, player.Name);
                    json.WriteString("comment"u8, player.Comment);
                    json.WriteNumber("rank"u8, player.Rank);
                    json.WriteNumber("exp"u8, player.Exp);
                    json.WriteNumber("deckId"u8, player.DeckId);
                    json.WriteNumber("sc"u8, player.Sc);
                    json.WriteNumber("gc"u8, player.Gc);
                    json.WriteNumber("hc"u8, player.Hc);
                    json.WriteNumber("basicTutorial"u8, player.BasicTutorial);
                    json.WriteNumber("advancedTutorial"u8, unchecked((ulong)player.AdvancedTutorial));
                    json.WriteNumber("maxStamina"u8, player.MaxStamina);
                    json.WriteNumber("leaderCharacterId"u8, player.LeaderCharacterId);
                    json.WriteEndObject();
                },
                json =>
                {
                    json.WriteStartArray("characters"u8);
                    foreach (var c in characters)
                        PlayerJson.WriteCharacter(json, c);
                    json.WriteEndArray();
                },
                json =>
                {
                    json.WriteStartArray("characterDeck"u8);
                    foreach (var d in store.Decks(id))
                    {
                        json.WriteStartObject();
                        json.WriteNumber("id"u8, d.DeckId);
                        json.WritePropertyName("characterIds"u8);
                        PlayerJson.WriteStored(json, d.CharacterIds);
                        json.WriteEndObject();
                    }
                    json.WriteEndArray();
                },
                json =>
                {
                    json.WriteStartArray("weapon"u8);
                    foreach (var w in weapons)
                        PlayerJson.WriteWeapon(json, w);
                    json.WriteEndArray();
                },
                json =>
                    PlayerJson.WriteHoldings(
                        json,
                        "weaponMaterial",
                        store.Holdings(id, HoldingKind.WeaponMaterial),
                        "masterWeaponId"
                    ),
                json => PlayerJson.WriteHoldings(json, "material", store.Holdings(id, HoldingKind.Material)),
                json => PlayerJson.WriteHoldings(json, "item", store.Holdings(id, HoldingKind.Item)),
                json => GuildSummaryJson.WriteHome(context, id, json),
                json =>
                {
                    json.WriteStartObject("guildBattleDeck"u8);
                    WriteIds(json, "characterIds"u8, guildBattleDeck?.CharacterIds);
                    WriteIds(json, "weaponIds"u8, guildBattleDeck?.WeaponIds);
                    json.WriteEndObject();
                },
                json =>
                {
                    json.WritePropertyName("boost"u8);
                    BoostJson.Write(json, context);
                },
            ];

            var output = buffer ??= new System.Buffers.ArrayBufferWriter<byte>(16 * 1024);
            output.ResetWrittenCount();
            var json = writer ??= new Utf8JsonWriter(output);
            var values = new (int Start, int Length)[parts.Length];
            try
            {
                for (var i = 0; i < parts.Length; i++)
                {
                    // Each part writes its own key, as it would in the answer; it is written alone in an object of
                    // its own, and what is kept is its value.
                    json.Reset(output);
                    var start = output.WrittenCount;
                    json.WriteStartObject();
                    parts[i](json);
                    json.Flush();
                    var prefix = 4 + KeysUtf8[i].Length; // {"key":
                    if (!output.WrittenSpan[start..].StartsWith([.. "{\""u8, .. KeysUtf8[i], .. "\":"u8]))
                        throw new InvalidOperationException($"home's part {Keys[i]} wrote another key");
                    values[i] = (start + prefix, output.WrittenCount - start - prefix);
                    json.WriteEndObject();
                    json.Flush();
                }
            }
            finally
            {
                json.Reset();
            }
            return new HomeParts(
                new MissionStore.Holdings(player, characters, weapons),
                output.WrittenSpan.ToArray(),
                values
            );
        }
    }

    // The save keeps these lists as the serialiser wrote them, which is already the answer's text; one kept any other
    // way is read as the tree reads it.
    private static void WriteIds(Utf8JsonWriter json, ReadOnlySpan<byte> key, string? stored)
    {
        json.WritePropertyName(key);
        if (stored is not null && PlayerJson.IsCompactNumberList(stored))
        {
            json.WriteRawValue(stored);
            return;
        }
        json.WriteStartArray();
        foreach (var i in stored is null ? [] : PlayerStore.Ids(stored))
            json.WriteNumberValue(i);
        json.WriteEndArray();
    }

    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        RankingPayout.SettleEnded(context);
        var store = context.Store;
        var id = context.PlayerId;
        var player = store.Player(id);
        var characters = store.Characters(id);
        var weapons = store.Weapons(id);
        // The missions that count what the account holds count what was just read.
        var missions = MissionStore.Peek(context, new MissionStore.Holdings(player, characters, weapons));
        var guildBattleDeck = store.GuildBattleDeck(id);
        return new JsonObject
        {
            ["player"] = new JsonObject
            {
                ["playerId"] = player.Id,
                ["name"] = player.Name,
                ["comment"] = player.Comment,
                ["rank"] = player.Rank,
                ["exp"] = player.Exp,
                ["deckId"] = player.DeckId,
                ["sc"] = player.Sc,
                ["gc"] = player.Gc,
                ["hc"] = player.Hc,
                ["basicTutorial"] = player.BasicTutorial,
                ["advancedTutorial"] = unchecked((ulong)player.AdvancedTutorial),
                ["maxStamina"] = player.MaxStamina,
                ["leaderCharacterId"] = player.LeaderCharacterId,
            },
            ["characters"] = PlayerJson.List(characters, PlayerJson.Character),
            ["characterDeck"] = PlayerJson.List(
                store.Decks(id),
                d => new JsonObject { ["id"] = d.DeckId, ["characterIds"] = JsonNode.Parse(d.CharacterIds) }
            ),
            ["weapon"] = PlayerJson.List(weapons, PlayerJson.Weapon),
            ["weaponMaterial"] = PlayerJson.Holdings(store.Holdings(id, HoldingKind.WeaponMaterial), "masterWeaponId"),
            ["material"] = PlayerJson.Holdings(store.Holdings(id, HoldingKind.Material)),
            ["item"] = PlayerJson.Holdings(store.Holdings(id, HoldingKind.Item)),
            ["guild"] = GuildSummaryJson.Home(context, id),
            ["guildBattleDeck"] = new JsonObject
            {
                ["characterIds"] = PlayerJson.Ids(guildBattleDeck?.Characters ?? []),
                ["weaponIds"] = PlayerJson.Ids(guildBattleDeck?.Weapons ?? []),
            },
            ["boost"] = BoostJson.Write(context),
            ["announcement"] = new JsonObject { ["isShow"] = false },
            ["missions"] = MissionJson.List(missions),
            ["missionBadge"] = MissionJson.Badge(missions),
            ["gemBoxes"] = GemBoxes.PaidToday(context),
        };
    }
}

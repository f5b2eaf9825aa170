using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Velk.Service.Pellimor.ServerAPI;
using Command = Velk.Service.Pellimor.ServerAPI.HomeGet;

namespace Velk.Server;

/// <summary>
/// The whole start-up state of the player. Every start and every return home asks for it, so each part of its record
/// is serialised once for each state of the save, and later reads of that state write the bytes that were kept.
/// </summary>
public sealed class HomeGet : Endpoint<Command.Request, Command.Response>, IWritesAnswer
{
    /// <summary>Where a key of the answer comes from: the save's rows alone, or the clock as well.</summary>
    private enum From
    {
        Save,
        Announcement,
        Missions,
        Badge,
        GemBoxes,
    }

    /// <summary>A key of the record, in the record's order, and how its value is serialised.</summary>
    private sealed record Part(JsonEncodedText Name, Func<object, object?> Get, JsonTypeInfo Type, From Source);

    // The record says which keys the answer has and in which order; the generated code says how each is written.
    private static readonly Part[] Parts = [.. OwnParts()];

    private static IEnumerable<Part> OwnParts()
    {
        var record = new DefaultJsonTypeInfoResolver().GetTypeInfo(
            typeof(Command.Response),
            new JsonSerializerOptions { IncludeFields = true }
        );
        foreach (var key in record.Properties)
        {
            // The common keys are the pipeline's, written from the command's outcome; a member the serialiser leaves
            // out (the text the game keeps of the answer) is no key at all.
            if (
                key.AttributeProvider is not MemberInfo { DeclaringType: var owner }
                || owner != typeof(Command.Response)
                || key.Get is null
            )
                continue;
            var type =
                HomeJson.Default.GetTypeInfo(key.PropertyType)
                ?? throw new InvalidOperationException($"home's {key.Name} has no generated serialiser");
            var source = key.Name switch
            {
                nameof(Command.Response.announcement) => From.Announcement,
                nameof(Command.Response.missions) => From.Missions,
                nameof(Command.Response.missionBadge) => From.Badge,
                nameof(Command.Response.gemBoxes) => From.GemBoxes,
                _ => From.Save,
            };
            yield return new Part(JsonEncodedText.Encode(key.Name), key.Get!, type, source);
        }
    }

    private static byte[] Serialised(From source, object? value) =>
        JsonSerializer.SerializeToUtf8Bytes(value, Parts.First(p => p.Source == source).Type);

    private static readonly byte[] NoAnnouncement = Serialised(From.Announcement, new Command.Response.Announcement());

    public void Write(CommandContext context, string requestJson, Utf8JsonWriter json)
    {
        // Home takes nothing beyond the common keys, which the pipeline has read and checked already.
        RankingPayout.SettleEnded(context);
        // What the player holds changes only with a commit: a read of the same commit as the last writes the bytes
        // serialised then. The missions and gem boxes follow the clock as well, and are worked out each time.
        var saved = context.Commit?.Kept(context.PlayerId, context, SavedParts.Read) ?? SavedParts.Read(context);
        var missions = saved.Missions(context);
        var gemBoxes = saved.GemBoxes(context);
        for (var i = 0; i < Parts.Length; i++)
        {
            json.WritePropertyName(Parts[i].Name);
            var value = Parts[i].Source switch
            {
                From.Save => saved.Value(i),
                From.Announcement => NoAnnouncement,
                From.Missions => missions.List,
                From.Badge => missions.Badge,
                _ => gemBoxes,
            };
            json.WriteRawValue(value, skipInputValidation: true);
        }
    }

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        RankingPayout.SettleEnded(context);
        var (home, holdings) = FromSave(context);
        var missions = MissionStore.Peek(context, holdings);
        home.announcement = new Command.Response.Announcement();
        home.missions = MissionJson.Records(missions);
        home.missionBadge = MissionJson.BadgeRecord(missions);
        home.gemBoxes = GemBoxes.PaidTodayRecords(context);
        return home;
    }

    /// <summary>The keys of home that only the save's rows make; the missions count what the account holds.</summary>
    private static (Command.Response Home, MissionStore.Holdings Holdings) FromSave(CommandContext context)
    {
        var store = context.Store;
        var id = context.PlayerId;
        var player = store.Player(id);
        var characters = store.Characters(id);
        var weapons = store.Weapons(id);
        var guildBattleDeck = store.GuildBattleDeck(id);
        var home = new Command.Response
        {
            player = new()
            {
                playerId = player.Id,
                name = player.Name,
                comment = player.Comment,
                rank = player.Rank,
                exp = player.Exp,
                deckId = player.DeckId,
                sc = player.Sc,
                gc = player.Gc,
                hc = player.Hc,
                basicTutorial = player.BasicTutorial,
                advancedTutorial = unchecked((ulong)player.AdvancedTutorial),
                maxStamina = player.MaxStamina,
                leaderCharacterId = player.LeaderCharacterId,
            },
            characters = [.. characters.Select(CharacterRecord.Owned)],
            characterDeck =
            [
                .. store
                    .Decks(id)
                    .Select(d => new Command.Response.Deck
                    {
                        id = d.DeckId,
                        characterIds = PlayerStore.Ids(d.CharacterIds),
                    }),
            ],
            weapon = [.. weapons.Select(PlayerWeaponGet.Record)],
            weaponMaterial =
            [
                .. store
                    .Holdings(id, HoldingKind.WeaponMaterial)
                    .Select(h => new WeaponMaterialCount { masterWeaponId = h.MasterItemId, quantity = h.Quantity }),
            ],
            material = Holdings(store.Holdings(id, HoldingKind.Material)),
            item = Holdings(store.Holdings(id, HoldingKind.Item)),
            guild = GuildSummaryJson.HomeRecord(context, id),
            guildBattleDeck = new()
            {
                characterIds = guildBattleDeck?.Characters ?? [],
                weaponIds = guildBattleDeck?.Weapons ?? [],
            },
            boost = BoostJson.Record(context),
        };
        return (home, new MissionStore.Holdings(player, characters, weapons));
    }

    private static List<Command.Response.Holding> Holdings(IEnumerable<HoldingRow> rows) =>
        [.. rows.Select(r => new Command.Response.Holding { masterItemId = r.MasterItemId, quantity = r.Quantity })];

    /// <summary>What one state of the save makes of home, serialised, with what follows the clock kept by its day.</summary>
    private sealed class SavedParts
    {
        // By the part's place in the record; null for the parts that follow the clock.
        private readonly byte[]?[] values;

        private SavedParts(MissionStore.Holdings holdings, byte[]?[] values)
        {
            Holdings = holdings;
            this.values = values;
        }

        public MissionStore.Holdings Holdings { get; }

        public byte[] Value(int part) => values[part]!;

        public static SavedParts Read(CommandContext context)
        {
            var (home, holdings) = FromSave(context);
            var values = new byte[]?[Parts.Length];
            for (var i = 0; i < Parts.Length; i++)
            {
                if (Parts[i].Source == From.Save)
                    values[i] = JsonSerializer.SerializeToUtf8Bytes(Parts[i].Get(home), Parts[i].Type);
            }
            return new SavedParts(holdings, values);
        }

        // The missions' runs and the gem boxes that paid are read by the day as well: each is kept with its day. Each
        // is replaced whole, never changed, since reads of the same state share what is kept.
        private sealed record DayRuns(int Day, int Week, Dictionary<(long, long), MissionStore.Row> Runs);

        private sealed record DayBytes(int Day, byte[] Value);

        private DayRuns? missionRuns;
        private DayBytes? gemBoxes;

        public Dictionary<(long, long), MissionStore.Row> MissionRuns(CommandContext context)
        {
            var (day, week) = (MissionCalendar.Day(context), MissionCalendar.Week(context));
            if (missionRuns is { } kept && kept.Day == day && kept.Week == week)
                return kept.Runs;
            var runs = MissionStore.PresentRuns(context, day, week);
            missionRuns = new DayRuns(day, week, runs);
            return runs;
        }

        /// <summary>
        /// The missions serialised, and the badge, with the day, the week and which missions were open when they
        /// were worked out.
        /// </summary>
        public sealed record MissionBytes(
            int Day,
            int Week,
            bool[] Open,
            List<MissionStore.Current> Missions,
            byte[] List,
            byte[] Badge
        );

        private MissionBytes? missions;

        public MissionBytes Missions(CommandContext context)
        {
            // Within one state of the save the missions follow the clock only by the day, the week and which of them
            // are open: while those hold, they are what they were, and working them out again for every read made
            // a row for each of them only to find them the same.
            var (day, week) = (MissionCalendar.Day(context), MissionCalendar.Week(context));
            if (
                missions is { } kept
                && kept.Day == day
                && kept.Week == week
                && MissionStore.OpenAre(context, kept.Open)
            )
                return kept;
            var now = MissionStore.Peek(context, Holdings, MissionRuns(context));
            var open = MissionStore.OpenNow(context);
            // Serialised again only when what was worked out for them moved.
            if (missions is { } same && same.Missions.SequenceEqual(now))
                return missions = same with { Day = day, Week = week, Open = open };
            return missions = new MissionBytes(
                day,
                week,
                open,
                now,
                Serialised(From.Missions, MissionJson.Records(now)),
                Serialised(From.Badge, MissionJson.BadgeRecord(now))
            );
        }

        public byte[] GemBoxes(CommandContext context)
        {
            var today = ShopLineup.RegionDay(context);
            if (gemBoxes is not { } kept || kept.Day != today)
                gemBoxes = kept = new DayBytes(
                    today,
                    Serialised(From.GemBoxes, Velk.Server.GemBoxes.PaidTodayRecords(context))
                );
            return kept.Value;
        }
    }
}

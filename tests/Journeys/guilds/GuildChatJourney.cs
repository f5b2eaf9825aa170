using System.Globalization;
using System.Net;
using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.multi.coop;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;
using VelkGameLib.KeywordFilter;

namespace Velk.Tests.Journeys.guilds;

/// <summary>
/// Two guildmates on one server, each in a game process of its own: Ann, beside the server, founds a guild and Bo,
/// in a second game, joins it. Bo writes a line that reaches Ann's closed chat with a badge; Ann asks the guild
/// for a tome and Bo gives until the request is full and goes from both chats.
/// </summary>
public partial class GuildChatJourney : Journey, IDisposable
{
    public const string BoShotsVariable = "PELLIMOR_GUILDCHAT_BO_SHOTS";
    public const string BosJourneyName = "guild-chat-bo";

    /// <summary>A tome of the third rarity: the guild gives three of it to a request.</summary>
    public const int RequestedTome = 5000102;

    public const int RequestedTomeGifts = 3;

    /// <summary>Things Ann has gathered by playing a while, which her request picker counts on their icons.</summary>
    public static readonly (int item, int quantity)[] AnnsStore = [(5000100, 12), (5000101, 4), (5003001, 2)];

    private const int ServerFrames = 3000;
    private const int PartSeconds = 600;

    private readonly bool bosGame;
    private string? root;
    private DataFolder? profile;
    private GameServer? server;
    private Uri? serverUrl;
    private OtherGame? bo;
    private int playerId;

    public GuildChatJourney()
        : this(bosGame: false) { }

    protected GuildChatJourney(bool bosGame) => this.bosGame = bosGame;

    public override string Name => bosGame ? BosJourneyName : "guild-chat";

    public override bool InSuite => !bosGame;

    public override bool PlaysLong => true;

    public override (int width, int height) ScreenSize => (1920, 1080);

    // Ann's game starts Bo's and lets it play one part at a time; Bo's side answers on the same channel.
    private OtherGame Bo => bo ??= bosGame ? OtherGame.FromEnvironment() : new(new(Path.Combine(root!, "channel")));

    private CoopChannel Talk => Bo.Talk;

    public override void Start(World world)
    {
        if (bosGame)
        {
            // Bo's data folder lies beside the server's save, in the folder Ann's game made for both.
            var data =
                Environment.GetEnvironmentVariable(NewPlayerJourney.DataVariable)
                ?? throw new JourneyFailure($"{NewPlayerJourney.DataVariable} is not set");
            root = Path.GetDirectoryName(data)!;
            serverUrl = OtherGame.Server();
            profile = DataFolder.Open(data);
        }
        else
        {
            root = Path.Combine(Path.GetTempPath(), "pellimor-guildchat-" + Guid.NewGuid().ToString("N"));
            profile = DataFolder.Open(Path.Combine(root, "ann"));
            server = GameServer
                .StartAsync(
                    ServerSetup
                        .Options(Path.Combine(root, "server"), port: 0, IPAddress.Loopback)
                        .ForTests()
                        .WithFinishedPlayers(new(Name: "", StoryDone: false)) with
                    {
                        // Each game keeps its own headless clock: the server keeps the machine's and forgives the drift.
                        // A game's clock may also start up to two hours and a turn of the music before the machine's, put
                        // back clear of the day's turns, so the tolerance reaches past that.
                        ClockTolerance = TimeSpan.FromHours(3),
                    }
                )
                .GetAwaiter()
                .GetResult();
            serverUrl = server.Url;
        }
        world.MakeCurrent();
        Moderation.Checker = (text, answer) => answer(Result.OK);
        var platform = JourneyPlatform.Client(serverUrl!, profile.Root);
        platform.EnsureDeviceAsync().GetAwaiter().GetResult();
        playerId = platform.Device!.PlayerId;
        // Bo holds the tomes he will give; a test host grant, as a player who had played a while would.
        if (bosGame)
            Grant(playerId, RequestedTome, RequestedTomeGifts);
        else
            foreach (var (item, quantity) in AnnsStore)
                Grant(playerId, item, quantity);
        ClientComposition.Configure(profile, serverUrl!, Language, Language);
        FinishedDevice.MarkOpeningPassed(StoredSettings.Shared);
        Initialize.DoAllLogins = true;
        ClientComposition.Boot(world);
    }

    public override void Watch(JourneyDriver game)
    {
        BackKeyWatch.Keep(game);
        DroppedWordsWatch.Keep(game);
    }

    private void Grant(int player, int item, int quantity)
    {
        var file = Directory
            .EnumerateFiles(Path.Combine(root!, "server"), "save.db", SearchOption.AllDirectories)
            .Single();
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file }.ToString());
        connection.Open();
        connection.Execute(
            """
            INSERT INTO holdings (player_id, kind, master_item_id, quantity) VALUES (@player, 'material', @item, @quantity)
            ON CONFLICT (player_id, kind, master_item_id) DO UPDATE SET quantity = excluded.quantity
            """,
            new
            {
                player,
                item,
                quantity,
            }
        );
    }

    /// <summary>Starts Bo's game against this server.</summary>
    private void StartBo() =>
        Bo.Start(
            BosJourneyName,
            serverUrl!,
            Path.Combine(root!, "bo"),
            Language,
            Environment.GetEnvironmentVariable(BoShotsVariable)
        );

    /// <summary>Lets Bo's game play one of its parts, playing on at the wall clock's pace until it is done.</summary>
    private void PlayBo(JourneyDriver game, string part) => Bo.Play(game, part, PartSeconds);

    private JourneyStep BosPart(JourneyDriver game, string part, string name, Action play) =>
        Bo.Part(
            game,
            part,
            name,
            () =>
            {
                play();
                return "";
            }
        );

    private int Heard(string word) => int.Parse(Talk.Heard(word)!, CultureInfo.InvariantCulture);

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Moderation.Checker = null;
        bo?.Dispose();
        bo = null;
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        server = null;
        profile?.Dispose();
        SqliteConnection.ClearAllPools();
        if (!bosGame && root is not null && Directory.Exists(root))
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException) { }
    }
}

/// <summary>Bo's game of the guild chat journey: its own process, data folder and account, against Ann's server.</summary>
public sealed class GuildChatBoJourney() : GuildChatJourney(bosGame: true);

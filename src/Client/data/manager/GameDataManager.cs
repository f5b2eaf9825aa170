using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// The single holder of the player model. A reload never patches the model: it announces the end of the old
/// manager, makes a new one current at once and builds everything again from the start-up text.
/// </summary>
public sealed partial class GameDataManager
{
    private static GameDataManager? instance;

    private Action onDestroyListeners = static () => { };

    private GameDataManager() { }

    public static GameDataManager? Instance => instance;

    /// <summary>Raised on the old manager just before a reload replaces it.</summary>
    public event Action onDestroy
    {
        add => onDestroyListeners += value;
        remove => onDestroyListeners = (onDestroyListeners - value) ?? (static () => { });
    }

    public bool ready { get; private set; }

    public Player? player { get; private set; }

    public Announcement? announcement { get; private set; }

    /// <summary>Replaces the model with one built from the start-up JSON (the home answer's text).</summary>
    public static void Load(string json)
    {
        instance?.onDestroyListeners();
        var manager = new GameDataManager();
        instance = manager;

        var top = JsonData.Parse(json) ?? throw new PellimorException("not a dictionary");
        if (JsonData.Member(top, "debug") is JsonArray debug)
        {
            foreach (var entry in debug)
                _ = Debugparam.Load(entry);
        }
        manager.player = Player.Load(top);
        ServerEnvironment.Wallet = manager.player;
        manager.ready = true;
        manager.CreateRecords();
        manager.announcement = new Announcement();
        manager.announcement.Load(JsonData.Member(top, "announcement"));
        manager.LoadRecords(top);
    }

    /// <summary>
    /// Lets the player's model go, as when the game starts over without one: the manager announces its end and none
    /// is current until the next load.
    /// </summary>
    public static void Unload()
    {
        instance?.onDestroyListeners();
        if (ReferenceEquals(ServerEnvironment.Wallet, instance?.player))
            ServerEnvironment.Wallet = null;
        instance = null;
    }

    /// <summary>Asks the player for what is due this frame; nothing before the model is ready.</summary>
    public void Update()
    {
        if (ready)
            player?.Update(ServerTime.now);
    }

    /// <summary>The gacha and login-bonus records, made empty by every load.</summary>
    partial void CreateRecords();

    /// <summary>The missions, the mission badge and the present history, read after the announcement.</summary>
    partial void LoadRecords(JsonNode? top);
}

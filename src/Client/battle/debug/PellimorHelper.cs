using System.Text.Json.Nodes;
using Velk.Engine;

namespace Velk.Service.Pellimor.Battle;

/// <summary>
/// A developer aid attached by hand to an object named "PellimorHelper": it overrides the player id, replay and
/// battle data of the next battle, and saves a battle's start text together with its trace.
/// </summary>
public sealed class PellimorHelper : Component
{
    public const string SceneObjectName = "PellimorHelper";
    public const string BattleLogFileName = "battle.log";

    private string replayData = "";
    private string battleData = "";

    public bool OverridePlayerId { get; set; }

    public int PlayerId { get; set; }

    public bool DisplayGrid { get; set; }

    public bool InBattle { get; set; }

    public bool DebugMode { get; set; }

    public string BuildVersionNumber { get; set; } = "";

    public string MasterVersion { get; set; } = "";

    public bool EnableRTS { get; set; }

    public int BattleSpeed { get; set; }

    public bool OverrideReplayData { get; set; }

    public bool OverrideBattleData { get; set; }

    public ReplayEngine? replayEngine { get; set; }

    /// <summary>The replay to play instead of the real one; empty unless the override is on.</summary>
    public string ReplayData
    {
        get => OverrideReplayData ? replayData : "";
        set => replayData = value ?? "";
    }

    /// <summary>The battle data to start with instead of the server's; empty unless the override is on.</summary>
    public string BattleData
    {
        get => OverrideBattleData ? battleData : "";
        set => battleData = value ?? "";
    }

    public bool Pause
    {
        get => replayEngine?.Pause ?? false;
        set
        {
            if (replayEngine is { } engine)
                engine.Pause = value;
        }
    }

    public static PellimorHelper? GetInstance() => SceneObject.Find(SceneObjectName)?.GetComponent<PellimorHelper>();

    /// <summary>
    /// Writes {"init_data": the start text as it is, "trace": the message's trace} to battle.log in the persistent
    /// data folder, replacing it. A message that is not JSON, or a failed write, reaches the caller.
    /// </summary>
    public static void SaveBattleInit(string init, string message)
    {
        var trace = JsonNode.Parse(message)?["trace"];
        var text = "{\"init_data\":" + init + ",\"trace\":" + (trace?.ToJsonString() ?? "null") + "}";
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, BattleLogFileName), text);
    }
}

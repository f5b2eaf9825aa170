using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>
/// The scene every battle is fought in. Entering prepares everything (launcher, master data, assets, views,
/// simulation); the battle flow routine then runs the battle frame by frame and hands over to the finish flow, which
/// asks the server for the result and leads on to the result screen or out of the battle.
/// </summary>
public sealed partial class BattleScene : BaseScene<BattleScene.State>
{
    /// <summary>The scene keeps its phases in routines and flags, not in its state.</summary>
    public enum State { }

    public const int BATTLE_WIN = (int)BattleState.FinishedPlayerWin;

    /// <summary>The running battle's figures, shared with the HUD; a new scene starts a fresh record.</summary>
    public static BattleStatistics statistics { get; private set; } = new();

    /// <summary>True while the battle is a quest battle of one player's own.</summary>
    public static bool isSingle { get; private set; }

    public bool firstTimeClear;
    public Status status;
    public bool battleBegin;
    public bool battleDone;
    public int currentCharaMapObjectId;
    public int currentCharaDeckId;
    public BattleLauncher? battleLauncher;
    public BattleEngine? battleEngine;
    public BattlePerformer? battlePerformer;
    public SkipPerformerController? skipController;
    public BattleController? battleController;
    public BattleResultController? resultController;
    public IBattleFinishResponse? serverResult;
    public AppendResult? appendResult;
    public BattleInfo? battleInfo;
    public Routine? battleFlow;
    public bool selectedRetire;
    public bool selectedRetry;
    public bool requestsBattleResult;
    public float battleResultCommunicationTime;
    public bool isFinishBattleResultCommunication;
    public string battleResultString = "";

    private BattleScene(BattleInfo? info)
        : base(SceneType.Battle)
    {
        status = default;
        battleInfo = info;
        statistics = new BattleStatistics();
        if (PellimorMain.Instance is { } main)
            main.IsTimeSync = false;
        foreach (var camera in SceneObject.FindAll<Camera>(true).Where(c => c.SceneObject.Name == "CameraUI"))
            SceneObject.Destroy(camera.SceneObject);
    }

    public static BattleScene Create(BattleInfo? info) => new(info);

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    /// <summary>The battle runs in the battle flow routine, not in the scene's per-frame hook.</summary>
    public override void OnUpdate() { }

    private bool Won => (int)status.state == BATTLE_WIN;
}

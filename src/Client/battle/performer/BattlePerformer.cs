using Velk.Engine;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The battle's director of presentation: the scene hands it every game event, and it decides what the player sees
/// and hears: boss entrances and wins, the slow end of a battle, announcements, voices, dialogues and tips.
/// </summary>
public sealed partial class BattlePerformer
{
    public static float FADE_OUT_DURATION = 2.0f;
    public static float OFFSET_VOLUME = -20.0f;
    private const float DefaultAlertInterval = 10f;
    private const int DefenseAlertSteps = 5;

    // Maps a player character's index to the simulation's search type; a fifth character has none.
    private static readonly SearchType[] PlayerSearchTypes =
    [
        SearchType.Player1,
        SearchType.Player2,
        SearchType.Player3,
        SearchType.Player4,
    ];

    private readonly BattleController? battleController;
    private readonly SkipPerformerController? skipController;
    private readonly int skitId;
    private readonly HashSet<int> spokenPinchCommentIds = [];
    private readonly StoryCollection? storyCollection;
    private readonly BattleInfo battleInfo;
    private readonly bool showSkipButton;
    private Action? playerWinCallback;
    private Action? playerLoseCallback;
    private readonly DefenseAlarm defenseAlarm;
    private bool isDeadPlayer;

    /// <summary>Why a lost battle was lost: the clock, unless the party or the ward fell first.</summary>
    public BattleMissionFailedController.Loss LossCause { get; private set; }
    private BattlePerformance? appearPerformance;
    private bool appearancePlayed;
    private int performanceBossAssetId;

    public BattlePerformer(
        BattleController? controller,
        BattleInfo info,
        SkipPerformerController? skipper,
        Action? winCallback,
        Action? loseCallback
    )
    {
        playerDeadVoiceSoundId = -1;
        playerGameOverVoiceAssetName = "";
        WaitTimeOfPerformance = 0f;
        var interval = MasterBattleParameter.GetDefenseBattleHpAlertInterval();
        defenseAlarm = new DefenseAlarm(
            Enumerable.Range(0, DefenseAlertSteps).Select(MasterBattleParameter.GetDefenseBattleHpAlertTiming),
            interval > 0f ? interval : DefaultAlertInterval
        );
        battleController = controller;
        controller?.SetCallbacksOfChangeHpOfPlayer(OnPlayerKilled, OnPlayerPinched, WasAlreadyPinch);
        battleInfo = info;
        storyCollection = info.GetStoryCollection();
        skipController = skipper;
        playerWinCallback = winCallback;
        playerLoseCallback = loseCallback;
        skitId = storyCollection?.skitId ?? -1;
        IsLastBossKilled = false;
        isDeadPlayer = false;
        LossCause = BattleMissionFailedController.Loss.Time;
        showSkipButton = !info.IsMultiPlayerMode();
    }

    /// <summary>True while the battle-start dialogue is queued or playing; the scene waits for it.</summary>
    public bool IsShowingBattleStartDialogue { get; private set; }

    /// <summary>What the scene must still wait after the simulation has ended; counts down every frame.</summary>
    public float WaitTimeOfPerformance { get; private set; }

    public bool IsLastBossKilled { get; private set; }

    public bool IsPlayingPerformance { get; private set; }

    /// <summary>Play id of the defeated character's death voice, -1 when none; the scene waits for it.</summary>
    public int playerDeadVoiceSoundId { get; set; }

    public string playerGameOverVoiceAssetName { get; set; }

    public bool ShowsSkipButton => showSkipButton;

    public BattlePerformance? AppearPerformance => appearPerformance.IsAlive() ? appearPerformance : null;

    /// <summary>Once a frame, paused or not.</summary>
    public void Update()
    {
        if (WaitTimeOfPerformance > 0f)
            WaitTimeOfPerformance -= World.Current.Time.DeltaTime;
    }

    public const string FallenTextKey = "battle_hero_fallen";

    /// <summary>
    /// Says that the steered hero has fallen, in the voice of a partner still standing, or of no one when none stands:
    /// the fallen never tells its own fall, and a mission lost to it is never lost in silence.
    /// </summary>
    public void OnPlayerKilled(int deckIndex)
    {
        if (battleController?.DeckCharacter(deckIndex) is not { } hero)
            return;
        var text = MasterText.Localize(FallenTextKey).Replace("{0}", hero.charaName, StringComparison.Ordinal);
        var teller = FallTeller(deckIndex, MapEngine.SharedInstance().StandingDeckIndices());
        var speaker =
            teller is { } partner
            && battleController.DeckCharacter(partner) is { } standing
            && MasterObject.Get(standing.masterObjectId) is { } row
                ? row.masterAssetId
                : BattleCharaSerifWidget.NoSpeaker;
        LineBox?.Announce(speaker, text);
    }

    /// <summary>Who tells of the hero at <paramref name="fallen"/> falling: the first partner still standing, if any.</summary>
    public static int? FallTeller(int fallen, IEnumerable<int> standing)
    {
        foreach (var deckIndex in standing.Order())
            if (deckIndex != fallen)
                return deckIndex;
        return null;
    }

    public void OnPlayerPinched(int deckIndex) => spokenPinchCommentIds.Add(deckIndex);

    public bool WasAlreadyPinch(int deckIndex) => spokenPinchCommentIds.Contains(deckIndex);

    public void PlayerKilled(int currentDeckIndex) { }

    /// <summary>The battle view's line box, when the view has one.</summary>
    private BattleCharaSerifWidget? LineBox => battleController.IsAlive() ? battleController!.charaSerif : null;

    public int GetAliveMemberNum() => MapEngine.SharedInstance().GetPlayerCharacterCount();
}

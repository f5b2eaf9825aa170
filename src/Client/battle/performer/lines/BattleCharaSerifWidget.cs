using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// The battle's line box: picks a character's short line for a game event, the battle time or a closed tip, and
/// shows one line at a time; what cannot show at once waits its turn.
/// </summary>
public sealed partial class BattleCharaSerifWidget : Widget
{
    public enum Tutorial
    {
        HugeBoss1 = 6,
        HugeBoss2 = 7,
        SkillGauge = 8,
        SkillUsed = 9,
    }

    public const string EmptyVoice = "__EMPTY__";

    /// <summary>The speaker of a line said by no one in the party: the box shows it without a face or a name.</summary>
    public const int NoSpeaker = 0;
    private const int DefenseSteps = 5;
    private const int TimeElapsedEvent = 610;
    private const int DefenseDamagedEvent = 570;

    public static readonly Color normalColor = new(56 / 255f, 152 / 255f, 167 / 255f, 1f);
    public static readonly Color enemyColor = new(152 / 255f, 73 / 255f, 188 / 255f, 1f);

    [Bound(Optional = true)]
    public UIImage? frame { get; set; }

    [Bound(Optional = true)]
    public UIImage? frameRed { get; set; }

    [Bound]
    public UIText? serif { get; set; }

    [Bound]
    public UIText? charaName { get; set; }

    [Bound]
    public UIImage? charaThumbnail { get; set; }

    [Bound(Optional = true)]
    public UIImage? charaThumbnailFrame { get; set; }

    /// <summary>
    /// The portrait's place in the box's row; without a face it leaves the row, and the words stand from the box's
    /// own left edge.
    /// </summary>
    [Bound(Optional = true)]
    public RectTransform? face { get; set; }

    [Bound(Optional = true)]
    public CanvasGroup? normal { get; set; }

    [Bound(Optional = true)]
    public CanvasGroup? defense { get; set; }

    // The kit's gauge of the defence layout; a Slider, as any gauge is.
    [Bound(Optional = true)]
    public Slider? hpGauge { get; set; }

    [Bound(Optional = true)]
    public UIText? serifForDefense { get; set; }

    [Bound(Optional = true)]
    public RectTransform? offset { get; set; }

    [Bound(Optional = true)]
    public CanvasGroup? wrapperGroup { get; set; }

    [Bound(Optional = true)]
    public UIImage? fillImage { get; set; }

    [Bound(Optional = true)]
    public BattleRotationIconWidget? spinner { get; set; }

    /// <summary>Where the conditions of a line are answered; the battle map unless a test says otherwise.</summary>
    public IMiniSerifMap Conditions { get; set; } = MapMiniSerifConditions.Instance;

    private readonly List<TutorialMiniSerif.Element> list = [];
    private readonly List<GameEventObject> gameEventWaitingList = [];
    private readonly List<(int AssetId, string Text)> announcements = [];
    private readonly List<int> serifReplayed = [];
    private readonly int[] defenseBattleHpAlertTiming = new int[DefenseSteps];
    private Vector2 framePosition;
    private Vector2 thumbnailPosition;
    private Vector2 wrapperSize;
    private int masterQuestId;
    private int currentMessageStep;
    private int nextSerif;
    private int playingVoiceUniqueId = -1;
    private int preTime;
    private bool typeEnemy;

    public bool isShowing { get; private set; }

    public bool isPause { get; private set; }

    public int CurrentMessageStep => currentMessageStep;

    public int NextSerif => nextSerif;

    public IReadOnlyList<GameEventObject> WaitingEvents => gameEventWaitingList;

    public IReadOnlyList<TutorialMiniSerif.Element> WaitingTutorialLines => list;

    public bool IsEnemyLine => typeEnemy;

    /// <summary>
    /// Whether a banner that must not share the screen with a line shows now; new lines wait until it has gone. The
    /// battle view points it at its kill milestone.
    /// </summary>
    public Func<bool>? PlaceTaken { get; set; }

    // A new line waits while one shows, while a boss entrance plays, or while a banner holds the place.
    private bool MustWait => isShowing || isPause || PlaceTaken?.Invoke() == true;

    private bool HasWaitingLines =>
        announcements.Count > 0 || list.Count > 0 || nextSerif != 0 || gameEventWaitingList.Count > 0;

    /// <summary>Whether the line on screen is shown without a portrait.</summary>
    public bool Faceless { get; private set; }

    protected override void Created()
    {
        if (wrapperGroup is not null)
        {
            wrapperGroup.Alpha = 0f;
            wrapperSize = wrapperGroup.RectTransform.SizeDelta;
        }
        // Resting places are kept as anchored positions: they do not move when the box is laid out again.
        if (frame is not null)
            framePosition = frame.RectTransform.AnchoredPosition;
        if (charaThumbnail is not null)
            thumbnailPosition = charaThumbnail.RectTransform.AnchoredPosition;
        SetSide(enemy: false);
    }

    public void Init(int questId)
    {
        masterQuestId = questId;
        currentMessageStep = 0;
        preTime = 0;
        nextSerif = 0;
        isShowing = false;
        isPause = false;
        playingVoiceUniqueId = -1;
        list.Clear();
        gameEventWaitingList.Clear();
        announcements.Clear();
        serifReplayed.Clear();
        if (GetComponent<CanvasGroup>() is { } group)
            group.BlocksTouches = false;
        for (var step = 0; step < DefenseSteps; step++)
            defenseBattleHpAlertTiming[step] = MasterBattleParameter.GetDefenseBattleHpAlertTiming(step);
    }

    /// <summary>Raises the elapsed-time event once per whole battle second; second 0 never.</summary>
    public void UpdateTime(int frame)
    {
        var seconds = frame / World.FrameRate;
        if (seconds == preTime)
            return;
        preTime = seconds;
        ShowGameEvent(new GameEventObject(TimeElapsedEvent, seconds, 0));
    }

    // Lines held back by a banner come once it has gone; nothing else would call them.
    protected override void Tick()
    {
        if (!MustWait && HasWaitingLines)
            OnHideEnd();
    }

    /// <summary>New lines wait while a boss entrance plays; the one on screen goes on.</summary>
    public void Pause() => isPause = true;

    public void Resume()
    {
        if (!isPause)
            return;
        isPause = false;
        if (!isShowing)
            OnHideEnd();
    }

    public void SetOffset(float x, float y)
    {
        if (offset is not null)
            offset.AnchoredPosition = new Vector2(x, y);
    }

    public static string GetRandomKey(int max) =>
        ((int)(MasterRandom.Generator.NextSingle() * 1000) % max + 1).ToString(CultureInfo.InvariantCulture);

    public void SetupSerif(int characterId, string serifText) { }

    public void SetupSerifSequentialWithIcon(int characterId, Sprite? sprite, string serifText) { }

    public void AddSerifSequential(string serifText) { }

    public void SetupDialogue(float showTime, bool tappable) { }

    public void Setup(int characterId, bool shouldload) { }

    public void Cancel() { }

    public void EndEvent() { }

    public bool IsPlaying() => false;

    public bool IsTap() => false;

    public System.Collections.IEnumerator DialogueRoutine()
    {
        yield return null;
    }
}

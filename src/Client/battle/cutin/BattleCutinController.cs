using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;

namespace Velk.Service.Brisal;

/// <summary>
/// The view "battleCutin": the ensemble, special-attack, battle-win and boss-appearance cut-ins laid over the battle.
/// </summary>
public sealed class BattleCutinController : PellimorViewController
{
    public const string ViewName = "battleCutin";
    public const int SortingOrder = 302;
    private const int DeckSize = 4;
    private const int ThreeCharacters = 3;

    private static readonly SearchType[] PlayerSearchTypes =
    [
        SearchType.Player1,
        SearchType.Player2,
        SearchType.Player3,
        SearchType.Player4,
    ];

    [Bound]
    public BattleCutinWidget? ensemble { get; set; }

    [Bound]
    public BattleCutinWidget? ensemble3chara { get; set; }

    [Bound]
    public BattleCutinWidget? battlewin { get; set; }

    [Bound]
    public BattleCutinWidget? bossAppear { get; set; }

    [Bound]
    public BattleCutinWidget? specialAttack { get; set; }

    /// <summary>The win card's hero picture, which softens while the win banner stands over it.</summary>
    [Bound]
    public UIBlur? battleWinCharaBlur { get; set; }

    private CanvasGroup? canvasGroup;
    private int[] characters = new int[DeckSize];
    private int[] playableCount = new int[DeckSize];
    private int bossObectId;
    private int questId;
    private int currentDeckIndex;
    private BattleCutinWidget? targetEnsembleWidget;
    private Animator? currentAnimator;

    /// <summary>A cut-in is on screen; the battle view sends the back key to its pause handling meanwhile.</summary>
    public bool isPlaying { get; internal set; }

    public IReadOnlyList<int> Characters => characters;

    public BattleCutinWidget? TargetEnsembleWidget => targetEnsembleWidget;

    protected override void Created()
    {
        base.Created();
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
        isPlaying = false;
        currentAnimator = null;
        characters = new int[DeckSize];
        playableCount = new int[DeckSize];
        currentDeckIndex = 0;
        foreach (var widget in Widgets())
            widget.SceneObject.SetActive(true);
        Hidden();
    }

    /// <summary>
    /// Reads the party and the boss from the simulation once it has been initialised; the quest picks a win line of
    /// its own where it has one.
    /// </summary>
    public void Init(int questId = 0)
    {
        this.questId = questId;
        var count = 0;
        for (var i = 0; i < DeckSize; i++)
        {
            PellimorPlugin.TryGetObjectId(PlayerSearchTypes[i], out characters[i]);
            if (characters[i] >= 0)
                count++;
        }
        PellimorPlugin.TryGetObjectId(SearchType.Boss, out bossObectId);
        targetEnsembleWidget = count == ThreeCharacters ? ensemble3chara : ensemble;
        targetEnsembleWidget?.Initialize(OnAnimationEnd);
        battlewin?.Initialize(OnAnimationEnd);
        bossAppear?.Initialize(OnAnimationEnd);
        specialAttack?.Initialize(OnAnimationEnd);
    }

    /// <summary>
    /// Pauses the battle until the cut-in's end resumes it; without a widget to show (before <see cref="Init"/>)
    /// nothing would, so the battle goes on.
    /// </summary>
    public void StartEnsembleCutin()
    {
        if (targetEnsembleWidget is not { } widget)
            return;
        OverallEffect.SharedInstance()?.PauseBattleForCutin();
        widget.Setup(characters, currentDeckIndex, CutinSerif.CutinType.Ensemble);
        currentAnimator = widget.Show();
        isPlaying = true;
    }

    /// <summary>The first special attack of each deck slot shows its cut-in; later ones only say the voice.</summary>
    public void StartSpecialAttackCutin()
    {
        if (!PlayableSpecialAttackCutin())
        {
            if (MapEngine.SharedInstance().TryGetControlCharacter(out SceneObject? character))
                character?.GetComponentInChildren<VoicePlayer>()?.PlayHeavyAttack(0);
            return;
        }
        if (specialAttack is null)
            return;
        OverallEffect.SharedInstance()?.PauseBattleForCutin();
        specialAttack.Setup(characters[currentDeckIndex], CutinSerif.CutinType.SpecialAttack);
        currentAnimator = specialAttack.Show();
        isPlaying = true;
    }

    public bool PlayableSpecialAttackCutin()
    {
        if (playableCount[currentDeckIndex] != 0)
            return false;
        playableCount[currentDeckIndex]++;
        return true;
    }

    public void StartBattleWinCutin(Action? endCallback)
    {
        if (battlewin is null)
            return;
        battlewin.endCallback = endCallback;
        battlewin.Setup(characters[currentDeckIndex], CutinSerif.CutinType.BattleWin, questId);
        currentAnimator = battlewin.Show();
        isPlaying = true;
    }

    /// <summary>The state in which the win card, its end signalled, waits under the win banner.</summary>
    public const string BattleWinWaiting = "BattleWinExit";

    public const string BattleWinClosing = "BattleWinClose";

    /// <summary>Closes the win card where it waits under the win banner; a card already gone stays gone.</summary>
    public void CloseBattleWinCutin()
    {
        if (battlewin?.animator is { } clip && clip.IsInState(BattleWinWaiting))
            clip.Play(BattleWinClosing);
    }

    public void StartBossCutin(Action? endCallback)
    {
        // A huge boss's battle has no boss of the plain kind: its card names the huge boss.
        if (
            PellimorPlugin.TryGetObjectId(SearchType.Boss, out var id)
            || PellimorPlugin.TryGetObjectId(SearchType.HugeBoss, out id)
        )
            bossObectId = id;
        if (bossAppear is null)
            return;
        bossAppear.endCallback = endCallback;
        bossAppear.Setup(bossObectId, CutinSerif.CutinType.BossAppear);
        currentAnimator = bossAppear.Show();
        isPlaying = true;
    }

    public void Pause()
    {
        if (isPlaying && currentAnimator is not null)
            currentAnimator.Speed = 0f;
    }

    public void Resume()
    {
        if (isPlaying && currentAnimator is not null)
            currentAnimator.Speed = 1f;
    }

    /// <summary>Takes every cut-in off screen, running their pending end actions (a skipped boss appearance).</summary>
    public void Hidden()
    {
        foreach (var widget in Widgets())
            widget.Hide();
    }

    /// <summary>
    /// A cut-in's animation is over. One that held the battle and was cut short (a boss's entrance that began in the
    /// same moment hides it and plays its own card) never reaches the step of its animation that resumes the battle;
    /// once it is over nothing holds the battle for it, so a hold still left is released here.
    /// </summary>
    public void OnAnimationEnd()
    {
        isPlaying = false;
        if (OverallEffect.SharedInstance() is { CutinHoldsBattle: true } clock)
            clock.ResumeBattleAfterCutin();
    }

    public void SetDeckIndex(int index) => currentDeckIndex = Math.Clamp(index, 0, DeckSize - 1);

    public void BattleWinBlur(float from, float to, float time) => battleWinCharaBlur?.Animation(from, to, time);

    public void SetHp(int hp, int hpMax) { }

    public void SetBossSpawned(bool value) { }

    private IEnumerable<BattleCutinWidget> Widgets()
    {
        if (ensemble is not null)
            yield return ensemble;
        if (ensemble3chara is not null)
            yield return ensemble3chara;
        if (battlewin is not null)
            yield return battlewin;
        if (bossAppear is not null)
            yield return bossAppear;
        if (specialAttack is not null)
            yield return specialAttack;
    }
}

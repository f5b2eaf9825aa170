using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Brisal;

/// <summary>
/// The map of one expedition part: each chapter a beacon on the marchland, joined by the road to the one before it,
/// laid over pages the map turns between. It plays a stage's clear, its chest and the march on to the next stage.
/// </summary>
public sealed class ExpeditionMap3DController : QuestMap3DControllerBase
{
    /// <summary>Canvas units between the middles of two pages of the land.</summary>
    public const float PageWidth = 1920f;
    public const float PageTurnSeconds = 0.5f;
    public const float ClearLabelAt = 1f / 3f;
    public const float ClearEndAt = 4f / 3f;
    public const float ChestAt = 1.5f;
    public const float ZoomOutAt = 1f / 3f;
    public const float ShowClearAt = 5f / 6f;
    public const float ShowNextAt = 4f / 3f;
    public const float NextStageEnd = 3f;
    public const string ClearSound = "se_common_brisal_ensei_clear";
    public const string LabelSound = "se_common_brisal_ensei_label";

    private ExpeditionMapController? expeditionMap;
    private Player.Part? part;
    private StoryEpisode.Element? selection;
    private int zoomTargetId;
    private Dictionary<int, MapChapter> connectionChapters = [];

    /// <summary>A stage of the map: the chapter itself, and no hard side, for an expedition has one difficulty.</summary>
    public readonly record struct MapChapter(Player.Chapter normal, Player.Chapter? hard);

    public Player.Part? Part => part;

    public int currentPageIndex { get; private set; }

    public int firstPage { get; private set; }

    public int endPage { get; private set; }

    public Player.Chapter? currentChapter { get; private set; }

    protected override string LandPicture => "ui/expedition/marchland";

    // A stage's chest is won again in every expedition that clears it.
    protected override string ChestLine(FullScreenTreasureBoxWidget.BoxRank rank) =>
        rank == FullScreenTreasureBoxWidget.BoxRank.Rare ? "ui_expedition_chest_line_rare" : "ui_expedition_chest_line";

    protected override Vector2 RestingPosition => PagePosition(currentPageIndex);

    private Vector2 PagePosition(int page) => new((firstPage + endPage) * PageWidth / 2f - page * PageWidth, 0f);

    public void InitForExpedition(
        ExpeditionMapController screen,
        Player.Part? originPart,
        StoryEpisode.Element? episode
    )
    {
        expeditionMap = screen;
        selection = episode;
        BuildPart(originPart);
        SwitchPage(GetInitialPageIndex(), 0f);
    }

    /// <summary>After a level change: the map is built anew for the part, and its chapter state chosen again.</summary>
    public void ChangePart(Player.Part? newPart)
    {
        selection = null;
        BuildPart(newPart);
        SwitchPage(GetInitialPageIndex(), 0f);
    }

    /// <summary>After the run was loaded again: the same symbols, bound to the part's new state.</summary>
    public void OnRestart(Player.Part? newPart)
    {
        SetPart(newPart);
        foreach (var symbol in ExpeditionSymbols())
            if (symbol.originChapter is { } old && GetOriginChapter(old.id) is { } fresh)
                symbol.SetChapter(fresh, null);
        if (ChaptersToShow().Count() != stagePlateList.Count)
            BuildPart(newPart);
        foreach (var symbol in ExpeditionSymbols())
            RefreshSymbol(symbol);
        SetupMapLines();
        InitChapter();
        SwitchPage(PageOfChapter(currentChapter), PageTurnSeconds);
    }

    private void SetPart(Player.Part? newPart)
    {
        part = newPart;
        connectionChapters = GetConnetionChapters(newPart);
    }

    /// <summary>
    /// The part's stages keyed by chapter, in the part's own order: every lookup over the map walks it in that order
    /// and takes the first match.
    /// </summary>
    public static Dictionary<int, MapChapter> GetConnetionChapters(Player.Part? part)
    {
        var map = new Dictionary<int, MapChapter>();
        foreach (var chapter in part?.chapters ?? [])
            map.TryAdd(chapter.id, new MapChapter(chapter, null));
        return map;
    }

    /// <summary>The chapter whose <c>from</c> is the given one, the first in the map's order.</summary>
    public static Player.Chapter? NextChapterIn(IReadOnlyDictionary<int, MapChapter> map, int chapterId) =>
        map.Values.Select(c => c.normal).FirstOrDefault(c => c.masterStoryChapter?.from == chapterId);

    public Player.Chapter? GetOriginChapter(int chapterId) => connectionChapters.GetValueOrDefault(chapterId).normal;

    /// <summary>The stage the road into this one comes from, when it stands on the map.</summary>
    public UIExpeditionMapSymbol? GetPrevMapSymbol(UIExpeditionMapSymbol symbol) =>
        symbol.originChapter?.masterStoryChapter?.from is > 0 and var from
            ? SymbolOf(from) as UIExpeditionMapSymbol
            : null;

    private void BuildPart(Player.Part? newPart)
    {
        SetPart(newPart);
        DetroyStagePlateList();
        CreateStagePlateList();
        foreach (var symbol in ExpeditionSymbols())
            RefreshSymbol(symbol);
        SetupMapLines();
        SetOnTapStageAction(onTapStage);
        InitChapter();
    }

    /// <summary>Every road takes the state of the stage it leads to.</summary>
    private void SetupMapLines()
    {
        foreach (var symbol in ExpeditionSymbols())
        {
            if (GetNextChapter(symbol.originChapter?.id ?? 0) is null)
                SetupMapLine(symbol, null);
            if (GetPrevMapSymbol(symbol) is { } prev)
                SetupMapLine(prev, symbol);
        }
    }

    /// <summary>
    /// The road from one stage to the next: none when either is missing, open once the next stage is reached or
    /// won, still while it is locked.
    /// </summary>
    public static void SetupMapLine(UIExpeditionMapSymbol? prev, UIExpeditionMapSymbol? next)
    {
        if (prev is null)
            return;
        prev.lineImage?.SceneObject.SetActive(next is not null);
        if (next is null)
            return;
        if (next.chapter?.currentState is { } state && state != StoryNodeState.Disable)
            prev.MapLineClear();
        else
            prev.MapLineStill();
    }

    private void RefreshSymbol(UIExpeditionMapSymbol symbol)
    {
        symbol.UpdateStageState();
        symbol.plateItem.Initialize(symbol.chapter);
        symbol.UpdateChestSate();
        symbol.ApplyTappable();
    }

    private IEnumerable<UIExpeditionMapSymbol> ExpeditionSymbols() =>
        stagePlateList.Values.OfType<UIExpeditionMapSymbol>();

    /// <summary>
    /// The chapter the run stands before: the first open one in the part's order, else the last. The map's pages run
    /// from the first chapter's to the last's, and the final chapter's marker walks once the part is done.
    /// </summary>
    public void InitChapter()
    {
        var chapters = part?.chapters ?? [];
        currentChapter =
            chapters.FirstOrDefault(c => c.currentState is StoryNodeState.New or StoryNodeState.Playable)
            ?? chapters.LastOrDefault();
        firstPage = chapters.FirstOrDefault()?.masterStoryChapter?.pageIndex ?? 0;
        endPage = chapters.LastOrDefault()?.masterStoryChapter?.pageIndex ?? 0;
        PlaceMarker(currentChapter);
        if (currentChapter?.masterStoryChapter?.end == 1 && SymbolOf(currentChapter.id) is { } last)
            last.plateItem.PlayMarekWalk();
        if (
            currentChapter?.episodes.FirstOrDefault()?.masterStoryEpisode is { } first
            && MasterQuest.Get(first.masterQuestId) is { } quest
        )
            Stage.LoadAssetBundlesOfStageInfo(quest.stageId);
    }

    /// <summary>Chapters in the part's order: every lookup over the map takes the first match in it.</summary>
    protected override IEnumerable<(Player.Chapter normal, Player.Chapter? hard)> ChaptersToShow() =>
        connectionChapters.Values.Select(c => (c.normal, c.hard));

    public int GetInitialPageIndex()
    {
        if (selection is not null)
            return GetPageIndexByEpisode(selection);
        var stored = UIPlayerPrefs.GetInt(
            UIPlayerPrefs.ExpeditionPageIndexKey(part?.id ?? Expedition.EXPEDITION_STORY_PARTID),
            0
        );
        return stored < firstPage || stored > endPage ? firstPage : stored;
    }

    public int GetPageIndexByEpisode(StoryEpisode.Element episode) =>
        GetChapterByEpisodeId(episode.id)?.masterStoryChapter?.pageIndex ?? 0;

    public Player.Chapter? GetChapterByEpisodeId(int masterStoryEpisodeId) =>
        connectionChapters
            .Values.Select(c => c.normal)
            .FirstOrDefault(c => c.episodes.Any(e => e.id == masterStoryEpisodeId));

    public Player.Chapter? GetChapterByPageIndex(int pageIndex) =>
        connectionChapters
            .Values.Select(c => c.normal)
            .FirstOrDefault(c => c.masterStoryChapter?.pageIndex == pageIndex);

    public Player.Chapter? GetNextChapter(int chapterId) => NextChapterIn(connectionChapters, chapterId);

    private static int PageOfChapter(Player.Chapter? chapter) => chapter?.masterStoryChapter?.pageIndex ?? 0;

    /// <summary>Turns to a page and keeps it for the part's next visit.</summary>
    public void SwitchPage(int page, float seconds)
    {
        currentPageIndex = Math.Clamp(page, firstPage, endPage);
        OnSwitchPage();
        expeditionMap?.SetPageArrows(currentPageIndex > firstPage, currentPageIndex < endPage);
        if (!IsZoomed)
            ZoomTo(null, seconds);
    }

    /// <summary>The page is kept for the part, so that the map opens on it the next time.</summary>
    public void OnSwitchPage() =>
        UIPlayerPrefs.SetInt(
            UIPlayerPrefs.ExpeditionPageIndexKey(part?.id ?? Expedition.EXPEDITION_STORY_PARTID),
            currentPageIndex
        );

    public void NextPage() => SwitchPage(currentPageIndex + 1, PageTurnSeconds);

    public void PreviousPage() => SwitchPage(currentPageIndex - 1, PageTurnSeconds);

    /// <summary>The map fades up and stands on its page.</summary>
    public override void OnEntryAnimation()
    {
        base.OnEntryAnimation();
        ZoomTo(null, 0f);
    }

    /// <summary>
    /// The beacons, roads, plates and chests stand down while the team screens lie over the land: through the
    /// screens' shade their names read as ghosts beside the rows.
    /// </summary>
    public void ShowBeacons(bool shown) => symbols.SceneObject.SetActive(shown);

    public bool BeaconsShown => symbols.SceneObject.ActiveSelf;

    public void PlayMarekJump() => SymbolOf(selectedChapter?.id ?? zoomTargetId)?.plateItem.ZoomInMarek(PinSeconds);

    public void PlayMarepWalk()
    {
        if (SymbolOf(selectedChapter?.id ?? zoomTargetId) is { } symbol)
        {
            symbol.plateItem.ZoomOutMarek(0f);
            symbol.plateItem.PlayMarekWalk();
        }
    }

    /// <summary>
    /// Frames the stage just cleared as it stood before the battle: still the current one, its chest closed, the next
    /// stage not yet open. The presentation then plays it into its new state.
    /// </summary>
    public void PrepareStageClearAnimation(int chapterId)
    {
        zoomTargetId = chapterId;
        if (SymbolOf(chapterId) is not UIExpeditionMapSymbol symbol || symbol.chapter is not { } chapter)
            return;
        SwitchPage(PageOfChapter(chapter), 0f);
        ChangeChapter(chapter);
        symbol.SetState(UIQuestMapSymbol.StageState.Current);
        symbol.plateItem.SetState(StagePlateItem.State.New);
        symbol.plateItem.stageStatusNew.SetActive(false);
        var chest = symbol.ChestState();
        if (chest is StagePlateItem.ChestState.NormalOpen or StagePlateItem.ChestState.RareOpen)
            symbol.plateItem.SetChest(chest - 1);
        PlaceMarker(chapter);
        if (GetNextChapter(chapterId) is { } next && SymbolOf(next.id) is { } nextSymbol)
        {
            nextSymbol.SetState(UIQuestMapSymbol.StageState.Still);
            nextSymbol.plateItem.SetState(StagePlateItem.State.Disable);
            nextSymbol.plateItem.button.Interactable = false;
            symbol.MapLineStill();
        }
        ShowStageListOnMissionFailed(false, false);
    }

    /// <summary>Shows the balloon of the stage being cleared, so that its chest is seen before it opens.</summary>
    public void updateChestBallon() => (SymbolOf(zoomTargetId) as UIExpeditionMapSymbol)?.showChestBallon();

    /// <summary>The clear of the prepared stage: its label and sound, then its chest when it pays one.</summary>
    public IEnumerator OnStageClearAnimation(int chapterId, int rewardId)
    {
        if (zoomTargetId == 0)
        {
            Debug.LogWarning("not prepared StageClearAnimation");
            PrepareStageClearAnimation(chapterId);
        }
        masterStoryRewardId = rewardId;
        yield return OnTestStageClearAnimation();
    }

    /// <summary>The clear's timeline, counted from its start: the label comes and goes, then the chest is opened.</summary>
    public IEnumerator OnTestStageClearAnimation()
    {
        GameSceneManager.Instance?.GuardInput(true);
        yield return Wait.Seconds(ClearLabelAt);
        delayStageClear();
        yield return Wait.Seconds(ClearEndAt - ClearLabelAt);
        stageClearEnd();
        yield return Wait.Seconds(ChestAt - ClearEndAt);
        if (masterStoryRewardId != 0 && callTreasureBoxEntry() is { } entry)
            while (!entry.IsDone)
                yield return null;
        GameSceneManager.Instance?.GuardInput(false);
    }

    /// <summary>The clear sounds and the stage's clear label comes up.</summary>
    public void delayStageClear()
    {
        PellimorSoundEngine.GetInstance().Play(ClearSound);
        if (SymbolOf(zoomTargetId) is { } symbol)
        {
            symbol.plateItem.stageStatusClear.SetActive(true);
            symbol.plateItem.PlayStatusShow();
        }
    }

    /// <summary>The clear label goes down again; the plate takes its cleared look when the march moves on.</summary>
    public void stageClearEnd() => SymbolOf(zoomTargetId)?.plateItem.stageStatusAnimator?.Play("HideStart", 0, 0f);

    /// <summary>The cleared stage takes its colours and its road opens.</summary>
    public void showClearStage()
    {
        PellimorSoundEngine.GetInstance().Play(LabelSound);
        if (SymbolOf(zoomTargetId) is not UIExpeditionMapSymbol cleared)
            return;
        cleared.UpdateStageState();
        cleared.OnStageClear();
        RefreshSymbol(cleared);
        cleared.MapLineClear();
    }

    /// <summary>The next stage lights up as the current one; its plate is shown but not yet open to a tap.</summary>
    public void OpenNextSymbol(Player.Chapter? nextOriginChapter, Player.Chapter? nextChapter)
    {
        if (SymbolOf(nextChapter?.id ?? 0) is not UIExpeditionMapSymbol next)
            return;
        PlayNewChapterOpening(next.originChapter!.id);
        RefreshSymbol(next);
        next.plateItem.SceneObject.SetActive(true);
        next.plateItem.button.Interactable = false;
        PellimorSoundEngine.GetInstance().Play(LabelSound);
    }

    /// <summary>The camera steps back, the cleared stage takes its colours and the march goes on to the next one.</summary>
    public IEnumerator ShowNextStage()
    {
        GameSceneManager.Instance?.GuardInput(true);
        yield return Wait.Seconds(ZoomOutAt);
        OnSelectEndAnimation();
        yield return Wait.Seconds(ShowClearAt - ZoomOutAt);
        showClearStage();
        yield return Wait.Seconds(ShowNextAt - ShowClearAt);
        var waited = 0f;
        if (GetNextChapter(zoomTargetId) is { } next && SymbolOf(next.id) is UIExpeditionMapSymbol nextSymbol)
        {
            if (PageOfChapter(next) > currentPageIndex)
                SwitchPage(PageOfChapter(next), PageTurnSeconds);
            yield return Wait.Seconds(PageTurnSeconds);
            waited = PageTurnSeconds;
            OpenNextSymbol(next, next);
            // The marker has walked on: the new stage may be chosen.
            nextSymbol.ApplyTappable();
            SetupMapLines();
        }
        var marched = waited > 0f;
        InitChapter();
        zoomTargetId = 0;
        // The last stage has none to march on to: the sequence ends here.
        if (marched)
            yield return Wait.Seconds(Math.Max(0f, NextStageEnd - ShowNextAt - waited));
        GameSceneManager.Instance?.GuardInput(false);
    }
}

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
    public const float PageTurnSeconds = 0.5f;
    public const float ClearLabelAt = 1f / 3f;
    public const float ClearEndAt = 4f / 3f;
    public const float ChestAt = 1.5f;
    public const float ZoomOutAt = 1f / 3f;
    public const float ShowClearAt = 5f / 6f;
    public const float ShowNextAt = 4f / 3f;
    public const float NextStageEnd = 3f;
    public const float CraneSeconds = 0.5f;
    public const string ClearSound = "se_common_brisal_ensei_clear";
    public const string LabelSound = "se_common_brisal_ensei_label";

    private ExpeditionMapController? expeditionMap;
    private Player.Part? part;
    private StoryEpisode.Element? selection;
    private int zoomTargetId;
    private Dictionary<int, MapChapter> connectionChapters = [];
    private ExpeditionCameraRig rig;
    private bool sequenceHoldsGuard;

    /// <summary>Where the camera stands when a stage is tapped: beside and above it, nearer than at rest.</summary>
    public static readonly Vector3 SelectCameraPosition = new(5f, 3f, -50f);

    /// <summary>Where the camera stands while a stage's clear plays.</summary>
    public static readonly Vector3 ClearCameraPosition = new(0f, 3f, -50f);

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

    /// <summary>The crane and the camera as they stand now.</summary>
    public ExpeditionCameraRig CameraRig => rig;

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
        SetPage(PageOfChapter(currentChapter));
        OnZoomInShowStart();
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
        {
            symbol.LoadSymbolImage(symbol.originChapter?.masterStoryChapter?.symbolAssetName ?? "");
            RefreshSymbol(symbol);
        }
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
        SetPage(page);
        if (!IsZoomed)
            ZoomTo(null, seconds);
    }

    // The page the map stands on, kept and shown by the arrows, without moving the crane.
    private void SetPage(int page)
    {
        currentPageIndex = Math.Clamp(page, firstPage, endPage);
        OnSwitchPage();
        expeditionMap?.SetPageArrows(currentPageIndex > firstPage, currentPageIndex < endPage);
    }

    /// <summary>The page is kept for the part, so that the map opens on it the next time.</summary>
    public void OnSwitchPage() =>
        UIPlayerPrefs.SetInt(
            UIPlayerPrefs.ExpeditionPageIndexKey(part?.id ?? Expedition.EXPEDITION_STORY_PARTID),
            currentPageIndex
        );

    public void NextPage() => SwitchPage(currentPageIndex + 1, PageTurnSeconds);

    public void PreviousPage() => SwitchPage(currentPageIndex - 1, PageTurnSeconds);

    /// <summary>The map fades up with the camera on the chapter the run stands before.</summary>
    public override void OnEntryAnimation()
    {
        base.OnEntryAnimation();
        OnZoomInShowStart();
    }

    /// <summary>The camera's place on the crane: straight behind it, at the current chapter's distance.</summary>
    public Vector3 GetCameraDeffaultPosition() => new(0f, 0f, currentChapter?.masterStoryChapter?.zoomDistance ?? 0f);

    /// <summary>The crane's tilt, the current chapter's.</summary>
    public Vector3 GetCameraCraneRotate() => new(currentChapter?.masterStoryChapter?.zoomRotationX ?? 0f, 0f, 0f);

    /// <summary>The crane's place for a page: the zoom position of the first chapter on it, nothing without one.</summary>
    public Vector3 GetCameraCranePosition(int pageIndex) =>
        GetChapterByPageIndex(pageIndex)?.masterStoryChapter is { } row
            ? new Vector3(row.zoomPositionX, 0f, row.zoomPositionZ)
            : Vector3.Zero;

    /// <summary>
    /// The crane's place that frames a chapter: over its symbol, at the chapter's zoom depth. On the first page it
    /// goes no further left than the chapter's zoom position, on the last page no further right, so the land's ends
    /// stay on the screen.
    /// </summary>
    public Vector3 GetCameraCranePositionByChapter(int chapterId)
    {
        if (SymbolOf(chapterId) is null || GetOriginChapter(chapterId)?.masterStoryChapter is not { } row)
            return Vector3.Zero;
        return new Vector3(
            FramedX(SymbolPosition(row).X, row.zoomPositionX, row.pageIndex, firstPage, endPage),
            0f,
            row.zoomPositionZ
        );
    }

    /// <summary>The crane's x over a symbol, held at the zoom position at either end of the part's pages.</summary>
    public static float FramedX(float symbolX, float zoomX, int page, int firstPage, int endPage)
    {
        // A part on a single page meets both ends there, and so always frames its zoom position.
        var x = symbolX;
        if (page == firstPage)
            x = Math.Max(x, zoomX);
        if (page == endPage)
            x = Math.Min(x, zoomX);
        return x;
    }

    /// <summary>A symbol's place in the scene: its position's hundredths as units, the land's depth as z.</summary>
    public static Vector3 SymbolPosition(StoryChapter.Element row) =>
        new(row.symbolPositionX / 100f, 0f, row.symbolPositionZ / 100f);

    private ExpeditionCameraRig RestingRig(Vector3 crane) =>
        new(crane, GetCameraCraneRotate(), GetCameraDeffaultPosition());

    /// <summary>The crane stands at once over the current chapter, the camera at its place on it.</summary>
    public void OnZoomInShowStart() =>
        MoveRig(RestingRig(GetCameraCranePositionByChapter(currentChapter?.id ?? 0)), 0f);

    /// <summary>A tapped stage: the crane swings over it and the camera comes in beside it.</summary>
    public void OnZoomInSelectStage(Vector3 target)
    {
        TakeGuard();
        MoveRig(
            new ExpeditionCameraRig(target, GetCameraCraneRotate(), SelectCameraPosition),
            CraneSeconds,
            LetGuardGo
        );
    }

    /// <summary>The stage being cleared, framed at once.</summary>
    public void OnZoomInClearStage(Vector3 target) =>
        MoveRig(new ExpeditionCameraRig(target, GetCameraCraneRotate(), ClearCameraPosition), 0f);

    /// <summary>Back from a stage: the crane returns to frame the stage's chapter, the camera to its place.</summary>
    public void OnZoomOut()
    {
        TakeGuard();
        if (SymbolOf(zoomTargetId) is { } symbol)
            symbol.plateItem.ZoomOutMarek(0.2f);
        MoveRig(RestingRig(GetCameraCranePositionByChapter(zoomTargetId)), CraneSeconds, LetGuardGo);
    }

    protected override void ZoomTo(UIQuestMapSymbol? target, float seconds)
    {
        var wasZoomed = IsZoomed;
        IsZoomed = target is not null;
        if (target?.originChapter?.masterStoryChapter is { } row)
        {
            zoomTargetId = row.id;
            if (seconds <= 0f)
                OnZoomInClearStage(SymbolPosition(row));
            else
                OnZoomInSelectStage(SymbolPosition(row));
        }
        else if (wasZoomed && zoomTargetId != 0)
            OnZoomOut();
        else
            MoveRig(RestingRig(GetCameraCranePosition(currentPageIndex)), seconds);
    }

    // A sequence that guards the screen for its whole length keeps the guard through the camera's moves within it.
    private void TakeGuard()
    {
        if (!sequenceHoldsGuard)
            GameSceneManager.Instance?.GuardInput(true);
    }

    private void LetGuardGo()
    {
        if (!sequenceHoldsGuard)
            GameSceneManager.Instance?.GuardInput(false);
    }

    /// <summary>Moves the crane and the camera together, on the ease-out curve, and draws the land from them.</summary>
    private void MoveRig(ExpeditionCameraRig to, float seconds, Action? arrived = null)
    {
        Tween.CancelAll(mapContent.SceneObject);
        if (seconds <= 0f)
        {
            PlaceRig(to);
            arrived?.Invoke();
            return;
        }
        var from = rig;
        Tween
            .Value(mapContent.SceneObject, 0f, 1f, seconds, t => PlaceRig(ExpeditionCameraRig.Lerp(from, to, t)))
            .SetEase(Ease.OutExpo)
            .OnComplete(() => arrived?.Invoke());
    }

    private void PlaceRig(ExpeditionCameraRig value)
    {
        rig = value;
        var view = (mapContent.Parent as RectTransform)?.Size ?? Vector2.Zero;
        var (position, scale) = value.Place(mapContent.Size, view);
        mapContent.AnchoredPosition = position;
        mapContent.LocalScale = scale;
        // The beacons stand upright to the tilted camera, as the land's depth shortens under them.
        var upright = new Vector3(1f, 1f / value.Foreshortening, 1f);
        foreach (var symbol in stagePlateList.Values)
            symbol.Transform.LocalScale = upright;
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
        sequenceHoldsGuard = true;
        yield return Wait.Seconds(ClearLabelAt);
        delayStageClear();
        yield return Wait.Seconds(ClearEndAt - ClearLabelAt);
        stageClearEnd();
        yield return Wait.Seconds(ChestAt - ClearEndAt);
        if (masterStoryRewardId != 0 && callTreasureBoxEntry() is { } entry)
            while (!entry.IsDone)
                yield return null;
        sequenceHoldsGuard = false;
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
        sequenceHoldsGuard = true;
        yield return Wait.Seconds(ZoomOutAt);
        OnSelectEndAnimation();
        yield return Wait.Seconds(ShowClearAt - ZoomOutAt);
        showClearStage();
        yield return Wait.Seconds(ShowNextAt - ShowClearAt);
        var waited = 0f;
        if (GetNextChapter(zoomTargetId) is { } next && SymbolOf(next.id) is UIExpeditionMapSymbol nextSymbol)
        {
            // The crane swings over to the next stage, and the page follows it there.
            MoveRig(RestingRig(GetCameraCranePositionByChapter(next.id)), CraneSeconds);
            yield return Wait.Seconds(CraneSeconds);
            waited = CraneSeconds;
            if (PageOfChapter(next) > currentPageIndex)
                SetPage(PageOfChapter(next));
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
        sequenceHoldsGuard = false;
        GameSceneManager.Instance?.GuardInput(false);
    }
}

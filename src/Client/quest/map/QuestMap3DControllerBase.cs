using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>
/// A painted map with one symbol per chapter, the path between them and the player's marker. The story map and the
/// guild battle and expedition maps derive from it: it builds the symbols, keeps them by chapter, switches their
/// difficulty and zooms onto one of them.
/// </summary>
public abstract partial class QuestMap3DControllerBase : PellimorViewController
{
    /// <summary>Canvas units per map unit of a chapter's symbol position.</summary>
    public const float MapScale = 24f;
    public const float EntrySeconds = 0.5f;
    public const float ZoomSeconds = 0.3f;
    public const float SelectZoom = 1.35f;
    public const float PinSeconds = 0.35f;
    public const float LineThickness = 8f;
    public const float NewChapterSeconds = 0.8f;

    [Bound]
    public Image land = null!;

    [Bound]
    public RectTransform mapContent = null!;

    [Bound]
    public RectTransform symbols = null!;

    [Bound]
    public UIQuestMapSymbol symbolTemplate = null!;

    [Bound(Optional = true)]
    public UIButton? tapCatcher;

    /// <summary>The sparks the symbols throw off when they change state; a map without it has none.</summary>
    [Bound(Optional = true)]
    public MapSymbolEffects? symbolEffects;

    protected readonly Dictionary<int, UIQuestMapSymbol> stagePlateList = [];
    protected Action<Player.Chapter?, Player.Chapter?>? onTapStage;
    protected Player.Chapter? selectedChapter;
    protected StoryPart.QuestModeDifficulty difficulty = StoryPart.QuestModeDifficulty.Normal;

    /// <summary>The painted map has no camera of its own; a map drawn in 3D gives one here.</summary>
    public Camera? mainCamera { get; protected set; }

    public Sprite? LandSprite => land.Sprite;

    public IReadOnlyDictionary<int, UIQuestMapSymbol> Symbols => stagePlateList;

    public Player.Chapter? SelectedChapter => selectedChapter;

    public StoryPart.QuestModeDifficulty CurrentDifficulty => difficulty;

    public bool IsZoomed { get; protected set; }

    /// <summary>Where the land rests when nothing is zoomed on: its middle, unless the map turns pages.</summary>
    protected virtual Vector2 RestingPosition => Vector2.Zero;

    /// <summary>The painted land the map lies on.</summary>
    protected virtual string LandPicture => "Art/Backgrounds/storymap";

    protected override void Created()
    {
        base.Created();
        if (land.Sprite is null)
            land.Sprite = SpriteLookup.Find(LandPicture);
        symbolTemplate.SceneObject.SetActive(false);
        tapCatcher?.SceneObject.SetActive(false);
    }

    /// <summary>The map's picture bundle.</summary>
    public static void PreloadAsset() =>
        AssetLoader.LoadOptionalAssets([QuestMapScene.StoryMapBackgroundBundle], AssetLoader.AssetType.None);

    /// <summary>The chapters the map shows, with the hard chapter of the same place when there is one.</summary>
    protected abstract IEnumerable<(Player.Chapter normal, Player.Chapter? hard)> ChaptersToShow();

    public void DetroyStagePlateList()
    {
        foreach (var symbol in stagePlateList.Values)
            if (symbol.IsAlive())
                SceneObject.DestroyImmediate(symbol.SceneObject);
        stagePlateList.Clear();
        symbolEffects?.DetachAll();
    }

    public void CreateStagePlateList()
    {
        foreach (var (normal, hard) in ChaptersToShow())
        {
            if (stagePlateList.ContainsKey(normal.id))
                continue;
            var symbol = SceneObject.Instantiate(symbolTemplate, symbols);
            symbol.SceneObject.Name = "plate" + normal.id;
            symbol.SceneObject.SetActive(true);
            if (symbol.SceneObject.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = PositionOf(normal);
            symbol.plateItem.SetChest(StagePlateItem.ChestState.None);
            symbol.Initialize(normal, hard, symbol.plateItem, difficulty);
            symbolEffects?.Attach(symbol);
            stagePlateList[normal.id] = symbol;
        }
        LayPath();
        ColourLines();
    }

    public static Vector2 PositionOf(Player.Chapter chapter) =>
        chapter.masterStoryChapter is { } row
            ? new Vector2(row.symbolPositionX * MapScale, row.symbolPositionZ * MapScale)
            : Vector2.Zero;

    /// <summary>Each symbol's line runs to the symbol of the chapter that follows it.</summary>
    protected void LayPath()
    {
        foreach (var symbol in stagePlateList.Values)
        {
            var next = NextSymbol(symbol);
            if (symbol.lineImage is not { } line)
                continue;
            line.SceneObject.SetActive(next is not null);
            if (next is null || line.SceneObject.GetComponent<RectTransform>() is not { } rect)
                continue;
            var from = PositionOf(symbol.originChapter!);
            var to = PositionOf(next.originChapter!);
            var delta = to - from;
            rect.SizeDelta = new Vector2(delta.Length(), LineThickness);
            rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(delta.Y, delta.X));
        }
    }

    /// <summary>Each line shows how far the road goes: the state of the chapter it leads to.</summary>
    protected void ColourLines()
    {
        foreach (var symbol in stagePlateList.Values)
            if (NextSymbol(symbol) is { } next)
                symbol.SetLineState(next.CurrentState);
    }

    public UIQuestMapSymbol? NextSymbol(UIQuestMapSymbol symbol) =>
        symbol.originChapter is not { } chapter
            ? null
            : stagePlateList.Values.FirstOrDefault(s =>
                s.originChapter?.masterStoryChapter is { } row
                && MasterStoryChapter.GetRoadPreviousId(row) == chapter.id
            );

    public void SetOnTapStageAction(Action<Player.Chapter?, Player.Chapter?>? action)
    {
        onTapStage = action;
        foreach (var symbol in stagePlateList.Values)
            symbol.SetOnTapAction(action);
    }

    /// <summary>Every symbol and plate takes the difficulty at once, without animation.</summary>
    public void ChangeDifficultyForInitialize(StoryPart.QuestModeDifficulty value)
    {
        GameSceneManager.Instance?.GuardInput(true);
        difficulty = value;
        foreach (var symbol in stagePlateList.Values)
        {
            symbol.SetDifficulty(value);
            symbol.UpdateStageState();
            symbol.plateItem.Initialize(symbol.chapter);
        }
        ColourLines();
        GameSceneManager.Instance?.GuardInput(false);
    }

    public void ChangeDifficultyForChangeDifficulty(StoryPart.QuestModeDifficulty value) => difficulty = value;

    /// <summary>The symbols animate into the new difficulty, each line taking the state of the next chapter.</summary>
    protected void AnimateDifficulty()
    {
        foreach (var symbol in stagePlateList.Values)
            symbol.SetDifficulty(difficulty);
        foreach (var symbol in stagePlateList.Values)
            symbol.OnChangeDifficulty(NextSymbol(symbol)?.chapter is { } next ? (int)next.currentState : 0);
    }

    public void ChangeChapter(Player.Chapter chapter) => selectedChapter = chapter;

    public UIQuestMapSymbol? SelectedSymbol =>
        selectedChapter is null
            ? null
            : stagePlateList.Values.FirstOrDefault(s =>
                s.originChapter?.id == selectedChapter.id || s.chapterHard?.id == selectedChapter.id
            );

    /// <summary>Zooms onto the chosen chapter and greys the others while its stage list is open.</summary>
    public void OnSelectStartAnimation()
    {
        tapCatcher?.SceneObject.SetActive(true);
        foreach (var symbol in stagePlateList.Values)
            if (symbol != SelectedSymbol)
                symbol.OnSelectHideStart();
        ShowOtherNames(false);
        ZoomTo(SelectedSymbol, ZoomSeconds);
    }

    // Zoomed onto one chapter, the others' name plates would peek out from behind the stage list and past the
    // screen's edge: only the chosen chapter keeps its name while its list is open.
    // The chosen one is lifted over the shade the list lays on the map, which would otherwise grey its name.
    private void ShowOtherNames(bool shown)
    {
        foreach (var symbol in stagePlateList.Values)
        {
            if (symbol != SelectedSymbol || shown)
                symbol.plateItem.SceneObject.SetActive(shown);
            symbol.plateItem.RaiseOverShade(
                !shown && symbol == SelectedSymbol ? (int)UICanvasSortOrder.QuestMap : null
            );
        }
    }

    public void OnSelectEndAnimation()
    {
        tapCatcher?.SceneObject.SetActive(false);
        foreach (var symbol in stagePlateList.Values)
            symbol.OnSelectShowStart();
        ShowOtherNames(true);
        ZoomTo(null, ZoomSeconds);
    }

    /// <summary>The chapter's zoomed layout at once, as the map opens on a stage list.</summary>
    public void ShowStageListOnMissionFailed(bool showStageList, bool animate)
    {
        ZoomTo(SelectedSymbol, animate ? ZoomSeconds : 0f);
        if (!showStageList)
            return;
        foreach (var symbol in stagePlateList.Values)
            if (symbol != SelectedSymbol)
                symbol.OnSelectHideStart();
        ShowOtherNames(false);
    }

    /// <summary>Frames a symbol, or the map at rest with none; a map with a camera of its own frames it its way.</summary>
    protected virtual void ZoomTo(UIQuestMapSymbol? target, float seconds)
    {
        IsZoomed = target is not null;
        var scale = target is null ? 1f : SelectZoom;
        var focus = target?.originChapter is { } chapter ? PositionOf(chapter) : Vector2.Zero;
        var endPosition = target is null
            ? KeepLandOnScreen(RestingPosition, scale)
            : FrameChapter(
                focus,
                scale,
                mapContent.Size * scale,
                (mapContent.Parent as RectTransform)?.Size ?? Vector2.Zero
            );
        var endScale = new Vector3(scale, scale, 1f);
        Tween.CancelAll(mapContent.SceneObject);
        if (seconds <= 0f)
        {
            mapContent.AnchoredPosition = endPosition;
            mapContent.LocalScale = endScale;
            return;
        }
        var startPosition = mapContent.AnchoredPosition;
        var startScale = mapContent.LocalScale;
        Tween
            .Value(
                mapContent.SceneObject,
                0f,
                1f,
                seconds,
                t =>
                {
                    mapContent.AnchoredPosition = Vector2.Lerp(startPosition, endPosition, t);
                    mapContent.LocalScale = Vector3.Lerp(startScale, endScale, t);
                }
            )
            .SetEase(Ease.InOutExpo);
    }

    /// <summary>
    /// The zoomed land is moved no further than keeps it under every edge of the screen: a chapter near the map's
    /// border would otherwise pull the painted land off the screen and leave the bare sea in a band beside it.
    /// </summary>
    public Vector2 KeepLandOnScreen(Vector2 position, float scale) =>
        ClampToCover(position, mapContent.Size * scale, (mapContent.Parent as RectTransform)?.Size ?? Vector2.Zero);

    // Where a zoomed chapter's node may stand, from the view's centre: left of the stage list (whose panel begins just
    // right of the centre) with its name plate, which is wider than the node and drawn over the list's shade, clear of
    // the panel too; with room on the left for that plate, below the title banner with room for the marker over the
    // node, and above the screen's foot with room for the plate under it.
    private const float StageListLeft = 30f;
    private const float PlateRightReach = 260f;
    private const float PlateLeftReach = 260f;
    private const float BannerFoot = 243f;
    private const float MarkerReach = 140f;
    private const float PlateFootReach = 250f;

    /// <summary>
    /// The land's place that frames a zoomed chapter at <paramref name="focus"/>: its node in the left third, the land
    /// covering the view where it can; a chapter near the land's border is still brought out from under the stage
    /// list and the title banner, and the sea beyond the land fills the edge it leaves.
    /// </summary>
    public static Vector2 FrameChapter(Vector2 focus, float scale, Vector2 picture, Vector2 view)
    {
        var covered = ClampToCover(new Vector2(-480f, 0f) - focus * scale, picture, view);
        var shown = covered + focus * scale;
        var clearMin = new Vector2(-view.X / 2 + PlateLeftReach, -view.Y / 2 + PlateFootReach);
        var clearMax = new Vector2(StageListLeft - PlateRightReach, view.Y / 2 - BannerFoot - MarkerReach);
        return covered + Vector2.Clamp(shown, clearMin, Vector2.Max(clearMin, clearMax)) - shown;
    }

    /// <summary>The centre of a picture of <paramref name="picture"/> size, moved as little as lets it cover the view.</summary>
    public static Vector2 ClampToCover(Vector2 position, Vector2 picture, Vector2 view)
    {
        var slack = Vector2.Max((picture - view) * 0.5f, Vector2.Zero);
        return Vector2.Clamp(position, -slack, slack);
    }

    /// <summary>The marker on the chosen stage's plate grows, then the map hands the episode on.</summary>
    public IEnumerator PinAnimation(Action<int>? onFinish, int masterStoryEpisodeId)
    {
        GameSceneManager.Instance?.GuardInput(true);
        SelectedSymbol?.plateItem.ZoomInMarek(PinSeconds);
        yield return Wait.Seconds(PinSeconds);
        SelectedSymbol?.plateItem.ZoomOutMarek(0f);
        GameSceneManager.Instance?.GuardInput(false);
        onFinish?.Invoke(masterStoryEpisodeId);
    }

    /// <summary>The map fades up from black.</summary>
    public virtual void OnEntryAnimation()
    {
        if (group is not { } g)
            return;
        g.Alpha = 0f;
        Tween.Value(SceneObject, 0f, 1f, EntrySeconds, a => g.Alpha = a).SetEase(Ease.OutSine);
    }

    protected UIQuestMapSymbol? SymbolOf(int chapterId) =>
        stagePlateList.Values.FirstOrDefault(s => s.originChapter?.id == chapterId || s.chapterHard?.id == chapterId);

    /// <summary>The plate of a chapter that is about to open, in either difficulty; null when the map lacks it.</summary>
    public StagePlateItem? GetNewChapterPlateItem(int chapterId) => SymbolOf(chapterId)?.plateItem;

    /// <summary>
    /// A chapter that has just opened: its symbol and the path to it light up as the current chapter, the marker moves
    /// to it and its "new" status fades in.
    /// </summary>
    /// <returns>How long the opening plays: 0 for a chapter the map does not show.</returns>
    public float PlayNewChapterOpening(int chapterId)
    {
        if (SymbolOf(chapterId) is not { } symbol)
            return 0f;
        symbol.SetDifficulty(difficulty);
        symbol.UpdateStageState();
        symbol.plateItem.Initialize(symbol.chapter);
        symbol.OnChangeCurrent();
        if (stagePlateList.Values.FirstOrDefault(s => NextSymbol(s) == symbol) is { } before)
            before.SetLineState(symbol.CurrentState);
        PlaceMarker(symbol.chapter);
        var plate = symbol.plateItem;
        Tween
            .Value(symbol.SceneObject, 0f, 1f, NewChapterSeconds, a => plate.SetNewStatusAlpha(a))
            .SetEase(Ease.OutSine);
        return NewChapterSeconds;
    }

    /// <summary>The plate of the furthest open chapter carries the player's marker.</summary>
    public void PlaceMarker(Player.Chapter? current)
    {
        foreach (var symbol in stagePlateList.Values)
        {
            symbol.plateItem.ShowMarek(current is not null && symbol.chapter?.id == current.id);
        }
    }
}

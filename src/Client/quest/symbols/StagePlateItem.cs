using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Color = Velk.Engine.Color;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The label beside a chapter's symbol: place and chapter names, the new or cleared badge, the walking marker of the
/// player on the current stage and, on the expedition map, a treasure chest under a floating balloon.
/// </summary>
public sealed class StagePlateItem : Widget
{
    public enum State
    {
        None = 0,
        New = 1,
        Playable = 2,
        Cleared = 3,
        Complete = 4,
        Disable = 5,
    }

    public enum ChestState
    {
        None = 0,
        NormalClose = 1,
        NormalOpen = 2,
        RareClose = 3,
        RareOpen = 4,
    }

    public const float BalloonHeight = -112f;
    public const float BalloonSeconds = 1.5f;
    public const float MarekZoom = 1.5f;

    private static readonly Color BalloonGrey = new(0.5f, 0.5f, 0.5f, 1f);

    [Bound(Optional = true)]
    public SceneObject? stageBase;

    [Bound]
    public Text stageName = null!;

    [Bound]
    public Text placeName = null!;

    [Bound]
    public SceneObject stageStatusClear = null!;

    [Bound]
    public SceneObject stageStatusNew = null!;

    [Bound]
    public SceneObject stageStatusComplete = null!;

    [Bound(Optional = true)]
    public CanvasGroup? chestBalloon;

    [Bound(Optional = true)]
    public SceneObject? rareChest;

    [Bound(Optional = true)]
    public UIImage? rareChestOpen;

    [Bound(Optional = true)]
    public UIImage? rareChestClose;

    [Bound(Optional = true)]
    public SceneObject? normalChest;

    [Bound(Optional = true)]
    public UIImage? normalChestOpen;

    [Bound(Optional = true)]
    public UIImage? normalChestClose;

    [Bound(Optional = true)]
    public UIImage? balloonL;

    [Bound(Optional = true)]
    public UIImage? balloonR;

    [Bound]
    public UIButton button = null!;

    [Bound(Optional = true)]
    public SceneObject? marek;

    /// <summary>Pops the status badge in as the chapter is cleared or becomes the current one.</summary>
    [Bound("stageStatus", Optional = true)]
    public Animator? stageStatusAnimator;

    /// <summary>Fades the player's marker in and out; its object is the marker.</summary>
    [Bound("marek", Optional = true)]
    public Animator? marekFadeAnimator;

    /// <summary>Keeps the marker's portrait bobbing as it walks on the spot.</summary>
    [Bound("marekSprite", Optional = true)]
    public Animator? marekSpriteAnimator;

    public State CurrentState { get; private set; } = State.None;

    private SceneObject? Marker => marek;

    // The chapter name's box as the plate was built, under the place name's line.
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin, Vector2 OffsetMax)? nameUnderPlace;

    /// <summary>The room a chapter name alone on its plate keeps from the plate's edge.</summary>
    public const float AloneNameMargin = 12f;

    // With no place name above it, the chapter's name takes the whole plate, so that a name on two lines stands
    // centred in it rather than down on its lower edge under an empty line.
    private void PlaceStageName(bool alone)
    {
        var box = stageName.RectTransform;
        nameUnderPlace ??= (box.AnchorMin, box.AnchorMax, box.OffsetMin, box.OffsetMax);
        if (alone)
        {
            box.AnchorMin = Vector2.Zero;
            box.AnchorMax = Vector2.One;
            box.OffsetMin = new Vector2(AloneNameMargin, AloneNameMargin);
            box.OffsetMax = new Vector2(-AloneNameMargin, -AloneNameMargin);
        }
        else
            (box.AnchorMin, box.AnchorMax, box.OffsetMin, box.OffsetMax) = nameUnderPlace.Value;
    }

    public void Initialize(Player.Chapter? chapter)
    {
        if (chapter is null)
        {
            placeName.Enabled = false;
            stageName.Enabled = false;
            SetState(State.None);
            return;
        }
        stageName.Enabled = true;
        placeName.Value = MasterText.Localize(chapter.masterStoryChapter?.symbolLabel ?? "");
        stageName.Value = MasterText.Localize(chapter.masterStoryChapter?.chapterTitle ?? "");
        // A place named as its chapter is named once.
        placeName.Enabled = placeName.Value != stageName.Value;
        PlaceStageName(alone: !placeName.Enabled);
        switch (chapter.currentState)
        {
            case StoryNodeState.Disable:
                SetState(State.Disable);
                break;
            case StoryNodeState.Playable or StoryNodeState.New:
                // Every open chapter is one still to play, a chapter played once with quests left in it too: its
                // badge says so, as a cleared chapter's says it is done.
                SetState(State.New);
                break;
            case StoryNodeState.Clear or StoryNodeState.Complete:
                SetState(chapter.IsMissionCompleted() ? State.Complete : State.Cleared);
                break;
        }
    }

    public void SetState(State state)
    {
        if (state is < State.None or > State.Disable)
        {
            Debug.LogError("invalid state:" + (int)state);
            return;
        }
        CurrentState = state;
        stageStatusComplete.SetActive(false);
        stageStatusClear.SetActive(state is State.Cleared or State.Complete);
        stageStatusNew.SetActive(state == State.New);
        switch (state)
        {
            case State.None:
                stageName.Enabled = false;
                stageBase?.SetActive(false);
                Marker?.SetActive(false);
                break;
            case State.New:
                stageStatusAnimator?.Play("ShowIdle", 0, 0f);
                // Every open chapter is New, the first one too while an episode of it waits for later: the map puts
                // the one marker on the furthest of them (PlaceMarker), so the plate leaves it as it stands.
                break;
            case State.Cleared or State.Complete:
                stageStatusAnimator?.Play("ShowIdle", 0, 0f);
                Marker?.SetActive(false);
                break;
            default:
                Marker?.SetActive(false);
                break;
        }
    }

    private SceneObject[] hiddenName = [];

    // The badge's frame on the plate, kept while the badge stands at the node's corner instead.
    private (Vector2 OffsetMin, Vector2 OffsetMax)? badgeOnPlate;

    /// <summary>
    /// How far the badge steps, with the name away, from the plate's upper right corner to the node's: the plate
    /// hangs 114 under the node's middle and is 360 by 112, the node's ring 100 across.
    /// </summary>
    public static readonly Vector2 BadgeToNode = new(50 - 180, 114 + 50 - 56);

    /// <summary>
    /// Lets the chapter's name go from the plate, or brings it back: while the chapter's quests are listed the title
    /// over the list names it. The badge and the player's marker stay, so the node still says where the player is.
    /// </summary>
    public void ShowName(bool shown)
    {
        if (shown)
        {
            foreach (var part in hiddenName)
                if (part.IsAlive())
                    part.SetActive(true);
            hiddenName = [];
            if (badgeOnPlate is { } frame && stageStatusAnimator?.SceneObject.RectTransform is { } back)
                (back.OffsetMin, back.OffsetMax) = frame;
            badgeOnPlate = null;
            return;
        }
        if (hiddenName.Length > 0)
            return;
        SceneObject?[] parts = [stageBase, stageName.SceneObject, placeName.SceneObject];
        hiddenName = [.. parts.OfType<SceneObject>().Where(p => p.ActiveSelf)];
        foreach (var part in hiddenName)
            part.SetActive(false);
        // Left where the plate was, the badge would float in the open beside the node.
        if (stageStatusAnimator?.SceneObject.RectTransform is { } badges)
        {
            badgeOnPlate = (badges.OffsetMin, badges.OffsetMax);
            badges.OffsetMin += BadgeToNode;
            badges.OffsetMax += BadgeToNode;
        }
    }

    public void SetChest(ChestState state)
    {
        chestBalloon?.SceneObject.SetActive(true);
        switch (state)
        {
            case ChestState.NormalClose:
                GreyBalloon();
                SetBalloonAlpha(1f);
                ShowChest(normalChest, normalChestClose, normalChestOpen, rareChest);
                break;
            case ChestState.NormalOpen:
                SetBalloonAlpha(0f);
                ShowChest(normalChest, normalChestOpen, normalChestClose, rareChest);
                break;
            case ChestState.RareClose:
                GreyBalloon();
                SetBalloonAlpha(1f);
                ShowChest(rareChest, rareChestClose, rareChestOpen, normalChest);
                break;
            case ChestState.RareOpen:
                SetBalloonAlpha(0f);
                ShowChest(rareChest, rareChestOpen, rareChestClose, normalChest);
                break;
            default:
                SetBalloonAlpha(0f);
                break;
        }
    }

    private void GreyBalloon()
    {
        if (balloonL is { } left)
            left.Color = BalloonGrey;
        if (balloonR is { } right)
            right.Color = BalloonGrey;
    }

    private void SetBalloonAlpha(float alpha)
    {
        if (chestBalloon is { } balloon)
            balloon.Alpha = alpha;
    }

    private static void ShowChest(SceneObject? chest, UIImage? shown, UIImage? hidden, SceneObject? other)
    {
        chest?.SetActive(true);
        shown?.SceneObject.SetActive(true);
        hidden?.SceneObject.SetActive(false);
        other?.SetActive(false);
    }

    public void setChestBalloonAnimation()
    {
        if (chestBalloon is not { } balloon)
            return;
        var start = balloon.Transform.LocalPosition;
        var end = start with { Y = BalloonHeight };
        Tween
            .Value(SceneObject, start, end, BalloonSeconds, p => balloon.Transform.LocalPosition = p)
            .SetEase(Ease.InOutQuad)
            .SetRepeat(-1, true);
    }

    public void PlayMarekWalk()
    {
        Marker?.SetActive(true);
        marek?.GetComponent<SingleMapPlayerIconWidget>()?.Initialize();
        marekFadeAnimator?.Play("ShowStart", 0, 0f);
        marekSpriteAnimator?.Play("marekLoop", 0, 0f);
    }

    /// <summary>The badge pops in: the chapter has just been cleared or become the current one.</summary>
    public void PlayStatusShow() => stageStatusAnimator?.Play("ShowStart", 0, 0f);

    /// <summary>Walks the marker in on this plate, or takes it away.</summary>
    public void ShowMarek(bool shown)
    {
        if (shown)
            PlayMarekWalk();
        else
            Marker?.SetActive(false);
    }

    /// <summary>How much the "new" status shows, from 0 (transparent) to 1, as a newly opened chapter fades it in.</summary>
    public void SetNewStatusAlpha(float alpha)
    {
        if (!stageStatusNew.IsAlive())
            return;
        var group = stageStatusNew.GetComponent<CanvasGroup>() ?? stageStatusNew.AddComponent<CanvasGroup>();
        group.Alpha = Math.Clamp(alpha, 0f, 1f);
    }

    public float NewStatusAlpha => stageStatusNew.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    public void PlayMarekHide()
    {
        if (marekFadeAnimator is null)
            Marker?.SetActive(false);
        else
            marekFadeAnimator.Play("HideStart", 0, 0f);
    }

    private Canvas? raised;
    private CanvasGroup? passTouches;

    /// <summary>
    /// Draws the plate on its own canvas at <paramref name="sortingOrder"/>, over the shade the open quest list lays
    /// on the map, so the chosen chapter's name reads as it did before; null puts it back among the map's own.
    /// Raised, it lets touches through to the shade, whose tap closes the list as before.
    /// </summary>
    public void RaiseOverShade(int? sortingOrder)
    {
        if (sortingOrder is { } order)
        {
            raised ??= SceneObject.AddComponent<Canvas>();
            passTouches ??= SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
            raised.OverrideSorting = true;
            raised.SortingOrder = order;
            raised.Enabled = true;
            passTouches.BlocksTouches = false;
        }
        else if (raised is not null)
        {
            raised.Enabled = false;
            if (passTouches is not null)
                passTouches.BlocksTouches = true;
        }
    }

    public bool RaisedOverShade => raised is { Enabled: true };

    public void ZoomInMarek(float time) => ZoomMarek(MarekZoom, time);

    public void ZoomOutMarek(float time) => ZoomMarek(1f, time);

    private void ZoomMarek(float scale, float time)
    {
        if (Marker is not { } marker)
            return;
        Tween.Value(
            SceneObject,
            marker.Transform.LocalScale,
            new Vector3(scale),
            time,
            s => marker.Transform.LocalScale = s
        );
    }

    protected override void Destroyed()
    {
        Tween.CancelAll(SceneObject);
    }
}

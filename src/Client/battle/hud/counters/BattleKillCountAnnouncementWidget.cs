using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// The banner of a kill milestone; its animation raises the number and hands back when it has shown. It shares the
/// top of the screen with the battle's one-line banners: a milestone reached while one of them shows waits for it to
/// go, and a line waits for the milestone's banner (<see cref="HoldsPlace"/>), so the two never stand over each other.
/// </summary>
public sealed class BattleKillCountAnnouncementWidget : Widget
{
    public const int FirstMilestone = 50;
    public const int LargeMilestone = 1000;

    // Each milestone's digits: bright enough to read on the banner's navy panel, which keeps the theme's own colour.
    private static readonly Color[] colorList =
    [
        new(240 / 255f, 128 / 255f, 112 / 255f),
        new(140 / 255f, 190 / 255f, 245 / 255f),
        new(240 / 255f, 210 / 255f, 130 / 255f),
    ];

    [Bound(Optional = true)]
    public RectTransform? wrapper;

    [Bound(Optional = true)]
    public DigitWidget? digit;

    [Bound(Optional = true)]
    public UIImage? numBase;

    private CanvasGroup? wrapperGroup;
    private Animator? killAnimation;
    private int waitingKills;

    /// <summary>The kill count to announce, set before <see cref="OnShowAnimation"/>.</summary>
    public int num { get; set; } = 100;

    /// <summary>Whether a line banner stands where this one shows; the battle view points it at its own.</summary>
    public Func<bool>? PlaceTaken { get; set; }

    /// <summary>How long the banner's entrance, stay and fade take.</summary>
    public const float ShowSeconds = 1.5f;

    // Each clip's end is told on the frame that passes it, so the fade ends a frame or two past its length: the bound
    // leaves room for that, or its last frames would still be drawn under the line.
    private const float EndEventSlack = 0.25f;

    private double shownUntil = double.NegativeInfinity;

    /// <summary>
    /// From the banner's entrance until it has faded: the animation's end says so, and its length bounds it, so that
    /// a banner whose animation is held (its view hidden) keeps no line waiting. The bound runs on the animation's own
    /// clock: in slow motion the banner plays slower than real seconds, and a bound in real seconds let the line come
    /// up while the banner still stood.
    /// </summary>
    public bool IsShowing => AnimationClock < shownUntil;

    private double AnimationClock =>
        killAnimation is { UseUnscaledTime: true } ? World.Current.Time.UnscaledTime : World.Current.Time.Time;

    /// <summary>Showing, or about to: a line banner waits meanwhile.</summary>
    public bool HoldsPlace => IsShowing || waitingKills > 0;

    /// <summary>
    /// Announces a milestone now, or once the line banner in its place has gone; a later milestone reached while it
    /// waits takes its turn, as the counter shows the kills anyway.
    /// </summary>
    public void Announce(int kills)
    {
        if (PlaceTaken?.Invoke() == true)
        {
            waitingKills = kills;
            return;
        }
        waitingKills = 0;
        num = kills;
        OnShowAnimation();
    }

    protected override void Tick()
    {
        if (waitingKills > 0 && PlaceTaken?.Invoke() != true)
            Announce(waitingKills);
    }

    protected override void Created()
    {
        wrapperGroup = wrapper?.SceneObject.GetComponent<CanvasGroup>();
        if (wrapperGroup is not null)
            wrapperGroup.Alpha = 0f;
        killAnimation = GetComponent<Animator>();
    }

    public void Initialize()
    {
        num = 0;
        waitingKills = 0;
        shownUntil = double.NegativeInfinity;
        if (GetComponent<CanvasGroup>() is { } group)
            group.BlocksTouches = false;
        digit?.Initialize();
    }

    public void OnShowAnimation()
    {
        UpdateColor();
        digit?.UpdateCount(num);
        shownUntil = AnimationClock + ShowSeconds + EndEventSlack;
        killAnimation?.Play("ShowStart", 0, 0f);
    }

    /// <summary>The colour of a milestone: the first one, the hundreds, and the thousands and beyond.</summary>
    public static int ColorIndex(int kills) =>
        kills == FirstMilestone ? 0
        : kills < LargeMilestone ? 1
        : 2;

    /// <summary>The colour of a milestone's digits.</summary>
    public static Color MilestoneColor(int kills) => colorList[ColorIndex(kills)];

    private void UpdateColor()
    {
        digit?.SetColor(MilestoneColor(num));
    }

    /// <summary>Called by the banner's animation when it has shown.</summary>
    public void OnShowIdleEnd() => killAnimation?.Play("HideStart", 0, 0f);

    /// <summary>Called by the banner's animation where its sparkle plays.</summary>
    public void EffectPlay() { }

    /// <summary>Called by the banner's animation when it has gone.</summary>
    public void OnHideStartEnd() => shownUntil = double.NegativeInfinity;
}

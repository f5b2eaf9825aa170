using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>The banner of a kill milestone; its animation raises the number and hands back when it has shown.</summary>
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

    /// <summary>The kill count to announce, set before <see cref="OnShowAnimation"/>.</summary>
    public int num { get; set; } = 100;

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
        if (GetComponent<CanvasGroup>() is { } group)
            group.BlocksTouches = false;
        digit?.Initialize();
    }

    public void OnShowAnimation()
    {
        UpdateColor();
        digit?.UpdateCount(num);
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
    public void OnHideStartEnd() { }
}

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

    private static readonly Color[] colorList =
    [
        new(130 / 255f, 16 / 255f, 0f),
        new(44 / 255f, 65 / 255f, 135 / 255f),
        new(94 / 255f, 85 / 255f, 0f),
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

    private void UpdateColor()
    {
        var color = colorList[ColorIndex(num)];
        digit?.SetColor(color);
        if (numBase is not null)
            numBase.Color = color;
    }

    /// <summary>Called by the banner's animation when it has shown.</summary>
    public void OnShowIdleEnd() => killAnimation?.Play("HideStart", 0, 0f);

    /// <summary>Called by the banner's animation where its sparkle plays.</summary>
    public void EffectPlay() { }

    /// <summary>Called by the banner's animation when it has gone.</summary>
    public void OnHideStartEnd() { }
}

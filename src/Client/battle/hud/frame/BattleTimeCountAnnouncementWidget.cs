using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Sound;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// Warns at 60, 30 and 10 seconds left in a timed battle, each in its own colour, and plays the time-up and time-over
/// banners.
/// </summary>
public sealed class BattleTimeCountAnnouncementWidget : Widget
{
    public const float TIME_UP_ANIMATION = 2.0f;
    public const string CountDownSe = "se_battle_brisal_count_down";
    public const string GoalSe = "se_battle_brisal_goal";
    public const string TimeUpSe = "se_battle_brisal_time_up";

    private static readonly int[] showTime = [60, 30, 10];

    private static readonly Color[] colorList =
    [
        new(28 / 255f, 148 / 255f, 145 / 255f),
        new(169 / 255f, 153 / 255f, 34 / 255f),
        new(189 / 255f, 75 / 255f, 162 / 255f),
    ];

    [Bound(Optional = true)]
    public UIImage? numImage1;

    [Bound(Optional = true)]
    public UIImage? numImage10;

    [Bound(Optional = true)]
    public UIImage? numBase;

    [Bound(Optional = true)]
    public TimeUpTimeUPWidget? timeUpWidget;

    public BattleTimeOverWidget? timeOverWidget;

    [Bound(Optional = true)]
    public BattleRotationIconWidget? spinner;

    private readonly DigitSprites numSprites = new("GrayNumL");
    private Animator? animator;
    private int countNum = 5;
    private int timeIndex;

    /// <summary>The next warning to give: 0 to 3, where 3 means all were given.</summary>
    public int TimeIndex => timeIndex;

    /// <summary>The seconds last announced.</summary>
    public int CountNum => countNum;

    /// <summary>Whether the plate of the seconds left shows now, coming in, standing or fading.</summary>
    public bool IsShowing => animator?.IsInState("ShowStart") == true;

    /// <summary>The plate of the seconds left, as it is drawn.</summary>
    public RectTransform? Plate => Transform.Find("count") as RectTransform ?? RectTransform;

    protected override void Created()
    {
        animator = GetComponent<Animator>();
        // The time-over banner shows in battles without a limit too, so it may sit beside this widget, not inside.
        timeOverWidget ??= Transform.Parent?.SceneObject.GetComponentInChildren<BattleTimeOverWidget>(true);
    }

    public void Init(BattleInfo info)
    {
        var timed = info.timeLimit != 0;
        SceneObject.SetActive(timed);
        timeUpWidget?.SceneObject.SetActive(timed);
        foreach (var group in new[] { GetComponent<CanvasGroup>(), timeUpWidget?.GetComponent<CanvasGroup>() })
            if (group is not null)
                group.BlocksTouches = false;
        numSprites.Load();
    }

    public void UpdateTime() => UpdateTime(BattleScene.statistics.Time);

    /// <summary>Announces the next threshold once the battle time has come down to it, at most one a frame.</summary>
    public void UpdateTime(int time)
    {
        if (time <= 0 || !SceneObject.ActiveInHierarchy || timeIndex >= showTime.Length || showTime[timeIndex] < time)
            return;
        PellimorSoundEngine.GetInstance().Play(CountDownSe, false, 0.5f);
        countNum = showTime[timeIndex];
        OnCountAnimation();
        SetColor(colorList[timeIndex]);
        timeIndex++;
    }

    public void OnTimeUp() => OnTimeUp(TimeUpTimeUPWidget.TimeUpKey);

    /// <summary>The closing banner, in the words of how the battle was decided.</summary>
    public void OnTimeUp(string textKey)
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        PellimorSoundEngine.GetInstance().Play(GoalSe, false, 0.5f);
        timeUpWidget?.OnEntryAnimation(textKey);
    }

    public void OnTimeOver()
    {
        PellimorSoundEngine.GetInstance().Play(TimeUpSe, false, 0.5f);
        timeOverWidget?.OnEntryAnimation();
    }

    private void OnCountAnimation()
    {
        if (countNum > 0)
        {
            setNumImage();
            animator?.Play("ShowStart", 0, 0f);
            spinner?.Play();
        }
        else if (countNum == 0)
            timeUpWidget?.OnEntryAnimation();
    }

    private void setNumImage()
    {
        // Set outright: the image would only take the picture its template named.
        if (numImage10 is not null && numSprites.Get(countNum / 10 % 10) is { } tens)
            numImage10.Sprite = tens;
    }

    private void SetColor(Color c)
    {
        foreach (var image in new[] { numImage1, numImage10, numBase })
            if (image is not null)
                image.Color = c;
        spinner?.SetColor(c);
    }

    /// <summary>Called by the announcement's animation when it has finished.</summary>
    public void OnExit() => spinner?.Stop();

    protected override void Destroyed() => numSprites.Clear();
}

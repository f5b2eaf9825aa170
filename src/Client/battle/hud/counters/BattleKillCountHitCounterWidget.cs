using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The running hit combo: pop-in digits that fade in when a combo starts, jump on every new count and fade out when
/// the combo lapses. Counts beyond 9999 show 9999 and keep jumping while the real count rises.
/// </summary>
public sealed partial class BattleKillCountHitCounterWidget : Widget
{
    public const int HIT_MAX = 9999;
    public const string DigitPrefix = "hitNum";
    private const float FadeSeconds = 0.2f;
    private const float hitAnimUpdateTime = 0.05f;

    [Bound(Optional = true)]
    public RectTransform? wrapper;

    /// <summary>The word after the digits: "hit" for a single one, "hits" for more.</summary>
    [Bound(Optional = true)]
    public UIText? hitSuffixLabel;

    public const string HitsKey = "battle_hud_hits";
    public const string OneHitKey = "battle_hud_hit";

    /// <summary>The object whose image children are the digit slots, the last one rightmost.</summary>
    [Bound(Optional = true)]
    public RectTransform? digits;

    private readonly List<UIImage> digitList = [];
    private readonly DigitSprites numSpriteList = new(DigitPrefix);
    private CanvasGroup? canvasGroup;
    private int num;
    private bool isActive;
    private bool isPlay;
    private int counter;
    private float hitAnimTimer;
    private int lastComboCount;
    private int hitAnimations;

    /// <summary>The number shown.</summary>
    public int Num => num;

    /// <summary>Whether a combo is on screen.</summary>
    public bool IsShowing => isActive;

    /// <summary>How many hit animations have played, for the HUD's own checks.</summary>
    public int HitAnimations => hitAnimations;

    public IReadOnlyList<UIImage> DigitSlots => digitList;

    /// <summary>
    /// The most of the canvas the counter draws on, in world space: its own rectangle, swelled about its right edge as
    /// far as a new count swells its digits. Kept off only its own rectangle, the arrow stood with its head on the first
    /// of four digits, which each blow swells out past it.
    /// </summary>
    public Rect Swelled
    {
        get
        {
            var own = RectTransform.WorldRect;
            var size = own.Size * WrapperStartScale;
            var right = new Vector2(own.xMax, own.Center.Y);
            return Rect.MinMax(right - new Vector2(size.X, size.Y / 2f), right + new Vector2(0f, size.Y / 2f));
        }
    }

    protected override void Created()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup is not null)
            canvasGroup.Alpha = 0f;
        if (digits is not null)
            foreach (var child in digits.Children)
                if (child.SceneObject.GetComponent<UIImage>() is { } slot)
                {
                    slot.Material = BattleHudMaterials.DoubledTint;
                    digitList.Add(slot);
                }
    }

    public void Initialize()
    {
        num = 0;
        isActive = false;
        numSpriteList.Load();
        if (canvasGroup is not null)
            canvasGroup.BlocksTouches = false;
        CancelAnimation();
    }

    /// <summary>Takes this frame's combo: its remaining duration in percent and its count.</summary>
    public void UpdateCount(int comboDuration, int comboCount) =>
        UpdateCount(comboDuration, comboCount, World.Current.Time.DeltaTime);

    internal void UpdateCount(int comboDuration, int comboCount, float deltaTime)
    {
        var shown = Math.Min(comboCount, HIT_MAX);
        if (isActive)
        {
            hitAnimTimer += deltaTime;
            if (comboDuration < 1)
            {
                num = 0;
                isActive = false;
                hitAnimTimer = 0f;
                OnHideAnimation();
            }
            else if (
                shown != num
                || (comboCount > HIT_MAX && comboCount > lastComboCount && hitAnimTimer > hitAnimUpdateTime)
            )
            {
                hitAnimTimer = 0f;
                num = shown;
                OnHitAnimation();
            }
        }
        else if (comboDuration > 0 && comboCount > 0)
        {
            num = shown;
            isActive = true;
            hitAnimTimer = 0f;
            OnShowAnimation();
        }
        lastComboCount = comboCount;
    }

    /// <summary>Starts a demonstration that counts up one a frame until <see cref="OnStopAnimation"/>.</summary>
    public void OnPlayAnimation()
    {
        isPlay = true;
        StartRoutine(Demonstrate());
    }

    public void OnStopAnimation() => isPlay = false;

    private System.Collections.IEnumerator Demonstrate()
    {
        num = 0;
        OnShowAnimation();
        while (isPlay)
        {
            counter++;
            yield return Wait.EndOfFrame;
            num = counter;
            OnHitAnimation();
        }
    }

    protected override void Destroyed()
    {
        CancelAnimation();
        ClearSpriteList();
    }

    internal void ClearSpriteList() => numSpriteList.Clear();
}

using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// A damage or heal amount that pops up over a battle object for a second. It reads one packed hit value: the
/// amount in the low 16 bits and what kind of hit it was in the high 16. Numbers are recycled, never destroyed in
/// battle, so a play changes only the digit sprites whose digit changed.
/// </summary>
public sealed partial class FlyNumber : Component
{
    public const uint BIT_DAMAGE = 2147483648;
    public const uint BIT_CRITICAL = 1073741824;
    public const uint BIT_GUARD = 536870912;
    public const uint BIT_ELEMENT_STRONG = 268435456;
    public const uint BIT_ELEMENT_WEAK = 134217728;
    public const uint BIT_POISON = 67108864;
    public const uint BIT_BURNING = 33554432;
    public const uint BIT_BLEEDING = 16777216;
    public const uint BIT_SHOCK = 8388608;
    public const uint BIT_WEAPON_STRONG = 4194304;
    public const uint BIT_WEAPON_WEAK = 2097152;

    /// <summary>Set on the blows of the hero the player steers: on an enemy its number stands a size larger.</summary>
    public const uint BIT_BONUS_CHARA = 1048576;
    public const uint BIT_COMBO = 524288;
    public const uint BIT_ELEMENT_POWER = 262144;
    public const uint BIT_ELEMENT_INTEL = 131072;
    public const uint BIT_ELEMENT_WILL = 65536;
    public const uint BIT_VALUE_MASK = 65535;

    public const int SORTING_LAYER = 100;
    public const int SORTING_LAYER_HUGE_BOSS = 110;
    public const int SORTING_LAYER_PLAYER = 120;
    public const float FADE_DURATION = 0.2f;
    public const float PLAYER_DURATION = 1.0f;
    public const float NORMAL_SCALE = 1.0f;
    public const float WEAK_RATIO = 0.7f;
    public const float CRITICAL_SCALE_RATIO = 0.5f;
    public const float BONUS_SCALE_RATIO = 0.25f;
    public const float MAX_SCALE_RATIO = 2.3f;
    public const float HIT_DURATION = 0.3f;
    public const float DAMAGE_DURATION = 0.6f;
    public const float HEAL_DURATION = 0.8f;
    public const float WEAK_DURATION = 0.4f;

    private const int Places = 5;

    [Bound]
    public SceneObject Adjustor = null!;

    [Bound]
    public FlyNumberParts Place1 = null!;

    [Bound]
    public FlyNumberParts Place10 = null!;

    [Bound]
    public FlyNumberParts Place100 = null!;

    [Bound]
    public FlyNumberParts Place1000 = null!;

    [Bound]
    public FlyNumberParts Place10000 = null!;

    [Bound]
    public SpriteRenderer Critical = null!;

    [Bound]
    public FlyNumberWeak WeakL = null!;

    [Bound]
    public FlyNumberWeak WeakR = null!;

    private int usingRank = -1;
    private readonly int[] prevValues = [-1, -1, -1, -1, -1];
    private readonly FlyNumberParts[] textParts = new FlyNumberParts[Places];
    private Vector3? originScale;
    private Action<FlyNumber>? endFunc;
    private float playDuration;
    private bool fadeIn;
    private bool fadeOut;
    private float visibleZ;
    private float invisibleZ = -1f;

    public int UsingRank => usingRank;

    public float PlayDuration
    {
        get => playDuration;
        set => playDuration = value;
    }

    public Vector3 AdjustorScaleRatio => Adjustor.Transform.LocalScale / OriginScale;

    private Vector3 OriginScale => originScale ??= Adjustor.Transform.LocalScale;

    /// <summary>Plane units per fly-number unit at the normal scale: how big the digits stand on the world-UI plane.</summary>
    public float BaseScale => OriginScale.X;

    public IReadOnlyList<FlyNumberParts> TextParts => textParts;

    protected override void Created() => _ = OriginScale;

    public void Init(float shownZ, float hiddenZ)
    {
        _ = OriginScale;
        Critical.Sprite ??= WorldUIArt.CriticalMark;
        Critical.SharedMaterial ??= WorldUIArt.SpriteMaterial;
        visibleZ = shownZ;
        invisibleZ = hiddenZ;
        textParts[0] = Place1;
        textParts[1] = Place10;
        textParts[2] = Place100;
        textParts[3] = Place1000;
        textParts[4] = Place10000;
        // Every place's digits and tint are made now, not when a total first reaches five digits in battle.
        foreach (var place in textParts)
        {
            place.SetValue(0);
            place.SetColor(hitColor, hitColor2);
            place.Visible(false);
        }
        Array.Fill(prevValues, -1);
    }

    public static bool IsDamage(uint value) => (value & BIT_DAMAGE) != 0;

    /// <summary>
    /// Ends the number and calls its completion once. Numbers are pooled across battles, so the completion (which
    /// holds the figure that played it) is let go here rather than kept until the next play.
    /// </summary>
    public void Completed()
    {
        var end = endFunc;
        endFunc = null;
        end?.Invoke(this);
    }

    /// <summary>
    /// Ends a number still showing at once, for a newer one that takes its place: its digits never stand under the
    /// newcomer's. Its completion is told as when it lands.
    /// </summary>
    public void Yield()
    {
        if (playDuration <= 0f)
            return;
        if (endFunc is null)
            Reset();
        else
            Completed();
    }

    /// <summary>
    /// Starts the number's last fade now, for a newer hit on its target that rises beside it: the two read as one hit
    /// after another, the older going, rather than as a list. A number already in its fade keeps it.
    /// </summary>
    public void FadeOutNow()
    {
        if (playDuration <= FADE_DURATION)
            return;
        playDuration = FADE_DURATION;
        fadeOut = true;
    }

    /// <summary>Who is told when the number in flight ends.</summary>
    public void ReplaceCompletion(Action<FlyNumber>? completion) => endFunc = completion;

    /// <summary>Hides the number, stops it and forgets its completion, ready for the pool.</summary>
    public void Reset()
    {
        Disable();
        playDuration = 0f;
        endFunc = null;
    }

    /// <summary>The exponential ease-out that fly texts rise with.</summary>
    public static Vector3 OutExp(Vector3 start, Vector3 end, float val) =>
        start + (end - start) * (1f - MathF.Pow(2f, -10f * val));
}

using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public sealed partial class FieldObjectUI
{
    private static bool IsBattlePaused() => OverallEffect.SharedInstance()?.IsPause() ?? false;

    /// <summary>Plays a damage or heal number off the object, from its root or from its number anchor.</summary>
    public void ApplyDamage(uint value, bool root)
    {
        var position = root ? PlaceOf(Transform) : FlyNumberOrigin;
        ApplyDamage(value, position with { Y = position.Y + (root ? flyNumberOffsetY : 0f) });
    }

    /// <summary>Where this object's hit numbers start in the world, before they rise.</summary>
    public Vector3 FlyNumberOrigin
    {
        get
        {
            var position = PlaceOf(refPosFlyNumberOrigin ?? Transform);
            return position with { Y = position.Y + flyNumberOffsetY };
        }
    }

    public void ApplyDamage(uint value, Vector3 wPos)
    {
        if (IsBattlePaused() || MainCamera is null || flyNumbers.Length == 0)
            return;
        var forEnemy = type > ObjectType.Ally;
        // Hits on enemies add up over their target and stack over a crowd instead of covering each other, a few at
        // a time; the party's damage and heals always show, in a row of their own where one is free, so that a
        // heal's "1" never reads as one number with a foe's "301" beside it. A hero's own hurts read one at a time:
        // blows close together add up, and a later one takes the place of the one still showing.
        var crowd = FieldObjectUIContainer.GetInstance()?.FlyNumberCrowd;
        var foes = forEnemy && FlyNumber.IsDamage(value);
        var hurt = !forEnemy && FlyNumber.IsDamage(value);
        var now = World.Current.Time.Time;
        if (foes && crowd is not null && TryAddToRisingNumber(value, now, crowd))
            return;
        if (hurt && TryAddToOwnHurt(value, now, crowd))
            return;
        var position = NumberPlaceOf(wPos, type == ObjectType.HugeBoss);
        // Others' numbers only take room that is free: they never push out one of the steered hero's.
        var pushes = FlyNumber.IsOwnHit(value);
        var digits = FlyNumberCrowd.DigitsOf(value);
        if (
            foes
            && crowd is not null
            && (
                !crowd.HasRoom(digits, pushes)
                || !crowd.TryPlace(ref position, digits, now, pushes, FlyNumber.ScaleRatio(value, true), NumbersTarget)
            )
        )
            return;
        if (hurt)
            YieldOwnHurts();
        if (!foes)
            crowd?.TryPlaceParty(ref position, value, now);
        var slot = flyNumberPlayIndex;
        var number = flyNumbers[slot];
        if (!number.IsAlive() || number.PlayDuration <= 0f)
            number = TakeFlyNumber();
        if (number is null)
            return;
        flyNumbers[slot] = number;
        number.Transform.LocalScale = Vector3.One;
        number.Transform.LocalRotation = Quaternion.Identity;
        number.Transform.Position = position;
        number.Play(value, forEnemy, type == ObjectType.HugeBoss, flyNumberEnds[slot]);
        flyNumberPlayIndex = slot + 1 > flyNumberMaxIndex ? 0 : slot + 1;
        if (hurt)
        {
            mergeSlot = slot;
            mergeStart = mergeLast = now;
        }
        if (crowd is null)
            return;
        if (!foes)
        {
            crowd.TrackParty(number);
            return;
        }
        crowd.Track(number, now, NumbersTarget);
        mergeSlot = slot;
        mergeStart = mergeLast = now;
        // The target's older number goes as its next hit rises beside it: the newest stands alone over the target.
        for (var other = 0; other < flyNumbers.Length; other++)
            if (other != slot && flyNumbers[other] is { } older && older.IsAlive())
                older.FadeOutNow();
    }

    /// <summary>
    /// The highest a huge boss's number starts on the screen, as the viewport counts: the beast is struck high on its
    /// body, where the boss's bar and the clock stand, and its numbers there were lost under them.
    /// </summary>
    public const float HugeBossNumberTop = 0.74f;

    /// <summary>Where on the screen a number for a blow at this viewport point starts.</summary>
    public static Vector3 NumberViewport(Vector3 viewport, bool hugeBoss) =>
        hugeBoss ? viewport with { Y = MathF.Min(viewport.Y, HugeBossNumberTop) } : viewport;

    private static Vector3 NumberPlaceOf(Vector3 world, bool hugeBoss)
    {
        if (!hugeBoss)
            return ScreenOfWorld(world);
        var main = MainCamera!;
        var viewport = NumberViewport(main.WorldToViewportPoint(world), hugeBoss);
        return LiftToUIPlane(ConvertMainCamScreenPosToUICamScreenPos(main.ViewportToScreenPoint(viewport)));
    }

    // The number still rising in the merge slot, if a hit at now follows its last closely enough, and soon enough
    // after its first, to add into it.
    private FlyNumber? NumberToAddInto(double now)
    {
        if (mergeSlot < 0 || mergeSlot >= flyNumbers.Length || flyNumbers[mergeSlot] is not { } number)
            return null;
        if (!number.IsAlive() || number.PlayDuration <= 0f || !FlyNumber.IsDamage(number.PlayedValue))
            return null;
        if (now < mergeLast || now - mergeLast > FlyNumberCrowd.MergeSeconds)
            return null;
        if (now - mergeStart > FlyNumberCrowd.MergeSpanSeconds)
            return null;
        return number;
    }

    // A number's amount with a hit added, held within what a number can show.
    private static uint SumWith(FlyNumber number, uint value) =>
        Math.Min(
            (number.PlayedValue & FlyNumber.BIT_VALUE_MASK) + (value & FlyNumber.BIT_VALUE_MASK),
            FlyNumber.BIT_VALUE_MASK
        );

    // The target's number still rising takes a hit that follows closely into its amount and rises again where it
    // stands, bigger if the hit was critical; a critical total stays critical, and one the steered hero had a hand
    // in stays the hero's.
    private bool TryAddToRisingNumber(uint value, double now, FlyNumberCrowd crowd)
    {
        if (NumberToAddInto(now) is not { } number)
            return false;
        // A number the steered hero has since stepped under gives way; the hit starts a number beside the hero.
        if (crowd.InClearing(number, now))
        {
            number.Yield();
            return false;
        }
        var total = SumWith(number, value);
        var kind =
            (value & ~FlyNumber.BIT_VALUE_MASK)
            | (number.PlayedValue & (FlyNumber.BIT_CRITICAL | FlyNumber.BIT_BONUS_CHARA));
        // Grown wider over a neighbour that holds its place, the hit rises on its own instead.
        if (!crowd.RoomToGrow(number, kind | total, now))
            return false;
        number.Play(kind | total, true, type == ObjectType.HugeBoss, flyNumberEnds[mergeSlot]);
        crowd.Track(number, now, NumbersTarget);
        crowd.MakeWayFor(number, now);
        mergeLast = now;
        return true;
    }

    // A hero's hurt still rising takes a blow that follows closely into its amount and rises again where it stands:
    // two soldiers striking together read as one hurt, not as a list of small ones stacked over the hero.
    private bool TryAddToOwnHurt(uint value, double now, FlyNumberCrowd? crowd)
    {
        if (NumberToAddInto(now) is not { } number)
            return false;
        var total = SumWith(number, value);
        var kind = (value & ~FlyNumber.BIT_VALUE_MASK) | (number.PlayedValue & FlyNumber.BIT_CRITICAL);
        number.Play(kind | total, false, false, flyNumberEnds[mergeSlot]);
        crowd?.TrackParty(number);
        mergeLast = now;
        return true;
    }

    // The hero's hurts still showing go as its next rises: the newest stands alone, low over the hero, where the
    // older one stood.
    private void YieldOwnHurts()
    {
        for (var slot = 0; slot < flyNumbers.Length; slot++)
            if (
                flyNumbers[slot] is { } older
                && older.IsAlive()
                && older.PlayDuration > 0f
                && FlyNumber.IsDamage(older.PlayedValue)
            )
                older.Yield();
    }

    private static FlyNumber? TakeFlyNumber()
    {
        if (FlyNumberPool.GetInstance() is { } pool && pool.TryGet(out var pooled))
            return pooled;
        if (FieldObjectUIContainer.GetInstance() is not { } container)
            return null;
        var made = container.CreateFlyNumber(FieldObjectUIContainer.GetFlyNumberTemplate());
        made?.Init(SHOWN_Z_POS, HIDDEN_Z_POS);
        return made;
    }

    private void EndFlyNumber(int slot, FlyNumber number)
    {
        number.Reset();
        FlyNumberPool.GetInstance()?.Retain(number);
        if (slot < flyNumbers.Length && flyNumbers[slot] == number)
            flyNumbers[slot] = null;
    }

    // A number still rising when its figure goes finishes its flight, but hands itself to the pool rather than to
    // the figure: a pooled number that kept the figure's completion would keep the figure, and all it holds, alive.
    private void ReleaseFlyNumbers()
    {
        for (var slot = 0; slot < flyNumbers.Length; slot++)
            if (flyNumbers[slot] is { } number && number.IsAlive())
                number.ReplaceCompletion(PoolFlyNumber);
        Array.Clear(flyNumbers);
    }

    private static readonly Action<FlyNumber> PoolFlyNumber = static number =>
    {
        number.Reset();
        FlyNumberPool.GetInstance()?.Retain(number);
    };

    /// <summary>Where the buff words of every object on the field stand, so that no two cover each other.</summary>
    public static readonly BuffTextPlaces BuffTexts = new();

    private const float BuffTextScale = 1.65f;

    /// <summary>The space kept on each side of a buff word, as a share of its height, so a number beside it reads apart.</summary>
    private const float BuffTextGap = 0.5f;

    /// <summary>A buff text over the HP anchor; texts of one frame stack upward. Dropped when none is free.</summary>
    public void ShowBuffFlyText(string text, Color color)
    {
        if (isNoEffect || IsBattlePaused() || MainCamera is null)
            return;
        if (FlyTextPool.GetInstance() is not { } pool || !pool.TryGet(out var flyText) || flyText is null)
            return;
        flyText.Transform.LocalScale = new Vector3(BuffTextScale);
        flyText.Transform.LocalRotation = Quaternion.Identity;
        // Texts live on the canvas, whose world is the UI camera's pixel grid on the shown plane.
        var w = ConvertMainCamScreenPosToUICamScreenPos(MainCamera!.WorldToScreenPoint(PlaceOf(RefPosHpBarOrigin)));
        var k = shownBuffTextCount++;
        WakeTicks();
        var pixel = new Vector2(w.X, w.Y + k * BUFF_TEXT_OFFSET_Y * UIPixelsPerUnit());
        if (flyText.SceneObject.RectTransform is { } rect && FieldObjectUIContainer.GetInstance() is { } container)
        {
            // Measured from the camera, not the canvas, which is only fitted to it when first drawn.
            var view = container.UICamera.PixelViewport;
            // Measured before it is placed: a word over the next hero moves up clear of this one.
            flyText.text.Value = text;
            var size = new Vector2(flyText.text.PreferredWidth, flyText.text.PreferredHeight) * BuffTextScale;
            var canvasScale = Canvas.ScaleFor(view.Width, view.Height);
            var placed = BuffTexts.Place(this, flyText, pixel / canvasScale, size);
            rect.AnchoredPosition = placed;
            buffTextEnd ??= EndBuffText;
            flyText.Play(text, color, buffTextEnd);
            // Hit numbers stand aside of the words, and those already where the words rise give way to them. The
            // words stand off their anchor and climb from there: the box runs from where they start to where they
            // fade, or a number asked for beside them would lie edge to edge with them and read as one word.
            var start = placed + new Vector2(flyText.LabelPosition.X, flyText.LabelPosition.Y) * BuffTextScale;
            var climb = (FlyText.SCROLL_GOAL_OFFSET_Y - FlyText.SCROLL_START_OFFSET_Y) * BuffTextScale;
            var half = size / 2f + new Vector2(BuffTextGap * size.Y, 0f);
            KeepNumbersOff(
                flyText,
                (start - half) * canvasScale,
                (start + half + new Vector2(0f, climb)) * canvasScale,
                flyText.PlayDuration,
                true
            );
            return;
        }
        flyText.Transform.Position = new Vector3(pixel, 0f);
        buffTextEnd ??= EndBuffText;
        flyText.Play(text, color, buffTextEnd);
    }

    /// <summary>
    /// Keeps hit numbers off a part of the screen given as the viewport counts (0 to 1 each way) while it is placed
    /// every frame: a player's name plate over its hero, a counter of the HUD. With <paramref name="clearNow"/>,
    /// numbers already there give way, for a banner that opens over the field.
    /// </summary>
    public static void KeepNumbersOffScreen(object owner, Rect viewport, bool clearNow = false)
    {
        if (FieldObjectUIContainer.GetInstance() is not { } container)
            return;
        var pixels = container.UICamera.PixelViewport;
        var size = new Vector2(pixels.Width, pixels.Height);
        KeepNumbersOff(owner, viewport.Min * size, viewport.Max * size, PlateClearSeconds, clearNow);
    }

    /// <summary>
    /// Keeps enemies' hit numbers out of a box given in UI-camera pixels for <paramref name="seconds"/>; with
    /// <paramref name="clearNow"/>, numbers already in it give way.
    /// </summary>
    private static void KeepNumbersOff(object owner, Vector2 minPixel, Vector2 maxPixel, float seconds, bool clearNow)
    {
        if (FieldObjectUIContainer.GetInstance() is not { } container)
            return;
        var min = LiftToUIPlane(new Vector3(minPixel, 0f));
        var max = LiftToUIPlane(new Vector3(maxPixel, 0f));
        var now = World.Current.Time.Time;
        container.FlyNumberCrowd.KeepClear(
            owner,
            new Vector2(min.X, min.Y),
            new Vector2(max.X, max.Y),
            now,
            now + seconds,
            clearNow
        );
    }

    public void ShowBuffFlyTextDelay(string text, Color color, float delay)
    {
        if (isNoEffect)
            return;
        StartRoutine(TaskShowBuffFlyText(text, color, delay));
    }

    private System.Collections.IEnumerator TaskShowBuffFlyText(string text, Color color, float delay)
    {
        yield return Wait.Seconds(delay);
        ShowBuffFlyText(text, color);
    }

    private static void EndBuffText(FlyText text)
    {
        text.Disable();
        text.PlayDuration = 0f;
        text.SetAlpha(1f);
        FlyTextPool.GetInstance()?.Retain(text);
    }
}

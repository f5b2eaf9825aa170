/*
 * Draws one party member, companion or defence target and animates the heal numbers that rise from
 * its gauge. SetCharacter must come first: it fills in the portrait and name and fixes the path
 * the numbers take. UpdateHp then sets the gauge and starts a number when the status carries a
 * heal, while Tick ages the running numbers and destroys those that are finished. SetOffline greys
 * the name and records the dropout, which the panel reads back through isOnline.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// One slot of the party panel: a small portrait with its HP gauge, rising heal numbers and the mark of a player who
/// has dropped out.
/// </summary>
public sealed class UIBattleCharaStatusMulti : Component
{
    public const float FLY_NUMBER_SCROLL_DURATION = 0.6f;
    public const float FLY_NUMBER_FADE_DURATION = 0.5f;
    /// <summary>
    /// Both offsets are added to the gauge's local position, so a number climbs 35 units in all.
    /// </summary>
    public const float FLY_NUMBER_START_OFFSET_Y = 10f;
    public const float FLY_NUMBER_GOAL_OFFSET_Y = 45f;
    private static readonly Vector2 FlyNumberSize = new(200f, 100f);

    [Bound(Optional = true)]
    public UIGauge? hpGauge;

    [Bound(Optional = true)]
    public UIImage? charaTumbnail;

    [Bound(Optional = true)]
    public UIText? charaName;

    [Bound(Optional = true)]
    public UIImage? elementColor;

    [Bound(Optional = true)]
    public RectTransform? offline;

    /// <summary>
    /// The slot owns these text copies; UpdateFlyNumber destroys each one when its age in seconds
    /// reaches the scroll duration.
    /// </summary>
    private readonly List<(UIText text, float age)> flyNumbers = [];
    /// <summary>
    /// Start and goal are in the local space of the gauge's parent, which is also the parent of the
    /// number texts.
    /// </summary>
    private Vector3 flyNumberStartPos;
    private Vector3 flyNumberGoalPos;

    public int index { get; private set; }

    /// <summary>
    /// It stays -1 where no other player stands behind the slot.
    /// </summary>
    public int userId { get; private set; } = -1;

    public bool isDefenseTarget { get; private set; }

    /// <summary>
    /// False until SetCharacter runs, and again after SetOffline(true).
    /// </summary>
    public bool isOnline { get; private set; }

    public int FlyNumberCount => flyNumbers.Count;

    // A gauge drawn as a track with a child "fill" fills that child.
    protected override void Created()
    {
        // A fill already assigned is kept; the child is looked up only when there is none.
        if (hpGauge is { FillRect: null } gauge && gauge.Transform.Find("fill") is RectTransform fill)
            gauge.FillRect = fill;
    }

    public void SetCharacter(int index, int userId, UIBattleImagePool.IconSet? iconSet, bool isDefenseTarget)
    {
        this.index = index;
        this.userId = userId;
        this.isDefenseTarget = isDefenseTarget;
        isOnline = true;
        if (charaTumbnail is not null)
        {
            // A null icon set is allowed: the picture is switched off, the name is blank and
            // element 0 gives the colour.
            charaTumbnail.Sprite = iconSet?.thumbnail?.Sprite;
            charaTumbnail.Enabled = charaTumbnail.Sprite is not null;
        }
        if (charaName is not null)
            charaName.Value = iconSet?.charaName ?? "";
        if (elementColor is not null)
            elementColor.Color = UIUtility.GetElementColor(iconSet?.elementType ?? 0);
        offline?.SceneObject.SetActive(false);
        if (hpGauge is not null)
        {
            // Measured here only, so a gauge moved later needs another SetCharacter for its
            // numbers to start in the right place.
            var at = hpGauge.Transform.LocalPosition;
            flyNumberStartPos = at + new Vector3(0f, FLY_NUMBER_START_OFFSET_Y, 0f);
            flyNumberGoalPos = at + new Vector3(0f, FLY_NUMBER_GOAL_OFFSET_Y, 0f);
        }
    }

    public void UpdateHp(FieldObjectStatus status, UIText? flyNumberOrigin)
    {
        // Anything under 1 percent is shown as down, with a grey portrait and an empty gauge; 45
        // fills it to 0.45.
        var down = status.hpPercent < 1;
        if (charaTumbnail is not null)
            charaTumbnail.Color = down ? UIUtility.GrayoutColor : Color.White;
        if (hpGauge is not null)
            hpGauge.Value = down ? 0f : status.hpPercent / 100f;
        // Each call with a non-zero cureHp starts another number, so a heal is shown once only if
        // the value is set for a single call.
        if (status.cureHp != 0 && flyNumberOrigin is not null && hpGauge?.Transform.Parent is { } parent)
            AddFlyNumber(status.cureHp, flyNumberOrigin, parent);
    }

    private void AddFlyNumber(uint heal, UIText origin, Transform parent)
    {
        var text = SceneObject.Instantiate(origin, parent, false);
        text.SceneObject.SetActive(true);
        text.Transform.LocalPosition = flyNumberStartPos;
        text.Transform.LocalRotation = Quaternion.Identity;
        text.Transform.LocalScale = Vector3.One;
        text.Transform.SetAsLastSibling();
        text.Color = FlyNumber.healColorForPlayer;
        text.Value = heal.ToString(CultureInfo.InvariantCulture);
        text.RectTransform.SizeDelta = FlyNumberSize;
        flyNumbers.Add((text, 0f));
    }

    public void SetOffline(bool b)
    {
        offline?.SceneObject.SetActive(b);
        if (charaName is not null)
            charaName.Color = b ? UIUtility.GrayoutColor : Color.White;
        isOnline = !b;
    }

    protected override void Tick()
    {
        // Numbers freeze in place during a pause; with no OverallEffect the game counts as
        // running.
        if (OverallEffect.SharedInstance()?.IsPause() ?? false)
            return;
        UpdateFlyNumber(World.Current.Time.DeltaTime);
    }

    /// <summary>Rises each heal number for its short life, fading it over the last tenth of a second.</summary>
    internal void UpdateFlyNumber(float deltaTime)
    {
        // Runs backwards because RemoveAt shifts only the entries after i, which have been handled
        // already.
        for (var i = flyNumbers.Count - 1; i >= 0; i--)
        {
            var (text, age) = flyNumbers[i];
            age += deltaTime;
            // The text may have been destroyed elsewhere, for example along with its parent; then
            // only the entry is dropped.
            if (age >= FLY_NUMBER_SCROLL_DURATION || !text.IsAlive())
            {
                if (text.IsAlive())
                    SceneObject.Destroy(text.SceneObject);
                flyNumbers.RemoveAt(i);
                continue;
            }
            // The tuple was copied out of the list, so the new age must be written back or the
            // number would never move on.
            flyNumbers[i] = (text, age);
            text.Transform.LocalPosition = OutExp(
                flyNumberStartPos,
                flyNumberGoalPos,
                age / FLY_NUMBER_SCROLL_DURATION
            );
            if (age >= FLY_NUMBER_FADE_DURATION)
            {
                var c = text.Color;
                var fade = FLY_NUMBER_SCROLL_DURATION - FLY_NUMBER_FADE_DURATION;
                // Alpha falls from 1 to 0 over the fade: at age 0.55 it is 1 - 0.05 / 0.1 = 0.5.
                text.Color = new Color(c.r, c.g, c.b, 1f - (age - FLY_NUMBER_FADE_DURATION) / fade);
            }
        }
    }

    /// <summary>
    /// Fast at first, then slowing: halfway through the time, 1 - 2^-5 gives about 97 percent of
    /// the way. At val 1 it is about 99.9 percent, a gap too small to see.
    /// </summary>
    private static Vector3 OutExp(Vector3 start, Vector3 end, float val) =>
        start + (end - start) * (1f - MathF.Pow(2f, -10f * val));
}

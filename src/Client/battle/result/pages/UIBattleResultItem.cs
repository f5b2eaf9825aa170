/*
 * Fills one reward cell with an item, weapon or character, then plays its appearance. One of the
 * three Initialize methods comes first: it creates and scales the icon, writes the name, sets the
 * tap and the new mark, and lets FillCommon add the count. OnEntryAnimation or
 * OnLuckBonusAnimation follows, each starting a routine that waits before it shows the icon. The
 * routines rely on state left by the earlier steps: the icon, its fitted scale, the name's canvas
 * group and the animator chosen for this run.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using WeaponPart = Velk.Service.Pellimor.Master.Weapon.Part;

namespace Velk.Service.Pellimor;

/// <summary>One reward cell: icon, name with its count, the quantity notice and the get animation.</summary>
public sealed class UIBattleResultItem : Component
{
    public const string GetItemSound = "se_common_brisal_result_getitem";

    /// <summary>Between a drop's name and its count: a space the line never breaks at.</summary>
    public const char CountSeparator = '\u00A0';

    public CommonIconWidget? icon;

    [Bound(Optional = true)]
    public RectTransform? iconParent;

    [Bound(Optional = true)]
    public UIText? quantity;

    [Bound(Optional = true)]
    public UIText? itemNameValue;

    [Bound(Optional = true)]
    public SceneObject? itemGetAnimation;

    [Bound(Optional = true)]
    public SceneObject? charaGetAnimation;

    [Bound(Optional = true)]
    public SceneObject? specialBonus;

    [Bound(Optional = true)]
    public UIText? specialBonusLabel;
    /// <summary>
    /// Set by CreateIcon and read by OnEntryAnimation to choose between the character and the item
    /// get animation.
    /// </summary>
    public bool isChara;

    /// <summary>
    /// Lets the name fade together with the icon; it stays null when the cell has no name text.
    /// </summary>
    public CanvasGroup? itemNameCanvasGroup;

    // The luck-bonus motion of the row's holder, found when the row is filled.
    private Animator? animator;

    /// <summary>
    /// The scale at which the icon fits its holder. PopIn grows the icon to this value, not to 1,
    /// so the fit survives the animation.
    /// </summary>
    private float iconScale = 1f;

    public void InitializeItem(int masterItemId, BattleResultItemWidget.ItemCollection collection)
    {
        CreateIcon(false);
        icon?.InitializeItemMode(masterItemId);
        if (MasterItem.Get(masterItemId) is { } row && itemNameValue is not null)
            itemNameValue.Value = MasterText.Localize(row.name);
        DisableTap();
        // The name must be written by now, because FillCommon appends the count to whatever the
        // text holds.
        FillCommon(collection, showsNotice: true);
        if (collection.isQuantityOver)
            ShowNotice(
                collection.data?.presentId != 0
                    ? "ui_battle_result_weapon_quantity_over"
                    : "ui_battle_result_item_quantity_over"
            );
    }

    public void InitializeWeapon(
        int masterWeaponId,
        bool isNew,
        BattleResultItemWidget.ItemCollection collection,
        Action<int>? upAction
    )
    {
        CreateIcon(false);
        icon?.InitializeWeaponMode(masterWeaponId, false);
        var row = MasterWeapon.Get(masterWeaponId);
        if (row is not null)
        {
            if (itemNameValue is not null)
                itemNameValue.Value = MasterText.Localize(row.name);
            // A weapon of kind Part gets no tap and no new mark; the other kinds, PartSkill
            // included, open through upAction.
            if (row.part == (int)WeaponPart.Part)
            {
                DisableTap();
                SetNew(false);
            }
            else
            {
                EnableTap(() => upAction?.Invoke(masterWeaponId));
                SetNew(isNew);
            }
        }
        FillCommon(collection, showsNotice: true);
        if (collection.isQuantityOver)
        {
            // The kind is looked up from the drop's own data here, not from masterWeaponId. Part
            // and PartSkill take the item wording; an unknown weapon gives null and falls to the
            // weapon wording.
            var part = MasterWeapon.Get(collection.data?.masterWeaponId ?? 0)?.part;
            ShowNotice(
                part is (int)WeaponPart.Part or (int)WeaponPart.PartSkill
                    ? "ui_battle_result_item_quantity_over"
                    : "ui_battle_result_weapon_quantity_over"
            );
        }
    }

    public void InitializeChara(
        int masterObjectId,
        bool isNew,
        BattleResultItemWidget.ItemCollection collection,
        Action<int>? upAction
    )
    {
        CreateIcon(true);
        icon?.InitializeCharacterMode(masterObjectId, true, false);
        if (MasterObject.Get(masterObjectId) is { } row)
        {
            if (itemNameValue is not null)
                itemNameValue.Value = MasterText.Localize(row.name);
            SetNew(isNew);
        }
        // The tap is set even when the master row is missing; only the name and the new mark
        // depend on that row.
        EnableTap(() => upAction?.Invoke(masterObjectId));
        FillCommon(collection, showsNotice: false);
    }

    /// <summary>Badge and count shared by the kinds; item and weapon cells complain about a count that makes no sense.</summary>
    private void FillCommon(BattleResultItemWidget.ItemCollection collection, bool showsNotice)
    {
        // Comparing with true turns the badge off when the collection has no data.
        specialBonus?.SetActive(collection.data?.isSpecialDrop == true);
        if (collection.num > 0 && itemNameValue is not null)
            // A space keeps the count apart from the name ("Tome of Might ×1"), one that never breaks: a long name
            // wrapped before its count and left "×1" alone on the second line.
            itemNameValue.Value += CountSeparator + "×" + collection.num.ToString(CultureInfo.InvariantCulture);
        // A count of zero or less is accepted when the quantity is over, as the caller then writes
        // its own notice. Otherwise it is logged and the quantity text is blanked.
        if (showsNotice && collection.num <= 0 && !collection.isQuantityOver)
        {
            Debug.LogError("unexpected num: " + collection.num);
            if (quantity is not null)
                quantity.Value = "";
        }
    }

    private void ShowNotice(string key)
    {
        if (quantity is null)
            return;
        quantity.Value = MasterText.Localize(key);
        quantity.Color = UIUtility.UIColor_8b3741;
        quantity.SceneObject.SetActive(true);
    }

    /// <summary>
    /// An icon that already exists is kept and only fitted again, so filling the cell a second time
    /// makes no second icon.
    /// </summary>
    public void CreateIcon(bool isChara)
    {
        this.isChara = isChara;
        if (icon is null)
            icon = isChara
                ? UIUtility.CreateCommonIconForChara(iconParent, null)
                : UIUtility.CreateCommonIconForWeapon(iconParent, null);
        icon?.RemoveSoftMaskMaterial();
        FitIcon();
        // A canvas group already on the name is reused before one is added. Without a name text
        // both sides give null.
        itemNameCanvasGroup =
            itemNameValue?.GetComponent<CanvasGroup>() ?? itemNameValue?.SceneObject.AddComponent<CanvasGroup>();
    }

    // The character and weapon icons come in their own sizes; each is scaled to the holder the cell gives it.
    private void FitIcon()
    {
        if (icon?.Transform is not RectTransform rect || iconParent is null)
            return;
        // A holder 120 high and an icon 160 high give 120 / 160 = 0.75. If either height is zero
        // the division is skipped and the last scale stays, which is 1 at first.
        var (have, want) = (rect.Rect.height, iconParent.Rect.height);
        if (have > 0f && want > 0f)
            iconScale = want / have;
        rect.LocalScale = new Vector3(iconScale);
        rect.AnchoredPosition = Vector2.Zero;
    }

    private void DisableTap()
    {
        if (icon?.button is { } button)
        {
            button.Interactable = false;
            // The handler is cleared as well, so a reused icon doesn't keep the action of what it
            // showed before.
            button.onUpAction = null;
        }
    }

    private void EnableTap(Action onTap)
    {
        if (icon?.button is { } button)
        {
            button.Interactable = true;
            button.onUpAction = onTap;
        }
    }

    private void SetNew(bool isNew)
    {
        if (isNew)
            icon?.ShowNewIcon();
        else
            icon?.HideNewIcon();
    }

    /// <summary>The get animation that builds through the wait before the icon and bursts as it fades in.</summary>
    public const string RevealState = "Reveal";

    /// <summary>The get animation after <paramref name="delay"/>, then the icon and name fade in.</summary>
    public void OnEntryAnimation(float delay, bool isLuckBonus)
    {
        // Without an icon there is nothing to reveal, so one of the Initialize methods has to run
        // first.
        if (icon is null)
            return;
        var holder = isChara ? charaGetAnimation : itemGetAnimation;
        // Reset first, so that Reveal can't play an animator left from an earlier run when this
        // holder is missing or has none.
        animator = null;
        if (holder is not null)
        {
            holder.SetActive(true);
            HideBacking(holder);
            animator = holder.GetComponent<Animator>();
            // Held still until Reveal enables it, so the motion doesn't run during the delay.
            if (animator is not null)
                animator.Enabled = false;
        }
        var iconGroup = icon.canvasGroup ??=
            icon.GetComponent<CanvasGroup>() ?? icon.SceneObject.AddComponent<CanvasGroup>();
        // Icon and name are hidden here, before the routine starts, so they stay unseen through
        // both of its waits.
        iconGroup.Alpha = 0f;
        if (itemNameCanvasGroup is not null)
            itemNameCanvasGroup.Alpha = 0f;
        StartRoutine(Reveal(delay, isLuckBonus, iconGroup));
    }

    // The get animation's dark backing would stand as an empty ring while the icon waits to fade in, and peek out
    // round it afterwards; only its flash plays.
    private static void HideBacking(SceneObject holder)
    {
        holder.Transform.Find("bg_Box")?.SceneObject.SetActive(false);
        holder.Transform.Find("bg")?.SceneObject.SetActive(false);
    }

    private IEnumerator Reveal(float delay, bool isLuckBonus, CanvasGroup iconGroup)
    {
        yield return Wait.Seconds(delay);
        // The pause between the start of the get animation and the fade. With a delay of 0.2 the
        // fade begins at 1.2 seconds and ends at 1.7; a luck bonus with an animator shortens the
        // pause to 0.3, giving 0.5 and 1.0.
        var fadeDelay = 1f;
        if (animator is not null)
        {
            animator.Enabled = true;
            if (isLuckBonus)
            {
                animator.Play("luckBonusShowStart");
                fadeDelay = 0.3f;
            }
            else
                animator.Play(RevealState, 0, 0f);
        }
        yield return Wait.Seconds(fadeDelay);
        PellimorSoundEngine.Current?.Play(GetItemSound, false, 0.5f);
        Tween
            .Value(
                SceneObject,
                0f,
                1f,
                0.5f,
                a =>
                {
                    iconGroup.Alpha = a;
                    if (itemNameCanvasGroup is not null)
                        itemNameCanvasGroup.Alpha = a;
                }
            )
            .OnComplete(() =>
            {
                iconGroup.Alpha = 1f;
                if (itemNameCanvasGroup is not null)
                    itemNameCanvasGroup.Alpha = 1f;
            });
    }

    /// <summary>The mission page's luck cells: items pop in by scale, weapons and characters as on the rewards page.</summary>
    public void OnLuckBonusAnimation(float delay, bool isLuckBonus, bool isItem)
    {
        // Only items pop in. For other kinds isLuckBonus is passed on to choose the motion; the
        // item branch plays the luck motion whatever its value.
        if (!isItem)
        {
            OnEntryAnimation(delay, isLuckBonus);
            return;
        }
        if (icon is null)
            return;
        animator = null;
        if (itemGetAnimation is not null)
        {
            itemGetAnimation.SetActive(true);
            animator = itemGetAnimation.GetComponent<Animator>();
            if (animator is not null)
                animator.Enabled = false;
            HideBacking(itemGetAnimation);
        }
        StartRoutine(PopIn(delay));
    }

    private IEnumerator PopIn(float delay)
    {
        yield return Wait.Seconds(delay);
        if (animator is not null)
        {
            animator.Enabled = true;
            animator.Play("luckBonusShowStart");
        }
        // The icon is checked again because the field is public and may have changed during the
        // wait.
        if (icon is null)
            yield break;
        // Kept in a local so the tween's callbacks go on scaling this icon even if the field
        // changes meanwhile.
        var target = icon.Transform;
        target.LocalScale = Vector3.Zero;
        PellimorSoundEngine.Current?.Play(GetItemSound, false, 0.5f);
        // Ends on the fitted scale: with iconScale 0.75 the icon grows from 0 to 0.75 in 0.3
        // seconds, and the completion sets that value exactly.
        Tween
            .Value(SceneObject, 0f, iconScale, 0.3f, s => target.LocalScale = new Vector3(s))
            .SetEase(Ease.OutCubic)
            .OnComplete(() => target.LocalScale = new Vector3(iconScale));
    }
}

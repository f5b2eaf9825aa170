using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

public sealed partial class CommonIconWidget
{
    public void ShowNewIcon() => Show(newIconRt, true);

    public void HideNewIcon() => Show(newIconRt, false);

    public void ShowLuckMax() => Show(luckMax, true);

    public void HideLuckMax() => Show(luckMax, false);

    /// <summary>Marks the icon chosen; a positive index is its place in the choice, on a badge clear of the level.</summary>
    public void SetSelectIcon(bool flag, int index)
    {
        Show(selectBase, flag);
        var numbered = flag && index > 0;
        Show(selectBadge, numbered);
        Show(selectCount, numbered);
        if (numbered && selectCount is not null)
            selectCount.Value = Decimal(index);
    }

    public void SetBatchValue(bool flag, int index)
    {
        Enable(batchCircle, flag);
        Enable(batchValue, flag);
        if (flag && batchValue is not null)
            batchValue.Value = Decimal(index);
    }

    public void HideLoading() => Enable(loading, false);

    /// <summary>A secret boss shows both empty frames; a secret ordinary enemy neither.</summary>
    public void ShowEnemyBg(bool isActive, bool isBoss)
    {
        if (enemyBgActive.IsAlive())
        {
            Show(bg, false);
            Show(information, false);
            Show(enemyBgActive, isActive);
            Show(thumbnail, isActive);
            Show(loading, true);
        }
        var emptyFrames = isBoss && !isActive;
        Show(enemyBgEmpty, emptyFrames);
        Show(bossBgEmpty, emptyFrames);
    }

    public void HideEnemyBg()
    {
        Show(bossBgEmpty, false);
        if (enemyBgActive.IsAlive())
        {
            Show(bg, true);
            Show(information, true);
            Show(enemyBgActive, false);
        }
        if (enemyBgEmpty.IsAlive())
        {
            Show(bg, true);
            Show(information, true);
            Show(enemyBgEmpty, false);
        }
    }

    public void ShowEmpty()
    {
        Show(bg, false);
        Show(information, false);
        Show(enemyBgEmpty, false);
        Show(grayout, false);
        Show(loading, false);
        HideElementIcon();
        Show(thumbnail, false);
        Show(enemyBgActive, false);
        Show(unknown, false);
        Show(bossBgEmpty, true);
        ClearMarksOfAnEmptySlot();
    }

    public void ShowEnemyEmpty()
    {
        Show(bg, false);
        Show(information, false);
        Show(enemyBgEmpty, true);
        Show(grayout, false);
        Show(loading, false);
        HideElementIcon();
        Show(thumbnail, false);
        Show(enemyBgActive, false);
        Show(unknown, false);
        Show(bossBgEmpty, false);
        ClearMarksOfAnEmptySlot();
    }

    // An empty slot reads as a plain frame: no count badge, blank weapon mark, stars, level or tag is left over it.
    private void ClearMarksOfAnEmptySlot()
    {
        HideMarks();
        HideWeaponIcon();
        HideRarity();
    }

    public void ShowUnknown(bool isShow) => Show(unknown, isShow);

    public void ShowInfomation(bool isShow) => Show(information, isShow);

    public void HideInfomationBg() => Enable(informationBg, false);

    /// <summary>
    /// Clears every extra around the picture, as a fresh icon has it. The weapon mark and the stars stay: each
    /// initialisation sets them for what it shows.
    /// </summary>
    public void HideExtraInfo()
    {
        HideMarks();
        Enable(loading, false);
        HideEnemyBg();
        Show(unknown, false);
    }

    // The marks a list lays over the picture: a reused node must not carry its last entry's over.
    private void HideMarks()
    {
        Show(dead, false);
        Enable(charaThumbnail, false);
        HideStatus();
        HideNumberLabel();
        Show(newIconRt, false);
        Show(luckMax, false);
        SetSelectIcon(false, 0);
        SetBatchValue(false, 0);
    }

    /// <summary>Removes the grey-out; the tap stays as it was.</summary>
    public void Enable() => Show(grayout, false);

    public void Disable() => Show(grayout, true);

    public void EnableTap() => Enable(button, true);

    public void DisableTap() => Enable(button, false);

    /// <summary>With a canvas group the icon keeps its place and its touch area while invisible.</summary>
    public void SetVisible(bool b)
    {
        if (canvasGroup.IsAlive())
            canvasGroup.Alpha = b ? 1f : 0f;
        else
            SceneObject.SetActive(b);
    }

    public void Initialize() => Transform.LocalScale = System.Numerics.Vector3.One;

    public void SetIconSize() => Transform.LocalScale = System.Numerics.Vector3.One;

    /// <summary>Gives every picture and text back the default material a masking container replaced.</summary>
    public void RemoveSoftMaskMaterial()
    {
        foreach (var image in SceneObject.GetComponentsInChildren<UIImage>(true))
            image.Material = null;
        foreach (var text in SceneObject.GetComponentsInChildren<UIText>(true))
            text.Material = null;
    }

    // Sizes and frame colours are fixed by the templates; these calls stay for the screens that make them.
    public void SetItemFrameColor() { }

    public void SetIconSizeS() { }

    public void SetIconSizeM() { }

    public void SetCharaIconFrame() { }

    public void SetHelperIconFrame(bool showHelperTag) { }

    public void ShowCostOver() { }

    public void ShowSelected() { }
}

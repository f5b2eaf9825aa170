/*
 * Lists dropped items by cloning one hidden template icon per entry. Created finds and hides the
 * template, so it has to run before Initialize, which stores the list and calls ListItems. That
 * starts two independent runs: a tween that raises the number and a repeating timer that calls
 * LoadItem for one icon per tick. The timer handle doubles as the state behind IsListing.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>A plain list of the items a battle dropped: the count rises while the icons appear one by one.</summary>
public sealed class BattleResultItemResultWidget : Widget
{
    public const float CountSeconds = 0.5f;
    public const float ItemInterval = 0.1f;

    [Bound(Optional = true)]
    public UIScrollView? itemGainGrid;

    [Bound(Optional = true)]
    public UIText? itemGainValue;

    public CommonIconWidget? itemIconBase;
    public int maxItemCount;
    public int currentItemCount;
    public List<BattleFinishRecords.Treasure> itemList = [];
    private ScheduledCall? loadTimer;

    /// <summary>
    /// Stays true for one tick after the last icon: with three items, ticks 1 to 3 add icons and
    /// only tick 4 finds the end and clears the timer.
    /// </summary>
    public bool IsListing => loadTimer is { IsCancelled: false };

    protected override void Created()
    {
        base.Created();
        itemIconBase = (itemGainGrid?.SceneObject ?? SceneObject).GetComponentInChildren<CommonIconWidget>(true);
        itemIconBase?.SceneObject.SetActive(false);
    }

    public void Initialize(List<BattleFinishRecords.Treasure> list)
    {
        Write(itemGainValue, 0f);
        // Keeps the caller's list itself, not a copy, while ListItems fixes the length once; the
        // list must not shrink until listing ends, or the index in LoadItem runs past its end.
        itemList = list;
        ListItems();
    }

    public void ListItems()
    {
        maxItemCount = itemList.Count;
        currentItemCount = 0;
        Tween
            .Value(SceneObject, 0f, maxItemCount, CountSeconds, updateCount)
            .OnComplete(() => updateCount(maxItemCount));
        loadTimer?.Cancel();
        loadTimer = InvokeRepeating(LoadItem, 0f, ItemInterval);
    }

    /// <summary>One tick: the next entry's icon, or the end of the list.</summary>
    public void LoadItem()
    {
        // A missing template ends the run at the first tick, though the number still counts up.
        if (currentItemCount >= maxItemCount || itemIconBase is null)
        {
            loadTimer?.Cancel();
            loadTimer = null;
            return;
        }
        var entry = itemList[currentItemCount];
        var clone = SceneObject.Instantiate(itemIconBase.SceneObject, itemIconBase.Transform.Parent);
        clone.Transform.LocalScale = Vector3.One;
        clone.SetActive(true);
        var icon = clone.GetComponent<CommonIconWidget>()!;
        // An item id wins over a weapon id. With both 0 only a warning is logged; the clone stays
        // in the grid and the index still advances, so the listing moves on.
        if (entry.masterItemId != 0)
            icon.InitializeItemMode(entry.masterItemId);
        else if (entry.masterWeaponId != 0)
            icon.InitializeWeaponMode(entry.masterWeaponId, false);
        else
            Debug.LogWarning(
                "Invalid item: masterItemId={0}, masterWeaponId={1}",
                entry.masterItemId,
                entry.masterWeaponId
            );
        icon.DisableTap();
        currentItemCount++;
    }

    public void updateCount(float value) => Write(itemGainValue, value);

    private static void Write(UIText? text, float value)
    {
        if (text is not null)
            text.Value = string.Format(CultureInfo.InvariantCulture, "{0:f0}", value);
    }
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The body of the boost item dialog: the boost items the player holds.</summary>
public sealed class ModalWindowBoostItemListWidget : ModalWindowWidget
{
    [Bound]
    public UIItemListMenu listMenu = null!;

    [Bound]
    public CommonButtonWidget ok = null!;

    // The dialog's own animator, where its template gives it one.
    private Animator? animator;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
        // The boost just used runs now, and the empty line says so.
        listMenu.RowUsedUp += () =>
        {
            if (listMenu.noItemDescription is { } none)
                none.Value = EmptyLine(GameDataManager.Instance?.player?.GetBoost(), ServerTime.now);
        };
    }

    public const string NoneKey = "boost_item_list_none";
    public const string NoneButRunningKey = "boost_item_list_none_running";

    public void Init()
    {
        listMenu.InitForConsume(true);
        if (listMenu.noItemDescription is { } none)
            none.Value = EmptyLine(GameDataManager.Instance?.player?.GetBoost(), ServerTime.now);
    }

    /// <summary>
    /// What the empty list says: with a boost still running, that it runs, so the page does not seem to have missed
    /// the boost just used.
    /// </summary>
    public static string EmptyLine(Boost? boost, int now)
    {
        var running = UIBoostTime.Running(boost, now).Select(b => b.message).ToList();
        return running.Count == 0
            ? MasterText.Localize(NoneKey)
            : MasterText.Localize(NoneButRunningKey).Replace("{0}", string.Join(", ", running));
    }

    public override void OnEntryAnimation() => animator?.Play("ShowStart", 0, 0f);

    public override void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;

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
    }

    public void Init() => listMenu.InitForConsume(true);

    public override void OnEntryAnimation() => animator?.Play("ShowStart", 0, 0f);

    public override void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);
}

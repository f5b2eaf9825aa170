using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// Asks before chaos cores open a panel: what the panel gives, what the player holds and what it costs. A locked
/// panel or too few cores leave Yes disabled; a shortage shows the held amount in red.
/// </summary>
public sealed class ModalWindowRankAbilityOpenPanelConfirmWidget : ModalWindowWidget
{
    public static readonly Color warningRed = new(0.54509807f, 0.21568628f, 0.25490198f, 1f);

    [Bound]
    public Text description = null!;

    [Bound]
    public Text errorMsg = null!;

    [Bound]
    public Text possessionScValue = null!;

    [Bound(Optional = true)]
    public Text? possessionScLabel;

    [Bound(Optional = true)]
    public SceneObject? possessionSc;

    [Bound]
    public Text requireScValue = null!;

    [Bound(Optional = true)]
    public Text? requireScLabel;

    [Bound]
    public SceneObject requireSc = null!;

    [Bound(Optional = true)]
    public Image? possessionScIcon;

    [Bound(Optional = true)]
    public Image? requireScIcon;

    [Bound]
    public Button no = null!;

    [Bound]
    public Button yes = null!;

    private Action? onDecide;
    private Action? onCancel;

    protected override void Created()
    {
        base.Created();
        yes.Clicked += () => onDecide?.Invoke();
        no.Clicked += () => onCancel?.Invoke();
    }

    public bool CanDecide => yes.Interactable;

    public void Init(
        RankUpPanelWidget.PanelType type,
        int needChaosCore,
        int haveChaosCore,
        bool canOpen,
        int quantity,
        Action onDecide,
        Action onCancel
    )
    {
        yes.Interactable = haveChaosCore >= needChaosCore && canOpen;
        // A locked panel names only its cost: what is held does not matter until a neighbour opens, and a red
        // held amount with nothing beside it would read as a broken row.
        possessionSc?.SetActive(canOpen);
        requireSc.SetActive(true);
        errorMsg.SceneObject.SetActive(!canOpen);
        errorMsg.Value = MasterText.Localize("tessan_rankup_warn_01");
        // The held amount goes in its own field, so the warning colour marks what is short.
        possessionScValue.Value = haveChaosCore.ToString("N0", CultureInfo.InvariantCulture);
        requireScValue.Value = needChaosCore.ToString("N0", CultureInfo.InvariantCulture);
        possessionScValue.Color = haveChaosCore < needChaosCore ? warningRed : Palette.Parchment;
        ResourceArt.Show(possessionScIcon, ResourceArt.ChaosCore);
        ResourceArt.Show(requireScIcon, ResourceArt.ChaosCore);
        if (possessionScLabel is not null)
            possessionScLabel.Value = MasterText.Localize("ui_text_possession");
        if (requireScLabel is not null)
            requireScLabel.Value = MasterText.Localize("ui_text_required");
        description.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("tessan_rankup_desc_" + ((int)type).ToString("D2", CultureInfo.InvariantCulture)),
            quantity
        );
        this.onDecide = onDecide;
        this.onCancel = onCancel;
    }

    public override void OnEntryAnimation() => PlayIfPresent("ShowStart");

    public override void OnExitAnimation() => PlayIfPresent("HideStart");

    private void PlayIfPresent(string state)
    {
        if (GetComponent<Animator>() is { } animator && animator.Controller?.FindState(state) is not null)
            animator.Play(state);
    }
}

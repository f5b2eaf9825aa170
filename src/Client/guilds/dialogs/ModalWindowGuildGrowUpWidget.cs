using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The notice that the guild has grown a level.</summary>
public sealed class ModalWindowGuildGrowUpWidget : ModalWindowWidget
{
    /// <summary>The light that opens behind the news.</summary>
    [Bound]
    public Animator guildGrowUpAnimator = null!;

    [Bound]
    public Text description = null!;

    [Bound]
    public Button okButton = null!;

    /// <summary>Run by OK, set by the dialog host.</summary>
    public Action? onOk;

    protected override void Created()
    {
        base.Created();
        okButton.Clicked += () => onOk?.Invoke();
        if (okButton.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = Master.MasterText.Localize("button_label_0001");
    }

    public void Init(string message)
    {
        description.Value = message;
        guildGrowUpAnimator.Play("dailyWin_st");
    }
}

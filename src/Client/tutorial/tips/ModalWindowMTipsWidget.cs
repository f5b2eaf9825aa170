using Velk.Engine.UI;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>Tips pages in the middle-sized dialog: the picture above its sentences.</summary>
public sealed class ModalWindowMTipsWidget : ModalWindowCommonTipsWidget
{
    [Bound]
    private Text descriptionText = null!;

    [Bound]
    private Image tipsPicture = null!;

    protected override void Created()
    {
        base.Created();
        description = descriptionText;
        tipsImage = tipsPicture;
    }
}

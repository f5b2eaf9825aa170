/*
 * Fills a single text area with the credits when Init is called; if the resource is missing, that
 * is logged and the area is left empty.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>The credits, read whole from the built-in "StaffRoll" text.</summary>
public sealed class ModalWindowLStaffRollWidget : ModalWindowWidget
{
    public const string Resource = "StaffRoll";

    [Bound]
    private Text textArea = null!;

    public string Shown => textArea.Value;

    public void Init()
    {
        var roll = Resources.Load<TextAsset>(Resource);
        if (roll is null)
            Debug.LogError("staff roll text is missing");
        textArea.Value = roll?.Text ?? "";
    }
}

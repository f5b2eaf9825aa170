using Velk.Engine.UI;
using Velk.Service.Brisal;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// Asks whether an entered name is the one to keep: the name large between two lines of explanation, and a button to
/// go on and one to edit it again.
/// </summary>
public sealed class ModalWindowNameInputConfirmWidget : ModalWindowWidget
{
    [Bound("decideButton")]
    private Button rightButton = null!;

    [Bound("cancelButton")]
    private Button leftButton = null!;

    [Bound]
    private Text descriptionTop = null!;

    [Bound]
    private Text descriptionBottom = null!;

    [Bound]
    private Text userName = null!;

    private Action? onRight;
    private Action? onLeft;

    public string UserName => userName.Value;

    public string DescriptionTop => descriptionTop.Value;

    public Button RightButton => rightButton;

    public Button LeftButton => leftButton;

    protected override void Created()
    {
        base.Created();
        descriptionTop.Value = Master.MasterText.Localize("name_confirm_top");
        descriptionBottom.Value = Master.MasterText.Localize("name_confirm_bottom");
        rightButton.Clicked += () => onRight?.Invoke();
        leftButton.Clicked += () => onLeft?.Invoke();
    }

    /// <summary>Texts left empty keep the template's own lines.</summary>
    public void Init(
        string textTop,
        string inputName,
        string textBottom,
        string rightBtnText,
        Action? onRightBtn,
        string leftBtnText,
        Action? onLeftBtn
    )
    {
        userName.Value = inputName;
        if (textTop.Length > 0)
            descriptionTop.Value = textTop;
        if (textBottom.Length > 0)
            descriptionBottom.Value = textBottom;
        if (rightBtnText.Length > 0)
            Label(rightButton, rightBtnText);
        if (leftBtnText.Length > 0)
            Label(leftButton, leftBtnText);
        onRight = onRightBtn;
        onLeft = onLeftBtn;
    }

    private static void Label(Button button, string text)
    {
        if (button.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = text;
    }
}

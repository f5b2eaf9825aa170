using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>The message body: a text and one or two buttons, in a panel as tall as they need.</summary>
public sealed class ModalWindowTextOnlyWidget : ModalWindowWidget
{
    // A short question stands in a compact panel with no empty band above it; a long notice grows it up to this.
    public const float ShortestHeight = 400;
    public const float TallestHeight = 900;

    [Bound]
    private Text messageText = null!;

    [Bound]
    private Button decideButton = null!;

    [Bound]
    private Button cancelButton = null!;

    private (string message, float top, float width) fittedFor;

    private Action? onDecide;
    private Action? onCancel;

    public string Message => messageText.Value;

    public Button DecideButton => decideButton;

    public Button CancelButton => cancelButton;

    protected override void Created()
    {
        base.Created();
        decideButton.Clicked += () => onDecide?.Invoke();
        cancelButton.Clicked += () => onCancel?.Invoke();
    }

    public void SetOne(string text, string buttonText, Velk.Service.Pellimor.Popup.PopupButtonType type, Action decide)
    {
        messageText.Value = text;
        Label(decideButton, buttonText);
        Style(decideButton, type);
        onDecide = decide;
        onCancel = null;
        cancelButton.SceneObject.SetActive(false);
    }

    public void SetTwo(string text, string yesText, string noText, Action yes, Action no)
    {
        messageText.Value = text;
        Label(decideButton, yesText);
        Label(cancelButton, noText);
        onDecide = yes;
        onCancel = no;
        cancelButton.SceneObject.SetActive(true);
    }

    // The panel's height follows the message, the title band and the buttons, once the layout has given the message
    // its width; it is measured again only when one of them changes.
    protected override void LateTick()
    {
        base.LateTick();
        var body = GetComponent<DialogFrame>()?.Body;
        var width = messageText.RectTransform.Size.X;
        if (body is null || width <= 0 || Transform is not Velk.Engine.RectTransform panel)
            return;
        var top = -body.OffsetMax.Y;
        if (fittedFor == (messageText.Value, top, width))
            return;
        fittedFor = (messageText.Value, top, width);
        if (body.GetComponentInChildren<Column>() is not { } column)
            return;
        var height = Math.Clamp(top + column.PreferredHeight + body.OffsetMin.Y, ShortestHeight, TallestHeight);
        panel.SizeDelta = new System.Numerics.Vector2(panel.SizeDelta.X, height);
    }

    private static void Label(Button button, string text)
    {
        if (button.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = text;
    }

    // The critical type marks a button whose action cannot be undone.
    private static void Style(Button button, Velk.Service.Pellimor.Popup.PopupButtonType type)
    {
        if (type == Velk.Service.Pellimor.Popup.PopupButtonType.Critical && button.GetComponent<Image>() is { } image)
            image.Color = Velk.Service.Pellimor.Popup.ciriticalButtonColor;
    }
}

/*
 * Shows a message with one button through SetOne or two through SetTwo, on the same pair of button
 * objects. Created attaches the click handlers once, and they read onDecide and onCancel when
 * clicked, so each call to either method replaces the actions of the one before.
 */
using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>The message body: a text and one or two buttons; its panel is as tall as they need.</summary>
public sealed class ModalWindowTextOnlyWidget : ModalWindowWidget
{
    [Bound]
    private Text messageText = null!;

    [Bound]
    private Button decideButton = null!;

    [Bound]
    private Button cancelButton = null!;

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
        // Drops the action an earlier SetTwo may have left, so the hidden button keeps no old
        // callback.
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
        // An earlier SetOne may have hidden this button, so it has to be switched on again here.
        cancelButton.SceneObject.SetActive(true);
    }

    private static void Label(Button button, string text)
    {
        // The text is looked up by the child name "label"; without that child or its Text the call
        // changes nothing.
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

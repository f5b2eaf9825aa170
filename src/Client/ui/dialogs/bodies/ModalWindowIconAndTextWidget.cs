using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>The body that shows one thing received or lost: its picture, a text and an OK button.</summary>
public sealed class ModalWindowIconAndTextWidget : ModalWindowWidget
{
    // TODO(picture-icon): a CommonIconWidget in place of the plain picture once the common icon can show a given picture.
    [Bound("rewardIcon")]
    private UIImage icon = null!;

    [Bound]
    private Text messageText = null!;

    [Bound]
    private Button decideButton = null!;

    private Action? onDecide;

    public string Message => messageText.Value;

    public UIImage Icon => icon;

    protected override void Created()
    {
        base.Created();
        decideButton.Clicked += () => onDecide?.Invoke();
    }

    public void Set(Sprite? picture, string text, string buttonText, Action decide)
    {
        icon.Sprite = picture;
        icon.Color = picture is null ? Velk.Engine.Color.Clear : Velk.Engine.Color.White;
        SetTexts(text, buttonText, decide);
    }

    /// <summary>The picture by image namespace and name; one that cannot be found shows the placeholder.</summary>
    public void Set(string imagePath, string imageName, string text, string buttonText, Action decide)
    {
        icon.Color = Velk.Engine.Color.White;
        icon.Initialize(imagePath, imageName);
        SetTexts(text, buttonText, decide);
    }

    private void SetTexts(string text, string buttonText, Action decide)
    {
        messageText.Value = text;
        if (decideButton.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = buttonText;
        onDecide = decide;
    }
}

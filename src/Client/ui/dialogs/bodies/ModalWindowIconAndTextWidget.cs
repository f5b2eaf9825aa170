using Velk.Engine;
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

    [Bound]
    private Button cancelButton = null!;

    [Bound]
    private Velk.Engine.SceneObject nameRow = null!;

    [Bound]
    private Text itemName = null!;

    [Bound]
    private Text itemCount = null!;

    [Bound]
    private Velk.Engine.RectTransform commonIconParent = null!;

    private Pellimor.CommonIconWidget? commonIcon;
    private bool commonIconIsCharacter;
    private Action? onDecide;
    private Action? onCancel;

    public Button DecideButton => decideButton;

    public Button CancelButton => cancelButton;

    public string ItemName => itemName.Value;

    public string ItemCount => itemCount.Value;

    public string Message => messageText.Value;

    public UIImage Icon => icon;

    protected override void Created()
    {
        base.Created();
        decideButton.Clicked += () => onDecide?.Invoke();
        cancelButton.Clicked += () => onCancel?.Invoke();
    }

    public void Set(Sprite? picture, string text, string buttonText, Action decide)
    {
        icon.Sprite = picture;
        icon.Color = picture is null ? Velk.Engine.Color.Clear : Velk.Engine.Color.White;
        ShowPictureOnly();
        SetTexts(text, buttonText, decide);
    }

    /// <summary>The picture by image namespace and name; one that cannot be found shows the placeholder.</summary>
    public void Set(string imagePath, string imageName, string text, string buttonText, Action decide)
    {
        icon.Color = Velk.Engine.Color.White;
        icon.Initialize(imagePath, imageName);
        ShowPictureOnly();
        SetTexts(text, buttonText, decide);
    }

    /// <summary>
    /// A held item or weapon part: its icon, name and count, its description, and one button, or two when it can
    /// be used (<paramref name="cancel"/> given).
    /// </summary>
    public void SetHeld(
        Action<Pellimor.CommonIconWidget> showIcon,
        string name,
        int quantity,
        string text,
        (string label, Action action) decide,
        (string label, Action action)? cancel
    )
    {
        icon.Color = Velk.Engine.Color.Clear;
        if (commonIcon.IsAlive() && commonIconIsCharacter)
        {
            SceneObject.Destroy(commonIcon!.SceneObject);
            commonIcon = null;
        }
        commonIconIsCharacter = false;
        commonIcon = Pellimor.UIUtility.CreateCommonIconForWeapon(commonIconParent, commonIcon);
        if (commonIcon is { } made)
        {
            made.SceneObject.SetActive(true);
            showIcon(made);
            made.DisableTap();
            made.Enable();
        }
        nameRow.SetActive(true);
        itemName.Value = name;
        itemCount.Value = Velk.Service.Pellimor.UIUtility.QuantityText(quantity);
        SetTexts(text, decide.label, decide.action);
        cancelButton.SceneObject.SetActive(cancel is not null);
        if (cancel is { } no)
        {
            Label(cancelButton, no.label);
            onCancel = no.action;
        }
    }

    /// <summary>
    /// A reward: its icon (a character's own frame for a character), name and amount, a text and one button.
    /// </summary>
    public void SetReward(
        bool character,
        Action<Pellimor.CommonIconWidget> showIcon,
        string name,
        string amount,
        string text,
        string buttonText,
        Action decide
    )
    {
        icon.Color = Velk.Engine.Color.Clear;
        if (commonIcon.IsAlive() && commonIconIsCharacter != character)
        {
            SceneObject.Destroy(commonIcon!.SceneObject);
            commonIcon = null;
        }
        commonIconIsCharacter = character;
        commonIcon = character
            ? Pellimor.UIUtility.CreateCommonIconForChara(commonIconParent, commonIcon)
            : Pellimor.UIUtility.CreateCommonIconForWeapon(commonIconParent, commonIcon);
        if (commonIcon is { } made)
        {
            made.SceneObject.SetActive(true);
            showIcon(made);
            made.DisableTap();
            made.Enable();
        }
        nameRow.SetActive(true);
        itemName.Value = name;
        itemCount.Value = amount;
        cancelButton.SceneObject.SetActive(false);
        SetTexts(text, buttonText, decide);
    }

    private static void Label(Button button, string words)
    {
        if (button.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = words;
    }

    // A plain picture and one button: what an earlier held item showed goes.
    private void ShowPictureOnly()
    {
        commonIcon?.SceneObject.SetActive(false);
        nameRow.SetActive(false);
        cancelButton.SceneObject.SetActive(false);
    }

    private void SetTexts(string text, string buttonText, Action decide)
    {
        messageText.Value = text;
        if (decideButton.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = buttonText;
        onDecide = decide;
    }
}

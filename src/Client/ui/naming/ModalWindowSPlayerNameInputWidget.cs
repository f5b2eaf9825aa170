using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The name a player shows to others: at most ten characters, no line breaks, no emoji, confirmed, checked by the
/// keyword filter and stored on the server. <see cref="done"/> turns true once the server has the name.
/// </summary>
public sealed class ModalWindowSPlayerNameInputWidget : ModalWindowWidget
{
    public const int MaxLength = 10;
    public const string WarningInstance = "warning";
    public const string ConfirmInstance = "confirm";

    [Bound]
    private Button ok = null!;

    [Bound]
    private InputField inputField = null!;

    [Bound(Optional = true)]
    private Text? description1 = null;

    [Bound(Optional = true)]
    private Text? description2 = null;

    private Action? onClose;
    private string? refusedName;
    private Color hintColor = Palette.Quiet;

    public bool done { get; private set; }

    /// <summary>Why the name in the field was refused, said under it; empty once the field is edited.</summary>
    public string Refusal => refusedName is not null && description2 is not null ? description2.Value : "";

    public InputField InputField => inputField;

    public Button Ok => ok;

    protected override void Created()
    {
        base.Created();
        ok.Clicked += Decide;
        inputField.TextComponent ??= inputField.Transform.Find("text")?.GetComponent<Text>();
        inputField.Placeholder ??= inputField.Transform.Find("placeholder")?.GetComponent<Text>();
        inputField.ValueChanged += RemoveLineBreaks;
        inputField.ValueChanged += _ => TakeBackRefusal();
        if (description2 is not null)
            hintColor = description2.Color;
    }

    public void Init(string name, Action? close)
    {
        done = false;
        onClose = close;
        inputField.CharacterLimit = MaxLength;
        inputField.Value = name;
        if (description1 is not null)
            description1.Value = MasterText.Localize("profile_name_desc_0003");
        refusedName = null;
        ShowHint();
        if (ok.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = MasterText.Localize("button_label_0001");
    }

    public void Clear() => inputField.Value = "";

    private void RemoveLineBreaks(string text)
    {
        if (text.Contains('\n') || text.Contains('\r'))
            inputField.Value = text.Replace("\r", "").Replace("\n", "");
    }

    /// <summary>A name is refused when it is blank or holds an emoji, before the player is asked to confirm it.</summary>
    public static bool IsAcceptableName(string name) => RefusalKey(name) is null;

    /// <summary>
    /// The text key of why a trimmed name is refused: an empty one asks for a name, one with an emoji says that emoji
    /// cannot be used; null for a name that may be asked about.
    /// </summary>
    public static string? RefusalKey(string name) =>
        name.Length == 0 ? EmptyNameKey
        : name.Any(c => char.IsSurrogate(c) || UIInputFieldEmojiRemover.IsEmoji(c)) ? EmojiNameKey
        : null;

    private const string EmptyNameKey = "profile_name_desc_0002";
    private const string EmojiNameKey = "profile_name_desc_0005";

    public void Decide()
    {
        var name = inputField.Value.Trim();
        if (RefusalKey(name) is { } refusal)
        {
            Refuse(MasterText.Localize(refusal));
            return;
        }
        // Keys go to the question over the field, and come back to the field when the player steps back to it.
        inputField.Blur();
        var confirm =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, ConfirmInstance)
            as ModalWindowTypeXController;
        confirm?.SetNameConfirmMode(
            MasterText.Localize("modal_title_input_name_confirm"),
            "",
            name,
            "",
            MasterText.Localize("button_label_0001"),
            () => StartRoutine(DecidePlayerName(name)),
            MasterText.Localize("button_label_0005"),
            FocusField
        );
        // The name dialog steps away as the confirmed name goes: left standing while the question faded out over it,
        // the words of the two dialogs lay over each other.
        if (confirm?.Body<ModalWindowNameInputConfirmWidget>(ModalWindowTypeX.NameConfirm) is { } question)
            question.RightButton.Clicked += () => GetComponentInParent<ModalWindowTypeXController>()?.Hide();
    }

    /// <summary>Puts the caret in the field, so that typing goes there without a tap on it first.</summary>
    public void FocusField() => inputField.Focus();

    private IEnumerator DecidePlayerName(string name)
    {
        // The confirmed name is the player's answer: the input stays out of sight while the server stores it, and
        // comes back only when the name was not taken, so that it never seems to ask again for a name it accepted.
        var host = GetComponentInParent<ModalWindowTypeXController>();
        host?.Hide();
        var submission = new PlayerTextSubmission(name, (player, stored) => player.SetName(name, stored));
        yield return submission.Run();
        if (submission.Outcome != PlayerTextSubmission.Result.Stored)
            host?.Show();
        switch (submission.Outcome)
        {
            case PlayerTextSubmission.Result.Refused:
                Refuse(submission.Refusal ?? "");
                break;
            case PlayerTextSubmission.Result.NoPlayer or PlayerTextSubmission.Result.NotStored:
                PlayerTextSubmission.Warn(MasterText.Localize("profile_name_desc_0001"), FocusField);
                break;
            case PlayerTextSubmission.Result.Stored:
                done = true;
                onClose?.Invoke();
                break;
        }
    }

    // The notice covers the field while it is up; once it is answered the reason stays under the name it refused,
    // so that the player sees both together.
    private void Refuse(string text)
    {
        refusedName = inputField.Value;
        if (description2 is not null)
        {
            description2.Value = text;
            description2.Color = Palette.Danger;
        }
        PlayerTextSubmission.Warn(text, FocusField);
    }

    private void TakeBackRefusal()
    {
        if (refusedName is null || inputField.Value == refusedName)
            return;
        refusedName = null;
        ShowHint();
    }

    private void ShowHint()
    {
        if (description2 is null)
            return;
        description2.Value = MasterText.Localize("profile_name_desc_0004");
        description2.Color = hintColor;
    }
}

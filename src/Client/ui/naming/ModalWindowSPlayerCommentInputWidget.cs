/*
 * Lets the player edit a comment and submits it when ok is clicked. Init fills the field, changes
 * pass through RemoveLineBreaks, and Decide starts a routine that waits for a
 * PlayerTextSubmission. Success sets done and calls the close callback given to Init; any other
 * outcome shows a warning and leaves the text in the field, so it can be submitted again.
 */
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
/// The comment a player shows to others: at most thirty characters on one line, checked by the keyword filter and
/// stored on the server at once. An empty comment is allowed.
/// </summary>
public sealed class ModalWindowSPlayerCommentInputWidget : ModalWindowWidget
{
    public const int MaxLength = 30;

    [Bound]
    private Button ok = null!;

    [Bound]
    private InputField inputField = null!;

    [Bound(Optional = true)]
    private Text? description1 = null;

    private Action? onClose;

    public bool done { get; private set; }

    public InputField InputField => inputField;

    public Button Ok => ok;

    protected override void Created()
    {
        base.Created();
        ok.Clicked += Decide;
        inputField.TextComponent ??= inputField.Transform.Find("text")?.GetComponent<Text>();
        inputField.ValueChanged += RemoveLineBreaks;
    }

    public void Init(string comment, Action? close)
    {
        onClose = close;
        inputField.CharacterLimit = MaxLength;
        inputField.Value = comment;
        if (description1 is not null)
            description1.Value = MasterText.Localize("profile_comment_desc_0002");
        if (ok.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = MasterText.Localize("button_label_0001");
    }

    public void Clear() => inputField.Value = "";

    /// <summary>
    /// Writing to the field from its own change handler ends by itself, since the cleaned text no
    /// longer passes the test. Breaks leave no space behind: "ab\r\ncd" becomes "abcd".
    /// </summary>
    private void RemoveLineBreaks(string text)
    {
        if (text.Contains('\n') || text.Contains('\r'))
            inputField.Value = text.Replace("\r", "").Replace("\n", "");
    }

    /// <summary>
    /// The text is taken here, so edits made while the submission runs are not part of it. Blanks
    /// alone trim to an empty comment, which is submitted like any other.
    /// </summary>
    public void Decide() => StartRoutine(DecidePlayerComment(inputField.Value.Trim()));

    private IEnumerator DecidePlayerComment(string comment)
    {
        var submission = new PlayerTextSubmission(comment, (player, stored) => player.SetComment(comment, stored));
        yield return submission.Run();
        if (submission.Outcome != PlayerTextSubmission.Result.Stored)
        {
            PlayerTextSubmission.Warn(submission.Refusal ?? MasterText.Localize("profile_comment_desc_0001"));
            yield break;
        }
        // Set before the callback, so that onClose already finds it true.
        done = true;
        onClose?.Invoke();
    }
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The field a member writes in, and its send button; the text goes once the server has it.</summary>
public sealed class GuildChatInputWidget : Widget
{
    public const int MessageLengthMax = 140;

    [Bound]
    public InputField inputField = null!;

    [Bound]
    public CommonButtonWidget sendButton = null!;

    protected override void Created()
    {
        base.Created();
        inputField.CharacterLimit = MessageLengthMax;
        sendButton.button.onUpAction = Post;
    }

    public void Post()
    {
        var sent = inputField.Value;
        GuildChatManager.Instance.Post(
            sent,
            error =>
            {
                // Only what was sent is cleared: a line typed while it went stays.
                if (error == ErrorCode.Ok && inputField.IsAlive() && inputField.Value == sent)
                    Clear();
            }
        );
    }

    public void Clear() => inputField.Value = "";
}

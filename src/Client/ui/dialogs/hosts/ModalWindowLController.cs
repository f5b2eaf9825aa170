using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>The large dialog host ("modalWindowL").</summary>
public sealed class ModalWindowLController : ModalWindowHost<ModalWindowLType>
{
    public const string ViewName = "modalWindowL";

    private static readonly Dictionary<ModalWindowLType, DialogKindInfo> kinds = new()
    {
        [ModalWindowLType.Message] = new("modalWindowTextAndFrame", typeof(ModalWindowTextAndFrameWidget)),
        // TODO(options): Option opens ModalWindowLOptionWidget under "modal_title_option".
        // TODO(social): Friends 12 with its menu, missions and presents.
    };

    protected override IReadOnlyDictionary<ModalWindowLType, DialogKindInfo> Kinds => kinds;

    public void SetMessageMode(string title, string text, Action? onClose) =>
        OpenKind<ModalWindowTextAndFrameWidget>(
            ModalWindowLType.Message,
            title,
            CloseThen(onClose),
            body => body.SetText(text)
        );
}

using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>The medium dialog host ("modalWindowM").</summary>
public sealed class ModalWindowMController : ModalWindowHost<ModalWindowMType>
{
    public const string ViewName = "modalWindowM";

    private static readonly Dictionary<ModalWindowMType, DialogKindInfo> kinds = new()
    {
        [ModalWindowMType.Message] = new("modalWindowTextAndFrame", typeof(ModalWindowTextAndFrameWidget)),
        // TODO(characters): SkillDetail; TODO(weapons): WeaponAwakening 15-17; TODO(social): Profile.
    };

    protected override IReadOnlyDictionary<ModalWindowMType, DialogKindInfo> Kinds => kinds;

    /// <summary>A longer text in a frame; the close button closes and then runs <paramref name="onClose"/>.</summary>
    public void SetMessageMode(string title, string text, Action? onClose) =>
        OpenKind<ModalWindowTextAndFrameWidget>(
            ModalWindowMType.Message,
            title,
            CloseThen(onClose),
            body => body.SetText(text)
        );
}

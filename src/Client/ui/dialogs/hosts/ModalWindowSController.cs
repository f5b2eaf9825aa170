using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>The small dialog host ("modalWindowS").</summary>
public sealed partial class ModalWindowSController : ModalWindowHost<ModalWindowSType>
{
    public const string ViewName = "modalWindowS";

    private static readonly Dictionary<ModalWindowSType, DialogKindInfo> kinds = new()
    {
        [ModalWindowSType.Message] = new("modalWindowTextOnly", typeof(ModalWindowTextOnlyWidget)),
        [ModalWindowSType.SortManu] = new(SortMenuTemplate, typeof(ModalWindowSSortWidget), SortMenuTitleKey),
        // TODO(assets): Download; TODO(shop): SetPurchase; TODO(multiplayer): RoomSetting.
    };

    protected override IReadOnlyDictionary<ModalWindowSType, DialogKindInfo> Kinds => kinds;

    /// <summary>A message with one button that closes the dialog and then runs <paramref name="onDecide"/>.</summary>
    public void SetMessageMode(string title, string text, string buttonText, Action? onDecide) =>
        OpenKind<ModalWindowTextOnlyWidget>(
            ModalWindowSType.Message,
            title,
            CloseThen(onDecide),
            body => body.SetOne(text, buttonText, Popup.PopupButtonType.Major, CloseThen(onDecide))
        );
}

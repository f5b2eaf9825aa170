using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo gachaSingleResultKind = Kind(
        ModalWindowTypeX.GachaResult,
        new("modalWindowOneGachaResult", typeof(GachaResultWidget), Close: DialogCloseRule.HiddenCloseButton)
    );

    private static readonly DialogKindInfo gachaMultipleResultKind = Kind(
        ModalWindowTypeX.GachaResultTicket,
        new("modalWindowMutipleGachaResult", typeof(GachaResultWidget), Close: DialogCloseRule.HiddenCloseButton)
    );

    /// <summary>The list of what a draw gave; OK and the back key close it and then run <paramref name="onFinish"/>.</summary>
    public void SetGachaResult(ModalWindowTypeX kind, GachaResult result, Action? onFinish) =>
        OpenKind<GachaResultWidget>(
            kind,
            MasterText.Localize("modal_title_gacha_overlap"),
            CloseThen(onFinish),
            body => body.Init(result, CloseThen(onFinish))
        );
}

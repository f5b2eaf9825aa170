/*
 * Opens the co-operative room's settings dialog under the RoomSetting type, with a callback that
 * runs the widget's Init to pass on the starting state and the two actions its buttons call.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowSController
{
    /// <summary>
    /// Ties the RoomSetting type to the same widget class that SetMultiplayRoomSetting gives
    /// OpenKind as its type argument, so change both together.
    /// </summary>
    private static readonly DialogKindInfo roomSettingKind = Kind(
        ModalWindowSType.RoomSetting,
        new("modalWindowSMultiplayRoomSetting", typeof(ModalWindowSMultiplayRoomSettingWidget))
    );

    /// <summary>The co-operative room's settings; every change reaches the caller as it is made.</summary>
    public void SetMultiplayRoomSetting(
        bool alreadyNotify,
        bool isRandom,
        Action<Action<bool>>? notifyAct,
        Action<bool>? randomAct,
        bool inGuild
    ) =>
        OpenKind<ModalWindowSMultiplayRoomSettingWidget>(
            ModalWindowSType.RoomSetting,
            MasterText.Localize("multiplay_ui_matching_002"),
            CloseThen(null),
            body => body.Init(alreadyNotify, isRandom, notifyAct, randomAct, inGuild)
        );
}

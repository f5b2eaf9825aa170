/*
 * Passes the caller's character and actions straight to the bound search widget, which does the
 * work and keeps the state.
 */
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The room search view of the co-operative home: find an ally's room by its number.</summary>
public sealed class MultiplayRoomSearchController : PellimorViewController
{
    public const string ViewName = "multiplayRoomSearch";

    [Bound]
    public MultiplayRoomSearchWidget roomSelectWidget = null!;

    /// <summary>
    /// The widget must be bound before this runs. The search action receives the typed text as a
    /// string, not a parsed number.
    /// </summary>
    public void Init(
        ICharacter? character,
        Action? characterChangeAction,
        Action? weaponChangeAction,
        Action<string>? searchAction,
        Action<ICharacter?>? charaDetailAction,
        Action<int, IWeapon?>? weaponDetailAction
    ) =>
        roomSelectWidget.Init(
            character,
            characterChangeAction,
            weaponChangeAction,
            searchAction,
            charaDetailAction,
            weaponDetailAction
        );
}

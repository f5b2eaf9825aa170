using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The room select view of the co-operative home: open a room for the chosen quest or join one at random.</summary>
public sealed class MultiplayRoomSelectController : PellimorViewController
{
    public const string ViewName = "multiplayRoomSelect";

    [Bound]
    public MultiplayRoomSelectWidget roomSelectWidget = null!;

    public void Init(
        ICharacter? character,
        Action? characterChangeAction,
        Action? weaponChangeAction,
        int masterStoryEpisodeId,
        Action? createAction,
        Action? randomAction,
        Action<ICharacter?>? charaDetailAction,
        Action<int, IWeapon?>? weaponDetailAction
    ) =>
        roomSelectWidget.Init(
            character,
            characterChangeAction,
            weaponChangeAction,
            masterStoryEpisodeId,
            createAction,
            randomAction,
            charaDetailAction,
            weaponDetailAction
        );
}

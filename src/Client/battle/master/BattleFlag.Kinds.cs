/*
 * Names the int codes of battle flags; MasterBattleFlag casts Buff and PassiveBuff to compare them
 * with a row's action.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class BattleFlag
{
    public enum Action
    {
        None = 0,
        Buff = 1,
        Reinforcements = 2,
        PassiveBuff = 3,
    }

    public enum JoinDirection
    {
        Default = 0,
        TopLeft = 1,
        TopRight = 2,
        BottomRight = 3,
        BottomLeft = 4,
    }
}

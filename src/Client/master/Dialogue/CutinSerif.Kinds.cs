/*
 * Explicit numbers keep each cut-in's value fixed if the names are reordered.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class CutinSerif
{
    public enum CutinType
    {
        BattleWin = 0,
        Ensemble = 1,
        SpecialAttack = 2,
        BossAppear = 3,
    }
}

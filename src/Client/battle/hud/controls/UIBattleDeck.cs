/*
 * Keeps the battle view's picture pool and asks it for the party's sprites by battle mode, then
 * for the defence targets' in a defence battle.
 */
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>Loads the party's portraits (and a defence target's) into the battle view's picture pool.</summary>
public sealed class UIBattleDeck
{
    private UIBattleImagePool? battleImagePool;

    public UIBattleImagePool? Pool => battleImagePool;

    public void Init(BattleController? battleController, UIBattleImagePool? pool, BattleInfo info)
    {
        _ = battleController;
        battleImagePool = pool;
        // Without a pool nothing loads, and Pool stays null.
        if (pool is null)
            return;
        // A missing link gives null, which still goes to the pool.
        var characters = info.serverData?.player?.characters;
        if (info.IsMultiPlayerMode())
            pool.LoadMultiPlayerCharacterSprites(characters);
        else
            pool.LoadCharacterSprites(characters);
        if (info.IsDefenseBattle())
            pool.LoadDefenseTargetSprites(info.defenseTargets);
    }
}

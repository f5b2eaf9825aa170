/*
 * Holds a snapshot of battle-wide figures that the caller passes by reference to the library's
 * status call after a step. Its 34 four-byte integers fill the 136 bytes exactly, so their order
 * and number are the layout. The properties interpret the raw state number, and the two indexed
 * getters make numbered fields readable by slot.
 */
using System.Runtime.InteropServices;

namespace Velk.Simulation.Records;

/// <summary>The battle's global state after the last step.</summary>
[StructLayout(LayoutKind.Sequential, Size = 136)]
public struct Status
{
    public int frame;
    public int numObjects;
    public int _state;
    public int playerCharacterMapObjectId;
    public int point;
    public int killCount;
    public int playerHp;
    public int playerMaxHp;
    public int commonTreasureCount;
    public int weaponTreasureCount;
    public int comboDurationPercent;
    public int comboCount;
    public int spPercent;
    public int sc;
    public int frameForUITime;
    public int specialAttackStock0;
    public int specialAttackStock1;
    public int specialAttackStock2;
    public int specialAttackStock3;
    public int frameForRespawn;
    public int changeAttackTimer0;
    public int changeAttackTimer1;
    public int changeAttackTimer2;
    public int changeAttackTimer3;
    public int playerMoveSpeed;
    public int playerResistStun;
    public int playerResistSlow;
    public int playerResistConfusion;
    public int playerResistPoison;
    public int playerResistBurning;
    public int playerSpCharge;
    public int playerCritical;
    public int playerAttack;
    public int playerDefence;

    public readonly BattleState state => (BattleState)_state;
    public readonly bool DidWin => state == BattleState.FinishedPlayerWin;
    /// <summary>
    /// Defined by exclusion: a state other than these three counts as finished, so a new state for
    /// a battle still running must be added to the list.
    /// </summary>
    public readonly bool IsFinished =>
        state is not (BattleState.NotInitialized or BattleState.InBattle or BattleState.Initialized);

    /// <summary>
    /// Slots run from 0 to 3; other indexes give -1, which keeps a missing slot apart from a stock
    /// of 0.
    /// </summary>
    public readonly int GetSpecialAttackStock(int index) =>
        index switch
        {
            0 => specialAttackStock0,
            1 => specialAttackStock1,
            2 => specialAttackStock2,
            3 => specialAttackStock3,
            _ => -1,
        };

    /// <summary>
    /// Follows the same rule as the stock getter: index 4 gives -1, not the last timer.
    /// </summary>
    public readonly int GetChangeAttackTimer(int index) =>
        index switch
        {
            0 => changeAttackTimer0,
            1 => changeAttackTimer1,
            2 => changeAttackTimer2,
            3 => changeAttackTimer3,
            _ => -1,
        };

    public override readonly string ToString() =>
        $"Status(frame={frame}, numObjects={numObjects}, state={state}, player={playerCharacterMapObjectId}, hp={playerHp}/{playerMaxHp}, kills={killCount}, combo={comboCount}, sp={spPercent}, time={frameForUITime})";
}

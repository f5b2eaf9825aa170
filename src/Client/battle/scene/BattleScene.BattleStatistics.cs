namespace Velk.Service.Pellimor;

public sealed partial class BattleScene
{
    /// <summary>What the HUD's clock, counters and respawn display read, refreshed every unpaused battle frame.</summary>
    public sealed class BattleStatistics
    {
        public int SCCount;
        public int Morale;

        /// <summary>The battle clock in whole seconds.</summary>
        public int Time;

        /// <summary>The battle clock in simulation frames.</summary>
        public int FrameTime;
        public int Point;
        public int CommonTreasureCount;
        public int WeaponTreasureCount;

        /// <summary>Whole seconds until the fallen character returns, -1 when none is waiting.</summary>
        public int RespawnWaitTime = -1;
    }
}

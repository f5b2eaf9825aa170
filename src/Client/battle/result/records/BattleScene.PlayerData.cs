namespace Velk.Service.Pellimor;

public partial class BattleScene
{
    /// <summary>The player's values before and after the battle.</summary>
    public sealed class PlayerData
    {
        public enum QuestMissionStatus
        {
            NotYet = 0,
            NewGet = 1,
            AlreadyGot = 2,
        }

        // Medals count the other way round from quest missions; the guild-battle screens rely on it.
        public enum GuildMedalStatus
        {
            NotYet = 0,
            AlreadyGot = 1,
            NewGet = 2,
        }

        public int scBefore;
        public int scAfter;
        public int expBefore;
        public int expAfter;
        public int rankBefore;
        public int rankAfter;
        public int chaosCoreBefore;
        public int chaosCoreAfter;
        public int staminaBefore;

        /// <summary>The stamina cap the server answered after a rank-up; 0 until it is read.</summary>
        public int staminaAfter;
        public bool helperHcBonus;
        public int[]? questMissionStatus;
    }
}

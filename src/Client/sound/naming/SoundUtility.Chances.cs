/*
 * Holds the chances, in percent, that battle voices and soldier sounds are heard, and plays the
 * soldiers' sounds. The chances are static, so a change applies to the whole battle cast and lasts
 * until the next change. VoicePlayer reads those of characters, strong enemies and general bosses
 * when it speaks, while SoldierSound rolls its own and hands the chosen name straight to the
 * engine. Soldier names come from VoiceNameLists, and an unknown soldier or an unloaded list
 * simply stays silent.
 */
namespace Velk.Service.Pellimor.Sound;

public static partial class SoundUtility
{
    // Chances are whole percents: a sound plays when a random number from 0 to 99 falls below its chance.
    private static bool Roll(int percent) => SoundRandom.Percent() < percent;

    /// <summary>
    /// Turns an index outside the list and an empty name alike into null, so callers have a single
    /// test for "nothing to play".
    /// </summary>
    private static string? At(List<string> names, int index) =>
        index >= 0 && index < names.Count && names[index].Length > 0 ? names[index] : null;

    /// <summary>Chances of the characters' battle voices.</summary>
    public static class MotionSound
    {
        /// <summary>
        /// Percentages are stored as given, without clamping. Since the roll is 0 to 99, 0 or less
        /// silences the voice and 100 or more lets it through each time.
        /// </summary>
        private static int playAttackPercentage = 50;
        private static int playFinishAttackPercentage = 50;
        private static int playCriticalHitPercentage = 50;
        private static int playDamagePercentage = 25;
        private static int playBlowingPercentage = 100;

        public static void ChangeAttackPercent(int percent) => playAttackPercentage = percent;

        public static int GetAttackPercent() => playAttackPercentage;

        public static void ChangeFinishAttackPercent(int percent) => playFinishAttackPercentage = percent;

        public static int GetFinishAttackPercent() => playFinishAttackPercentage;

        public static void ChangeCriticalHitPercent(int percent) => playCriticalHitPercentage = percent;

        public static int GetCriticalHitPercent() => playCriticalHitPercentage;

        public static void ChangeDamagePercent(int percent) => playDamagePercentage = percent;

        public static int GetDamagePercent() => playDamagePercentage;

        public static void ChangeBlowingPercent(int percent) => playBlowingPercentage = percent;

        public static int GetBlowingPercent() => playBlowingPercentage;
    }

    /// <summary>
    /// Read by VoicePlayer.PlayDamage for general bosses.
    /// </summary>
    public static class GeneralCharacterSound
    {
        private static int PlayDamagePercentage = 10;

        public static void ChangeDamagePercent(int percent) => PlayDamagePercentage = percent;

        public static int GetDamagePercent() => PlayDamagePercentage;
    }

    public static class StrongEnemySound
    {
        private static int playDamagePercentage = 10;

        public static void ChangeDamagePercent(int percent) => playDamagePercentage = percent;

        public static int GetDamagePercent() => playDamagePercentage;
    }

    /// <summary>Ordinary soldiers have no voice player: their sounds play straight through the engine.</summary>
    public static class SoldierSound
    {
        /// <summary>
        /// The random index is drawn from 0 to 2 whatever the length of the soldier's list. With
        /// only two names, a draw of 2 finds nothing and that sound is skipped, so a short list
        /// also lowers how often it is heard.
        /// </summary>
        private const int Variants = 3;
        private static int playDamagePercentage = 10;

        public static void ChangeDamagePercent(int percent) => playDamagePercentage = percent;

        /// <summary>
        /// Attack sounds are not rolled for: a soldier with a name in the table plays it at each
        /// call.
        /// </summary>
        public static void PlayAttack(string ownerName)
        {
            if (Names(ownerName) is { Attack.Length: > 0 } names)
                PellimorSoundEngine.GetInstance().Play(names.Attack, false, 0.5f);
        }

        public static void PlayDamage(string ownerName, int overwritePercent) =>
            PlayDamage(SoundRandom.Generator.Next(Variants), ownerName, overwritePercent);

        /// <summary>A negative <paramref name="overwritePercent"/> takes the table's chance.</summary>
        public static void PlayDamage(int index, string ownerName, int overwritePercent)
        {
            // The name is settled before the roll, so a missing sound uses up no random number.
            if (Names(ownerName) is not { } names || At(names.Damage, index) is not { } name)
                return;
            // Zero is a real override and silences the sound; only a negative number falls back to
            // the table's 10 percent or whatever has been set since.
            if (Roll(overwritePercent < 0 ? playDamagePercentage : overwritePercent))
                PellimorSoundEngine.GetInstance().Play(name, false, 0.5f);
        }

        public static void PlayDead(string ownerName) => PlayDead(SoundRandom.Generator.Next(Variants), ownerName);

        /// <summary>
        /// A death sound has no chance to pass, so only a missing name keeps it silent.
        /// </summary>
        public static void PlayDead(int index, string ownerName)
        {
            if (Names(ownerName) is { } names && At(names.Dead, index) is { } name)
                PellimorSoundEngine.GetInstance().Play(name, false, 0.5f);
        }

        /// <summary>
        /// Null both before the battle's lists are loaded and for an owner that is not in them.
        /// </summary>
        private static SoldierSoundNames? Names(string ownerName) =>
            VoiceNameLists.playSoldierSoundList?.GetValueOrDefault(ownerName);
    }
}

/*
 * Plain data for character voices: how important each battle voice is, how likely some of them
 * are, and which sound names a character has. VoicePlayer passes a priority along with each name
 * it speaks.
 */
namespace Velk.Service.Pellimor.Sound;

/// <summary>A character's voice names with the shared priorities and chances of its battle voices.</summary>
public static class VoiceInfo
{
    /// <summary>Voice priorities; a smaller number is more important.</summary>
    public sealed record PlayingPriority
    {
        public int Attack = 20;
        public int FinishAttack = 18;
        public int CriticalHit = 16;
        public int HeavyAttack = 17;
        public int Empty = 16;
        public int Damage = 9;
        public int Blowing = 6;
        public int Pinch = 4;
        /// <summary>
        /// Only GameOver, at −1, outranks a death voice.
        /// </summary>
        public int Dead = 0;
        public int Gate = 2;
        public int Sally = 17;
        public int Switch = 17;
        public int FillSP = 5;
        public int GameOver = -1;
    }

    /// <summary>Chances in percent of the chance-bound voices.</summary>
    public sealed record PlayingPercent
    {
        /// <summary>
        /// These match the starting values in SoundUtility.MotionSound, which is where
        /// VoicePlayer's event methods read their chances.
        /// </summary>
        public int Attack = 50;
        public int FinishAttack = 50;
        public int CriticalHit = 50;
        public int Damage = 25;
        public int Blowing = 100;
    }

    /// <summary>
    /// Lists hold variants to choose from, single strings the one voice of an event. All start
    /// empty, so a character needs only the voices it has.
    /// </summary>
    public sealed record VoiceNames
    {
        public List<string> Attack = [];
        public List<string> FinishAttack = [];
        public string CriticalHit = "";
        public string HeavyAttack = "";
        public string Empty = "";
        public string Damage = "";
        public string Blowing = "";
        public string Pinch = "";
        public List<string> Dead = [];
        public string Gate = "";
        public List<string> Sally = [];
        public string Switch = "";
        public string FillSP = "";
        public string GameOver = "";
    }
}

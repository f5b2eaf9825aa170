/*
 * Tracks which feature explanations a player has seen, as bits in one 64-bit mask. Load wraps a
 * saved mask and IsDone tests it. DoProgress sets the bit locally and then sends it through the
 * same command as the basic tutorial, told apart by its type.
 */
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>One flag per feature explanation the player has been shown; flags are added before the server confirms.</summary>
    public sealed class AdvancedTutorial(AdvancedTutorial.Progress progress)
    {
        public Progress progress { get; private set; } = progress;

        public static AdvancedTutorial Load(Progress p) => new(p);

        /// <summary>
        /// True when at least one bit of p is set, so a combined value does not ask whether all of
        /// its flags are done.
        /// </summary>
        public bool IsDone(Progress p) => (progress & p) != 0;

        public void DoProgress(Progress p, Action? onReceived)
        {
            // Set before sending, so IsDone is already true while the request is on its way. With
            // Tutorial01 and Tutorial03 set (5), adding Tutorial02 (2) gives 7.
            progress |= p;
            var command = new PlayerTutorialProgress();
            // Carries just the bits passed in, not the merged mask: 2 in that example, not 7.
            command.request.value = (ulong)p;
            command.request.type = 2;
            Send(command, (_, _) => onReceived?.Invoke());
        }

        /// <summary>
        /// Each member owns the bit one below its number, so Tutorial33 is bit 32. The 1UL matters
        /// from there on: a plain int 1 shifted by 32 wraps round to 1 and would collide with
        /// Tutorial01. The values go to the server, so renumbering would change what a stored mask
        /// means.
        /// </summary>
        [Flags]
        public enum Progress : ulong
        {
            Tutorial01 = 1UL << 0,
            Tutorial02 = 1UL << 1,
            Tutorial03 = 1UL << 2,
            Tutorial04 = 1UL << 3,
            Tutorial05 = 1UL << 4,
            Tutorial06 = 1UL << 5,
            Tutorial07 = 1UL << 6,
            Tutorial08 = 1UL << 7,
            Tutorial09 = 1UL << 8,
            Tutorial10 = 1UL << 9,
            Tutorial11 = 1UL << 10,
            Tutorial12 = 1UL << 11,
            Tutorial13 = 1UL << 12,
            Tutorial14 = 1UL << 13,
            Tutorial15 = 1UL << 14,
            Tutorial16 = 1UL << 15,
            Tutorial17 = 1UL << 16,
            Tutorial18 = 1UL << 17,
            Tutorial19 = 1UL << 18,
            Tutorial20 = 1UL << 19,
            Tutorial21 = 1UL << 20,
            Tutorial22 = 1UL << 21,
            Tutorial23 = 1UL << 22,
            Tutorial24 = 1UL << 23,
            Tutorial25 = 1UL << 24,
            Tutorial26 = 1UL << 25,
            Tutorial27 = 1UL << 26,
            Tutorial28 = 1UL << 27,
            Tutorial29 = 1UL << 28,
            Tutorial30 = 1UL << 29,
            Tutorial31 = 1UL << 30,
            Tutorial32 = 1UL << 31,
            Tutorial33 = 1UL << 32,
            Tutorial34 = 1UL << 33,
            Tutorial35 = 1UL << 34,
            Tutorial36 = 1UL << 35,
            Tutorial37 = 1UL << 36,
            Tutorial38 = 1UL << 37,
            Tutorial39 = 1UL << 38,
            Tutorial40 = 1UL << 39,
            Tutorial41 = 1UL << 40,
            Tutorial42 = 1UL << 41,
            Tutorial43 = 1UL << 42,
            Tutorial44 = 1UL << 43,
            Tutorial45 = 1UL << 44,
            Tutorial46 = 1UL << 45,
            Tutorial47 = 1UL << 46,
            Tutorial48 = 1UL << 47,
            Tutorial49 = 1UL << 48,
            Tutorial50 = 1UL << 49,
            Tutorial51 = 1UL << 50,
            Tutorial52 = 1UL << 51,
            Tutorial53 = 1UL << 52,
            Tutorial54 = 1UL << 53,
            Tutorial55 = 1UL << 54,
            Tutorial56 = 1UL << 55,
            Tutorial57 = 1UL << 56,
            Tutorial58 = 1UL << 57,
            Tutorial59 = 1UL << 58,
        }
    }
}

/*
 * Holds the basic tutorial step loaded for a player and reports new steps to the server.
 * TutorialManager.Init reads the step to find its recovery point, and later steps go out through
 * DoProgress, which leaves the loaded value alone. After loading, just the character draw moves
 * it.
 */
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>
    /// The opening tutorial's step number, which only grows. The tutorial manager keeps its own running step and
    /// reads this one when it starts, so recording a step does not change it.
    /// </summary>
    public sealed class BasicTutorial(BasicTutorial.Progress progress)
    {
        /// <summary>The step right after the tutorial's first character draw.</summary>
        private const Progress AfterFirstCharacterGacha = Progress.Tutorial_EX_0_3;

        public Progress progress { get; private set; } = progress;

        public static BasicTutorial Load(Progress p) => new(p);

        public void DoProgress(Progress p, Action? onReceived)
        {
            var command = new PlayerTutorialProgress();
            // Widens through long so that a negative step would keep its bit pattern instead of
            // throwing in a checked build; 403 is sent as 403.
            command.request.value = unchecked((ulong)(long)(int)p);
            command.request.type = 1;
            Send(command, (_, _) => onReceived?.Invoke());
        }

        public bool IsFirstTimeCharacterGacha() => progress < AfterFirstCharacterGacha;

        /// <summary>
        /// Assigns 403 whatever the step was, after which IsFirstTimeCharacterGacha is false, since
        /// 403 is not below 403.
        /// </summary>
        public void OnFinishedCharacterGacha() => progress = AfterFirstCharacterGacha;

        /// <summary>
        /// TutorialManager builds its step sequence from these values, sorted and with shared
        /// numbers such as 100, 400 and 1700 merged. A new member therefore becomes a step of its
        /// own there.
        /// </summary>
        public enum Progress
        {
            TutorialStart = 0,
            Tutorial1 = 100,
            ExPerformanceTutorialEnd = 100,
            Tutorial2 = 200,
            Tutorial3 = 300,
            Tutorial3_1 = 301,
            Tutorial5 = 350,
            Tutorial5_1 = 351,
            Tutorial5_2 = 352,
            Tutorial6 = 380,
            Tutorial6_1 = 381,
            Tutorial_EX_0 = 400,
            TutorialEnd = 400,
            Tutorial_EX_0_1 = 401,
            Tutorial_EX_0_2 = 402,
            Tutorial_EX_0_3 = 403,
            Tutorial_EX_0_4 = 404,
            Tutorial_EX_1 = 1000,
            Tutorial_EX_1_1 = 1001,
            Tutorial_EX_2 = 1100,
            Tutorial_EX_2_1 = 1101,
            Tutorial_EX_2_2 = 1102,
            Tutorial_EX_3 = 1300,
            Tutorial_EX_3_1 = 1301,
            Tutorial_EX_5 = 1500,
            Tutorial_EX_5_1 = 1501,
            Tutorial_EX_5_2 = 1502,
            Tutorial_EX_5_3 = 1503,
            Tutorial_EX_6 = 1600,
            Tutorial_EX_6_1 = 1601,
            Tutorial_EX_7 = 1700,
            Tutorial_EX_End = 1700,
        }
    }
}

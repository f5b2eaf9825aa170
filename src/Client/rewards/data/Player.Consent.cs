/*
 * Reads and writes the player's two consent records, analysis and ad targeting, as server commands
 * passed to Send. Results come back through the onFinish callbacks, and nothing is kept on the
 * player object here.
 */
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>Reads both consent records; either may be absent.</summary>
    public static void GetGDPR(
        Action<PlayerGdprGet.Response.ConfirmData?, PlayerGdprGet.Response.ConfirmData?>? onFinish
    )
    {
        // Both callback arguments have the same type, so the compiler will not catch a swap:
        // analysis comes first, adTargeting second.
        Send(new PlayerGdprGet(), (_, answer) => onFinish?.Invoke(answer.analysis, answer.adTargeting));
    }

    /// <summary>Sends the answers that were given; an answer left out is sent as null. Failures are only logged.</summary>
    public static void SetGDPR(
        int adTargeting_version,
        bool? adTargeting_accept,
        int analysis_version,
        bool? analysis_accept,
        Action? onFinish
    )
    {
        var command = new PlayerGdprSet();
        // A refusal is still an answer: false matches the pattern and is sent with its version,
        // while null sends no record and leaves the version unused.
        command.request.analysis = analysis_accept is { } analysis
            ? new PlayerGdprSet.Request.ConfirmData { version = analysis_version, accepted = analysis }
            : null;
        command.request.adTargeting = adTargeting_accept is { } adTargeting
            ? new PlayerGdprSet.Request.ConfirmData { version = adTargeting_version, accepted = adTargeting }
            : null;
        Send(
            command,
            (_, answer) =>
            {
                if (!answer.success)
                    Debug.LogError("PlayerGdprSet:Error  " + answer.error);
                onFinish?.Invoke();
            }
        );
    }
}

using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.shared;

/// <summary>
/// The device's half of a save past every tutorial (the server's half is
/// <see cref="Velk.Tests.TestHost.TestServerOptions.WithFinishedPlayers"/>): the opening passed, the terms agreed, the
/// name entered and the first download taken. Written into the client's settings before the game starts, so the
/// start goes to the title and one tap leads home.
/// </summary>
public static class FinishedDevice
{
    public static readonly string[] Flags =
    [
        PellimorMain.BasicTutorialDoneSetting,
        TutorialManager.AGREEMENT_PASSED,
        TutorialManager.PROGRESS_NAME_ENTERED,
        UIPlayerPrefs.PREFS_FLAG_INIT_DOWNLOAD,
    ];

    public static void Mark(StoredSettings settings) => Mark(settings, Flags);

    /// <summary>
    /// Only the opening passed: the start goes to the title, which still asks for the first download, the terms
    /// and, when the server's player has none, a name. For journeys about those questions.
    /// </summary>
    public static void MarkOpeningPassed(StoredSettings settings) =>
        Mark(settings, [PellimorMain.BasicTutorialDoneSetting]);

    private static void Mark(StoredSettings settings, IEnumerable<string> flags)
    {
        foreach (var flag in flags)
            settings.SetInt(flag, 1);
        settings.Save();
    }
}

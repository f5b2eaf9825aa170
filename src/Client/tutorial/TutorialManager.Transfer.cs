namespace Velk.Service.Brisal;

public static partial class TutorialManager
{
    /// <summary>Past the opening this account begins at the title once it has moved here.</summary>
    public const int TransferredOpeningDone = 99;

    /// <summary>
    /// Takes over the progress of an account that moved to this device. An account past the opening starts at the
    /// title from now on, as it did on its old device; nothing is sent.
    /// </summary>
    public static void TrasnferAccountProgress(int value)
    {
        progressBasic = value;
        if (value <= TransferredOpeningDone)
            return;
        SetExPerformanceTutorialDone();
        Prefs.Save();
    }
}

namespace Velk.Service.Pellimor;

public sealed partial class GameSceneManager
{
    private bool forceEscapeKeyEnabled;
    private int escapeKeyLockCount;

    // One lock per indicator play: nested plays each take one, and each stop gives one back, so the key comes back
    // when the last play ends instead of staying dead until the next scene.
    private int underCommunicationLocks;
    private bool shouldUnlockGuardInput;

    /// <summary>Whether the back key acts: no lock is held, or a popup forces it on.</summary>
    public bool isEnableEscapeKey => escapeKeyLockCount < 1 || forceEscapeKeyEnabled;

    public int EscapeKeyLockCount => escapeKeyLockCount;

    /// <summary>Whether the server indicator plays, holding the back key.</summary>
    public bool IsUnderCommunication => underCommunicationLocks > 0;

    /// <summary>False takes one lock on the back key, true gives one back.</summary>
    public void SetEnableEscapeKey(bool b)
    {
        if (!b)
            escapeKeyLockCount++;
        else if (escapeKeyLockCount >= 1)
            escapeKeyLockCount--;
    }

    public void SetEnableEscapeKeyForce(bool b) => forceEscapeKeyEnabled = b;

    public bool IsEscapeKeyEnabledForce() => forceEscapeKeyEnabled;

    public void PlayUnderCommunication(bool useBlackBg)
    {
        underCommunication?.Play(useBlackBg);
        SetEnableEscapeKey(false);
        underCommunicationLocks++;
    }

    public void StopUnderCommunication()
    {
        underCommunication?.Stop();
        if (underCommunicationLocks < 1)
            return;
        underCommunicationLocks--;
        SetEnableEscapeKey(true);
    }

    /// <summary>Shows or hides the touch-swallowing guard; it holds at most one lock however often it is raised.</summary>
    public void GuardInput(bool flag)
    {
        inputGuard?.SceneObject.SetActive(flag);
        if (flag)
        {
            if (shouldUnlockGuardInput)
                return;
            SetEnableEscapeKey(false);
            shouldUnlockGuardInput = true;
        }
        else if (shouldUnlockGuardInput)
        {
            SetEnableEscapeKey(true);
            shouldUnlockGuardInput = false;
        }
    }
}

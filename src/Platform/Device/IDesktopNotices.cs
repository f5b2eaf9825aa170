namespace Velk.Platform;

/// <summary>The desktop's own notification service: pops a notice up under the game's id for it, and takes it back.</summary>
public interface IDesktopNotices
{
    /// <summary>Shows the notice at once; a second one under the same id takes the first one's place.</summary>
    void Show(int id, string summary, string body);

    /// <summary>Takes back the notice shown under the id, if it is still up.</summary>
    void Close(int id);
}

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// Presents received, newest first. Fetched from the server once per start-up load; receipts after that are put
/// at its front locally, so the home screen never has to fetch it again.
/// </summary>
public sealed class PresentHistoryList
{
    public List<Player.Present> presentHistoryList { get; private set; } = [];

    public bool ready { get; private set; }

    /// <summary>False while a fetch is in flight, so a second one is never started.</summary>
    public bool canRetry { get; private set; } = true;

    public List<Player.Present> GetList() => presentHistoryList;

    public void UpdateList()
    {
        if (ready || !canRetry || GameDataManager.Instance?.player is not { } player)
            return;
        canRetry = false;
        player.GetPresentHistoryList(
            Player.SortOrder.NewestFirst,
            0,
            0,
            (code, list, _) =>
            {
                canRetry = true;
                if (code != ErrorCode.Ok)
                    return;
                ready = true;
                presentHistoryList = list;
            }
        );
    }

    /// <summary>Records the presents that were taken, stamped with one time; refused ones are left out.</summary>
    public void Add(List<Player.Present> receivedList)
    {
        var now = ServerTime.now;
        foreach (var present in receivedList)
        {
            if (present.receiveErrorCode != ErrorCode.Ok)
                continue;
            present.StampReceviedTime(now);
            presentHistoryList.Insert(0, present);
        }
    }
}

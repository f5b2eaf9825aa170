using System.Globalization;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

// The other players' rows in co-operative loading. A peer's progress value carries its step count in the
// thousands and its percent below; 100000 or more means it has finished.
public sealed partial class LoadingProgressBarWidget
{
    public const int FinishedProgress = 100000;

    /// <summary>What one peer reports: null for a missing entry, or its connection and progress value.</summary>
    public readonly record struct PeerProgress(bool Connected, int Value);

    private void UpdateMultiPlayer()
    {
        if (showWaitForOtherPlayers)
        {
            multi.SetActive(true);
            ShowPeers(OtherPlayersProgress());
            waitForOtherPlayerLabel.Value =
                MasterText.Localize("loading_multi_player_waiting_message") + Dots(waitingCount);
            waitingCount = (waitingCount + 1) % 60;
        }
        if (
            PellimorRoomManager.IsServiceConnected
            && PellimorRoomManager.Instance?.mySyncPlayer is { } mine
            && mine.send.loadingProgress < FinishedProgress
        )
            mine.SendLoadingProgress(Math.Min(currentPercent + currentProgress * 1000, FinishedProgress - 1));
    }

    private static List<PeerProgress?> OtherPlayersProgress() =>
        PellimorRoomManager.IsServiceConnected && PellimorRoomManager.Instance is { } manager
            ?
            [
                .. manager
                    .syncPlayerList.Where(p => !p.isMy)
                    .Select(p => (PeerProgress?)new PeerProgress(p.isConnected, p.data.loadingProgress)),
            ]
            : [];

    private static string Dots(int count) =>
        count < 20 ? "."
        : count < 40 ? ".."
        : "...";

    /// <summary>Fills one row per peer in order and hides the rows left over.</summary>
    public void ShowPeers(IReadOnlyList<PeerProgress?> peers)
    {
        var row = 0;
        foreach (var peer in peers)
        {
            if (row >= progressMulti.Count)
                break;
            var target = progressMulti[row++];
            target.SceneObject.SetActive(true);
            if (peer is not { Connected: true } connected)
            {
                target.progressValue.Value = "";
                target.percentValue.Value = "OFFLINE";
                target.gauge.Value = 0f;
                continue;
            }
            var (step, percentDone, fill) =
                connected.Value < FinishedProgress
                    ? (connected.Value / 1000, connected.Value % 1000, connected.Value % 1000 / 100.0f)
                    : (maxProgress, 100, 1f);
            target.progressValue.Value = Number(step) + "/" + Number(maxProgress) + "\n";
            target.percentValue.Value = Number(percentDone) + "%\n";
            target.gauge.Value = fill;
        }
        for (; row < progressMulti.Count; row++)
            progressMulti[row].SceneObject.SetActive(false);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/*
 * Keeps the player's points and the ids of opened panels, and opens further panels through the
 * server. UpdateTessanInfo replaces both from one answer, while ActivateTessanPanel takes the new
 * balance, applies the panel's effect to stamina, decks or wallet, and then adds the id.
 * CanOpenTessanPanel sends nothing and judges by this local copy, so it is only as current as the
 * last answer.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    private const int TessanPanelCount = 15;

    private int chaosCore_;
    private List<int> activatedTessanIds_ = [];

    /// <summary>Points available to open panels.</summary>
    public int chaosCore => chaosCore_;

    public IReadOnlyList<int> activatedTessanIds => activatedTessanIds_;

    public void SetChaosCore(int value) => chaosCore_ = value;

    public void ActivateTessan(int id)
    {
        if (!activatedTessanIds_.Contains(id))
            activatedTessanIds_.Add(id);
    }

    public bool IsActivatedTessanId(int id) => activatedTessanIds_.Contains(id);

    /// <summary>
    /// True once one closed panel is affordable. With 50 points, panels 1 and 2 open and panel 3
    /// costing 50, the answer is true, because a cost equal to the balance is enough.
    /// </summary>
    public bool CanOpenTessanPanel()
    {
        for (var id = 1; id <= TessanPanelCount; id++)
        {
            if (IsActivatedTessanId(id))
                continue;
            // An id without a master row is passed over, and the search goes on with the next id.
            if (MasterPlayerTessan.Get(id) is { } row && chaosCore_ >= row.cost)
                return true;
        }
        return false;
    }

    public void UpdateTessanInfo(Action<ErrorCode>? onFinish)
    {
        var command = new PlayerTessanInfo();
        command.onReceiveResponse = response =>
        {
            if (!response.success)
            {
                onFinish?.Invoke(ErrorCode.Unknown);
                return;
            }
            SetChaosCore(response.chaosCore);
            // Distinct keeps each id single, as the Contains check in ActivateTessan does. The
            // list is replaced, so a list read earlier through activatedTessanIds does not follow
            // this change.
            activatedTessanIds_ = [.. response.activatedTessanIds.Distinct()];
            onFinish?.Invoke(ErrorCode.Ok);
        };
        Send(command);
    }

    public void ActivateTessanPanel(PlayerTessan.Element data, Action<ErrorCode>? onFinish)
    {
        var command = new PlayerTessanActivate();
        command.request.tessanId = data.id;
        command.onReceiveResponse = response =>
        {
            if (!response.success)
            {
                onFinish?.Invoke(ErrorCode.Unknown);
                return;
            }
            SetChaosCore(response.chaosCore);
            switch (data.tessanIncentiveType)
            {
                case 3:
                    // Sends a second request; onFinish below does not wait for its answer.
                    ReloadDecksFromHome();
                    break;
                case 1:
                case 2:
                    // The time is stored together with staminaNextSec because nextStaminaGainSec
                    // subtracts the time passed since then: 120 seconds received and read 30
                    // seconds later gives 90.
                    lastStaminaGetSetverTime = ServerTime.now;
                    stamina_ = response.stamina;
                    nextStaminaGainSec_ = response.staminaNextSec;
                    maxStamina_ = response.maxStamina;
                    OnStaminaFullRecoverDurationChanged(response.staminaFullRecoverySec);
                    break;
            }
            // A premium or coin panel changes the wallet on the server; the answer says what it holds now.
            if (response.hc >= 0)
                hc.Set(response.hc);
            // A negative balance leaves the wallet as it is, while 0 is stored as a real balance.
            if (response.sc >= 0)
                sc.Set(response.sc);
            ActivateTessan(data.id);
            onFinish?.Invoke(ErrorCode.Ok);
        };
        Send(command);
    }

    /// <summary>A deck panel changes the decks on the server; the home answer carries them anew.</summary>
    private void ReloadDecksFromHome()
    {
        var home = new HomeGet();
        home.onReceiveResponse = response => ReplaceCharacterDecks(JsonData.Parse(response.json));
        Send(home);
    }
}

/*
 * Keeps the player's panel points and the ids of opened panels, and sends the requests that change
 * them. UpdateTessanInfo replaces both from the server, and ActivateTessanPanel opens one panel
 * and applies the answer. CanOpenTessanPanel reads only this local state, so its result is as
 * fresh as the last answer.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    private const int TessanPanelCount = 15;

    private int chaosCore_;
    /// <summary>
    /// Holds no id twice: a load removes duplicates and ActivateTessan checks before adding. A load
    /// also swaps in a new list, so a reference taken earlier through activatedTessanIds stops
    /// following changes.
    /// </summary>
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
    /// True as soon as one closed panel is affordable. With 40 points, panel 1 open, panel 2
    /// costing 50 and panel 3 costing 40, it skips 1, rejects 2 and returns true at 3. An id
    /// without a master row is passed over.
    /// </summary>
    public bool CanOpenTessanPanel()
    {
        for (var id = 1; id <= TessanPanelCount; id++)
        {
            if (IsActivatedTessanId(id))
                continue;
            if (MasterPlayerTessan.Get(id) is { } row && chaosCore_ >= row.cost)
                return true;
        }
        return false;
    }

    public void UpdateTessanInfo(Action<ErrorCode>? onFinish) =>
        Send(
            new PlayerTessanInfo(),
            (code, answer) =>
            {
                // On failure the old points and ids stay, but the caller is still told the code.
                if (code == ErrorCode.Ok)
                {
                    SetChaosCore(answer.chaosCore);
                    activatedTessanIds_ = [.. answer.activatedTessanIds.Distinct()];
                }
                onFinish?.Invoke(code);
            }
        );

    public void ActivateTessanPanel(PlayerTessan.Element data, Action<ErrorCode>? onFinish)
    {
        Send(
            new PlayerTessanActivate { request = { tessanId = data.id } },
            (code, response) =>
            {
                if (code != ErrorCode.Ok)
                {
                    onFinish?.Invoke(code);
                    return;
                }
                SetChaosCore(response.chaosCore);
                switch (data.tessanIncentiveType)
                {
                    case 3:
                        // This starts a second request that onFinish does not wait for, so the old
                        // decks may still be in place when the caller hears of success.
                        ReloadDecksFromHome();
                        break;
                    case 1:
                    case 2:
                        // The time is stored together with the stamina values so that they all
                        // describe the same moment.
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
                // A negative amount leaves the wallet untouched, while zero is stored as a real
                // balance.
                if (response.sc >= 0)
                    sc.Set(response.sc);
                ActivateTessan(data.id);
                onFinish?.Invoke(ErrorCode.Ok);
            }
        );
    }

    /// <summary>A deck panel changes the decks on the server; the home answer carries them anew.</summary>
    private void ReloadDecksFromHome() =>
        Send(
            new HomeGet(),
            (code, answer) =>
            {
                if (code == ErrorCode.Ok)
                    ReplaceCharacterDecks(answer);
            }
        );
}

using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>
    /// Raised once the holdings are back in step after the server turned a weapon command down, so that the screen
    /// in front tells the player and redraws from the model.
    /// </summary>
    public static event Action<Error>? WeaponCommandRefused;

    /// <summary>
    /// Sends a weapon command whose change the model holds already. <paramref name="onAnswered"/> hears whether the
    /// server kept it, a refusal only once the holdings are back; without it a refusal raises
    /// <see cref="WeaponCommandRefused"/>.
    /// </summary>
    internal void SendWeaponCommand<REQ, RES>(CommandBase<REQ, RES> command, Action<bool>? onAnswered = null)
        where REQ : RequestBase<REQ>, new()
        where RES : ResponseBase<RES> =>
        Send(
            command,
            (code, answer) =>
            {
                if (code == ErrorCode.Ok)
                    onAnswered?.Invoke(true);
                else
                    OnWeaponCommandAnswered(answer, onAnswered is null ? null : () => onAnswered(false));
            }
        );

    /// <summary>
    /// A weapon command applies to the model before the server answers; a refusal takes the weapons, parts,
    /// materials and coins back from the server so that nothing stays spent that the server kept.
    /// </summary>
    /// <param name="afterRefusal">Set by a caller that tells the player itself; the event is then not raised.</param>
    internal void OnWeaponCommandAnswered(ResponseBase response, Action? afterRefusal = null)
    {
        if (response.success)
            return;
        Debug.LogWarning("weapon command refused: " + response.error);
        ResyncHoldings(() =>
        {
            if (afterRefusal is not null)
                afterRefusal();
            else
                WeaponCommandRefused?.Invoke(response.error);
        });
    }

    /// <summary>Reloads the coins, materials, weapon parts and weapons from the server's whole-player answer.</summary>
    public void ResyncHoldings(Action? onDone) =>
        Send(
            new HomeGet(),
            (code, answer) =>
            {
                if (code != ErrorCode.Ok)
                {
                    // Nothing to take back from; the screen still hears of the refusal.
                    onDone?.Invoke();
                    return;
                }
                sc_.Set(answer.player.sc);
                weaponMaterialCollection_ = WeaponMaterialCollection.From(answer.weaponMaterial, WeaponMaterial.Of);
                materialCollection_ = MaterialCollection.From(answer.material, Material.Of);
                weaponCollection_ = WeaponCollection.From(answer.weapon, MyWeapon.Of);
                characterCollection_.AttachPlayer(this);
                weaponCollection_.AttachPlayer(this);
                onDone?.Invoke();
            }
        );
}

/*
 * Names the weapons and the counted weapon parts to sell in one request; both lists start empty,
 * so a caller fills only the kind it sells.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sells weapons for coins.</summary>
public sealed class PlayerWeaponSell : ConsumeCommandBase<PlayerWeaponSell.Request, PlayerWeaponSell.Response>
{
    public PlayerWeaponSell() => expectedErrors = WeaponRefusals.Codes;

    public sealed class Request : ConsumeRequestBase<Request>
    {
        public List<int> weaponIds = [];
        public List<WeaponMaterialCount> weaponMaterials = [];
    }

    public sealed class Response : ResponseBase<Response>;
}

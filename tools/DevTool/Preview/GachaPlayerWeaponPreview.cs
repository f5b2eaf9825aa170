using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Result = Velk.Service.Pellimor.GameData.Gacha.Result;

namespace Velk.Tools.DevTool;

/// <summary>`preview gacha-player-weapon`: a weapon drawn on the sphere player, revealed as its model in its hands.</summary>
internal sealed class GachaPlayerWeaponPreview : GachaPlayerStagePreview
{
    public override string Name => "gacha-player-weapon";

    public override int Frames => 90;

    protected override void Play(GachaPlayer player)
    {
        var weapon = MasterWeapon.Rows.First(w => w.rarity >= 5);
        // No bundles are loaded here: the player is handed the weapon's parts decoded from its recipe.
        player.InitForWeapon(
            GachaResult.From([new Result(0, 0, weapon.id, 0, true, 0, 0)]),
            w => BattleModels.Weapons(w.assetName, w.category, w.element, w.rarity, w.motifCategory)
        );
        player.OnIntroEnd();
        player.OnStart();
        player.OnStartEnd();
        player.OnProgressEnd();
    }
}

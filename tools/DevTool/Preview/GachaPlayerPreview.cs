/*
 * Plays a multi-hero draw on the stage its base class builds, calling the intro's end and then the
 * start by hand.
 */
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Result = Velk.Service.Pellimor.GameData.Gacha.Result;

namespace Velk.Tools.DevTool;

/// <summary>`preview gacha-player`: an eleven-draw of the sphere player, its spheres flown out onto their ring.</summary>
internal sealed class GachaPlayerPreview : GachaPlayerStagePreview
{
    public override string Name => "gacha-player";

    public override int Frames => 100;

    protected override void Play(GachaPlayer player)
    {
        var heroes = MasterObject.Rows.Where(o => o.rarity >= 3).Take(11);
        // The fifth value is true for every third hero: with eleven, those at indices 0, 3, 6 and
        // 9.
        var results = GachaResult.From(heroes.Select((h, i) => new Result(0, h.id, 0, 0, i % 3 == 0, 0, 1)));
        player.InitForCharacter(results, new Dictionary<string, Sprite?>());
        player.OnIntroEnd();
        player.OnStart();
    }
}

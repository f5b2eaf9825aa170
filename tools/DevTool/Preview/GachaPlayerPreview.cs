using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Result = Velk.Service.Pellimor.GameData.Gacha.Result;

namespace Velk.Tools.DevTool;

/// <summary>`preview gacha-player`: an eleven-draw of the sphere player, its spheres flown out onto their ring.</summary>
internal sealed class GachaPlayerPreview : IPreview
{
    public string Name => "gacha-player";

    public int Frames => 100;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        GraphicsResources.Install();
        PreviewUi.LoadTexts();
        PreviewMaster.LoadAll();
        Velk.Service.Pellimor.Map.EffectAssets.RegisterMaterials();
        var container = new SceneObject("UIContainer", null, ui: true);
        var heroes = MasterObject.Rows.Where(o => o.rarity >= 3).Take(11).ToList();
        var player = Template
            .Load("Prefabs/UI/gachaPlayer")!
            .Instantiate(container.Transform)
            .GetComponent<GachaPlayer>()!;
        if (
            player.SceneObject.Transform.FindDeep("backdrop")?.SceneObject.GetComponent<SpriteRenderer>() is
            { } backdrop
        )
            backdrop.Sprite = SpriteLookup.Find("Art/Backgrounds/" + GachaExecutionController.Background);
        var results = GachaResult.From(heroes.Select((h, i) => new Result(0, h.id, 0, 0, i % 3 == 0, 0, 1)));
        player.InitForCharacter(results, new Dictionary<string, Sprite?>());
        player.OnIntroEnd();
        player.OnStart();
    }
}

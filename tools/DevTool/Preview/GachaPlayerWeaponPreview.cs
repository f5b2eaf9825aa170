using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Result = Velk.Service.Pellimor.GameData.Gacha.Result;

namespace Velk.Tools.DevTool;

/// <summary>`preview gacha-player-weapon`: a weapon drawn on the sphere player, revealed as its model in its hands.</summary>
internal sealed class GachaPlayerWeaponPreview : IPreview
{
    public string Name => "gacha-player-weapon";

    public int Frames => 90;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        GraphicsResources.Install();
        PreviewUi.LoadTexts();
        PreviewMaster.LoadAll();
        Velk.Service.Pellimor.Map.EffectAssets.RegisterMaterials();
        var container = new SceneObject("UIContainer", null, ui: true);
        var player = Template
            .Load("Prefabs/UI/gachaPlayer")!
            .Instantiate(container.Transform)
            .GetComponent<GachaPlayer>()!;
        if (
            player.SceneObject.Transform.FindDeep("backdrop")?.SceneObject.GetComponent<SpriteRenderer>() is
            { } backdrop
        )
            backdrop.Sprite = SpriteLookup.Find("Art/Backgrounds/" + GachaExecutionController.Background);
        var weapon = MasterWeapon.Rows.First(w => w.rarity >= 5);
        player.InitForWeapon(GachaResult.From([new Result(0, 0, weapon.id, 0, true, 0, 0)]));
        // The game's loader hands the weapon's parts over from its bundle; here they are decoded from its recipe.
        var (right, left) = BattleModels.Weapons(
            weapon.assetName,
            weapon.category,
            weapon.element,
            weapon.rarity,
            weapon.motifCategory
        );
        foreach (
            var (part, arm) in (ReadOnlySpan<(object? Part, SceneObject Arm)>)
                [(right, player.rightArm), (left, player.leftArm)]
        )
            if (part is not null && WeaponModel.Init(part, arm.Transform, true) is { } model)
            {
                UIUtility.SetLayerRecursively(model.SceneObject, arm.Layer);
                if (GachaDrawStage.FirstRenderer(arm) is { } shown)
                    shown.Enabled = false;
            }
        player.OnIntroEnd();
        player.OnStart();
        player.OnStartEnd();
        player.OnProgressEnd();
    }
}

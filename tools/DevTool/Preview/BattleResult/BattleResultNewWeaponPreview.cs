/*
 * Presents one weapon in the new-weapon widget over the shared result stage. Open is called for
 * its tables and backdrop, and its view is hidden at once so that it does not cover the widget.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-result-new-weapon`: a first-drop sword presented with its rarity frame and stars.</summary>
internal sealed class BattleResultNewWeaponPreview : IPreview
{
    public const int Weapon = 20001001;

    public string Name => "battle-result-new-weapon";

    public int Frames => 40;

    public void Build(World world)
    {
        BattleResultPreviewStage.Open(world).SceneObject.SetActive(false);
        // The backdrop is found by name, so this has to follow Open.
        var root = Template
            .Load("Prefabs/UI/battleResultNewWeapon")!
            .Instantiate(SceneObject.Find("backdrop")!.Transform);
        var widget = root.GetComponent<BattleResultNewWeaponWidget>()!;
        var stage = new SceneObject("weaponStage");
        stage.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        widget.Init(stage.Transform, Weapon);
        widget.OnEntryAnimation();
    }
}

/*
 * Places one hero status panel filled from master data beside the same prefab initialised as
 * empty. Build loads the master tables before it looks up a row, derives the hero and its weapon
 * from that row, and Panel makes a fresh instance of the widget for each side, at x -400 and 400.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview status-panel`: a hero's status panel from the shipped tables beside an empty slot.</summary>
internal sealed class StatusPanelPreview : IPreview
{
    public string Name => "status-panel";

    public int Frames => 10;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        new SceneObject("Utilities").AddComponent<LocalizeUtility>();
        PreviewMaster.LoadAll();
        var canvas = PreviewUi.PaintedBackdrop("nbg_002_001");

        // First throws if no object has type 20000 and rarity 4 or more. The weapon is taken from
        // this same row, so hero and weapon stay matched.
        var row = MasterObject.GetAll()!.Values.First(o => o.type == 20000 && o.rarity >= 4);
        var weapon = new Velk.Service.Pellimor.GameData.Weapon();
        weapon.SetMasterWeaponId(row.masterWeaponId);
        weapon.SetLevel(20);
        var hero = new Character();
        hero.SetMasterObjectId(row.id);
        hero.SetLevel(40);
        hero.SetLuck(3);
        hero.SetWeapon(weapon);

        var filled = Panel(canvas.Transform, new Vector2(-400, 0));
        filled.Init(0, hero, weapon, true);
        // The portrait is set by hand, so it stays the same picture whichever row was picked
        // above.
        if (filled.illustration is { } picture)
        {
            picture.Sprite = Resources.Load<Sprite>("Art/Portraits/chr_mirelle_a_face1");
            picture.SceneObject.SetActive(true);
            picture.Enabled = true;
        }
        Panel(canvas.Transform, new Vector2(400, 0)).InitializeForEmpty(1);
    }

    private static CommonLordStatusWidget Panel(Transform parent, Vector2 at)
    {
        var root = Template.Load("Prefabs/UI/commonLordStatus")!.Instantiate(parent);
        ((RectTransform)root.Transform).AnchoredPosition = at;
        return root.GetComponent<CommonLordStatusWidget>()!;
    }
}

/*
 * Fills a hero and a weapon with fixed figures on top of a row from the master tables, then shows
 * them on the co-op card prefab over a painted backdrop. The UI, texts and tables must be loaded
 * first, as the row lookup and the card read from them.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview quest-card`: the co-op quest card of a hero from the shipped tables, with its weapon.</summary>
internal sealed class QuestCardPreview : IPreview
{
    public string Name => "quest-card";

    public int Frames => 10;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        PreviewUi.LoadTexts();
        Velk.Engine.UI.Text.KeyResolver = MasterText.Localize;
        new SceneObject("Utilities").AddComponent<LocalizeUtility>();
        PreviewMaster.LoadAll();
        var canvas = PreviewUi.PaintedBackdrop("nbg_002_001");

        // Takes the first row that meets both conditions, so the hero shown follows the table's
        // contents; with no such row, First throws.
        var row = MasterObject.GetAll()!.Values.First(o => o.type == 20000 && o.rarity >= 4);
        var weapon = new Velk.Service.Pellimor.GameData.Weapon();
        weapon.SetMasterWeaponId(row.masterWeaponId);
        weapon.SetLevel(20);
        var hero = new Character();
        hero.SetMasterObjectId(row.id);
        hero.SetLevel(40);
        hero.SetHp(4200);
        hero.SetAttack(610);
        hero.SetDefense(380);
        hero.SetCritical(72);
        hero.SetSpCharge(104);
        hero.SetActiveSkillLevel(3);
        hero.SetPassiveSkillLevel(2);
        hero.SetWeapon(weapon);

        var card = Template
            .Load("Prefabs/UI/parts/multiplayQuestCharaStatus")!
            .Instantiate(canvas.Transform)
            .GetComponent<MultiplayQuestCharaStatusWidget>()!;
        card.Init(hero, weapon);
        // Set after Init so that this picture is the one left on the card. The path is fixed and
        // does not follow the row chosen above.
        card.illustration.Sprite = Resources.Load<Sprite>("Art/Portraits/chr_mirelle_a_face1");
        card.illustration.Enabled = true;
    }
}

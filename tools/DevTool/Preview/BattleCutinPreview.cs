/*
 * Lays the cut-in view over the field, fills the special attack's widget by hand and freezes its
 * animation, so that the picture holds one moment.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-cutin`: a special attack's cut-in in full flight over the field, art, name and line.</summary>
internal sealed class BattleCutinPreview : IPreview
{
    public string Name => "battle-cutin";

    public void Build(World world)
    {
        HudPreviewStage.Build(world);
        var view = (BattleCutinController)UIManager.instance.AddView(BattleCutinController.ViewName)!;
        var widget = view.specialAttack!;
        widget.canvas!.Enabled = true;
        // If the portrait is not found, the widget keeps the sprite it already has.
        if (Resources.Load<Sprite>("Art/Portraits/chr_kaela_a_face1") is { } art)
            widget.characters[0].Sprite = art;
        widget.specialAttackName!.Value = MasterText.Localize("special_attack_6");
        widget.shortDescription!.Value = MasterText.Localize("special_attack_6_short");
        widget.dialogue!.characterName!.Value = MasterText.Localize("chara_name_10001006");
        widget.dialogue.characterDialogue!.Value = MasterText.Localize("cutin_ensemble_6");
        // The seek comes before the speed drops to 0, so the animation rests at 0.8 into
        // ShowStart.
        HudPreviewStage.Seek(widget.animator, "ShowStart", 0.8f);
        widget.animator!.Speed = 0f;
    }
}

/*
 * Layers two views and puts each at a chosen moment of its opening motion. The cut-in card is
 * filled with a portrait and localized lines, moved to 0.5 in ShowStart and held there; the banner
 * is added after it and moved to 1.5 in its own ShowStart.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-win-cutin`: the win card with the win banner come down over it, its hero blurred.</summary>
internal sealed class BattleWinCutinPreview : IPreview
{
    public string Name => "battle-win-cutin";

    // The blur eases in over half a second.
    public int Frames => 20;

    public void Build(World world)
    {
        HudPreviewStage.Build(world);
        var cutin = (BattleCutinController)UIManager.instance.AddView(BattleCutinController.ViewName)!;
        var widget = cutin.battlewin!;
        widget.canvas!.Enabled = true;
        // Without the portrait the slot keeps the sprite it already has, and the preview still
        // builds.
        if (Resources.Load<Sprite>("Art/Portraits/chr_kaela_a_face1") is { } art)
            widget.characters[0].Sprite = art;
        widget.dialogue!.characterName!.Value = MasterText.Localize("chara_name_10001006");
        widget.dialogue.characterDialogue!.Value = MasterText.Localize("cutin_ensemble_6");
        HudPreviewStage.Seek(widget.animator, "ShowStart", 0.5f);
        // Zero speed holds the card at the pose just sought while the preview's 20 frames run.
        widget.animator!.Speed = 0f;
        var banner = (BattleMissionCompletedController)
            UIManager.instance.AddView(BattleMissionCompletedController.ViewName)!;
        banner.Init(false, null, null);
        HudPreviewStage.Seek(banner.battleMissionCompleted!.GetComponent<Animator>(), "ShowStart", 1.5f);
    }
}

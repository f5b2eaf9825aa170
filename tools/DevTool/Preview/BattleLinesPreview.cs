/*
 * Lays a canvas over the HUD stage and puts two battle prefabs on it, a character's line box and
 * an event banner, both filled with localized master text.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-lines`: a character's line in the line box and a kill-count banner over the field.</summary>
internal sealed class BattleLinesPreview : IPreview
{
    public string Name => "battle-lines";

    public int Frames => 20;

    public void Build(World world)
    {
        HudPreviewStage.Build(world);
        var canvasObject = new SceneObject("battleBrisal", UIManager.instance.Container, ui: true);
        canvasObject.AddComponent<Canvas>().SortingOrder = 300;
        var box = Template.Load("Prefabs/BattleLines/lineBox")!.Instantiate(canvasObject.Transform);
        var line = box.GetComponent<BattleCharaSerifWidget>()!;
        // Init runs first, then the name and portrait are filled in, and Show comes last with the
        // line itself and EmptyVoice in place of a voice.
        line.Init(0);
        line.charaName!.Value = MasterText.Localize("chara_name_10001008");
        line.charaThumbnail!.Sprite = Resources.Load<Sprite>("Art/Portraits/chr_ysolde_a_icon");
        line.Show(MasterText.Localize("battle_serif_gate_1"), BattleCharaSerifWidget.EmptyVoice);
        var banner = Template.Load("Prefabs/BattleLines/eventMessage")!.Instantiate(canvasObject.Transform);
        // The banner's count is put in by hand: "{0}" in the localized text becomes "100", and a
        // text without that mark is shown unchanged.
        banner
            .GetComponent<BattleEventMessageWidget>()!
            .ShowMessage(
                MasterText.Localize("battle_event_kill_count").Replace("{0}", "100", StringComparison.Ordinal)
            );
    }
}

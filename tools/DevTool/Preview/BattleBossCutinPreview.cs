using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-cutin-boss`: the first chapter's closing officer cut in on its entrance, named and speaking as the
/// master tables have it. PELLIMOR_PREVIEW_OBJECT names another enemy's object id, as the wyrm's 32050000.
/// </summary>
internal sealed class BattleBossCutinPreview : IPreview
{
    private const int ChapterOneWarden = 31010002;

    public string Name => "battle-cutin-boss";

    public void Build(World world)
    {
        HudPreviewStage.Build(world);
        PreviewMaster.Load<MasterObject>();
        PreviewMaster.Load<MasterAsset>();
        PreviewMaster.Load<MasterCutinSerif>();
        var view = (BattleCutinController)UIManager.instance.AddView(BattleCutinController.ViewName)!;
        var widget = view.bossAppear!;
        widget.canvas!.Enabled = true;
        var shown = int.TryParse(Environment.GetEnvironmentVariable("PELLIMOR_PREVIEW_OBJECT"), out var id)
            ? id
            : ChapterOneWarden;
        widget.Setup(shown, CutinSerif.CutinType.BossAppear);
        // The game loads the cut-in art from its bundle, drawn from the portrait its picture is named after; the
        // preview shows the same portrait from the resources.
        var look = MasterObject.Get(shown)?.EvolvedTextureAssetName.Replace("_art", "") ?? "";
        if (Resources.Load<Sprite>($"Art/Portraits/{look}_face1") is { } art)
            widget.characters[0].Sprite = art;
        HudPreviewStage.Seek(widget.animator, "ShowStart", CutscenePreview.CutsceneTime(0.8f));
        widget.animator!.Speed = 0f;
    }
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview loading`: the battle's loading screen with its first tip up and the bar part way.</summary>
internal sealed class LoadingPreview : IPreview
{
    public string Name => "loading";

    public int Frames => 30;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        PreviewUi.LoadTexts();
        PreviewMaster.Load<MasterLoadingTips>();
        var loading = (LoadingController)UIManager.instance.AddView(LoadingController.ViewName)!;
        loading.InitForBattle(0, true);
        loading.ProgressBar.SetProgress(3, 8);
        loading.ProgressBar.Set(40);
        // The tip's own picture comes from a bundle; a built-in picture stands in for it here.
        var tip = MasterLoadingTips.Rows.First(r => r.masterEpisodeId == 0);
        loading.WorldView.SetTipsL(tip.title, tip.description, SpriteLookup.Find(Picture));
        loading.WorldView.Show(true);
    }

    private const string Picture = "Art/Portraits/chr_rowan_a_face1";
}

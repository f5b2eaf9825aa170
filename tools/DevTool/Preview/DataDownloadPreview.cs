using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>`preview data-download`: the body of the data-download question, filled as a title screen fills it.</summary>
internal sealed class DataDownloadPreview : IPreview
{
    public string Name => "data-download";

    public void Build(World world)
    {
        // The buttons read their labels from the built-in text table, in English here.
        PreviewUi.Install(world);
        var canvas = PreviewUi.NightCanvas("dataDownload");
        var body = Template
            .Load(ModalWindowBase<ModalWindowSType>.PartsFolder + "modalWindowSDataDownload")!
            .Instantiate(canvas.Transform);
        body.GetComponent<ModalWindowSDataDownloadWidget>()!
            .Init(
                "Additional data will be downloaded.",
                "Download every bundle now to play without waiting later.",
                "About 12 MB · Wi-Fi 1 min · mobile 2 min",
                "Downloading over mobile data may cost you.",
                () => { },
                () => { }
            );
    }
}

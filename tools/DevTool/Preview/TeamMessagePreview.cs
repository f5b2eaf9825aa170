/*
 * Fills a provider message by hand and shows it in the large warning window, instantiated from its
 * prefab on a night canvas.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Tools.DevTool;

/// <summary>`preview team-message`: the body of a message from the team, as home shows one on entering.</summary>
internal sealed class TeamMessagePreview : IPreview
{
    public string Name => "team-message";

    public void Build(World world)
    {
        PreviewUi.Install(world);
        var canvas = PreviewUi.NightCanvas("teamMessage");
        var message = new Player.ProviderMessage();
        message.SetSubject("Works on the north road");
        message.SetMessage(
            "The bridge at Harrow Ford is closed until the spring thaw. Companies bound for the march should take the "
                + "ferry at Lowmere, which runs from dawn to dusk."
        );
        // A fixed send time, rather than the current one, keeps the displayed date the same from
        // run to run.
        message.SetSendAt(ServerTime.LocalToUnixTime("2026-03-05 09:07:00"));
        // A missing template or widget fails here with a null reference. Both callbacks are empty,
        // so invoking them does nothing.
        Template
            .Load(ModalWindowBase<ModalWindowTypeX>.PartsFolder + "modalWindowLWarning")!
            .Instantiate(canvas.Transform)
            .GetComponent<ModalWindowLWarningWidget>()!
            .Init(message, () => { }, () => { });
    }
}

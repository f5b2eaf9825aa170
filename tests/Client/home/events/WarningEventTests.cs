/*
 * Tests a provider's warning message: the date line it shows, and the dialog that stays up until
 * Ok is pressed. The first class loads one text row and formats a time directly, so it needs only
 * the master tables. The second opens the dialog in a DialogWorld, finds it through the view
 * lookup and counts calls of the finish callback.
 */
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.home.events;

[Collection(MasterCollection.Name)]
public sealed class WarningEventTests : MasterFixture
{
    [Theory]
    [InlineData(TextLanguage.Jp, "送信日時 2026/3/5 9:7")]
    [InlineData(TextLanguage.En, "Sent 2026/3/5 9:7")]
    public void The_sending_time_is_shown_in_region_time_without_leading_zeros_in_the_players_language(
        TextLanguage language,
        string shown
    )
    {
        Load<MasterText>("""[{"id":"warning_sent_at","japanese":"送信日時 {0}","english":"Sent {0}","chinese":"x"}]""");
        MasterText.Language = language;
        // The string is taken as region time and shown as region time again, with 03, 05, 09 and
        // 07 coming out as 3, 5, 9 and 7.
        var sendAt = ServerTime.LocalToUnixTime("2026-03-05 09:07:00");

        Assert.Equal(shown, WarningEvent.DateLine(sendAt));
    }
}

[Collection(SceneCollection.Name)]
public sealed class WarningDialogTests : IDisposable
{
    private readonly DialogWorld game = new();

    public void Dispose() => game.Dispose();

    private static Player.ProviderMessage Message()
    {
        var message = new Player.ProviderMessage();
        message.SetSubject("Works on the north road");
        message.SetMessage("The bridge is closed until the spring thaw.");
        message.SetSendAt(ServerTime.LocalToUnixTime("2026-03-05 09:07:00"));
        return message;
    }

    /// <summary>
    /// Looks the view up afresh on each call, so it finds the dialog that is up now and not one
    /// held from before the contact page.
    /// </summary>
    private static ModalWindowTypeXController? Open() =>
        UIManager.instance.GetView(ModalWindowTypeXController.ViewName, WarningEvent.Instance)
        as ModalWindowTypeXController;

    [Fact]
    public void Only_ok_lets_a_message_go_and_the_contact_page_brings_the_same_message_back()
    {
        var finished = 0;
        var warning = new WarningEvent(0, Message(), () => finished++);
        warning.OpenWarning();
        var dialog = Open()!;
        game.UntilActive(dialog);
        Assert.Equal("Works on the north road", dialog.Warning!.MessageTitle);
        Assert.Equal("The bridge is closed until the spring thaw.", dialog.Warning.MessageValue);

        game.PressBack();
        // Thirty frames give a closing animation time to start, so a state of Active afterwards
        // means that the back key was ignored.
        game.Frames(30);
        Assert.Equal(ModalWindowTypeXController.AnimationState.Active, dialog.State);

        dialog.Warning.OpenInquiry.OnPointerClick(new PointerEventData(0));
        game.World.FramesUntil(() =>
            Open() is { State: ModalWindowTypeXController.AnimationState.Active } again
            && again.Warning?.MessageTitle == "Works on the north road"
        );
        // A visit to the contact page must not count as reading the message.
        Assert.Equal(0, finished);
        Assert.False(warning.IsFinish());

        Open()!.Warning!.Ok.OnPointerClick(new PointerEventData(0));
        game.World.FramesUntil(() => finished > 0);
        Assert.Equal(1, finished);
        Assert.True(warning.IsFinish());
    }
}

using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.battle.map;

[Collection(ServerCommunication.Name)]
public sealed class StageTextTests
{
    [Fact]
    public void A_missing_stage_text_raises_the_data_popup_2002_and_gives_the_empty_text()
    {
        using var world = new World();
        var popups = new EngineFixture.RecordingPopups();
        ServerEnvironment.Popups = popups;
        ErrorPopup.SetErrorData(
            new ErrorData
            {
                errorList =
                [
                    new()
                    {
                        errorCode = ErrorPopup.ErrorId(ErrorType.Data, 2002),
                        errorTitle = "Data error",
                        errorMessage = "{0}",
                        errorButtons = [new() { buttonLabel = "Restart", buttonAction = ButtonAction.Reboot }],
                    },
                ],
            }
        );
        try
        {
            Assert.Equal("", Stage.LoadStageJson(101));
            Assert.Equal("Data error", popups.Last.Title);
            Assert.EndsWith("(2002)", popups.Last.Message, StringComparison.Ordinal);
        }
        finally
        {
            ServerEnvironment.Popups = null;
            ErrorPopup.SetErrorData(null);
        }
    }
}

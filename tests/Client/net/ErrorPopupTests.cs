/*
 * Checks how an error becomes a popup: ErrorId turns type and code into an id, FindDetail looks
 * the id up in the error sheet, BuildMessage forms the text, and Show presents it with its
 * buttons. The sheet, its loader, the language override and the popup presenter are static, so the
 * tests that change them reset them in a finally block.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.net;

[Collection(ServerCommunication.Name)]
public class ErrorPopupTests
{
    /// <summary>
    /// Some codes have an id of their own (Network 3005 and 3004), others share one (Data 2005 and
    /// 2007 both give D00007), and a type cast from 9 ends at F00000.
    /// </summary>
    [Theory]
    [InlineData(ErrorType.Network, 3005, "N00002")]
    [InlineData(ErrorType.Network, 3004, "N00004")]
    [InlineData(ErrorType.Data, 2005, "D00007")]
    [InlineData(ErrorType.Data, 2007, "D00007")]
    [InlineData(ErrorType.System, 3, "F00001")]
    [InlineData(ErrorType.GLPayment, 4002, "GP00000")]
    [InlineData(ErrorType.System, 1201, "F00004")]
    [InlineData(ErrorType.GLModeration, 7, "GM00000")]
    [InlineData((ErrorType)9, 7, "F00000")]
    public void Type_and_code_choose_the_error_id(ErrorType type, int code, string id) =>
        Assert.Equal(id, ErrorPopup.ErrorId(type, code));

    // The crash popup stayed English in Chinese: the sheet read for the first error was kept for good.
    [Fact]
    public void A_popup_reads_in_the_language_the_game_speaks_now()
    {
        using var world = new Velk.Engine.World();
        world.MakeCurrent();
        Velk.Service.Brisal.LocalizeUtility.LanguageOverride = Velk.Service.Brisal.LanguageType.En;
        var language = new Velk.Engine.SceneObject("Utilities").AddComponent<Velk.Service.Brisal.LocalizeUtility>();
        static ErrorData Sheet(string title) =>
            new() { errorList = [new() { errorCode = "F00002", errorTitle = title }] };
        var (english, chinese) = (Sheet("Error"), Sheet("错误"));
        var shipped = ErrorPopup.SheetLoader;
        ErrorPopup.SheetLoader = path => path.EndsWith("_zh", StringComparison.Ordinal) ? chinese : english;
        try
        {
            // With no data set, FindDetail has to read through SheetLoader.
            ErrorPopup.SetErrorData(null);
            var first = ErrorPopup.FindDetail("F00002")!.errorTitle;
            Velk.Service.Brisal.LocalizeUtility.LanguageOverride = Velk.Service.Brisal.LanguageType.Zh;
            // Nothing clears the sheet here, so FindDetail itself must notice the new language.
            // The old component is destroyed at once, so that it is gone before its replacement is
            // added.
            Velk.Engine.SceneObject.DestroyImmediate(language.SceneObject);
            new Velk.Engine.SceneObject("Utilities").AddComponent<Velk.Service.Brisal.LocalizeUtility>();

            Assert.Equal("Error", first);
            Assert.Equal("错误", ErrorPopup.FindDetail("F00002")!.errorTitle);
        }
        finally
        {
            ErrorPopup.SheetLoader = shipped;
            Velk.Service.Brisal.LocalizeUtility.LanguageOverride = null;
            ErrorPopup.SetErrorData(null);
        }
    }

    [Fact]
    public void The_message_breaks_at_br_and_ends_with_the_code()
    {
        // The br tag becomes a line feed, {0} becomes "timeout", and the code follows in brackets
        // on a line of its own.
        var detail = new ErrorDetail { errorMessage = "No answer.<br>{0}" };
        Assert.Equal("No answer.\ntimeout\n(3005)", ErrorPopup.BuildMessage(detail, "timeout", 3005));
    }

    [Fact]
    public void A_one_button_error_always_reboots_and_a_missing_id_falls_back()
    {
        var popups = new EngineFixture.RecordingPopups();
        ServerEnvironment.Popups = popups;
        ErrorPopup.SetErrorData(
            new ErrorData
            {
                errorList =
                [
                    new()
                    {
                        errorCode = "F00000",
                        errorTitle = "Error",
                        errorMessage = "{0}",
                        errorButtons = [new() { buttonLabel = "OK", buttonAction = ButtonAction.Retry }],
                    },
                ],
            }
        );
        try
        {
            var (retried, rebooted) = (false, false);
            // Network 3004 maps to N00004, which the sheet lacks, so the F00000 entry is used. Its
            // one button asks for Retry, yet pressing it runs the reboot callback.
            ErrorPopup.Show(ErrorType.Network, 3004, "x", () => retried = true, () => rebooted = true, null);
            Assert.Equal("Error", popups.Last.Title);
            Assert.Equal("x\n(3004)", popups.Last.Message);
            popups.Last.Ok();
            Assert.Equal((false, true), (retried, rebooted));
        }
        finally
        {
            ServerEnvironment.Popups = null;
            ErrorPopup.SetErrorData(null);
        }
    }
}

using System.Text;
using System.Text.Json;
using Velk.Engine;
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>
/// Shows an error that needs the player's decision: the error id of type and code picks title, message and buttons
/// from the error data of the running language, and the pressed button runs the caller's action.
/// </summary>
public static partial class ErrorPopup
{
    private static readonly int[] codesWithoutInquiry = [1201, 2005, 2006, 2007, 2101, 3001, 3002, 3003, 3005, 3006];

    private static ErrorData? errorData;
    private static Dictionary<string, ErrorDetail>? errorDataDict;

    // The language's sheet the data was read from: a popup is worded in the language the game speaks now, not in the
    // one it spoke when the first error was shown.
    private static string? loadedPath;

    /// <summary>Reads a language's sheet; the built-in resources unless a test reads its own.</summary>
    internal static Func<string, ErrorData?> SheetLoader { get; set; } = LoadErrorData;

    public static string PathErrorData =>
        (World.HasCurrent ? LocalizeUtility.LanguageType : LanguageType.Jp) switch
        {
            LanguageType.Jp => "Error/ErrorData",
            LanguageType.Zh => "Error/ErrorData_zh",
            _ => "Error/ErrorData_en",
        };

    /// <summary>Replaces the error data; the first <see cref="Show"/> otherwise loads it from the built-in resources.</summary>
    public static void SetErrorData(ErrorData? data)
    {
        errorData = data;
        errorDataDict = null;
        loadedPath = data is null ? null : PathErrorData;
    }

    public static void Show(
        ErrorType type,
        int errorCode,
        string errorMessage,
        Action? retry,
        Action? reboot,
        Action? passthrough
    )
    {
        var detail = FindDetail(ErrorId(type, errorCode));
        if (detail is null)
        {
            Debug.LogError("no error data for {0} {1}", type, errorCode);
            return;
        }
        var message = BuildMessage(detail, errorMessage, errorCode);
        var popups = ServerEnvironment.Popups;
        if (popups is null)
        {
            // Without a popup view (tests, tools) the error is only logged.
            Debug.LogWarning("error popup {0} {1}: {2}", type, errorCode, message);
            return;
        }
        popups.HideWebView();
        var instance = type.ToString();
        switch (detail.errorButtons.Count)
        {
            case 2:
                var (ok, cancel) = (detail.errorButtons[0], detail.errorButtons[1]);
                popups.ShowMessage(
                    instance,
                    detail.errorTitle,
                    message,
                    ok.buttonLabel,
                    cancel.buttonLabel,
                    () => DoAction(ok.buttonAction, retry, reboot, passthrough),
                    () => DoAction(cancel.buttonAction, retry, reboot, passthrough)
                );
                break;
            case 1:
                popups.ShowMessage(instance, detail.errorTitle, message, detail.errorButtons[0].buttonLabel, reboot);
                break;
            default:
                popups.RestoreWebView();
                return;
        }
        ShowInquiryButton(type, !codesWithoutInquiry.Contains(errorCode));
    }

    public static void ShowInquiryButton(ErrorType type, bool showFlag)
    {
        // The presenter opens the contact page in the browser; the popup stays open behind it.
        ServerEnvironment.Popups?.ShowInquiryButton(type.ToString(), showFlag, () => { });
    }

    public static string ErrorId(ErrorType type, int code) =>
        type switch
        {
            ErrorType.System => code switch
            {
                1201 => "F00004",
                1001 => "F00002",
                2 or 3 => "F00001",
                _ => "F00000",
            },
            ErrorType.Data => code switch
            {
                4 or 5 => "D00003",
                2001 => "D00001",
                2002 => "D00002",
                2003 => "D00006",
                2004 => "D00004",
                2005 or 2007 => "D00007",
                2006 => "D00009",
                2008 => "D00008",
                2100 => "D00005",
                2101 => "D00010",
                2800 => "D00011",
                2801 => "D00012",
                _ => "D00000",
            },
            ErrorType.Network => code switch
            {
                3001 => "N00001",
                3002 => "N00006",
                3003 => "N00005",
                3004 => "N00004",
                3005 => "N00002",
                3006 => "N00003",
                3007 => "N00007",
                _ => "N00000",
            },
            // Account failures get their own choices: the system default would offer nothing that fits.
            ErrorType.GLPayment => "GP00000",
            ErrorType.GLModeration => "GM00000",
            ErrorType.SDK => "SDK00000",
            _ => "F00000",
        };

    /// <summary>Every "&lt;br&gt;" becomes a line break, and the code stands on its own last line.</summary>
    public static string BuildMessage(ErrorDetail detail, string errorMessage, int errorCode)
    {
        var text = detail.errorMessage.Replace("{0}", errorMessage ?? "", StringComparison.Ordinal);
        var message = new StringBuilder();
        foreach (var piece in text.Split("<br>"))
            message.Append(piece).Append('\n');
        return message
            .Append('(')
            .Append(errorCode.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Append(')')
            .ToString();
    }

    internal static ErrorDetail? FindDetail(string errorId)
    {
        var table = Dictionary();
        return table.GetValueOrDefault(errorId) ?? table.GetValueOrDefault("F00000");
    }

    private static void DoAction(ButtonAction action, Action? retry, Action? reboot, Action? passthrough)
    {
        switch (action)
        {
            case ButtonAction.Retry:
                retry?.Invoke();
                break;
            case ButtonAction.Reboot:
                if (reboot is null)
                    ServerEnvironment.RequestRestart(false);
                else
                    reboot();
                break;
            default:
                passthrough?.Invoke();
                break;
        }
        ServerEnvironment.Popups?.RestoreWebView();
    }

    private static Dictionary<string, ErrorDetail> Dictionary()
    {
        var path = PathErrorData;
        if (loadedPath is not null && loadedPath != path)
            (errorData, errorDataDict) = (null, null);
        if (errorDataDict is not null)
            return errorDataDict;
        if (errorData is null)
        {
            errorData = SheetLoader(path);
            loadedPath = path;
        }
        errorDataDict = [];
        foreach (var detail in errorData?.errorList ?? [])
            errorDataDict.TryAdd(detail.errorCode, detail);
        return errorDataDict;
    }

    private static ErrorData? LoadErrorData(string path)
    {
        if (Resources.Load<ErrorData>(path) is { } data)
            return data;
        if (Resources.Load<string>(path) is not { } text)
            return null;
        return JsonSerializer.Deserialize<ErrorData>(text, new JsonSerializerOptions { IncludeFields = true });
    }
}

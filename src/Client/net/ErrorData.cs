namespace Velk.Service.Pellimor;

/// <summary>What a button of an error popup does.</summary>
public enum ButtonAction
{
    Retry = 0,
    Reboot = 1,
    Pass = 2,
}

/// <summary>The titles, messages and buttons of every error id in one language.</summary>
public sealed class ErrorData
{
    public List<ErrorDetail> errorList = [];
}

public sealed class ErrorDetail
{
    public string errorCode = "";
    public string errorTitle = "";

    /// <summary>A format: {0} takes the caller's message and "&lt;br&gt;" breaks the line.</summary>
    public string errorMessage = "";

    public List<ErrorButton> errorButtons = [];
}

public sealed class ErrorButton
{
    public string buttonLabel = "";
    public ButtonAction buttonAction;
}

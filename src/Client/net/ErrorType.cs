namespace Velk.Service.Pellimor;

/// <summary>The kind of an error shown by <see cref="ErrorPopup"/>; also the popup's instance name.</summary>
public enum ErrorType
{
    System = 0,
    Data = 1,
    Network = 2,
    GLPayment = 3,
    GLModeration = 4,
    SDK = 5,
}

using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Platform;

namespace Velk.Service.Pellimor;

/// <summary>
/// The bridge to the game-library service: synchronous queries answer at once, requests answer through
/// <see cref="VGLReceiver"/> on a later frame, under their callback name. The host picks the implementation.
/// </summary>
public static partial class Payment
{
    private static IPaymentImplementation? implementation;

    public static IPaymentImplementation Implementation
    {
        get => implementation ??= new UnimplementedPayment();
        set => implementation = value;
    }

    public static string? getUUID() => Implementation.getUuid();

    public static bool isAuthorized() => Implementation.isAuthorized();

    public static void resetAuthorization()
    {
        Trace("resetAuthorization");
        Implementation.resetAuthorization();
    }

    public static string? sign(string data) => Implementation.sign(data);

    public static string? getAppId() => Implementation.getAppId();

    public static bool isDeviceChanged() => Implementation.isDeviceChanged();

    public static string[] getGoogleAccountNames() => Implementation.getGoogleAccountNames();

    public static PaymentError? getError(int errorCode) =>
        Implementation.getError(errorCode) is { } json ? new PaymentError(json) : null;

    public static void initialize(string applicationId, string applicationSecret, Dictionary<string, string> config)
    {
        // Neither the id nor the secret goes into the log.
        Trace("initialize");
        Implementation.initializePayment(applicationId, applicationSecret, new Dictionary<string, string>(config));
    }

    private static void Trace(string what)
    {
        if (Debug.isDebugBuild)
            Debug.Log("VGL >>> " + what);
    }

    /// <summary>Registers the callbacks under the name, then runs the request and posts its answer to the receiver.</summary>
    private static void Call(
        string name,
        Action<string> onSuccess,
        Action<int, string>? onFailure,
        Func<Task<PlatformResult>> request
    )
    {
        Trace(name);
        var receiver = VGLReceiver.Instance;
        receiver.Register(
            name,
            new CallbackRegistration(
                onSuccess,
                data =>
                {
                    var (code, description) = PlatformAnswer.Failure(data);
                    onFailure?.Invoke(code, description);
                }
            )
        );
        var handedOverOn = BackgroundWork.CurrentFrame;
        _ = BackgroundWork.Run(async () =>
        {
            PlatformResult result;
            try
            {
                result = await request();
            }
            catch (Exception e)
            {
                result = PlatformResult.Failure(PlatformErrorCode.NetworkError, e.Message);
            }
            var message = PlatformAnswer.Message(result, "SUCCESS");
            receiver.Inbox.Post(handedOverOn, () => receiver.Handle(name, message));
        });
    }

    private static Action<string> Parse<T>(Action<T>? onSuccess, Func<string, T> make) =>
        data => onSuccess?.Invoke(make(data));
}

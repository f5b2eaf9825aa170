namespace VelkGameLib.SocialKit;

/// <summary>
/// Signs the player in to a social network and yields its user id and access token. The host picks the
/// implementation; every network, the one the game uses included, answers through <see cref="SocialKitReceiver"/>.
/// Exactly one of the two callbacks runs per completed login; a second login replaces the first one's callbacks.
/// </summary>
public static class SocialKit
{
    public const string VGL_SOCIALKIT_VERSION = "1.0.0";
    public const int ERROR_CODE_LOGIN_FAILED = 1100;
    public const string ERROR_MESSAGE_LOGIN_FAILED = "Login Failed";

    private static ISocialKit? socialKitImpl;

    public static ISocialKit Implementation
    {
        get => socialKitImpl ??= new SocialKitUnavailableImpl();
        set => socialKitImpl = value;
    }

    public static void Init() => Implementation.Init();

    public static void Login(
        Platform platform,
        Action<SocialUserAccount>? successCallback,
        Action<int, string?>? failureCallback
    )
    {
        var receiver = SocialKitReceiver.Instance;
        receiver.loginSuccessAction = successCallback;
        receiver.loginFailureAction = failureCallback;
        Implementation.Login(platform);
    }

    public static void Logout(Platform platform) => Implementation.Logout(platform);
}

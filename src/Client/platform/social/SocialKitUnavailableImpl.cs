namespace VelkGameLib.SocialKit;

/// <summary>Where no social sign-in exists: every login fails as a failed login, on a later frame.</summary>
public sealed class SocialKitUnavailableImpl : ISocialKit
{
    public void Init() { }

    public void Login(Platform platform)
    {
        var receiver = SocialKitReceiver.Instance;
        receiver.Inbox.Post(() =>
            receiver.LoginFailed(
                "{\"code\":"
                    + SocialKit.ERROR_CODE_LOGIN_FAILED
                    + ",\"message\":\""
                    + SocialKit.ERROR_MESSAGE_LOGIN_FAILED
                    + "\"}"
            )
        );
    }

    public void Logout(Platform platform) { }
}

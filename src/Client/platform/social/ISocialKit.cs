namespace VelkGameLib.SocialKit;

/// <summary>
/// One way of signing in to social networks. An implementation answers a login through
/// <see cref="SocialKitReceiver.LoginSuccess"/> or <see cref="SocialKitReceiver.LoginFailed"/>, on a later frame.
/// </summary>
public interface ISocialKit
{
    void Init();

    void Login(Platform platform);

    void Logout(Platform platform);
}

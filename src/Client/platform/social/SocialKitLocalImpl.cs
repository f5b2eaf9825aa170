using System.Text.Json.Nodes;

namespace VelkGameLib.SocialKit;

/// <summary>
/// The desktop's social sign-in: an account kept by the game server, whose name and pass the host asks the player
/// for. Nothing is remembered between logins.
/// </summary>
public sealed class SocialKitLocalImpl(Func<Platform, (string AccountId, string Pass)?> askPlayer) : ISocialKit
{
    public void Init() { }

    public void Login(Platform platform)
    {
        var receiver = SocialKitReceiver.Instance;
        var answer = askPlayer(platform);
        var message = answer is { AccountId.Length: > 0, Pass.Length: > 0 } account
            ? new JsonObject
            {
                [SocialUserAccount.KEY_PLATFORM] = (int)platform,
                [SocialUserAccount.KEY_USER_ID] = account.AccountId,
                [SocialUserAccount.KEY_ACCESS_TOKEN] = account.Pass,
            }.ToJsonString()
            : null;
        receiver.Inbox.Post(() =>
        {
            if (message is null)
                receiver.LoginFailed(
                    new JsonObject
                    {
                        ["code"] = SocialKit.ERROR_CODE_LOGIN_FAILED,
                        ["message"] = SocialKit.ERROR_MESSAGE_LOGIN_FAILED,
                    }.ToJsonString()
                );
            else
                receiver.LoginSuccess(message);
        });
    }

    public void Logout(Platform platform) { }
}

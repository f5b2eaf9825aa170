/*
 * Carries a login from the sign-in dialog to the injected signIn delegate and back to
 * SocialKitReceiver. Login opens the dialog, SignIn starts the request as background work, and the
 * result is posted to the receiver's inbox, whose drain runs LoginSuccess or Fail. Scene objects
 * and caller callbacks are therefore touched only outside the background request. Cancelling, a
 * missing dialog, a network error and a refused login all end in the same failure code, 1100.
 */
using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Platform;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace VelkGameLib.SocialKit;

/// <summary>
/// The desktop's social sign-in: an account kept by the game server. A dialog asks for its name and password, the
/// server checks them and hands out an access token, and that token, never the password, goes to the caller.
/// Nothing is remembered between logins.
/// </summary>
public sealed class SocialKitLocalImpl(Func<int, string, string, Task<PlatformResult>> signIn) : ISocialKit
{
    public void Init() { }

    public void Login(Platform platform)
    {
        var dialog =
            UIManager.instance.AddView(
                ModalWindowTypeXController.ViewName,
                ModalWindowTypeXController.SocialSignInInstance
            ) as ModalWindowTypeXController;
        // The caller waits for a callback, so a dialog that could not be opened must still be
        // answered as a failed login.
        if (dialog is null)
        {
            Fail(SocialKitReceiver.Instance);
            return;
        }
        dialog.SetSocialSignInMode(
            (account, password) => SignIn(platform, account, password),
            () => Fail(SocialKitReceiver.Instance)
        );
    }

    public void Logout(Platform platform) { }

    private void SignIn(Platform platform, string account, string password)
    {
        // Fetched before the background work starts, because Instance may have to create a scene
        // object.
        var receiver = SocialKitReceiver.Instance;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        // Read before Run, so that Post receives the frame of the hand-over and not the one on
        // which the server answers.
        var handedOverOn = BackgroundWork.CurrentFrame;
        _ = BackgroundWork.Run(Answer);

        async Task Answer()
        {
            PlatformResult result;
            try
            {
                result = await signIn((int)platform, account, password);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                // Turning a network error or timeout into a result lets the code below still post,
                // which stops the indicator and answers the caller.
                result = PlatformResult.Failure(
                    SocialKit.ERROR_CODE_LOGIN_FAILED,
                    SocialKit.ERROR_MESSAGE_LOGIN_FAILED
                );
            }
            receiver.Inbox.Post(
                handedOverOn,
                () =>
                {
                    GameSceneManager.Instance?.StopUnderCommunication();
                    // Success needs a non-empty token: an accepted answer with token "" goes to
                    // Fail. If the server sends no user_id, the typed account name takes its
                    // place.
                    if (result.Succeeded && result.Text("access_token") is { Length: > 0 } token)
                        receiver.LoginSuccess(
                            new JsonObject
                            {
                                [SocialUserAccount.KEY_PLATFORM] = (int)platform,
                                [SocialUserAccount.KEY_USER_ID] = result.Text("user_id") ?? account,
                                [SocialUserAccount.KEY_ACCESS_TOKEN] = token,
                            }.ToJsonString()
                        );
                    else
                        Fail(receiver, now: true);
                }
            );
        }
    }

    // Whatever the server said, the caller hears the one failure a login reports.
    private static void Fail(SocialKitReceiver receiver, bool now = false)
    {
        var message = new JsonObject
        {
            ["code"] = SocialKit.ERROR_CODE_LOGIN_FAILED,
            ["message"] = SocialKit.ERROR_MESSAGE_LOGIN_FAILED,
        }.ToJsonString();
        // With now set, the code already runs from the inbox and can answer directly. Otherwise
        // the answer is posted, so that Login returns before its caller hears of the failure.
        if (now)
            receiver.LoginFailed(message);
        else
            receiver.Inbox.Post(() => receiver.LoginFailed(message));
    }
}

/*
 * Connects login implementations to the caller's callbacks through one scene component.
 * SocialKit.Login stores the callbacks on Instance, an implementation posts its answer to Inbox,
 * and Tick drains that inbox. LoginSuccess and LoginFailed then parse the JSON message and invoke
 * the matching callback.
 */
using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Service;
using Velk.Service.Pellimor;

namespace VelkGameLib.SocialKit;

/// <summary>Takes the answers of a social login on the main thread and hands them to the waiting caller.</summary>
public sealed class SocialKitReceiver : Component
{
    public const string ObjectName = "GameLibSocialKitReceiver";

    private static SocialKitReceiver? instance;

    public PluginInbox Inbox { get; } = new();

    public Action<SocialUserAccount>? loginSuccessAction { get; set; }

    public Action<int, string?>? loginFailureAction { get; set; }

    public static SocialKitReceiver Instance
    {
        get
        {
            // A reference can outlast its destroyed component, so liveness is tested and a dead
            // one is replaced by a new holder.
            if (instance.IsAlive())
                return instance!;
            var holder = new SceneObject(ObjectName);
            holder.KeepAcrossScenes();
            instance = holder.AddComponent<SocialKitReceiver>();
            return instance;
        }
    }

    protected override void Tick() => Inbox.Drain();

    public void LoginSuccess(string message)
    {
        if (Debug.isDebugBuild)
            Debug.Log("Login success: " + SocialUserAccount.WithoutToken(message));
        if (loginSuccessAction is null)
            return;
        // Text that is no account, such as one without a numeric platform, reaches the caller as a
        // failure with code 1100.
        if (SocialUserAccount.FromJson(message) is { } account)
            loginSuccessAction(account);
        else
            loginFailureAction?.Invoke(SocialKit.ERROR_CODE_LOGIN_FAILED, SocialKit.ERROR_MESSAGE_LOGIN_FAILED);
    }

    public void LoginFailed(string message)
    {
        if (Debug.isDebugBuild)
            Debug.Log("Login failed: " + message);
        if (loginFailureAction is null)
            return;
        // Stays null for malformed text or a non-object such as "[]", which leads to the default
        // code and message below.
        JsonObject? json = null;
        try
        {
            json = JsonNode.Parse(message) as JsonObject;
        }
        catch (System.Text.Json.JsonException) { }
        // {"code":5} yields 5 with a null message; {"code":"5"} is not a number and yields the
        // default 1100.
        if (json?["code"] is JsonValue c && c.TryGetValue(out int code))
            loginFailureAction(code, json["message"] is JsonValue m && m.TryGetValue(out string? text) ? text : null);
        else
            loginFailureAction(SocialKit.ERROR_CODE_LOGIN_FAILED, SocialKit.ERROR_MESSAGE_LOGIN_FAILED);
    }

    protected override void Destroyed()
    {
        // An older component destroyed late must not clear the reference to its replacement.
        if (ReferenceEquals(instance, this))
            instance = null;
    }
}

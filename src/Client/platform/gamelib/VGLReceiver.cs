/*
 * Matches answers to waiting callbacks by name and runs them from the engine's tick. Payment.Call
 * registers a callback pair, runs the request in the background and posts a closure to Inbox; Tick
 * drains the inbox, and the closure calls Handle, which parses the message and picks the callback.
 * The public methods named after callbacks lead to the same Handle. The registrations have no
 * lock, so requests must be started on the thread that ticks.
 */
using System.Text.Json.Nodes;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Takes the game-library service's answers on the main thread, one method per callback name. "SUCCESS" runs the
/// registration's success action and "FAILED" its failure action, each with the answer's data as JSON text.
/// </summary>
public sealed class VGLReceiver : Component
{
    public const string ObjectName = "VGLReceiver";

    private static VGLReceiver? instance;
    /// <summary>
    /// An entry stays after its answer, so another message under that name runs the same callbacks
    /// until Register replaces them.
    /// </summary>
    private readonly Dictionary<string, CallbackRegistration> registrations = [];

    public PluginInbox Inbox { get; } = new();

    public static VGLReceiver Instance
    {
        get
        {
            if (instance.IsAlive())
                return instance!;
            var holder = new SceneObject(ObjectName);
            // Without this a scene change would take away the inbox and the registrations while
            // requests are still under way.
            holder.KeepAcrossScenes();
            instance = holder.AddComponent<VGLReceiver>();
            return instance;
        }
    }

    /// <summary>One registration per name: a second call of the same name takes over its answers.</summary>
    public void Register(string name, CallbackRegistration registration) => registrations[name] = registration;

    protected override void Tick() => Inbox.Drain();

    public void payment_initialized(string message) => Handle("payment_initialized", message);

    public void queryXUserId(string message) => Handle("queryXUserId", message);

    public void registerXUserID(string message) => Handle("registerXUserID", message);

    public void updateUserToken(string message) => Handle("updateUserToken", message);

    public void requestMigrationCode(string message) => Handle("requestMigrationCode", message);

    public void registerMigrationPassword(string message) => Handle("registerMigrationPassword", message);

    public void verifyMigrationCode(string message) => Handle("verifyMigrationCode", message);

    public void registerMigrationUserAccount(string message) => Handle("registerMigrationUserAccount", message);

    public void verifyMigrationUserAccount(string message) => Handle("verifyMigrationUserAccount", message);

    public void registerMigration3rdPartyUserAccount(string message) =>
        Handle("registerMigration3rdPartyUserAccount", message);

    public void unregisterMigration3rdPartyUserAccount(string message) =>
        Handle("unregisterMigration3rdPartyUserAccount", message);

    public void verifyMigration3rdPartyUserAccount(string message) =>
        Handle("verifyMigration3rdPartyUserAccount", message);

    public void requestMigration(string message) => Handle("requestMigration", message);

    /// <summary>
    /// A message that fails a check is logged and dropped, and neither callback runs. For example,
    /// {"RESULT":"SUCCESS","DATA":{"x_uid":"7"}} passes {"x_uid":"7"} to OnSuccess.
    /// </summary>
    public void Handle(string name, string message)
    {
        JsonObject? answer;
        try
        {
            answer = JsonNode.Parse(message) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            answer = null;
        }
        if (answer is null)
        {
            Debug.LogError("JsonDecode error");
            return;
        }
        // A missing RESULT or one that isn't a string gives null, which is logged differently from
        // an unknown word.
        var result = answer["RESULT"] is JsonValue r && r.TryGetValue(out string? word) ? word : null;
        if (result is not ("SUCCESS" or "FAILED"))
        {
            Debug.LogError(result is null ? "no result found." : "Unexpected result.");
            Debug.LogError("failed to call callback due to no result. json[" + message + "]");
            return;
        }
        if (!registrations.TryGetValue(name, out var registration))
        {
            Debug.LogError("Callback is not saved for event type: " + name);
            return;
        }
        // An absent DATA becomes an empty object, so a callback that builds a PluginObjectBase
        // from it still parses and reads fallbacks.
        var data = (answer["DATA"] as JsonObject)?.ToJsonString() ?? "{}";
        Debug.Log("VGL callback " + name + " " + result);
        (result == "SUCCESS" ? registration.OnSuccess : registration.OnFailure)?.Invoke(data);
    }

    protected override void Destroyed()
    {
        // A receiver destroyed after a newer one took its place must not clear the newer
        // reference.
        if (ReferenceEquals(instance, this))
            instance = null;
    }
}

using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Service;
using Velk.Service.Pellimor;

namespace VelkGameLib.KeywordFilter;

/// <summary>
/// Takes the keyword filter's answers on the main thread. "OK" runs a registration's success action, any other
/// word its failure action. Filter requests are registered each under their own ticket, so every caller gets the
/// verdict on its own text even while several are in flight.
/// </summary>
public sealed class Receiver : Component
{
    public const string ObjectName = "VGLKReceiver";

    private static Receiver? instance;
    private readonly Dictionary<string, CallbackRegistration> registrations = [];

    public PluginInbox Inbox { get; } = new();

    public static Receiver Instance
    {
        get
        {
            // One receiver per running world: one left in a world that has stopped would never drain its answers.
            if (instance.IsAlive() && ReferenceEquals(SceneObject.FindFirst<Receiver>(includeInactive: true), instance))
                return instance!;
            var holder = new SceneObject(ObjectName);
            holder.KeepAcrossScenes();
            instance = holder.AddComponent<Receiver>();
            return instance;
        }
    }

    public void Register(string name, CallbackRegistration registration) => registrations[name] = registration;

    public void Forget(string name) => registrations.Remove(name);

    protected override void Tick() => Inbox.Drain();

    public void keywordfilter_authorize(string message) => Handle("keywordfilter_authorize", message);

    public void keywordfilter_registerXUID(string message) => Handle("keywordfilter_registerXUID", message);

    public void keywordfilter_queryXUID(string message) => Handle("keywordfilter_queryXUID", message);

    public void keywordfilter_updateKeywordList(string message) => Handle("keywordfilter_updateKeywordList", message);

    public void keywordfilter_filter(string message) => Handle("keywordfilter_filter", message);

    /// <summary>Selects the registration by name and runs the action the answer's word selects.</summary>
    public void Handle(string name, string message)
    {
        Debug.Log("<<< " + name);
        if (!registrations.TryGetValue(name, out var registration))
            return;
        JsonObject? answer;
        try
        {
            answer = JsonNode.Parse(message) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            answer = null;
        }
        var data = answer?["DATA"] switch
        {
            JsonObject o => o.ToJsonString(),
            JsonValue v when v.TryGetValue(out string? s) => s,
            _ => "{}",
        };
        var action = (string?)answer?["RESULT"] == "OK" ? registration.OnSuccess : registration.OnFailure;
        action?.Invoke(data);
    }

    protected override void Destroyed()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }
}

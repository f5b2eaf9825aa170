using System.Text.Json;
using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The game's page bridge: a page sends a URL-escaped JSON array of commands, each an object with a "cmd" name and
/// its own members, and every command with a handler runs it. "system.log" and "system.OpenURL" are always there.
/// </summary>
public sealed class WebView : WebViewObject
{
    public const string ObjectName = "webviewobject";

    private sealed class Registry
    {
        public WebView? sWebView;
    }

    private readonly Dictionary<string, Action<JsonObject>> mHandlers = new(StringComparer.Ordinal);

    private static readonly Action<JsonObject> logHandler = command =>
        Log.Info("[WebView] {0}", command["msg"]?.ToJsonString() ?? "");

    private static readonly Action<JsonObject> openUrlHandler = command =>
    {
        if (command["url"] is JsonValue value && value.TryGetValue<string>(out var url) && IsWebAddress(url))
            UIUtility.OpenUrl(url);
    };

    /// <summary>The most recently made bridge of the running world.</summary>
    public static WebView? SharedInstance() =>
        World.Current.GetService<Registry>()?.sWebView is { } view && view.IsAlive() ? view : null;

    public IReadOnlyCollection<string> Commands => mHandlers.Keys;

    protected override void Created()
    {
        base.Created();
        var registry = World.Current.GetService<Registry>();
        if (registry is null)
            World.Current.SetService(registry = new Registry());
        registry.sWebView = this;
        SceneObject.Name = ObjectName;
        mHandlers["system.log"] = logHandler;
        mHandlers["system.OpenURL"] = openUrlHandler;
        Init(Dispatch, true);
    }

    protected override void Destroyed()
    {
        if (World.Current.GetService<Registry>() is { } registry)
            registry.sWebView = null;
        base.Destroyed();
    }

    public void AddHandler(string cmd, Action<JsonObject> h) => mHandlers[cmd] = h;

    /// <summary>Puts the three scene-changing commands a page may send into this bridge.</summary>
    public void InstallSceneChangeHandlers()
    {
        AddHandler("Gacha", _ => SceneChangeUtility.ChangeGachaScene(WebLinks.GachaState, 0, true));
        AddHandler("Event", _ => SceneChangeUtility.ChangeEventQuestScene(true));
        AddHandler("ItemShop", _ => SceneChangeUtility.ChangeShopScene(WebLinks.ShopItemMode, true));
    }

    public void Destroy() => SceneObject.Destroy(SceneObject);

    public static JsonObject FromDictionary(IReadOnlyDictionary<string, object?> dictionary)
    {
        var table = new JsonObject();
        foreach (var (key, value) in dictionary)
            table[key] = JsonValue.Create(value);
        return table;
    }

    /// <summary>Runs the commands of one page message; anything that is not a command array is ignored.</summary>
    public void Dispatch(string message)
    {
        JsonNode? parsed;
        try
        {
            parsed = JsonNode.Parse(Uri.UnescapeDataString(message ?? ""));
        }
        catch (JsonException)
        {
            return;
        }
        if (parsed is not JsonArray commands)
            return;
        foreach (var element in commands)
        {
            if (element is not JsonObject command)
                continue;
            if (command["cmd"] is not JsonValue name || !name.TryGetValue<string>(out var cmd))
                continue;
            if (command["id"] is JsonValue id && id.TryGetValue<double>(out var number))
                command["id"] = (int)Math.Clamp(Math.Truncate(number), int.MinValue, int.MaxValue);
            if (mHandlers.TryGetValue(cmd, out var handler))
                handler(command);
        }
    }

    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && !url.StartsWith('/')
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}

/*
 * Exercises WebView as a message bridge: a test dispatches a percent-escaped JSON array and looks
 * at which handlers ran or which addresses reached the host. The constructor registers
 * RecordingHost as the world's host service and then adds the bridge, and the host appends to the
 * same list the assertions read. xUnit builds a new instance for each test, so handlers and opened
 * addresses do not carry over.
 */
using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.web;

public sealed class WebViewBridgeTests : IDisposable
{
    private readonly World world = new();
    private readonly WebView bridge;
    private readonly List<string> opened = [];

    public WebViewBridgeTests()
    {
        world.SetService<IHostServices>(new RecordingHost(opened));
        bridge = new SceneObject("holder").AddComponent<WebView>();
    }

    public void Dispose() => world.Dispose();

    private static string Escaped(string json) => Uri.EscapeDataString(json);

    [Fact]
    public void Each_command_of_a_message_runs_its_handler_in_order_with_a_whole_number_id()
    {
        var seen = new List<(string, int?)>();
        bridge.AddHandler("a", c => seen.Add(("a", c["id"]?.GetValue<int>())));
        bridge.AddHandler("b", c => seen.Add(("b", c["id"]?.GetValue<int>())));
        // Handlers run in message order, not in the order they were added, so b comes first. Its
        // id 3.9 is cut to 3, the last command has no id and gives null, and the three entries
        // between are passed over without ending the array.
        bridge.Dispatch(Escaped("""[{"cmd":"b","id":3.9},"skip",{"cmd":5},{"cmd":"unknown"},{"cmd":"a"}]"""));
        Assert.Equal([("b", (int?)3), ("a", null)], seen);
    }

    [Theory]
    [InlineData("{\"cmd\":\"a\"}")]
    [InlineData("not json")]
    [InlineData("")]
    public void Messages_that_are_not_command_arrays_are_ignored(string message)
    {
        var ran = false;
        bridge.AddHandler("a", _ => ran = true);
        bridge.Dispatch(Escaped(message));
        Assert.False(ran);
    }

    [Fact]
    public void Open_url_hands_only_absolute_web_addresses_to_the_browser()
    {
        // One of the four gets through: a script scheme, a relative path and a number in place of
        // text are dropped, and none of them stops the dispatch.
        bridge.Dispatch(
            Escaped(
                """
                [{"cmd":"system.OpenURL","url":"https://example.org/a"},
                 {"cmd":"system.OpenURL","url":"javascript:alert(1)"},
                 {"cmd":"system.OpenURL","url":"/relative"},
                 {"cmd":"system.OpenURL","url":7}]
                """
            )
        );
        Assert.Equal(["https://example.org/a"], opened);
    }

    [Fact]
    public void The_newest_bridge_is_shared_and_takes_the_callback_name_until_it_is_destroyed()
    {
        Assert.Same(bridge, WebView.SharedInstance());
        Assert.Equal(WebView.ObjectName, bridge.SceneObject.Name);
        // Destroyed immediately, so the shared instance can be checked on the next line without
        // running a frame.
        SceneObject.DestroyImmediate(bridge.SceneObject);
        Assert.Null(WebView.SharedInstance());
    }

    private sealed class RecordingHost(List<string> opened) : IHostServices
    {
        public int PixelWidth => 1920;
        public int PixelHeight => 1080;
        public bool IsMinimised => false;
        public bool HasAudioDevice => false;
        public string SystemLanguage => "en";
        public string Clipboard { get; set; } = "";

        public bool OpenUrl(string url)
        {
            opened.Add(url);
            return true;
        }

        public void StartTextInput(PixelRect area) { }

        public void StopTextInput() { }

        public void Quit() { }
    }
}

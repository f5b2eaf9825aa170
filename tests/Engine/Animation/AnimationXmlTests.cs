/*
 * Checks that controller XML parsed by AnimationXml behaves as written once an Animator plays it.
 * Most tests parse a text, assign the controller to a small scene and step the animator by hand
 * with Update, so every moment is exact and no real time passes. The others cover looking a
 * controller up by path, and the messages for mistakes, which must name the file and line.
 * EventLog and Swatch from the fixtures record the calls and the colour.
 */
using Velk.Engine;

namespace Velk.Tests.Engine.Animation;

public sealed class AnimationXmlTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own world,
    /// disposed when it ends.
    /// </summary>
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_controller_extends_the_stock_show_in_a_line_and_its_events_reach_the_object()
    {
        // The event is added to a state inherited from Show; nothing else of that controller is
        // repeated here.
        const string xml = """
            <Controller name="Mail" extends="Show">
              <Event state="ShowStart" function="Say" text="opened" />
            </Controller>
            """;
        var controller = AnimationXml.ParseController(xml, "mail.controller");
        var panel = new SceneObject("Mail");
        var log = panel.AddComponent<EventLog>();
        var swatch = panel.AddComponent<Swatch>();
        var animator = panel.AddComponent<Animator>();
        var signals = new List<string>();
        animator.Signalled += signals.Add;
        animator.Controller = controller;

        animator.Play("ShowStart");
        // A step of zero applies the state's first frame without moving time, which is how the
        // fully transparent start can be seen.
        animator.Update(0f);
        Assert.Equal(0f, swatch.Color.a, 3);
        animator.Update(StockControllers.ShowSeconds);
        // The step before ran ShowStart for its whole length; this zero step lets the state that
        // follows be applied before the checks.
        animator.Update(0f);

        Assert.Equal("ShowIdle", animator.CurrentState);
        Assert.Equal(1f, swatch.Color.a, 3);
        Assert.Equal(0f, panel.Transform.LocalPosition.Y, 3);
        Assert.Equal(["Say(opened)"], log.Calls);
        Assert.Equal(["ShowEnd"], signals);
        // Extending must copy the stock clip. Had "Say" been added to the shared one, ShowStart
        // would now hold two events, and every other user of Show would call it.
        Assert.Single(StockControllers.Show.FindState("ShowStart")!.Clip!.Events);
    }

    // The slide wrote the local height outright: a panel laid out at the top of its parent was thrown to its middle.
    [Fact]
    public void The_stock_slide_moves_a_panel_from_its_own_place_and_leaves_it_there()
    {
        var screen = new SceneObject("Screen", ui: true);
        screen.RectTransform!.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var panel = new SceneObject("Panel", screen.Transform, ui: true);
        var rect = panel.RectTransform!;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f));
        rect.AnchoredPosition = new System.Numerics.Vector2(0, -128);
        // Taken before the animator runs, as the place the slide has to end at.
        var laid = rect.WorldRect;
        var animator = panel.AddComponent<Animator>();
        animator.Controller = StockControllers.Show;

        animator.Play("ShowStart");
        animator.Update(0f);
        // The slide begins SlideDistance below the laid-out place, so it is an offset from that
        // place and not a fixed height.
        Assert.Equal(laid.y - StockControllers.SlideDistance, rect.WorldRect.y, 3);
        animator.Update(StockControllers.ShowSeconds);
        animator.Update(0f);
        Assert.Equal("ShowIdle", animator.CurrentState);
        Assert.Equal(laid, rect.WorldRect);
        // The layout's own place is untouched by the slide.
        Assert.Equal(new System.Numerics.Vector2(0, -128), rect.AnchoredPosition);
    }

    [Fact]
    public void Clips_states_transitions_and_parameters_read_from_one_file()
    {
        // The transition needs both the Open trigger and Locked being false, and Locked starts
        // true. The swing turns the leaf from 0 to 90 degrees in one second and calls Count at its
        // end.
        const string xml = """
            <Controller name="Door" default="Shut">
              <Parameter name="Open" kind="trigger" />
              <Parameter name="Locked" kind="bool" default="true" />
              <Clip name="swing" length="1">
                <Curve path="Leaf" property="LocalEulerAngles.y" keys="0:0 1:90" />
                <Event time="1" function="Count" int="4" />
              </Clip>
              <State name="Shut">
                <Transition to="Opening" trigger="Open" false="Locked" />
              </State>
              <State name="Opening" clip="swing" next="Shut" fade="0.1" />
            </Controller>
            """;
        var controller = AnimationXml.ParseController(xml, "door.controller");
        var door = new SceneObject("Door");
        var leaf = new SceneObject("Leaf", door.Transform);
        var log = door.AddComponent<EventLog>();
        var animator = door.AddComponent<Animator>();
        animator.Controller = controller;

        animator.SetTrigger("Open");
        animator.Update(0f);
        // The trigger alone does not open the door while Locked is true.
        Assert.Equal("Shut", animator.CurrentState);
        // Open is not set again: a trigger that found no passable transition stays pending, and
        // unlocking is enough to use it.
        animator.SetBool("Locked", false);
        animator.Update(0f);
        Assert.Equal("Opening", animator.CurrentState);
        animator.Update(0.5f);
        // Half of the one-second swing gives 45 of the 90 degrees, with the 0.1 s fade already
        // over.
        Assert.Equal(45f, leaf.Transform.LocalEulerAngles.Y, 2);
        animator.Update(0.5f);
        // The second half step reaches time 1, the very end of the clip, and an event placed there
        // must still be called, once.
        Assert.Equal(["Count(4)"], log.Calls);
    }

    [Fact]
    public void A_template_can_name_the_controller_by_path()
    {
        var panel = new SceneObject("Panel");
        var animator = panel.AddComponent<Animator>();
        animator.ControllerPath = "Show";
        // The stock controller itself is handed out, not a copy.
        Assert.Same(StockControllers.Show, animator.Controller);
        Resources.Register(
            "ui/test-door",
            AnimationXml.ParseController("<Controller><State name=\"Shut\" /></Controller>", "door")
        );
        // The key was registered in lower case, so the lookup has to ignore case. The XML gives no
        // name, and the controller takes the one passed to the parser.
        animator.ControllerPath = "UI/Test-Door";
        Assert.Equal("door", animator.Controller?.Name);
    }

    [Fact]
    public void The_check_names_the_file_and_line_of_an_event_that_nothing_answers()
    {
        const string xml = """
            <Controller extends="Show">
              <Event state="ShowStart" function="Say" text="fine" />
              <Event state="HideStart" function="Vanish" />
            </Controller>
            """;
        var controller = AnimationXml.ParseController(xml, "ui/mail.controller");
        // EventLog has a Say method but no Vanish, so exactly one problem is expected; the stock
        // controller's own events must not be reported. The 3 is the line of the Vanish event,
        // counted from the Controller tag.
        var problem = Assert.Single(ClipEventReceivers.Check(controller, [typeof(EventLog)]));
        Assert.StartsWith("ui/mail.controller(3): ", problem);
        Assert.Contains("Vanish", problem);
    }

    [Theory]
    [InlineData("<Controller><State name=\"A\" colour=\"red\" /></Controller>", "(1)", "colour")]
    [InlineData("<Controller>\n<State name=\"A\" clip=\"nowhere\" /></Controller>", "(2)", "nowhere")]
    [InlineData(
        "<Controller>\n\n<Clip name=\"c\"><Curve property=\"Alpha\" keys=\"0:x\" /></Clip></Controller>",
        "(3)",
        "0:x"
    )]
    [InlineData("<Controller extends=\"Missing\" />", "(1)", "Missing")]
    [InlineData("<Controller><Bogus /></Controller>", "(1)", "Bogus")]
    public void Mistakes_name_the_file_and_line(string xml, string line, string mention)
    {
        var error = Assert.Throws<InvalidDataException>(() => AnimationXml.ParseController(xml, "bad.controller"));
        Assert.Contains("bad.controller" + line, error.Message);
        Assert.Contains(mention, error.Message);
    }
}

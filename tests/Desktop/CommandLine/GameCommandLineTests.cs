/*
 * Drives GameCommandLine.Run with a launcher that records what it is given, so options, exit codes
 * and error text are checked without opening a window or a port. Most tests go through the Run
 * helper, which returns the exit code, the error text and the launcher. The startup failure test
 * calls GameCommandLine itself, because it must set OnPlay beforehand.
 */
using Velk.Desktop;

namespace Velk.Tests.Desktop.CommandLine;

public sealed class GameCommandLineTests
{
    private sealed class RecordingLauncher : IGameLauncher
    {
        /// <summary>
        /// Stays null until Play is called, which is how a test tells that the game was not
        /// started. Served does the same for Serve.
        /// </summary>
        public PlayOptions? Played;
        public ServeOptions? Served;
        /// <summary>
        /// Lets a test choose the exit code of Play or throw from inside it; when null, Play
        /// returns 0.
        /// </summary>
        public Func<int>? OnPlay;

        public int Play(PlayOptions options)
        {
            Played = options;
            return OnPlay?.Invoke() ?? 0;
        }

        public int Serve(ServeOptions options, CancellationToken cancel)
        {
            Served = options;
            return 0;
        }
    }

    private static (int code, string error, RecordingLauncher launcher) Run(params string[] args)
    {
        var launcher = new RecordingLauncher();
        var error = new StringWriter();
        var code = GameCommandLine.Run(args, launcher, new StringWriter(), error);
        return (code, error.ToString(), launcher);
    }

    /// <summary>
    /// The ports 0 and 70000 lie just outside and well outside the usable range of 1 to 65535. A
    /// bare serve is refused because it names no port, and --listen does not take a host name with
    /// a port.
    /// </summary>
    [Theory]
    [InlineData("--size", "big")]
    [InlineData("--size", "1280x")]
    [InlineData("--size", "10x10")]
    [InlineData("--language", "fr")]
    [InlineData("--region", "mars")]
    [InlineData("--server", "ftp://example.org")]
    [InlineData("--server", "not a url")]
    [InlineData("--frobnicate")]
    [InlineData("serve", "--port", "0")]
    [InlineData("serve", "--port", "70000")]
    [InlineData("serve")]
    [InlineData("serve", "--port", "8080", "--listen", "localhost:80")]
    public void Bad_options_give_one_line_and_a_usage_exit_without_starting(params string[] args)
    {
        var (code, error, launcher) = Run(args);

        Assert.Equal(GameCommandLine.BadUsage, code);
        // TrimEnd drops the final line break, which would otherwise count as a second, empty line.
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.StartsWith("pellimor: ", error);
        Assert.Null(launcher.Played);
        Assert.Null(launcher.Served);
    }

    [Fact]
    public void Options_reach_the_game_as_given()
    {
        var (code, _, launcher) = Run(
            "--data",
            "/tmp/x",
            "--size",
            "1600x900",
            "--language",
            "zh",
            "--server",
            "https://example.org/",
            "--region",
            "eu"
        );

        Assert.Equal(0, code);
        // The options are compared as a whole, so the size must arrive split into 1600 and 900 and
        // the server as a Uri.
        Assert.Equal(
            new PlayOptions("/tmp/x", new Uri("https://example.org/"), 1600, 900, "zh", "eu"),
            launcher.Played
        );
    }

    [Fact]
    public void Without_options_the_game_opens_at_1280x720_on_the_default_folder()
    {
        var (_, _, launcher) = Run();

        // The null in second place is the server: without --server no address is made up.
        Assert.Equal(new PlayOptions(DataFolder.DefaultPath, null, 1280, 720, null), launcher.Played);
        Assert.False(launcher.Played!.Debug);

        (_, _, launcher) = Run("--debug");
        Assert.True(launcher.Played!.Debug);
    }

    [Fact]
    public void The_server_listens_on_loopback_unless_told()
    {
        var (_, _, launcher) = Run("serve", "--port", "8080", "--data", "/tmp/s");
        Assert.Equal("127.0.0.1", launcher.Served!.Listen.ToString());

        (_, _, launcher) = Run("serve", "--port", "8080", "--listen", "0.0.0.0");
        Assert.Equal("0.0.0.0", launcher.Served!.Listen.ToString());
    }

    [Fact]
    public void A_startup_failure_is_one_line_and_a_failed_exit()
    {
        // The exception leaves Play and must be caught in GameCommandLine.Run, which turns it into
        // the Failed code and its message behind the "pellimor: " prefix.
        var launcher = new RecordingLauncher
        {
            OnPlay = () => throw new StartupException("No display to open a window on."),
        };
        var error = new StringWriter();

        var code = GameCommandLine.Run([], launcher, new StringWriter(), error);

        Assert.Equal(GameCommandLine.Failed, code);
        Assert.Equal("pellimor: No display to open a window on.", error.ToString().TrimEnd());
    }
}

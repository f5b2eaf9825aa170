/*
 * Turns the arguments into one call on the launcher and an exit code. Run builds the play command,
 * hangs serve under it and parses once; if the parser found errors it returns before any action
 * runs. The custom parsers report a bad value through AddError, and what they return beside an
 * error goes unused because of that check. Otherwise the chosen action packs its option values
 * into PlayOptions or ServeOptions and calls the launcher inside Guarded, whose result becomes the
 * exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Net;

namespace Velk.Desktop;

/// <summary>
/// The game's command line. A bad option or a start-up failure prints one line to the error stream and exits
/// non-zero; no stack trace reaches the player.
/// </summary>
public static class GameCommandLine
{
    public const int BadUsage = 2;
    /// <summary>
    /// Comes from Guarded, after the launcher was called; BadUsage means it never was.
    /// </summary>
    public const int Failed = 1;

    public static int Run(string[] args, IGameLauncher launcher, TextWriter output, TextWriter error)
    {
        var root = PlayCommand(launcher, error);
        root.Add(ServeCommand(launcher, error));
        var parsed = root.Parse(args);
        // Must stand before Invoke, since the actions read the option values without checking them
        // again. Only the first error is printed, to keep to one line.
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine($"pellimor: {OneLine(parsed.Errors[0].Message)} (see --help)");
            return BadUsage;
        }
        // With the default handler off, an exception that Guarded does not catch passes out of Run
        // to the caller.
        return parsed.Invoke(
            new InvocationConfiguration
            {
                Output = output,
                Error = error,
                EnableDefaultExceptionHandler = false,
                // The launcher takes Ctrl+C and SIGTERM itself (QuitSignals), so the game and the server stop
                // in order rather than on a timer.
                ProcessTerminationTimeout = null,
            }
        );
    }

    // Playing is the command with no name: the window on the built-in server unless --server names another.
    private static RootCommand PlayCommand(IGameLauncher launcher, TextWriter error)
    {
        var data = DataOption();
        var server = new Option<Uri?>("--server")
        {
            Description = "Play against this server instead of the built-in one",
            HelpName = "URL",
            CustomParser = ParseServer,
        };
        // Nullable, so that an absent option can be told from a given size; the action fills in
        // the default.
        var size = new Option<(int w, int h)?>("--size")
        {
            Description = "Window size, 1280x720 unless given",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var language = new Option<string?>("--language") { Description = "Language of the game: en or zh" };
        // Another word becomes a parse error, so the launcher sees en, zh or, when the option is
        // left out, null.
        language.AcceptOnlyFromAmong("en", "zh");
        var region = new Option<string?>("--region")
        {
            Description = "Store region of the game: usa unless given, or eu (which asks for consent)",
        };
        // Left out, the region reaches PlayOptions as null; no default is filled in here.
        region.AcceptOnlyFromAmong("usa", "eu");
        var quitAtTitle = new Option<bool>("--quit-at-title")
        {
            Description = "Quit by itself once the title has drawn its first frame (to see that the game starts)",
        };

        // The text goes on as typed; its form is not looked at here.
        var open = new Option<string?>("--open")
        {
            Description = "Open the game as a link would, such as a friend's invitation (fr= and nine digits)",
            HelpName = "LINK",
        };

        var debug = new Option<bool>("--debug")
        {
            Description = "Start with the developer tools: the stored developer switches and home's swipe code",
        };

        var root = new RootCommand("Pellimor") { data, server, size, language, region, quitAtTitle, open, debug };
        root.SetAction(result =>
        {
            // An absent --size gives null and so 1280x720. A malformed one also parses to null,
            // but its error has already ended Run.
            var (w, h) = result.GetValue(size) ?? (1280, 720);
            return Guarded(
                error,
                () =>
                    launcher.Play(
                        new PlayOptions(
                            result.GetValue(data)!,
                            result.GetValue(server),
                            w,
                            h,
                            result.GetValue(language),
                            result.GetValue(region),
                            result.GetValue(quitAtTitle),
                            result.GetValue(open),
                            result.GetValue(debug)
                        )
                    )
            );
        });
        return root;
    }

    private static Command ServeCommand(IGameLauncher launcher, TextWriter error)
    {
        // Required makes a missing port a parse error, so the action never runs with the int
        // default of 0.
        var port = new Option<int>("--port")
        {
            Description = "Port to listen on",
            HelpName = "N",
            Required = true,
            CustomParser = ParsePort,
        };
        var data = DataOption();
        // Without the option the server listens on loopback, which only this machine can reach;
        // other machines need an address given here.
        var listen = new Option<IPAddress>("--listen")
        {
            Description = "Address to listen on",
            HelpName = "ADDR",
            CustomParser = ParseAddress,
            DefaultValueFactory = _ => IPAddress.Loopback,
        };

        var publicUrl = new Option<Uri?>("--public-url")
        {
            Description = "The address clients reach the server at, such as http://192.168.1.20:8080",
            HelpName = "URL",
        };

        var serve = new Command("serve", "Run the game server alone") { port, data, listen, publicUrl };
        // Serve runs to its end inside the lambda. Task.FromResult only wraps the finished exit
        // code, to fit the overload that supplies the cancellation token.
        serve.SetAction(
            (result, cancel) =>
                Task.FromResult(
                    Guarded(
                        error,
                        () =>
                            launcher.Serve(
                                new ServeOptions(
                                    result.GetValue(port),
                                    result.GetValue(data)!,
                                    result.GetValue(listen)!,
                                    result.GetValue(publicUrl)
                                ),
                                cancel
                            )
                    )
                )
        );
        return serve;
    }

    /// <summary>
    /// Makes a new option at each call, one for play and one for serve. Each action must read the
    /// instance added to its own command, since GetValue looks a value up by the option object. The
    /// default factory is why the actions can treat the folder as not null.
    /// </summary>
    private static Option<string> DataOption() =>
        new("--data")
        {
            Description = "The folder of saved state",
            HelpName = "DIR",
            DefaultValueFactory = _ => DataFolder.DefaultPath,
        };

    /// <summary>Messages from the parser and the system may span lines; the player gets one.</summary>
    public static string OneLine(string message) =>
        string.Join(
            ' ',
            message.Split(
                (char[])['\n', '\r', '\t'],
                StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
            )
        );

    /// <summary>
    /// Catches only StartupException, the kind meant for the player: EmbeddedServer.Start, for one,
    /// throws it when a save is damaged.
    /// </summary>
    private static int Guarded(TextWriter error, Func<int> run)
    {
        try
        {
            return run();
        }
        catch (StartupException e)
        {
            error.WriteLine($"pellimor: {OneLine(e.Message)}");
            return Failed;
        }
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so signs, spaces and separators fail. "1280x720"
    /// splits into two parts and gives (1280, 720); "1280x" fails on its empty second part,
    /// "1280x720x2" on having three, and "100x100" on the lower bounds.
    /// </summary>
    private static (int, int)? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        if (
            parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 16384
            && h is >= 240 and <= 16384
        )
            return (w, h);
        result.AddError($"--size takes WxH between 320x240 and 16384x16384, such as 1280x720, not '{text}'");
        return null;
    }

    /// <summary>
    /// The scheme check also catches an address typed without one: "localhost:8080" is a valid
    /// absolute URI whose scheme is "localhost", so it is refused.
    /// </summary>
    private static Uri? ParseServer(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (
            Uri.TryCreate(text, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        )
            return uri;
        result.AddError($"--server takes an http or https address, not '{text}'");
        return null;
    }

    /// <summary>
    /// Text too large for an int fails in TryParse, while 70000 parses and fails the range. 0 is
    /// refused too, though EmbeddedServer uses it to get a free port.
    /// </summary>
    private static int ParsePort(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port)
            && port is >= 1 and <= 65535
        )
            return port;
        result.AddError($"--port takes a number from 1 to 65535, not '{text}'");
        return 0;
    }

    /// <summary>
    /// Takes literal IPv4 or IPv6 addresses; a host name such as "localhost" is an error, as no
    /// lookup is made.
    /// </summary>
    private static IPAddress ParseAddress(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (IPAddress.TryParse(text, out var address))
            return address;
        result.AddError($"--listen takes an IP address, not '{text}'");
        return IPAddress.Loopback;
    }
}

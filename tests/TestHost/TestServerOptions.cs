using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Velk.Server;

namespace Velk.Tests.TestHost;

/// <summary>Puts a test's fault switches and dice into a real server, through its middleware and its services.</summary>
public static class TestServerOptions
{
    /// <summary>The switches stand in front of commands and bundles; refused on anything but loopback.</summary>
    public static GameServerOptions WithFaults(this GameServerOptions options, ServerFaults faults) =>
        options with
        {
            ConfigurePipeline = Then(options.ConfigurePipeline, app => FaultMiddleware.Install(app, faults)),
            ConfigureServices = Then(
                options.ConfigureServices,
                services =>
                    services.AddSingleton<CommandGate>(provider => new SwitchedGate(
                        faults,
                        provider.GetRequiredService<GameServerOptions>()
                    ))
            ),
        };

    /// <summary>Every game command the server answers is kept in the recorder, opened.</summary>
    public static GameServerOptions WithRecorder(this GameServerOptions options, ContractRecorder recorder) =>
        options with
        {
            ConfigurePipeline = Then(options.ConfigurePipeline, recorder.Install),
        };

    public static GameServerOptions WithDice(this GameServerOptions options, ServerDice dice) =>
        options with
        {
            ConfigureServices = Then(options.ConfigureServices, services => services.AddSingleton(dice)),
        };

    /// <summary>
    /// As many devices from loopback as the test makes: a test plays many players against one server, where a
    /// shipped server lets one address make only a few. Won battles are taken however soon they come (see
    /// <see cref="AnyPace"/>), since tests fight faster than play.
    /// </summary>
    public static GameServerOptions ForTests(this GameServerOptions options) =>
        options with
        {
            DevicesPerAddress = int.MaxValue,
            DeveloperCommands = true,
            ConfigureServices = Then(
                options.ConfigureServices,
                services => services.AddSingleton<BattlePace>(new AnyPace())
            ),
        };

    /// <summary>Won battles are held against the time since their start, as the shipped server holds them.</summary>
    public static GameServerOptions WithRealPace(this GameServerOptions options) =>
        options with
        {
            ConfigureServices = Then(options.ConfigureServices, services => services.AddSingleton(new BattlePace())),
        };

    /// <summary>
    /// Every device the test makes gets a player past the opening and every tutorial (see
    /// <see cref="FinishedPlayerSetup"/>): for tests that start at home. The shipped server makes players at the
    /// opening; this is the one way to skip it.
    /// </summary>
    public static GameServerOptions WithFinishedPlayers(this GameServerOptions options, FinishedPlayer? shape = null) =>
        options with
        {
            ConfigureServices = Then(
                options.ConfigureServices,
                services =>
                    services.AddSingleton<NewPlayerSetup>(provider => new FinishedPlayerSetup(
                        provider.GetRequiredService<MasterTables>(),
                        shape ?? new FinishedPlayer()
                    ))
            ),
        };

    private static Action<T> Then<T>(Action<T>? first, Action<T> then) =>
        target =>
        {
            first?.Invoke(target);
            then(target);
        };
}

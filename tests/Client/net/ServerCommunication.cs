namespace Velk.Tests.Client.net;

/// <summary>Tests that share the command engine's static environment run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServerCommunication
{
    public const string Name = "server communication";
}

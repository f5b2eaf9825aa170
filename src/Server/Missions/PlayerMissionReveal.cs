namespace Velk.Server;

/// <summary>There is nothing unrevealed, so revealing succeeds without change.</summary>
public sealed class PlayerMissionReveal : NothingYet;

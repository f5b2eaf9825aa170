using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The present box is always empty yet, so any id names no present.</summary>
public sealed class PlayerPresentReceive : NotOpenYet;

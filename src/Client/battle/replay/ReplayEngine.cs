namespace Velk.Service.Pellimor.Battle;

/// <summary>The switch a replay of a recorded battle is paused by.</summary>
public sealed class ReplayEngine
{
    public bool Pause { get; set; }
}

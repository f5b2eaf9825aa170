namespace Velk.Service.Pellimor;

/// <summary>Where a count-up counter is in its climb, show and fade.</summary>
public enum CountUpAnimationState
{
    CountUp = 0,
    DisplayAnimation = 1,
    Display = 2,
    HideAnimation = 3,
    Hide = 4,
}

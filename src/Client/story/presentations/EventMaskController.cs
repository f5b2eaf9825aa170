namespace Velk.Service.Pellimor;

/// <summary>A clear full-screen cover that keeps taps off the screen below while a presentation plays.</summary>
public sealed class EventMaskController : PellimorViewController
{
    public const string ViewName = "eventMask";
}

namespace Velk.Service.Pellimor;

/// <summary>A full-screen layer that swallows touches while input must be blocked.</summary>
public sealed class InputGuardController : PellimorViewController
{
    public const int SortingOrder = 15102;

    protected override void Created()
    {
        base.Created();
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
    }
}

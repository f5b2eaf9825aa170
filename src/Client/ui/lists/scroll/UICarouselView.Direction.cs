/*
 * Picks the axis, and so the coordinate, that the carousel lays out, measures and steps along.
 */
namespace Velk.Service.Common;

public partial class UICarouselView
{
    public enum Direction
    {
        Vertical = 0,
        Horizontal = 1,
    }
}

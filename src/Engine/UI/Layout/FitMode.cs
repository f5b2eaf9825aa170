/*
 * Decides, per axis, whether ContentSizeFitter replaces the current size or keeps it.
 */
namespace Velk.Engine.UI;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}

/*
 * Explicit numbers keep each condition's value fixed if the names are reordered.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class CharacterMiniSerif
{
    public enum ConditionsType
    {
        None = 0,
        Control = 1,
        InDeck = 2,
        Enemy = 3,
    }
}

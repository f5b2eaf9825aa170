/*
 * Numbers the promises of rarity 4, 5 and 6, plain or grouped; zero is none.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class GachaService
{
    public enum Type
    {
        None = 0,
        PromiseOfRare4 = 1,
        PromiseOfRare5 = 2,
        PromiseOfRare6 = 3,
        PromiseOfRare4Group = 4,
        PromiseOfRare5Group = 5,
        PromiseOfRare6Group = 6,
    }
}

/*
 * Names the numbers behind a spec's int columns; the repeat kind decides step lookup.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class GachaSpec
{
    public enum GachaSpecType
    {
        SingleGacha = 1,
        MultipleGacha = 11,
    }

    public enum GachaServiceRepeatedlyType
    {
        None = 0,
        Once = 1,
        Repeatedly = 2,
    }
}

namespace Velk.Service.Pellimor.Master;

public sealed partial class HomeSerif
{
    /// <summary>
    /// Numbering starts at 1, so a row's default type of 0 matches no name.
    /// </summary>
    public enum HomeSerifType
    {
        Normal = 1,
        Helper = 2,
        Receive = 3,
        Present = 4,
    }
}

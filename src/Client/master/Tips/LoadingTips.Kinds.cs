namespace Velk.Service.Pellimor.Master;

public sealed partial class LoadingTips
{
    public enum Type
    {
        /// <summary>
        /// Being 0, this is also what an unset type column reads as.
        /// </summary>
        Cutin = 0,
        Tips = 1,
    }
}

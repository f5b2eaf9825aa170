namespace Velk.Service.Pellimor;

public sealed partial class GameSceneManager
{
    public enum TransitionType
    {
        /// <summary>The change fades the camera to black and back.</summary>
        BlackFade = 0,

        /// <summary>The change does not fade; the communication indicator covers it.</summary>
        AlphaFade = 1,
    }
}

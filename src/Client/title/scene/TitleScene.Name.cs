using System.Collections;

namespace Velk.Service.Pellimor;

public sealed partial class TitleScene
{
    public const string NameInstance = PlayerNameQuestion.Instance;

    /// <summary>Asks a player without a name for one, until a name has been stored on the server.</summary>
    public IEnumerator CoroutineInputPlayerName() => PlayerNameQuestion.Ask(modal => nameModal = modal);
}

using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The number of presents waiting in the box, for the badges of home and the screen frame.</summary>
public sealed class PresentManager : Singleton<PresentManager>
{
    /// <summary>The count of the last answer; 0 before the first and after a failed one.</summary>
    public int presentNum { get; private set; }

    public void Reset() => presentNum = 0;

    public void GetPresentCount(Action<ErrorCode, int>? onFinish)
    {
        if (GameDataManager.Instance?.player is not { } player)
        {
            presentNum = 0;
            onFinish?.Invoke(ErrorCode.Unknown, 0);
            return;
        }
        player.GetPresentCount(
            (result, count) =>
            {
                presentNum = result == ErrorCode.Ok ? count : 0;
                onFinish?.Invoke(result, presentNum);
            }
        );
    }
}

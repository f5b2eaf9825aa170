using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The header of a result page: the stage's difficulty and the town it was fought for.</summary>
public sealed class BattleResultResultHeaderWidget : Widget
{
    [Bound(Optional = true)]
    public UIText? stageDifficulty;

    [Bound(Optional = true)]
    public UIText? target;

    public void Initialize(string difficulty, string targetCity)
    {
        if (stageDifficulty is not null)
            stageDifficulty.Value = difficulty;
        if (target is not null)
            target.Value = targetCity;
    }
}

using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>One enemy place of the co-operative stage detail: the enemy's icon and the boss label under it.</summary>
public sealed class UIMultiplayEnemySlot : Component
{
    [Bound]
    public CommonIconWidget icon = null!;

    [Bound]
    public SceneObject bossLabel = null!;
}

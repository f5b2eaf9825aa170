using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The counter stands at the side of the field, where the one the party defends or a huge boss's body can stand
/// behind it: it then turns faint, so that what the player must watch shows through, and comes back once it is clear.
/// </summary>
public sealed partial class BattleKillCountHitCounterWidget
{
    /// <summary>How much of the counter shows while something to watch stands behind it.</summary>
    public const float StandAsideAlpha = 0.3f;

    private const float StandAsideSeconds = 0.25f;

    private CanvasGroup? standAsideGroup;

    /// <summary>The counter's own share of showing, apart from its combo's fade.</summary>
    public float StandAsideShown => standAsideGroup?.Alpha ?? 1f;

    /// <summary>Turns faint while <paramref name="behind"/> holds, or shows again, over a quarter of a second.</summary>
    public void StandAside(bool behind, float deltaTime)
    {
        if (wrapper is null)
            return;
        standAsideGroup ??=
            wrapper.SceneObject.GetComponent<CanvasGroup>() ?? wrapper.SceneObject.AddComponent<CanvasGroup>();
        standAsideGroup.BlocksTouches = false;
        var goal = behind ? StandAsideAlpha : 1f;
        var step = deltaTime / StandAsideSeconds * (1f - StandAsideAlpha);
        var alpha = standAsideGroup.Alpha;
        standAsideGroup.Alpha = alpha < goal ? MathF.Min(goal, alpha + step) : MathF.Max(goal, alpha - step);
    }
}

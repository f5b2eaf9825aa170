using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The counter stands at the side of the field, where the one the party defends, a boss or a huge boss's body can
/// stand behind it: it then turns faint, so that what the player must watch shows through, and comes back once it is
/// clear. While the steered hero has not swung for a moment (partners keep the combo going elsewhere, or the fight is
/// over and the combo runs out) it settles smaller and fainter, and stands full again with the hero's next blow.
/// </summary>
public sealed partial class BattleKillCountHitCounterWidget
{
    /// <summary>How much of the counter shows while something to watch stands behind it.</summary>
    public const float StandAsideAlpha = 0.3f;

    /// <summary>How long the steered hero goes without a blow before the counter settles.</summary>
    public const float SettleAfterSeconds = 1.5f;

    /// <summary>
    /// How much of the counter shows, and at what size, once settled. At under half, its cream digits and their thin
    /// night outline read as a pale smudge over a snow field's ground (`preview battle-hud-snow`); settled small, it
    /// still gives the field way.
    /// </summary>
    public const float SettledAlpha = 0.75f;

    public const float SettledScale = 0.6f;

    private const float StandAsideSeconds = 0.25f;
    private const float SettleSeconds = 0.4f;
    private const float WakeSeconds = 0.1f;

    private CanvasGroup? standAsideGroup;
    private float standAsideShown = 1f;
    private float settled;
    private float sinceHeroFought;

    /// <summary>The counter's own share of showing, apart from its combo's fade.</summary>
    public float StandAsideShown => standAsideGroup?.Alpha ?? 1f;

    /// <summary>How far the counter has settled, from 0 (full) to 1 (small and faint).</summary>
    public float Settled => settled;

    /// <summary>Turns faint while <paramref name="behind"/> holds, or shows again, over a quarter of a second.</summary>
    public void StandAside(bool behind, float deltaTime)
    {
        var goal = behind ? StandAsideAlpha : 1f;
        var step = deltaTime / StandAsideSeconds * (1f - StandAsideAlpha);
        standAsideShown =
            standAsideShown < goal ? MathF.Min(goal, standAsideShown + step) : MathF.Max(goal, standAsideShown - step);
        Apply();
    }

    /// <summary>
    /// Takes whether the steered hero is fighting this frame: after <see cref="SettleAfterSeconds"/> without it the
    /// counter settles over <see cref="SettleSeconds"/>; a blow wakes it at once.
    /// </summary>
    public void Settle(bool heroFighting, float deltaTime)
    {
        sinceHeroFought = heroFighting ? 0f : sinceHeroFought + deltaTime;
        settled =
            sinceHeroFought >= SettleAfterSeconds
                ? MathF.Min(1f, settled + deltaTime / SettleSeconds)
                : MathF.Max(0f, settled - deltaTime / WakeSeconds);
        Apply();
    }

    private void Apply()
    {
        if (wrapper is null)
            return;
        standAsideGroup ??=
            wrapper.SceneObject.GetComponent<CanvasGroup>() ?? wrapper.SceneObject.AddComponent<CanvasGroup>();
        standAsideGroup.BlocksTouches = false;
        standAsideGroup.Alpha = standAsideShown * (1f + (SettledAlpha - 1f) * settled);
        RectTransform.LocalScale = new Vector3(1f + (SettledScale - 1f) * settled);
    }
}

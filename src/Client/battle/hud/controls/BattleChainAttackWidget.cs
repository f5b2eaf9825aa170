using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The chain-attack banner: the last blow of a hero's chain. The steered hero's reads as the player's own; a
/// partner's names the partner, so that it is not taken for the player's. It fades with the hits counter it stands
/// under, as the chain banner does.
/// </summary>
public sealed class BattleChainAttackWidget : Widget
{
    public const string OwnKey = "battle_chain_attack";
    public const string PartnerKey = "battle_chain_attack_partner";

    [Bound(Optional = true)]
    public UIText? chainAttackLabel;

    [Bound(Optional = true)]
    public CanvasGroup? fade;

    private Animator? animator;

    protected override void Created() => animator = GetComponent<Animator>();

    /// <summary>The steered hero's own chain attack.</summary>
    public void OnEntryAnimation() => OnEntryAnimation(null);

    /// <summary>The chain attack of the partner named <paramref name="partner"/>, or the steered hero's when null.</summary>
    public void OnEntryAnimation(string? partner)
    {
        Partner = partner;
        if (chainAttackLabel is not null)
            chainAttackLabel.Value = partner is null
                ? MasterText.Localize(OwnKey)
                : MasterText.Localize(PartnerKey).Replace("{0}", partner, StringComparison.Ordinal);
        animator?.Play("chainAttackShowStart", 0, 0f);
    }

    /// <summary>Whose chain attack the banner shows: a partner's name, or null for the steered hero's.</summary>
    public string? Partner { get; private set; }

    public bool IsShowing => animator?.IsInState("chainAttackShowStart") == true;

    /// <summary>Takes the banner down at once.</summary>
    public void HideNow() => animator?.Play("Hidden", 0, 0f);

    /// <summary>Shows the banner as much as the hits counter over it shows.</summary>
    public void FadeWith(float shown)
    {
        if (fade is not null)
            fade.Alpha = shown;
    }
}

using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The pause menu of an expedition battle: no retry, for a retreat spends the team and the same team cannot take the
/// field again; in the missions' place the team's HP as the fight has left it, and what a retreat costs.
/// </summary>
public sealed partial class ModalWindowSBattlePauseMenuWidget
{
    [Bound(Optional = true)]
    public SceneObject? expeditionState;

    [Bound(Optional = true)]
    public Text? expeditionHpValue;

    [Bound(Optional = true)]
    public Slider? expeditionHpGauge;

    /// <summary>Whether the menu offers a retry at all: an expedition battle's does not.</summary>
    public bool RetryShown => retry.SceneObject.ActiveSelf;

    /// <summary>
    /// The team's HP as the field stands: every hero of the party counts, not only the steered one, since the run
    /// keeps what the whole team has left. Before the field has placed the heroes, the steered hero's figures stand in.
    /// </summary>
    public static (int hp, int maxHp) TeamHealth(int steeredHp, int steeredMaxHp)
    {
        var hp = 0L;
        var maxHp = 0L;
        if (MapEngine.Exists)
            for (var slot = 0; slot < BattleCharaButtonWidget.MaxButtons; slot++)
                if (
                    MapEngine.SharedInstance().TryGetPlayerCharacterStatusByDeckIndex(slot, out var status)
                    && status is { maxHp: > 0 } known
                )
                {
                    hp += Math.Max(0, known.hp);
                    maxHp += known.maxHp;
                }
        return maxHp > 0
            ? ((int)Math.Min(hp, int.MaxValue), (int)Math.Min(maxHp, int.MaxValue))
            : (steeredHp, steeredMaxHp);
    }

    private void ShowExpeditionState(bool expedition, int hp, int maxHp)
    {
        retry.SceneObject.SetActive(!expedition);
        expeditionState?.SetActive(expedition);
        if (!expedition)
            return;
        noMission?.SetActive(false);
        mission?.SetActive(false);
        if (expeditionHpValue is not null)
            expeditionHpValue.Value = string.Format(
                CultureInfo.InvariantCulture,
                "{0:N0} / {1:N0}",
                Math.Max(0, hp),
                Math.Max(0, maxHp)
            );
        if (expeditionHpGauge is not null)
            expeditionHpGauge.Value = maxHp < 1 ? 0f : Math.Clamp((float)hp / maxHp, 0f, 1f);
    }
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Tutorial;
using Feature = Velk.Service.Pellimor.Tutorial.TutorialManager.FunctionType;

namespace Velk.Service.Pellimor.OlderHome;

public sealed partial class OlderHomeController
{
    // Markers cloned onto the buttons, by button and feature; made when first needed and kept for the view's life.
    private readonly Dictionary<(SceneObject button, Feature feature, bool isNew), SceneObject> markers = [];

    /// <summary>Whether a feature's button carries news; the tutorial decides, tests may stand in.</summary>
    public static Func<Feature, bool> HasNews { get; set; } =
        type => TutorialManager.IsNewFunction(type) || TutorialManager.IsUpdatedFunction(type);

    /// <summary>Whether a feature is open; the tutorial decides, tests may stand in.</summary>
    public static Func<Feature, bool> IsUnlocked { get; set; } = TutorialManager.IsUnlockedFunction;

    /// <summary>
    /// Puts a lock on each closed feature's button and a "new" marker on each with news. Both follow the feature
    /// either way: a marker hidden once comes back when its feature has news again.
    /// </summary>
    public void UpdateButtonLock()
    {
        lockIcon.SetActive(false);
        newIcon.SetActive(false);
        lockIconSub.SetActive(false);
        foreach (var (button, feature) in FooterLocks())
            Mark(button, feature, lockIcon, !IsUnlocked(feature), false);
        foreach (var (button, feature) in FooterNews())
            Mark(button, feature, newIcon, HasNews(feature), true);
        if (subMenuDeck is not null)
            foreach (var (button, feature) in DeckLocks())
                Mark(button, feature, lockIconSub, !IsUnlocked(feature), false);
    }

    /// <summary>The marker on a button for a feature, or null while none has been needed.</summary>
    public SceneObject? MarkerOf(UIButton? button, Feature feature, bool isNew) =>
        button is not null && markers.TryGetValue((button.SceneObject, feature, isNew), out var marker) ? marker : null;

    public SceneObject? lockEvent => MarkerOf(footer.openEvent, Feature.Event, false);
    public SceneObject? lockGuild => MarkerOf(footer.openGuild, Feature.Guild, false);
    public SceneObject? lockExpedition => MarkerOf(footer.openExpedition, Feature.Expedition, false);
    public SceneObject? lockMulti => MarkerOf(footer.openMulti, Feature.Multi, false);
    public SceneObject? lockCharaUpgrade => MarkerOf(subMenuDeck?.goCharaUpgrade, Feature.CharaUpgrade, false);
    public SceneObject? lockWeaponUpgrade => MarkerOf(subMenuDeck?.goWeaponUpgrade, Feature.WeaponUpgrade, false);
    public SceneObject? lockWeaponEvolve => MarkerOf(subMenuDeck?.goWeaponEvolve, Feature.WeaponEvolve, false);
    public SceneObject? newIconCharaUpgrade => MarkerOf(footer.openDeck, Feature.CharaUpgrade, true);
    public SceneObject? newIconWeaponUpgrade => MarkerOf(footer.openDeck, Feature.WeaponUpgrade, true);
    public SceneObject? newIconGacha => MarkerOf(footer.openGacha, Feature.WeaponGacha, true);

    private IEnumerable<(UIButton?, Feature)> FooterLocks() =>
        [
            (footer.openEvent, Feature.Event),
            (footer.openGuild, Feature.Guild),
            (footer.openExpedition, Feature.Expedition),
            (footer.openMulti, Feature.Multi),
        ];

    // The deck button carries two markers, one on the other.
    private IEnumerable<(UIButton?, Feature)> FooterNews() =>
        [
            (footer.openDeck, Feature.CharaUpgrade),
            (footer.openDeck, Feature.WeaponUpgrade),
            (footer.openGacha, Feature.WeaponGacha),
            (footer.openEvent, Feature.Event),
            (footer.openGuild, Feature.Guild),
            (footer.openExpedition, Feature.Expedition),
        ];

    private IEnumerable<(UIButton?, Feature)> DeckLocks() =>
        [
            (subMenuDeck!.goCharaUpgrade, Feature.CharaUpgrade),
            (subMenuDeck.goWeaponUpgrade, Feature.WeaponUpgrade),
            (subMenuDeck.goWeaponEvolve, Feature.WeaponEvolve),
            (subMenuDeck.goWeaponSale, Feature.WeaponEvolve),
            (subMenuDeck.goWeaponAwake, Feature.WeaponEvolve),
        ];

    private void Mark(UIButton? button, Feature feature, SceneObject template, bool shown, bool isNew)
    {
        if (button is null)
            return;
        var key = (button.SceneObject, feature, isNew);
        markers.TryGetValue(key, out var marker);
        if (!shown)
        {
            marker?.SetActive(false);
            return;
        }
        if (marker is null)
        {
            marker = SceneObject.Instantiate(template, button.Transform);
            marker.Name = template.Name;
            // The template's offset from its corner stands on the button too: the footer's lock leans out over the
            // corner so that it clears the label.
            if (marker.RectTransform is { } rect && template.RectTransform is { } from)
                rect.AnchoredPosition = from.AnchoredPosition;
            marker.Transform.SetAsLastSibling();
            markers[key] = marker;
        }
        marker.SetActive(true);
    }
}

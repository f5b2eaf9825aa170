/*
 * Extends the shared status card with a switch between a status and a skill page. Each page method
 * shows its own marker and the button leading to the other page, hides the opposite pair, then
 * calls the base class. Init fills the card and binds the buttons again, so it can run for each
 * newly picked character.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The card of the character picked for co-operative play, with a status and a skill page.</summary>
public sealed class MultiplayCharaSelectCharaStatusWidget : CommonLordStatusWidget
{
    [Bound]
    public UIImage onSkill = null!;

    [Bound]
    public UIButton switchSkill = null!;

    [Bound]
    public RectTransform switchButton = null!;

    [Bound]
    public UIButton switchStatus = null!;

    [Bound]
    public UIImage onStatus = null!;

    private Action<ICharacter?>? onWeaponChange;

    public void Init(ICharacter? chara)
    {
        // Assigned and not added, so repeated calls of Init do not stack handlers.
        switchSkill.onUpAction = ShowCharacterSkill;
        switchStatus.onUpAction = ShowCharacterStatus;
        Init(0, chara, chara?.weapon, true);
        BindWeaponChange();
    }

    /// <summary>
    /// Reads the character's weapon again, which brings a weapon changed elsewhere onto the card.
    /// </summary>
    public void Refresh() => Init(character);

    /// <summary>
    /// The action is kept for later fills; it receives the character shown at the tap, not the one
    /// shown now.
    /// </summary>
    public void SetOnWeaponChange(Action<ICharacter?> action)
    {
        onWeaponChange = action;
        BindWeaponChange();
    }

    // The weapon icon is made as the card fills, so the change is bound again after each fill.
    private void BindWeaponChange()
    {
        if (onWeaponChange is { } action && GetWeaponIcon()?.button is { } button)
            button.onUpAction = () => action(character);
    }

    public override void ShowCharacterEmpty()
    {
        // Without a character there is no page to switch to, so the whole switch goes.
        switchButton.SceneObject.SetActive(false);
        base.ShowCharacterEmpty();
    }

    public override void ShowCharacterStatus()
    {
        switchButton.SceneObject.SetActive(true);
        onStatus.SceneObject.SetActive(true);
        switchSkill.SceneObject.SetActive(true);
        onSkill.SceneObject.SetActive(false);
        switchStatus.SceneObject.SetActive(false);
        base.ShowCharacterStatus();
    }

    public override void ShowCharacterSkill()
    {
        switchButton.SceneObject.SetActive(true);
        onSkill.SceneObject.SetActive(true);
        switchStatus.SceneObject.SetActive(true);
        onStatus.SceneObject.SetActive(false);
        switchSkill.SceneObject.SetActive(false);
        base.ShowCharacterSkill();
    }
}

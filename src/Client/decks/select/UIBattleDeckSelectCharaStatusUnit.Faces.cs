using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>The slot's three faces (status, skills, empty) and which of them shows.</summary>
public sealed partial class UIBattleDeckSelectCharaStatusUnit
{
    private void ActivateFaces()
    {
        emptyRoot.SceneObject.SetActive(true);
        skillRoot.SceneObject.SetActive(true);
        statusRoot.SceneObject.SetActive(true);
        ShowPortrait(true);
    }

    // The weapon stands beside the portrait in its own slot: a free slot shows neither, or the empty frame would
    // slide into the portrait's place.
    private void ShowPortrait(bool shown)
    {
        if (illustrationRoot.IsAlive())
            illustrationRoot.SceneObject.SetActive(shown);
        if (weaponIconParent.IsAlive())
            weaponIconParent.SceneObject.SetActive(shown);
    }

    private static void Face(CanvasGroup group, float alpha, bool touches)
    {
        group.Alpha = alpha;
        group.BlocksTouches = touches;
        group.Interactable = touches;
    }

    private void ShowEmpty(bool forHelper)
    {
        Face(emptyRoot, 1f, !forHelper);
        Face(skillRoot, 0f, false);
        Face(statusRoot, 0f, false);
        lvLimit.Alpha = 0;
        if (forHelper && addCharaButton.IsAlive())
            addCharaButton.SceneObject.SetActive(false);
        else if (addCharaButton.IsAlive())
            addCharaButton.SceneObject.SetActive(true);
        ShowPortrait(false);
        specialEffectLabel.SetActive(false);
        specialEffectEvent.SetActive(false);
    }

    public void ShowCharacterStatus()
    {
        if (isEmpty)
            return;
        Face(emptyRoot, 0f, false);
        Face(skillRoot, 0f, false);
        Face(statusRoot, 1f, true);
        if (attribute.IsAlive())
            attribute.Enabled = true;
        ShowPortrait(true);
    }

    public void ShowCharacterSkill()
    {
        if (isEmpty)
            return;
        Face(emptyRoot, 0f, false);
        Face(skillRoot, 1f, true);
        Face(statusRoot, 0f, true);
        if (attribute.IsAlive())
            attribute.Enabled = false;
        ShowPortrait(true);
    }
}

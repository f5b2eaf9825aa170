using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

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

    /// <summary>Where the screen offers the helper list again, an empty helper slot is the way back to it.</summary>
    private Action? ChooseHelper => SceneObject.GetComponentInParent<BattleDeckSelectController>()?.chooseHelper;

    private void ShowEmpty(bool forHelper)
    {
        var tappable = !forHelper || ChooseHelper is not null;
        Face(emptyRoot, 1f, tappable);
        Face(skillRoot, 0f, false);
        Face(statusRoot, 0f, false);
        lvLimit.Alpha = 0;
        if (addCharaButton.IsAlive())
        {
            addCharaButton.SceneObject.SetActive(tappable);
            if (addCharaButton.Transform.FindDeep("addCharaLabel")?.GetComponent<UIText>() is { } label)
                label.SetLocalizeTextID(forHelper ? "helper_list_title" : "status_choose_character");
        }
        if (emptyAddCharaButton.IsAlive())
            emptyAddCharaButton.SceneObject.SetActive(tappable);
        // The plus promises a tap: a slot nobody can fill here shows only that it is free.
        if (emptyRoot.Transform.FindDeep("emptyMark") is { } mark)
            mark.SceneObject.SetActive(tappable);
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

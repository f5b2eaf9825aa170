using Velk.Engine;

namespace Velk.Service.Pellimor;

public partial class CommonLordStatusWidget
{
    public virtual void ShowCharacterEmpty()
    {
        if (empty.IsAlive())
            empty.SetActive(true);
        status.SetActive(false);
        skill.SetActive(false);
        if (illustration.IsAlive() && charaImageRect.IsAlive())
            charaImageRect.SceneObject.SetActive(false);
        if (charaOtherName.IsAlive())
            charaOtherName.SceneObject.SetActive(false);
        // A free slot holds no hero, so no weapon either: an empty weapon frame would sit under its Choose button.
        if (weaponIconParent.IsAlive())
            weaponIconParent.SceneObject.SetActive(false);
        SetNameAndLevelDrawn(false);
    }

    public virtual void ShowCharacterStatus() => ShowPage(status: true);

    public virtual void ShowCharacterSkill() => ShowPage(status: false);

    private void ShowPage(bool status)
    {
        if (character is null)
            return;
        if (empty.IsAlive())
            empty.SetActive(false);
        this.status.SetActive(status);
        if (skill.IsAlive())
            skill.SetActive(!status);
        if (charaImageRect.IsAlive())
            charaImageRect.SceneObject.SetActive(true);
        if (charaOtherName.IsAlive())
            charaOtherName.SceneObject.SetActive(true);
        if (weaponIconParent.IsAlive())
            weaponIconParent.SceneObject.SetActive(true);
        SetNameAndLevelDrawn(true);
    }

    // A free slot reads "This slot is free" alone: its level's caption stood over it with no number beside it.
    private void SetNameAndLevelDrawn(bool drawn)
    {
        foreach (var text in new[] { charaName, lvValue, lvValueSkill })
            if (text.IsAlive())
                text.Enabled = drawn;
        if (lv.IsAlive())
            lv.SetActive(drawn);
    }
}

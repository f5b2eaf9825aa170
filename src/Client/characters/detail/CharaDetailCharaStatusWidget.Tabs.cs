/*
 * Switches the panel between its sections and opens the modal views behind its info buttons. The
 * three tab handlers go through ShowSection, which sets sections and tab marks together, while
 * ShowAll turns on the sections alone. The info methods read the hero, level and weapon that the
 * last Init stored, and do nothing before one has run.
 */
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

public sealed partial class CharaDetailCharaStatusWidget
{
    public const string SkillInfoInstance = "charaInfo";
    public const string ProfileSkillInfoInstance = "modalWindowM2";
    public const int InfoSortingOrder = 9022;

    /// <summary>
    /// These tell which single section is open; after ShowAll all three are false, because status
    /// and skill are both active.
    /// </summary>
    public bool ShowingStatus => status.ActiveSelf && !skill.ActiveSelf;
    public bool ShowingSkill => skill.ActiveSelf && !status.ActiveSelf;
    public bool ShowingStory => story.IsAlive() && story.ActiveSelf && !status.ActiveSelf;

    public void ShowStatus() => ShowSection(status: true, skill: false, story: false);

    public void ShowSkill() => ShowSection(status: false, skill: true, story: false);

    public void ShowStory() => ShowSection(status: false, skill: false, story: true);

    /// <summary>The profile's layout: every section at once, the tab marks left as they are.</summary>
    public void ShowAll()
    {
        status.SetActive(true);
        skill.SetActive(true);
        if (story.IsAlive())
            story.SetActive(true);
    }

    /// <summary>
    /// The parameters hide the fields of the same names, hence this. on the sections.
    /// </summary>
    private void ShowSection(bool status, bool skill, bool story)
    {
        this.status.SetActive(status);
        this.skill.SetActive(skill);
        if (this.story.IsAlive())
            this.story.SetActive(story);
        Mark(tabs.onStatus, tabs.onStatusLabel, tabs.switchStatusLabel, status);
        Mark(tabs.onSkill, tabs.onSkillLabel, tabs.switchSkillLabel, skill);
        Mark(onStory, onStoryLabel, switchStoryLabel, story);
    }

    /// <summary>
    /// onLabel has the selected colour in both states; the change shows through the on mark and the
    /// colour of label, which may be absent.
    /// </summary>
    private static void Mark(UIImage on, UIText onLabel, UIText? label, bool selected)
    {
        on.SceneObject.SetActive(selected);
        onLabel.Color = SelectedTabColor;
        if (label.IsAlive())
            label.Color = selected ? SelectedTabColor : TabColor;
    }

    public void ShowCharaSkillInfo()
    {
        if (chara is null)
            return;
        // A profile uses its own view instance, one step higher in sorting order: 9023 instead of
        // 9022.
        var host = isProfile
            ? ModalWindowTypeXController.OpenView(ProfileSkillInfoInstance, InfoSortingOrder + 1)
            : ModalWindowTypeXController.OpenView(SkillInfoInstance, InfoSortingOrder);
        host?.SetCharaSkillDetailMode(chara, () => { });
    }

    /// <summary>
    /// Works from the stored row, level and weapon rather than chara, so it needs no character
    /// object.
    /// </summary>
    public void ShowCharaStatusInfo()
    {
        if (masterObject is { } row)
            ModalWindowTypeXController
                .OpenView(SkillInfoInstance, InfoSortingOrder)
                ?.SetCharaStatusDetailMode(row, level, masterWeaponId, weaponLevel);
    }

    /// <summary>
    /// Needs just the master row; without one no view is opened.
    /// </summary>
    public void ShowCorrelationInfo()
    {
        if (masterObject is { } row)
            ModalWindowTypeXController.OpenView(SkillInfoInstance, InfoSortingOrder)?.SetCorrelationListMode(row, null);
    }
}

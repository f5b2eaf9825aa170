namespace Velk.Service.Brisal;

/// <summary>On the story map: says that weapon upgrades are next.</summary>
public sealed class Tutorial1301Event(int sceneBitFlag)
    : TutorialStartDialogEvent(sceneBitFlag, "modal_desc_weapon_upgrade_tutorial_start");

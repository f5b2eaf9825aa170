namespace Velk.Service.Brisal;

/// <summary>On the story map: says that the first summon is next.</summary>
public sealed class Tutorial400Event(int sceneBitFlag)
    : TutorialStartDialogEvent(sceneBitFlag, "modal_desc_gacha_tutorial_start");

using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>On the story map: says that the deck is next, before the player is taken home.</summary>
public sealed class Tutorial301Event(int sceneBitFlag)
    : TutorialStartDialogEvent(sceneBitFlag, "modal_desc_deck_edit_tutorial_start");

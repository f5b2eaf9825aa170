using Velk.Engine;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One deck laid out as a page of character slots, as the deck pages widgets slide them.</summary>
public interface IDeckPage
{
    RectTransform PageRect { get; }

    int SlotCount { get; }

    ICharacter? MemberAt(int slot);

    void ShowCharacterStatus();

    void ShowCharacterSkill();
}

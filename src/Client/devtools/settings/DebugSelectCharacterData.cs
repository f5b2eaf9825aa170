namespace Velk.Service.Pellimor;

/// <summary>What the character-selection tool picks for each of its four party slots, handed over on apply.</summary>
public static class DebugSelectCharacterData
{
    public const int SlotCount = 4;

    /// <summary>Follows the "SelectChara" switch each time the developer switches are applied.</summary>
    public static bool CharacterSelectModeEnable { get; set; }

    /// <summary>True once the tool has applied its slots.</summary>
    public static bool isFinish { get; set; }

    /// <summary>The slots handed over, party positions 0 to 2 and then the boss.</summary>
    public static List<EditCharacter> usingCharacters { get; } = [];

    /// <summary>The character and element of slot <paramref name="index"/> (slot 0 for one beyond those handed over).</summary>
    public static (string charaName, string weaponName, int elementType) GetCharacterAssetNames(int index, int weaponId)
    {
        if (usingCharacters.Count == 0)
            return ("", "", 0);
        var slot = usingCharacters[index < 0 || index >= usingCharacters.Count ? 0 : index];
        return (slot.CharacterName, WeaponModel.GetWeaponAssetNameByWeaponId(weaponId) ?? "", slot.weaponElement);
    }
}

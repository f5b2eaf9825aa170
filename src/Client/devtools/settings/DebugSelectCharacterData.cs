namespace Velk.Service.Pellimor;

/// <summary>What the character-selection tool picks for each of its four party slots.</summary>
public static class DebugSelectCharacterData
{
    public const int SlotCount = 4;

    /// <summary>Follows the "SelectChara" switch each time the developer switches are applied.</summary>
    public static bool CharacterSelectModeEnable { get; set; }
}

namespace Velk.Service.Pellimor;

/// <summary>The kinds of the medium dialog host.</summary>
public enum ModalWindowMType
{
    None = 0,
    Message = 1,
    SkillDetail = 2,
    Profile = 3,
    WeaponAwakening = 15,
    WeaponAwakeningConfirm = 16,
    WeaponAwakeningResult = 17,
}

namespace Velk.Service.Pellimor;

/// <summary>Where a check scene stands: its list, or one row's detail over it.</summary>
public enum CheckTestState
{
    Initializing = 0,
    CharacterList = 1,
    CharacterDetail = 2,
}

namespace Velk.Service.Pellimor;

/// <summary>A check's list of rows: a tap selects one and asks for its detail.</summary>
public interface ICheckList<TRow>
    where TRow : class
{
    TRow? selectedCharacter { get; }

    void Init(Action? onSelectIcon, Action? onBack);
}

/// <summary>A check's detail of one row, shown over its list until back.</summary>
public interface ICheckDetail<TRow>
    where TRow : class
{
    void Init(TRow? row, Action? onBack);

    /// <summary>Lets go of what the detail loaded for its row.</summary>
    void Unload();
}

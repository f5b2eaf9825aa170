namespace Velk.Service.Pellimor;

/// <summary>A dialog that says how long it has stood whole, so that a key pressed for what came before it passes it by.</summary>
public interface IStandingDialog
{
    /// <summary>Real seconds since the dialog stood whole and took touches; 0 while it comes or goes.</summary>
    double StoodSeconds { get; }
}

namespace Velk.Tests.Client.ui.dialogs;

/// <summary>
/// Cases that each play in a dialog world of their own: the shipped views and a current scene, made before the case
/// and put away after it.
/// </summary>
public abstract class InDialogWorld : IDisposable
{
    protected DialogWorld Game { get; } = new();

    public virtual void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}

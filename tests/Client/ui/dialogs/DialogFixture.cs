using Velk.Tests.Client.master;

namespace Velk.Tests.Client.ui.dialogs;

/// <summary>
/// Small master tables from inline JSON in a dialog world: for tests that open the game's screens and dialogs on
/// tables of their own. The world goes with the test.
/// </summary>
public abstract class DialogFixture : MasterFixture
{
    protected DialogWorld Game { get; } = new();

    public override void Dispose()
    {
        Game.Dispose();
        base.Dispose();
    }
}

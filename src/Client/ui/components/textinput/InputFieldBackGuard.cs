using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Common;

/// <summary>
/// Escape both ends a field's edit and, on its release, counts as the device back key. A player who presses Escape
/// to leave a name field means only that, so the back key is swallowed for that press and while a field is edited.
/// </summary>
public sealed class InputFieldBackGuard : IFrameSystem
{
    private bool pressedWhileEditing;
    private bool swallowThisFrame;

    /// <summary>Plugs the guard into the input phase once; the back-key handler then asks <see cref="SwallowsBack"/>.</summary>
    public static InputFieldBackGuard Install(World world)
    {
        if (world.GetService<InputFieldBackGuard>() is { } installed)
            return installed;
        var guard = new InputFieldBackGuard();
        world.SetService(guard);
        world.AddSystem(FramePhase.Input, guard);
        // Fields take their keys as they arrive, so the Escape that ends an edit has ended it before this guard's
        // phase runs; hearing the press first, while the field is still edited, tells the two apart.
        if (world.GetService<InputState>() is { } input)
            input.KeyPressed += guard.Pressed;
        return guard;
    }

    private void Pressed(Key key)
    {
        if (key == Key.Escape && IsEditing())
            pressedWhileEditing = true;
    }

    /// <summary>True when the back key released this frame belongs to a field, or a field is being edited.</summary>
    public static bool SwallowsBack()
    {
        var guard = World.HasCurrent ? World.Current.GetService<InputFieldBackGuard>() : null;
        return (guard?.swallowThisFrame ?? false) || IsEditing();
    }

    /// <summary>True while the selected object is a focused input field.</summary>
    public static bool IsEditing() =>
        EventSystem.Current?.CurrentSelected?.GetComponent<InputField>() is { IsFocused: true };

    // Runs after the input router.
    public void RunPhase(World world)
    {
        swallowThisFrame = false;
        if (world.GetService<InputState>() is not { } input)
            return;
        if (input.GetKeyDown(Key.Escape) && IsEditing())
            pressedWhileEditing = true;
        if (input.GetKeyUp(Key.Escape))
        {
            swallowThisFrame = pressedWhileEditing;
            pressedWhileEditing = false;
        }
    }
}

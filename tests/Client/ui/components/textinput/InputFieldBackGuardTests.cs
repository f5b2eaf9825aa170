/*
 * Checks that the Escape press which ends an edit is kept from also acting as the back key, while
 * one pressed with no field focused is not. The guard is installed in the scene's world before the
 * field is created, and keys are pushed into that world's input queue and handled when a frame
 * runs.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Tests.Client.ui.components.textinput;

public sealed class InputFieldBackGuardTests : IDisposable
{
    private readonly UITestScene scene = new();
    private readonly InputQueue queue;
    private readonly InputField field;

    public InputFieldBackGuardTests()
    {
        InputFieldBackGuard.Install(scene.World);
        queue = scene.World.RequireService<InputQueue>();
        var box = scene.Box("name", 500, 500, 400, 60);
        box.AddComponent<UIText>();
        field = box.AddComponent<InputField>();
        scene.Frame();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Press and release get a frame each, so the release has been handled by the time this
    /// returns.
    /// </summary>
    private void PressEscape()
    {
        queue.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        scene.Frame();
        queue.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));
        scene.Frame();
    }

    [Fact]
    public void Escape_that_ends_an_edit_is_not_also_the_back_key()
    {
        field.Focus();
        PressEscape();

        Assert.False(field.IsFocused);
        Assert.True(InputFieldBackGuard.SwallowsBack());
        // The guard still holds after the release frame and lets go one frame later, so a
        // following Escape counts as the back key again.
        scene.Frame();
        Assert.False(InputFieldBackGuard.SwallowsBack());
    }

    [Fact]
    public void Escape_outside_a_field_is_the_back_key()
    {
        PressEscape();

        Assert.False(InputFieldBackGuard.SwallowsBack());
    }
}

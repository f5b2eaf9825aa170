using System.Numerics;

namespace Velk.Service.Pellimor;

/// <summary>Steering by keys: the direction is set as it is, without the finger's delayed anchoring.</summary>
public sealed partial class BattleInteractionPanelWidget
{
    // Only the direction counts: the simulation normalises the move.
    private const float KeyStickLength = 100f;

    /// <summary>
    /// Steers along <paramref name="screen"/> (x right, y up; zero stands still) or lets go with null. A finger on the
    /// panel wins over the keys.
    /// </summary>
    public void SetKeyboardSteer(Vector2? screen)
    {
        if (moveEventData is not null)
            return;
        if (screen is not { } direction)
        {
            if (!keyboardSteering)
                return;
            keyboardSteering = false;
            isPressed = false;
            moveDirection = Vector3.Zero;
            moveGridDirection = Vector3.Zero;
            return;
        }
        keyboardSteering = true;
        isPressed = true;
        var offset = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction) * KeyStickLength;
        moveDirection = new Vector3(offset, 0f);
        moveGridDirection = ToGrid(offset);
    }

    public bool IsKeyboardSteering => keyboardSteering;
}

/*
 * Moves the cursor in an endless loop of two chained tweens: tapEffectTime seconds from the
 * initial position to the goal, then effectTime seconds at the goal, then Exec again. With the
 * default values a round lasts 1.5 seconds. Activation starts the loop and deactivation cancels
 * it.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A pointing cursor that slides to its goal, rests there and starts again while it is switched on.</summary>
public sealed class ToNextEffectWidget : Widget
{
    public UIImage? cursor;
    public float effectTime = 1f;
    public float tapEffectTime = 0.5f;
    public Vector3 goalPosition = Vector3.Zero;
    public Vector3 initialPosition = new(10f, 10f, 10f);

    protected override void Activated() => Exec();

    protected override void Deactivated() => Cancel();

    public void Exec()
    {
        if (cursor is null)
            return;
        var target = cursor.Transform;
        target.LocalPosition = initialPosition;
        // The inner tween runs from the goal to the goal, so it only serves as the timer of the
        // rest.
        Tween
            .Value(cursor.SceneObject, initialPosition, goalPosition, tapEffectTime, p => target.LocalPosition = p)
            .OnComplete(() =>
                Tween
                    .Value(cursor.SceneObject, goalPosition, goalPosition, effectTime, p => target.LocalPosition = p)
                    .OnComplete(Exec)
            );
    }

    /// <summary>
    /// Exec chains itself without end, so this is what breaks the loop.
    /// </summary>
    public void Cancel()
    {
        if (cursor is not null)
            Tween.CancelAll(cursor.SceneObject);
    }
}

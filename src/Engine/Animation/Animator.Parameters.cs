/*
 * Holds the parameters that game code sets by name and tests transition conditions against them.
 * Floats and bools share one table of floats, while triggers are a set of names that are either
 * waiting or not. Playback reads the table through ReadFloat when a state picks its clip, and
 * calls Holds for each condition before it takes a transition.
 */
namespace Velk.Engine;

public sealed partial class Animator
{
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private Func<string, float>? readFloat;

    // Made once: a method group would make a new delegate on every frame.
    private Func<string, float> ReadFloat => readFloat ??= GetFloat;

    /// <summary>
    /// Names are not checked against the controller's parameters; an unknown one is simply stored.
    /// </summary>
    public void SetFloat(string name, float value) => values[name] = value;

    public float GetFloat(string name) => values.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => values[name] = value ? 1f : 0f;

    public bool GetBool(string name) => values.GetValueOrDefault(name) > 0.5f;

    /// <summary>Stays set until a transition consumes it or it is reset; several may wait at once.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    [NotCopied]
    private bool parametersReady;

    private void ResetParameters()
    {
        // Set before the controller is tested, so it also becomes true when there is none.
        parametersReady = true;
        values.Clear();
        triggers.Clear();
        if (controller is null)
            return;
        // Triggers have no default and begin unset.
        foreach (var parameter in controller.Parameters)
            if (parameter.Kind != AnimatorParameterKind.Trigger)
                values[parameter.Name] = parameter.Default;
    }

    /// <summary>
    /// Only looks: a trigger is removed by TryTake once all conditions hold, so a failed attempt
    /// leaves it waiting. A parameter never set reads as 0, so IsFalse holds for it. Equals and
    /// NotEqual compare exactly, with no tolerance.
    /// </summary>
    private bool Holds(AnimatorCondition condition)
    {
        var value = values.GetValueOrDefault(condition.Parameter);
        return condition.Mode switch
        {
            AnimatorConditionMode.Trigger => triggers.Contains(condition.Parameter),
            AnimatorConditionMode.IsTrue => value > 0.5f,
            AnimatorConditionMode.IsFalse => value <= 0.5f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            AnimatorConditionMode.NotEqual => value != condition.Threshold,
            _ => false,
        };
    }
}

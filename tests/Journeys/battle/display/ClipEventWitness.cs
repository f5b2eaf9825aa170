using Velk.Engine;

namespace Velk.Tests.Journeys.battle.display;

/// <summary>
/// Sits beside a model's animator and hears the same clip events the model does, noting which state of the animator
/// each one fired in: the swings' effects and sounds come from these events alone.
/// </summary>
internal sealed class ClipEventWitness : Component
{
    public List<(string State, string Codes)> Heard { get; } = [];

    // The animator calls every component on its object that answers the event's function.
    private void TriggerPlay(string value) =>
        Heard.Add((SceneObject.GetComponent<Animator>()?.CurrentState ?? "", value ?? ""));
}

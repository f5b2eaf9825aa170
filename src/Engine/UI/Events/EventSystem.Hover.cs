/*
 * Works out which objects a pointer enters and leaves by comparing the target's parent chain with
 * the pointer's Hovered list, so moving between children of one parent sends that parent nothing.
 */
namespace Velk.Engine.UI;

public sealed partial class EventSystem
{
    private readonly List<SceneObject> chain = [];

    // Leaves the objects the pointer is no longer over, innermost first, and enters the new ones, outermost last.
    private void UpdateEnter(PointerEventData data, SceneObject? target)
    {
        // A null target goes on, so whatever is still in Hovered gets its exit.
        if (ReferenceEquals(data.PointerEnter, target) && target is not null)
            return;
        chain.Clear();
        for (var t = target.IsAlive() ? target.Transform : null; t is not null; t = t.Parent)
            chain.Add(t.SceneObject);
        for (var i = data.Hovered.Count - 1; i >= 0; i--)
        {
            var hovered = data.Hovered[i];
            if (chain.Contains(hovered))
                continue;
            data.Hovered.RemoveAt(i);
            UIEvents.Send(hovered, data, UIEvents.PointerExit);
        }
        data.PointerEnter = target;
        // The chain runs from target to root, so walking it backwards keeps Hovered outermost
        // first.
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (data.Hovered.Contains(chain[i]))
                continue;
            data.Hovered.Add(chain[i]);
            UIEvents.Send(chain[i], data, UIEvents.PointerEnter);
        }
    }
}

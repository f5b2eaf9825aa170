/*
 * Fills the widget's position, balloon and present icon lists by looking up numbered objects in
 * the template. Each list is handled on its own, so code may set some of them beforehand and leave
 * the others to the lookup.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Home;

public sealed partial class HomeBackgroundCharactersWidget
{
    private const int RowPlaces = 6;
    private const int DeskPlaces = 2;

    // A template names the room's places by row and number ("frontPosition0" to "frontPosition5"); lists set by
    // code are left as they are.
    private void CollectPlaces()
    {
        Collect(frontPositionList, "frontPosition", RowPlaces, o => o.Transform);
        Collect(frontBalloonPositionList, "frontBalloonPosition", RowPlaces, o => o.Transform);
        Collect(frontPresentIconList, "frontPresentIcon", RowPlaces, o => o);
        Collect(backPositionList, "backPosition", RowPlaces, o => o.Transform);
        Collect(backConversationPositionList, "backConversationPosition", RowPlaces, o => o.Transform);
        Collect(backBalloonPositionList, "backBalloonPosition", RowPlaces, o => o.Transform);
        Collect(backPresentIconList, "backPresentIcon", RowPlaces, o => o);
        Collect(InFrontOfDeskPositionList, "inFrontOfDeskPosition", DeskPlaces, o => o.Transform);
    }

    /// <summary>
    /// Stops at the first missing number so that a list index equals the number in the name. If
    /// "backPosition3" is absent the list holds 0, 1 and 2, even where "backPosition4" exists.
    /// </summary>
    private void Collect<T>(List<T> list, string prefix, int count, Func<SceneObject, T> pick)
    {
        if (list.Count > 0)
            return;
        for (var i = 0; i < count; i++)
        {
            var found = Transform.FindDeep(prefix + i);
            if (found is null)
                return;
            list.Add(pick(found.SceneObject));
        }
    }
}

/*
 * Looks up a battle line by its tips id: the first matching row wins, no match gives null.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>Tutorial lines spoken in battle.</summary>
public sealed class MasterTutorialMiniSerif : MasterWrapperBase<TutorialMiniSerif, TutorialMiniSerif.Element, int>
{
    public static TutorialMiniSerif.Element? Find(int masterTipsId) =>
        Rows.FirstOrDefault(r => r.masterTipsId == masterTipsId);
}

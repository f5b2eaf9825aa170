namespace Velk.Service.Pellimor;

/// <summary>
/// What the expedition's presentations share: each holds the back key while it prepares and plays, taking one lock
/// and giving it back exactly once on every way out.
/// </summary>
public sealed class ExpeditionBackKeyLock
{
    private bool held;

    public void Take()
    {
        if (held)
            return;
        held = true;
        GameSceneManager.Instance?.SetEnableEscapeKey(false);
    }

    public void Release()
    {
        if (!held)
            return;
        held = false;
        GameSceneManager.Instance?.SetEnableEscapeKey(true);
    }

    public static Brisal.ExpeditionMap3DController? Map =>
        (GameSceneManager.Instance?.currentScene as QuestMapScene)?.ExpeditionMap3DView;

    public static int ChapterOf(int masterStoryEpisodeId) =>
        Master.MasterStoryEpisode.Get(masterStoryEpisodeId)?.masterStoryChapterId ?? 0;
}

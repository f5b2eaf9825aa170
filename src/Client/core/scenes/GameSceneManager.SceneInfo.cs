/*
 * Holds what savedSceneInfo remembers across a battle; ChangeSceneAfterBattle reads its scene type
 * to choose the screen to return to.
 */
namespace Velk.Service.Pellimor;

public sealed partial class GameSceneManager
{
    /// <summary>Where to return after a battle.</summary>
    public sealed class SceneInfo
    {
        public GameData.ICharacter? selectedCharacter;
        public int masterStoryEpisodeId;
        public SceneType sceneType = SceneType.QuestScene;
    }
}

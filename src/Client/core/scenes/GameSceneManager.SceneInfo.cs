namespace Velk.Service.Pellimor;

public sealed partial class GameSceneManager
{
    /// <summary>Where to return after a battle.</summary>
    public sealed class SceneInfo
    {
        // TODO(player): an ICharacter once the player model exists; nothing sets or reads it yet.
        public object? selectedCharacter;
        public int masterStoryEpisodeId;
        public SceneType sceneType = SceneType.QuestScene;
    }
}

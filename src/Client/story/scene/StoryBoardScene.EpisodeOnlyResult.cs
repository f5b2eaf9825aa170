using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class StoryBoardScene
{
    /// <summary>The answer to finishing a skit-only episode: its error and the first-clear rewards.</summary>
    public sealed class EpisodeOnlyResult
    {
        public int error;
        public List<BattleScene.RewardData> rewards = [];
    }
}

namespace Velk.Service.Pellimor;

public partial class BattleScene
{
    /// <summary>Tier borders and bonuses for the evaluation panels; whoever shows them builds it.</summary>
    public sealed class EvaluationData
    {
        public List<int> border = [];
        public List<int> bonus = [];
        public int score;
    }
}

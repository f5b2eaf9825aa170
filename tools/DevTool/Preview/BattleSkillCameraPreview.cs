using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-skill`: half-way through a player's skill stop, the camera flying around the caster on its rig
/// while the field behind darkens.
/// </summary>
internal sealed class BattleSkillCameraPreview : IPreview
{
    public string Name => "battle-skill";

    public int Frames => 16;

    public void Build(World world)
    {
        var (overall, _) = BattleStage.Build();
        overall.PlayerSkillStop(true, Vector3.Zero);
        overall.PlayBlackOut(0.55f, 1.4f);
    }
}

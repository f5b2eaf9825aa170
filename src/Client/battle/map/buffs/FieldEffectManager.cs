using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>Keeps one world effect playing for each field effect while the simulation reports it.</summary>
public class FieldEffectManager
{
    private Dictionary<int, int> playEffects = [];

    public void Init() => playEffects = [];

    public int PlayingCount => playEffects.Count;

    public void Update(List<FieldEffectInfo>? fieldEffects)
    {
        var next = new Dictionary<int, int>();
        foreach (var field in fieldEffects ?? [])
        {
            if (playEffects.Remove(field.id, out var running))
            {
                next[field.id] = running;
                continue;
            }
            var name = MasterFieldEffect.GetAssetNameById(field.master_field_effect_id);
            if (string.IsNullOrEmpty(name))
                continue;
            var playId = Play(name, field);
            if (playId < 1)
                continue;
            if (next.ContainsKey(field.id))
                Log.Error("Already created id of effect. Id : " + field.id + name);
            next[field.id] = playId;
        }
        foreach (var ended in playEffects.Values)
            StopIfLooping(ended);
        playEffects = next;
    }

    protected virtual int Play(string name, FieldEffectInfo field) =>
        GlobalEffectPlayer.SharedInstance().PlayEffect(name, field.position, -1f, true, 1f, false, 1f, false);

    /// <summary>A looping effect ends with its field; a one-shot one is left to finish by itself.</summary>
    protected virtual void StopIfLooping(int playId)
    {
        if (GlobalEffectPlayer.GetInstance() is { } player && player.IsLoopingEffect(playId))
            player.StopEffect(playId);
    }
}

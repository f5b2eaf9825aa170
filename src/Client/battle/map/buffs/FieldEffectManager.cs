using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>Keeps one world effect playing for each field effect while the simulation reports it.</summary>
public class FieldEffectManager
{
    // The frame's map is built in the spare one and swapped in, so a battle allocates no maps per frame.
    private Dictionary<int, int> playEffects = [];
    private Dictionary<int, int> nextEffects = [];

    public void Init()
    {
        playEffects = [];
        nextEffects = [];
    }

    public int PlayingCount => playEffects.Count;

    public void Update(List<FieldEffectInfo>? fieldEffects)
    {
        var next = nextEffects;
        next.Clear();
        if (fieldEffects is not null)
            foreach (var field in fieldEffects)
                Take(field, next);
        foreach (var ended in playEffects.Values)
            StopIfLooping(ended);
        playEffects.Clear();
        nextEffects = playEffects;
        playEffects = next;
    }

    private void Take(FieldEffectInfo field, Dictionary<int, int> next)
    {
        if (playEffects.Remove(field.id, out var running))
        {
            next[field.id] = running;
            return;
        }
        var name = MasterFieldEffect.GetAssetNameById(field.master_field_effect_id);
        if (string.IsNullOrEmpty(name))
            return;
        var playId = Play(name, field);
        if (playId < 1)
            return;
        if (next.ContainsKey(field.id))
            Log.Error("Already created id of effect. Id : " + field.id + name);
        next[field.id] = playId;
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

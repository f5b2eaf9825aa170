using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>
/// Plays effects and sounds that an animation event names in a text such as "EF:name/SE:name", at the component's
/// next update, in the order asked.
/// </summary>
public sealed class UIEffectPlayer : Component
{
    public SceneObject? effectSpace;

    private readonly Queue<Velk.Service.Tuple<Action<string>, string>> triggerPlayQueue = new();
    private string element = "";

    // TODO(battle): the EffectPlayer of this object (added and set up with this component as its owner when
    // missing), through the IHasEffectModel interface, once the battle's effect player exists.

    /// <summary>What "#" in an effect name is replaced by.</summary>
    public string Element
    {
        get => element;
        set => element = value;
    }

    public SceneObject GetRootObject() => effectSpace ?? SceneObject;

    public string GetReplaceString() => element;

    public void TriggerPlay(string value) => PlayFunc(value);

    public void TriggerPlayEffect(string assetName) => triggerPlayQueue.Enqueue(new(PlayEffect, assetName));

    public void TriggerPlaySound(string assetName) => triggerPlayQueue.Enqueue(new(PlaySound, assetName));

    private void PlayFunc(string value)
    {
        foreach (var item in value.Split('/'))
        {
            var parts = item.Split(':');
            var code = parts[0].ToUpperInvariant();
            var assetName = parts.Length > 1 ? parts[1] : "";
            switch (code)
            {
                case "EF":
                    TriggerPlayEffect(assetName);
                    break;
                case "SE":
                    TriggerPlaySound(assetName);
                    break;
                default:
                    Debug.Log("No Support Event");
                    break;
            }
        }
    }

    protected override void Tick()
    {
        while (triggerPlayQueue.TryDequeue(out var request))
            if (request.Item1 is not null && !string.IsNullOrEmpty(request.Item2))
                request.Item1(request.Item2);
    }

    private void PlayEffect(string assetName)
    {
        if (!TryReplaceMetaSymbol(assetName, out var name))
            return;
        // TODO(battle): effectPlayer.CallEffect(name).
        _ = name;
    }

    private static void PlaySound(string assetName) => UISound.Play(assetName);

    public bool TryReplaceMetaSymbol(string? name, out string result)
    {
        result = name ?? "";
        if (string.IsNullOrEmpty(name))
            return false;
        if (!name.Contains('#'))
            return true;
        var replacement = GetReplaceString();
        if (replacement.Length == 0)
            return false;
        result = name.Replace("#", replacement, StringComparison.Ordinal);
        return true;
    }
}

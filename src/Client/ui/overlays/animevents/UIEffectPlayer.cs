/*
 * Turns animation event texts into queued requests and runs them in Tick. TriggerPlay splits the
 * text and queues one request for each known code; Tick empties the queue, sending effects to the
 * EffectPlayer and sounds to UISound. The component is also the model that an EffectPlayer made in
 * Created asks for its root object, scale and position.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Brisal;

/// <summary>
/// Plays effects and sounds that an animation event names in a text such as "EF:name/SE:name", at the component's
/// next update, in the order asked.
/// </summary>
public sealed class UIEffectPlayer : Component, IHasEffectModel
{
    public SceneObject? effectSpace;

    /// <summary>
    /// Each entry pairs the method to run with its asset name, so effects and sounds share one
    /// queue and keep their order.
    /// </summary>
    private readonly Queue<Velk.Service.Tuple<Action<string>, string>> triggerPlayQueue = new();
    private string element = "";

    private EffectPlayer? effectPlayer;

    /// <summary>Takes the effect player beside it, or makes one that places effects through this component.</summary>
    protected override void Created()
    {
        // A player already on the object is used as it is; only one made here is initialised with
        // this component as its model.
        effectPlayer = GetComponent<EffectPlayer>();
        if (effectPlayer is not null)
            return;
        effectPlayer = SceneObject.AddComponent<EffectPlayer>();
        effectPlayer.Init(SceneObject, this);
    }

    /// <summary>What "#" in an effect name is replaced by.</summary>
    public string Element
    {
        get => element;
        set => element = value;
    }

    public bool HasCollider() => false;

    public bool HasThisCollider(Collider collider) => false;

    /// <summary>
    /// Effects go under effectSpace when it is set, else under this object; every part id leads to
    /// the same place.
    /// </summary>
    public SceneObject GetRootObject() => effectSpace ?? SceneObject;

    public SceneObject GetPartsObject(EffectParameter.PlayPartsId partsId) => GetRootObject();

    public Vector3 GridToWorldPosition(Vector3 grid) => Vector3.Zero;

    public Vector3 GetEffectScale() => Vector3.One;

    /// <summary>
    /// Has a value only once Created has run.
    /// </summary>
    public EffectPlayer GetEffectPlayer() => effectPlayer!;

    public bool IsPlayersModel() => false;

    public bool TryGetCollidePosition(out Vector3 position)
    {
        position = Vector3.Zero;
        return false;
    }

    public void Appear() { }

    public void Disappear() { }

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
            // Only the text between the first and second colon is used: "EF:a:b" gives "a".
            // Without a colon the name is empty, and Tick later drops the request.
            var assetName = parts.Length > 1 ? parts[1] : "";
            // The code was upper-cased above, so "se:name" works like "SE:name".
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
        // Runs until the queue is empty, so a request added by one of these calls is played in the
        // same update.
        while (triggerPlayQueue.TryDequeue(out var request))
            if (request.Item1 is not null && !string.IsNullOrEmpty(request.Item2))
                request.Item1(request.Item2);
    }

    private void PlayEffect(string assetName)
    {
        if (!TryReplaceMetaSymbol(assetName, out var name))
            return;
        effectPlayer?.CallEffect(name);
    }

    private static void PlaySound(string assetName) => UISound.Play(assetName);

    /// <summary>
    /// With element "fire", "hit_#" becomes "hit_fire". A name without "#" passes unchanged. False
    /// means the effect must not be played: the name is empty, or it has a "#" and there is no
    /// element to put in its place.
    /// </summary>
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

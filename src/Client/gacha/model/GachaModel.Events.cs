using System.Globalization;
using System.Numerics;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

public sealed partial class GachaModel
{
    /// <summary>
    /// The clips' effect events, "EF:name" with an optional "/sphere:N" that addresses a ball. In a name, "%" is
    /// "_11" for a multiple draw and "#" the addressed result's rarity colour; a two-part event with no ball
    /// addressed yet plays once on every ball. After a skip no event of the circle plays any more.
    /// </summary>
    public override void TriggerPlay(string value)
    {
        if (isSkip || string.IsNullOrEmpty(value))
            return;
        var parts = value.Split('/');
        if (parts.Length == 0 || !parts[0].Contains(':'))
            return;
        var first = parts[0].Split(':');
        var code = first[0].ToUpperInvariant();
        var argument = first.Length > 1 ? first[1] : "";
        if (parts.Length == 2 && parts[1].Contains(':'))
        {
            var target = parts[1].Split(':');
            if (
                target.Length >= 2
                && target[0] == "sphere"
                && int.TryParse(target[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var sphere)
            )
                effectTargetSphere = sphere;
        }
        if (code != "EF")
        {
            base.TriggerPlay(value);
            return;
        }
        var name = argument.Replace("%", loopNum > 1 ? "_11" : "", StringComparison.Ordinal);
        if (effectTargetSphere == 0 && parts.Length == 2)
        {
            for (var s = 1; s <= loopNum + 1; s++)
            {
                effectTargetSphere = s;
                if (WithRarity(name, s) is not { } each)
                    return;
                Play(each);
            }
            return;
        }
        if (WithRarity(name, effectTargetSphere) is { } once)
            Play(once);
    }

    // "#" takes the addressed ball's rarity colour; a ball without one plays nothing.
    private string? WithRarity(string name, int sphere)
    {
        if (!name.Contains('#'))
            return name;
        var suffix = GetTargetRarityName(sphere - 1);
        return suffix.Length == 0 ? null : name.Replace("#", suffix, StringComparison.Ordinal);
    }

    private void Play(string name)
    {
        PlayedEffects.Add(name);
        effectPlayer?.PlayEffect(name, Vector3.Zero, -1f, false, 1f, false, 1f, false);
    }
}

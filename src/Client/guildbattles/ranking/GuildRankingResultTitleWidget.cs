/*
 * Plays the banner's entry and exit animations alongside the result panel's.
 */
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The banner over the guild's ranking result.</summary>
public sealed class GuildRankingResultTitleWidget : Widget
{
    /// <summary>
    /// Without an Animator nothing plays, and OK still shows.
    /// </summary>
    public void OnEntryAnimation() => GetComponent<Animator>()?.Play("ShowStart", 0, 0f);

    public void OnExitAnimation() => GetComponent<Animator>()?.Play("HideStart", 0, 0f);
}

using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

public partial class BattleScene
{
    /// <summary>How a finish answer fared when it was applied to the player model.</summary>
    public enum ResultOutcome
    {
        /// <summary>Read and applied; the result pages may show it.</summary>
        Applied,

        /// <summary>The server refused the finish; nothing was applied.</summary>
        ServerError,

        /// <summary>A success without the player record: nothing was applied and the finish counts as failed.</summary>
        MissingPlayer,
    }

    /// <summary>The parsed answer, what it added and how the application went.</summary>
    public sealed record ParsedBattleResult(
        IBattleFinishResponse serverResult,
        AppendResult appendResult,
        ResultOutcome outcome
    )
    {
        public bool IsApplied => outcome == ResultOutcome.Applied;
    }
}

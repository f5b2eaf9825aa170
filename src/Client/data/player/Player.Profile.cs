using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    private string name_ = "";
    private int rank_;
    private int exp_;

    /// <summary>Raised with the new name before it is stored, so listeners still read the old one.</summary>
    public event Action<string>? onNameChange;

    public event Action<int>? onRankChange;

    public event Action<int>? onExpChange;

    public string name
    {
        get => name_;
        set
        {
            onNameChange?.Invoke(value);
            name_ = value;
        }
    }

    public string comment { get; set; } = "";

    public int rank
    {
        get => rank_;
        set
        {
            onRankChange?.Invoke(value);
            rank_ = value;
        }
    }

    public int exp
    {
        get => exp_;
        set
        {
            onExpChange?.Invoke(value);
            exp_ = value;
        }
    }

    /// <summary>Stores a battle's experience, first raising the rank one step at a time as far as it reaches.</summary>
    public void UpdateExp(int expAfter)
    {
        var rankMax = MasterParameter.GetValue("player_rank_max", 0);
        while (rank < rankMax && GetRequiredExpToRank(rank + 1) <= expAfter)
            rank = rank + 1;
        exp = expAfter;
    }

    public static int GetRequiredExpToRank(int rank) =>
        rank < 2 ? 0 : MasterExchange.GetMaxToValueByTypeAndFromValue(Exchange.Type.PlayerRankToRequiredExp, rank);

    // A refused name is not the player's name: the old one stays.
    public void SetName(string name, Action<bool>? onFinish) =>
        Send(
            new PlayerNameSet { request = { name = name } },
            (code, _) =>
            {
                if (code == ErrorCode.Ok)
                    this.name = name;
                onFinish?.Invoke(code == ErrorCode.Ok);
            }
        );

    public void SetComment(string comment, Action<bool>? onFinish) =>
        Send(
            new PlayerCommentSet { request = { comment = comment } },
            (code, _) =>
            {
                if (code == ErrorCode.Ok)
                    this.comment = comment;
                onFinish?.Invoke(code == ErrorCode.Ok);
            }
        );
}

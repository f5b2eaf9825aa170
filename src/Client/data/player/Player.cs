using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// The logged-in player as the server last described it. A start-up load always builds a new one; screens look it
/// up through <see cref="GameDataManager.Instance"/> each time rather than keeping it across a reload.
/// Each concern lives in its own partial file.
/// </summary>
public sealed partial class Player
{
    /// <summary>
    /// The signed-in player's id: sign-in sets it with the start-up component's, and headless hosts, tools and tests
    /// set it where none runs.
    /// </summary>
    public static int UserId { get; set; }

    /// <summary>The logged-in player id, as the start-up component holds it.</summary>
    public int GetId() => PellimorMain.Instance?.UserId ?? UserId;

    /// <summary>The signed-in player's id, as the start-up component holds it.</summary>
    public static int LocalId => PellimorMain.Instance?.UserId ?? UserId;

    /// <summary>Builds a player from the start-up JSON's top level.</summary>
    public static Player Load(JsonNode? json)
    {
        var player = new Player();
        player.LoadInternal(json);
        return player;
    }

    private void LoadInternal(JsonNode? json)
    {
        var top = json;
        JsonNode? Player() => JsonData.Member(top, "player");

        name = Utils.TryGetString(Player(), "name");
        comment = Utils.TryGetString(Player(), "comment");
        rank = Utils.TryGetInt(Player(), "rank");
        exp = Utils.TryGetInt(Player(), "exp");
        var deckId = Utils.TryGetInt(Player(), "deckId");
        sc_ = GameData.Sc.Create(Utils.TryGetInt(Player(), "sc"));
        gc_ = GameData.Gc.Create(Utils.TryGetInt(Player(), "gc"));
        hc_ = GameData.Hc.Create(Utils.TryGetInt(Player(), "hc"));
        LoadCollections(top);
        LoadGuildData(top);
        LoadGuildBattleDeck(JsonData.Member(top, "guildBattleDeck"));
        basicTutorial_ = BasicTutorial.Load((BasicTutorial.Progress)Utils.TryGetInt(Player(), "basicTutorial"));
        advancedTutorial_ = AdvancedTutorial.Load(
            (AdvancedTutorial.Progress)(ulong)Utils.TryGetLong(Player(), "advancedTutorial")
        );
        LoadBoost(JsonData.Member(top, "boost"));
        LoadStory();
        AttachCollections(deckId);
        LoadEventRanking();
        maxStamina_ = Utils.TryGetInt(Player(), "maxStamina");
    }

    /// <summary>The owned characters, weapons, weapon materials, materials and items.</summary>
    partial void LoadCollections(JsonNode? top);

    /// <summary>The guild-battle defence deck, attached to this player.</summary>
    partial void LoadGuildBattleDeck(JsonNode? json);

    partial void LoadBoost(JsonNode? json);

    partial void LoadStory();

    /// <summary>Hands the player to the collections that resolve each other through it; the deck id selects the deck in use.</summary>
    partial void AttachCollections(int deckId);

    /// <summary>The guild record and the player's membership, read by the guild half of the model.</summary>
    partial void LoadGuildData(JsonNode? top);

    /// <summary>A new, empty own event ranking, made by the event half of the model.</summary>
    partial void LoadEventRanking();
}

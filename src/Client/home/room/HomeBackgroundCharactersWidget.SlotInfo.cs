/*
 * Holds the state of one seat as a mutable class, so the code that seats people and the code that
 * hands out presents change the same object in place.
 */
using System.Numerics;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.Home;

public sealed partial class HomeBackgroundCharactersWidget
{
    /// <summary>Who stands in one place of the room this visit, and what they may say.</summary>
    public sealed class SlotInfo
    {
        /// <summary>
        /// Zero marks an empty seat; the seating code tests this field, not masterId.
        /// </summary>
        public int personId;
        public int masterId;
        public bool isHelper;
        public DialogueInfo.Response.PresentInfo? presentInfo;
        public bool presentRequest;
        public HomeSerif.Element? serif;
        public HomeSerif.Element? dialogue;
        public HomeSerif.Element? present;
        public List<int> releasedQuotes = [];
        public bool useAsset = true;
        public Vector2 charaOffset;
        public Vector2 tapOffset;
        public Vector2 balloonOffset;
    }
}

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>What the present box and its history share: a page asked for and a present listed.</summary>
public static class PresentRecords
{
    /// <summary>A page of presents in an order; a limit of 0 asks for all of them.</summary>
    public abstract class Page<T> : RequestBase<T>
        where T : Page<T>
    {
        public int order;
        public int offset;
        public int limit;
    }

    /// <summary>A present: what it gives, how many, the message it came with and when it runs out.</summary>
    public class Present
    {
        public int id;
        public int category;
        public int masterId;
        public int quantity;
        public string message = "";
        public int expireAt;
    }
}

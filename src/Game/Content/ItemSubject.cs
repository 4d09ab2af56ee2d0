using HordeRun.Engine.Core;

namespace HordeRun.Game.Content;

/// <summary>The key/value parameters of a subject item.</summary>
public sealed class ItemSubject : Behaviour
{
    /// <summary>One parameter; <see cref="num"/> is its index in the item's list.</summary>
    public sealed class Params
    {
        public Params(string key, string value, int num)
        {
            this.key = key;
            this.value = value;
            this.num = num;
        }

        public string key;

        public string value;

        public int num;
    }

    public List<Params> itemParams = [];
}

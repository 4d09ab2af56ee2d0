using HordeRun.Engine.Core;

namespace HordeRun.Game.Content;

/// <summary>The path of a moving platform, on an item of kind <see cref="MapItems.Types.Platform"/>.</summary>
public sealed class ItemPlatform : Behaviour
{
    /// <summary>One path point.</summary>
    public sealed class Params
    {
        public Params(int n, float x, float y, float speed, float pause)
        {
            num = n;
            xPos = x;
            yPos = y;
            speedValue = speed;
            pauseValue = pause;
        }

        /// <summary>Index of the point in its path (renumbered 0, 1, 2 … in list order).</summary>
        public int num;

        /// <summary>Map units.</summary>
        public float xPos;

        /// <summary>Map units.</summary>
        public float yPos;

        /// <summary>Speed of the move towards this point.</summary>
        public float speedValue;

        /// <summary>Seconds of pause at the point.</summary>
        public float pauseValue;
    }

    public List<Params> itemParams = [];

    /// <summary>1 = the path repeats, else 0.</summary>
    public int loop;

    /// <summary>1 = the path is travelled back in reverse, else 0.</summary>
    public int reverse;

    /// <summary>1 = the platform waits for the player's touch, else 0.</summary>
    public int startOnTouch;
}

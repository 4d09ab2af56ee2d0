namespace HordeRun.Engine.Animation;

/// <summary>A state of a controller: the clip it shows, its own speed factor and its outgoing transitions in priority order.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly AnimatorController _controller;

    internal AnimatorState(AnimatorController controller, string name, SpriteClip? clip)
    {
        _controller = controller;
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }

    /// <summary>The clip shown; a state without one leaves the sprite as it is.</summary>
    public SpriteClip? clip { get; set; }

    /// <summary>Multiplies the animator's speed while in this state.</summary>
    public float speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        if (!_controller.Owns(destination))
            throw new ArgumentException($"State '{destination.name}' belongs to another controller.", nameof(destination));
        var t = new AnimatorTransition(_controller, destination);
        _transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddTransition(string destination) => AddTransition(_controller.GetState(destination));

    /// <summary>Normalised-time length of one pass in seconds at speed 1; zero without frames.</summary>
    internal double Length => clip is { frames.Count: > 0 } c ? c.length : 0d;

    public override string ToString() => name;
}

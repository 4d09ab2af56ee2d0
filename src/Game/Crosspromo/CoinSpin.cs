using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Core;

namespace Crosspromo;

/// <summary>
/// The coin's spin: turns <see cref="face"/> about its vertical axis at <see cref="turnsPerSecond"/>
/// times the animator's speed, and after every <see cref="turnsBeforeRest"/> turns asks the coin
/// for its rest (<see cref="Coin.SetZeroSpeed"/>), as the coin's animation does.
/// </summary>
public sealed class CoinSpin : Behaviour
{
    public Transform? face;
    public float turnsPerSecond = 0.8f;
    public int turnsBeforeRest = 4;

    private Animator? _animator;
    private Coin? _coin;
    private float _turns;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _coin = GetComponent<Coin>();
    }

    protected override void Update()
    {
        float speed = _animator?.speed ?? 1f;
        float before = _turns;
        _turns += Time.DeltaTime * turnsPerSecond * speed;
        if (turnsBeforeRest > 0 && (int)(_turns / turnsBeforeRest) > (int)(before / turnsBeforeRest))
        {
            _turns = 0f;
            _coin?.SetZeroSpeed();
        }
        if (face is not null)
            face.LocalScale = new Vector3(MathF.Abs(MathF.Cos(_turns * MathF.Tau)), 1f, 1f);
    }
}

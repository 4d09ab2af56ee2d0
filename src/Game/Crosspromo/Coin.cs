using System.Collections;
using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;

namespace Crosspromo;

/// <summary>
/// The promo coin of the start page: a spinning button that opens the cross-links view for the
/// screen's orientation, and the home that closed push pop-ups fly into. Its spin rate is its
/// animator's speed; after a push pop-up lands it spins fast and slows down (0.8 s), ignoring presses.
/// </summary>
public sealed class Coin : Behaviour
{
    public enum CoinState
    {
        Idle = 0,
        QuickTurn = 1,
        TurnDown = 2,
        OpenPanel = 3,
    }

    /// <summary>Seconds of game time at each speed step of the slow-down.</summary>
    private const float SlowDownStep = 0.2f;

    /// <summary>Seconds the coin rests after <see cref="SetZeroSpeed"/>.</summary>
    private const float RestSeconds = 10f;

    public CoinState CurrentState = CoinState.Idle;

    /// <summary>The camera of a coin in the world; null for a coin on a screen canvas (its rect gives the position).</summary>
    public Camera? MainCamera;

    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Start()
    {
        Main.PromoCoin = this;
        var position = ScreenPosition();
        Debugger.Log(() => "Позиция монетки:" + position);
        Main.PromoCoinScreenPosition = position;
    }

    protected override void Update()
    {
        if (CurrentState != CoinState.QuickTurn)
            return;
        StartCoroutine(SlowDown());
        CurrentState = CoinState.TurnDown;
    }

    /// <summary>The coin's button: shows the cross-links view, then spins down. Ignored while the coin animates.</summary>
    public void OpenCrosslinksPanel()
    {
        if (CurrentState != CoinState.Idle)
            return;
        StartCoroutine(OpenPanel());
        CurrentState = CoinState.OpenPanel;
    }

    /// <summary>Called by the coin's animation: a rest of <see cref="RestSeconds"/> while idle.</summary>
    public void SetZeroSpeed()
    {
        if (CurrentState != CoinState.Idle)
            return;
        SetSpeed(0f);
        Invoke(RestSeconds, () => SetSpeed(1f));
    }

    private IEnumerator OpenPanel()
    {
        var view = Screen.Width > Screen.Height ? Main.CrosslinksHorizontal : Main.CrosslinksVertical;
        if (SceneObject.Exists(view))
            view!.SetActive(true);
        yield return SlowDown();
    }

    private IEnumerator SlowDown()
    {
        for (int speed = 5; speed >= 2; speed--)
        {
            SetSpeed(speed);
            yield return new WaitForSeconds(SlowDownStep);
        }
        SetSpeed(1f);
        CurrentState = CoinState.Idle;
    }

    private void SetSpeed(float speed)
    {
        if (_animator is not null)
            _animator.speed = speed;
    }

    private Vector2 ScreenPosition()
    {
        if (MainCamera is { IsDestroyed: false } camera)
        {
            var p = camera.WorldToScreenPoint(Transform.Position);
            return new Vector2(p.X, p.Y);
        }
        return GetComponent<RectTransform>()?.worldRect.Center ?? Vector2.Zero;
    }
}

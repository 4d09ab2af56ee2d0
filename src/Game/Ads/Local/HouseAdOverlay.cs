using System.Globalization;
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Resources;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Ads.Local;

/// <summary>
/// A full-screen house ad over the game: a card for one of our apps on a dark backdrop that takes
/// every click. An interstitial closes with its button or Escape once its wait is over; a rewarded
/// video counts down, grants the reward when it runs out, and can be skipped without it. Stepped
/// once a frame on the main thread with real time.
/// </summary>
public sealed class HouseAdOverlay
{
    private readonly HouseAdKind _kind;
    private readonly double _seconds;
    private readonly Action<bool> _onFinished;
    private readonly Action _onLeaving;
    private readonly SceneObject _root;
    private readonly Text _closeLabel;
    private readonly Text? _countdown;
    private double? _openedAt;
    private bool _closeRequested;
    private bool _left;
    private int _shownSeconds = -1;

    private HouseAdOverlay(HouseAdCard card, HouseAdKind kind, double seconds, Action<bool> onFinished, Action onLeaving)
    {
        Card = card;
        _kind = kind;
        _seconds = seconds;
        _onFinished = onFinished;
        _onLeaving = onLeaving;

        _root = HouseAdUI.Root("House ad", pixels: false, HouseAdUI.FullScreenOrder);
        HouseAdUI.Stretched(_root, "Backdrop", new Color(0.04f, 0.04f, 0.06f, 0.97f));
        var centre = new Vector2(0.5f, 0.5f);
        // The card: the game's key art over its colour, then its name, tag line and a play button.
        var panel = HouseAdUI.Panel(_root, "Card", card.Background, centre, new Vector2(0f, 0f), new Vector2(780f, 600f));
        panel.SceneObject.AddComponent<HouseAdButton>().Clicked = Leave;
        var art = HouseAdUI.Panel(panel.SceneObject, "Picture", Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(760f, 427.5f));
        art.sprite = card.Picture.Length > 0 ? Resources.LoadSprite(card.Picture) : null;
        art.color = art.sprite is null ? card.Background : Color.White;
        art.raycastTarget = false;
        HouseAdUI.Label(panel.SceneObject, "Ad", "Ad", 18, Font.Default, 12f, 26f).alignment = TextAnchor.MiddleLeft;
        HouseAdUI.Label(panel.SceneObject, "Title", card.Title, 44, Font.Bold, 440f, 56f);
        HouseAdUI.Label(panel.SceneObject, "Line", card.Line, 22, Font.Default, 496f, 34f);
        var play = HouseAdUI.Panel(panel.SceneObject, "Play", new Color(0.36f, 0.72f, 0.28f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(240f, 44f));
        play.raycastTarget = false;
        HouseAdUI.Label(play.SceneObject, "Label", "Play free", 24, Font.Bold, 0f, 44f);

        var close = HouseAdUI.Panel(_root, "Close", new Color(0f, 0f, 0f, 0.7f), Vector2.One, new Vector2(-24f, -24f), new Vector2(220f, 56f));
        close.SceneObject.AddComponent<HouseAdButton>().Clicked = () => _closeRequested = true;
        _closeLabel = HouseAdUI.Label(close.SceneObject, "Label", "", 24, Font.Default, 0f, 56f);
        if (kind == HouseAdKind.RewardedVideo)
            _countdown = HouseAdUI.Label(_root, "Countdown", "", 32, Font.Bold, 610f, 50f);
    }

    public HouseAdCard Card { get; }

    public HouseAdKind Kind => _kind;

    /// <summary>The close control's caption ("Close in 3", "Close ×", "Skip").</summary>
    public string CloseCaption => _closeLabel.text;

    /// <summary>The rewarded countdown's caption, or null for an interstitial.</summary>
    public string? CountdownCaption => _countdown?.text;

    /// <summary>The objects drawn (for the host and tests).</summary>
    public SceneObject Root => _root;

    internal static HouseAdOverlay Interstitial(HouseAdCard card, double closeDelay, Action onClosed, Action onLeaving) =>
        new(card, HouseAdKind.Interstitial, closeDelay, _ => onClosed(), onLeaving);

    internal static HouseAdOverlay RewardedVideo(HouseAdCard card, double seconds, Action<bool> onFinished, Action onLeaving) =>
        new(card, HouseAdKind.RewardedVideo, seconds, onFinished, onLeaving);

    /// <summary>One frame at real time <paramref name="now"/>; true when the ad has closed (its objects are gone).</summary>
    internal bool Step(double now)
    {
        _openedAt ??= now;
        var elapsed = now - _openedAt.Value;
        var escape = EngineHost.Current.Input.WasPressed(Key.Escape);
        var closing = _closeRequested || escape;
        _closeRequested = false;

        if (_kind == HouseAdKind.RewardedVideo)
        {
            var remaining = _seconds - elapsed;
            if (remaining <= 1e-9)
                return Finish(rewarded: true);
            if (closing)
                return Finish(rewarded: false);
            if (ShowSeconds(remaining))
            {
                _countdown!.text = "Reward in " + _shownSeconds.ToString(CultureInfo.InvariantCulture) + " s";
                _closeLabel.text = "Skip";
            }
            return false;
        }

        var wait = _seconds - elapsed;
        if (wait > 1e-9)
        {
            if (ShowSeconds(wait))
                _closeLabel.text = "Close in " + _shownSeconds.ToString(CultureInfo.InvariantCulture);
            return false;
        }
        if (closing)
            return Finish(rewarded: false);
        if (ShowSeconds(0))
            _closeLabel.text = "Close \u00d7";
        return false;
    }

    /// <summary>Rounds the seconds left up to whole seconds; true when that differs from the caption shown (captions change once a second, not every frame).</summary>
    private bool ShowSeconds(double seconds)
    {
        var whole = (int)Math.Ceiling(seconds - 1e-9);
        if (whole == _shownSeconds)
            return false;
        _shownSeconds = whole;
        return true;
    }

    private void Leave()
    {
        if (_left)
            return;
        _left = true;
        _onLeaving();
    }

    private bool Finish(bool rewarded)
    {
        SceneObject.Destroy(_root);
        _onFinished(rewarded);
        return true;
    }
}

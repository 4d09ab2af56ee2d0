using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Controls;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Shell;

/// <summary>
/// The controls panel of the settings: one row per action with two key slots and a pad slot. A
/// click on a slot waits for the key (or pad button) to put there; Escape cancels the wait,
/// Backspace empties the slot. A key or button another action uses, or one the game keeps, is
/// refused and the message line says so; "reset to defaults" puts every binding back.
/// </summary>
public sealed class ControlsPanel : Behaviour
{
    /// <summary>The slot captions, by action, in the order key 1, key 2, pad.</summary>
    public Dictionary<PlayerAction, Text[]> slots = [];
    public Text? message;
    public AudioSource? effects;
    public AudioClip? buttonClickAudio;

    /// <summary>The slot waiting for a key: its action and 0, 1 (keys) or 2 (the pad); null when none waits.</summary>
    public (PlayerAction Action, int Slot)? waiting;

    private const int PadSlot = ActionBinding.KeySlots;

    public void Open()
    {
        waiting = null;
        SceneObject.SetActive(true);
        ShowMessage("");
        Refresh();
    }

    /// <summary>Escape: cancels a slot's wait, else closes the panel.</summary>
    public void BackKey()
    {
        if (waiting is not null)
        {
            waiting = null;
            Refresh();
            return;
        }
        btn_Back();
    }

    public void btn_Back()
    {
        Click();
        waiting = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Starts waiting for the key or button of one slot (bound to the slot's button).</summary>
    public void btn_Slot(PlayerAction action, int slot)
    {
        Click();
        waiting = (action, slot);
        ShowMessage("");
        Refresh();
        SetText(slots[action][slot], Localisation.GetString(slot == PadSlot ? TextKeys.PressPadButton : TextKeys.PressKey));
    }

    public void btn_ResetDefaults()
    {
        Click();
        waiting = null;
        ControlBindings.ResetToDefaults();
        ShowMessage("");
        Refresh();
    }

    protected override void Update()
    {
        if (waiting is not { } w)
            return;
        var input = EngineHost.Current.Input;
        if (input.WasPressed(Key.Escape))
            return;
        if (input.WasPressed(Key.Backspace))
        {
            Answer(w.Slot == PadSlot ? ControlBindings.BindPad(w.Action, GamepadButton.None) : ControlBindings.BindKey(w.Action, w.Slot, Key.None), "");
            return;
        }
        if (w.Slot == PadSlot)
        {
            foreach (var b in Enum.GetValues<GamepadButton>())
            {
                if (b != GamepadButton.None && input.WasPadPressed(b))
                {
                    Answer(ControlBindings.BindPad(w.Action, b), KeyNames.Of(b), ControlBindings.OwnerOf(b));
                    return;
                }
            }
            return;
        }
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k != Key.None && input.WasPressed(k))
            {
                Answer(ControlBindings.BindKey(w.Action, w.Slot, k), KeyNames.Of(k), ControlBindings.OwnerOf(k));
                return;
            }
        }
    }

    /// <summary>Ends the wait with the binding's answer; a refusal keeps the slot and says why.</summary>
    private void Answer(BindResult result, string name, PlayerAction? owner = null)
    {
        waiting = null;
        ShowMessage(result switch
        {
            BindResult.Taken => string.Format(System.Globalization.CultureInfo.InvariantCulture, Localisation.GetString(TextKeys.KeyTaken), name, ActionName(owner!.Value)),
            BindResult.Reserved => string.Format(System.Globalization.CultureInfo.InvariantCulture, Localisation.GetString(TextKeys.KeyReserved), name),
            _ => "",
        });
        Refresh();
    }

    public static string ActionName(PlayerAction action) => Localisation.GetString(action switch
    {
        PlayerAction.Left => TextKeys.ActionLeft,
        PlayerAction.Right => TextKeys.ActionRight,
        PlayerAction.Jump => TextKeys.ActionJump,
        PlayerAction.Fire => TextKeys.ActionFire,
        PlayerAction.FireAtOnce => TextKeys.ActionFireAtOnce,
        PlayerAction.NextWeapon => TextKeys.ActionNextWeapon,
        _ => TextKeys.ActionPause,
    });

    private void Refresh()
    {
        foreach (var (action, texts) in slots)
        {
            var b = ControlBindings.Of(action);
            SetText(texts[0], KeyNames.Of(b.First));
            SetText(texts[1], KeyNames.Of(b.Second));
            SetText(texts[PadSlot], KeyNames.Of(b.Pad));
        }
    }

    private void ShowMessage(string text) => SetText(message, text);

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
            label.text = text;
    }

    private void Click() => SoundPlayer.PlayClick(effects ?? MainGame.game?.effectsSource, buttonClickAudio);
}

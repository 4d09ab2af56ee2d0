using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// The editor's dialog box: a framed panel over a shade that takes every click, with a title, a
/// message and up to three buttons (OK, Save, Cancel; a button without a caption is hidden).
/// <see cref="Ask"/> puts a question that acts only on "Да"; <see cref="Tell"/> shows a notice with one
/// OK button. Enter answers with the first shown button of OK, Save; Escape with Cancel (a notice
/// closes). Registers itself when created.
/// </summary>
public sealed class AskMessageScript : Behaviour
{
    /// <summary>Dialog type of a question: OK and Cancel answer it.</summary>
    public const int QuestionDialog = 0;

    /// <summary>Dialog type of a notice: only the middle button, which closes it.</summary>
    public const int NoticeDialog = 1;

    public static string QuestionTitle => Localisation.GetString(EditorTextKeys.QuestionTitle);
    public static string NoticeTitle => Localisation.GetString(EditorTextKeys.NoticeTitle);
    public static string Yes => Localisation.GetString(EditorTextKeys.Yes);
    public static string No => Localisation.GetString(EditorTextKeys.No);
    public const string Ok = "OK";

    /// <summary>Lines a notice holds at most: failures met while it is open are added below the first.</summary>
    public const int MaxNoticeLines = 6;

    public Text? titleText;

    public Text? messageText;

    public Text? okButtonText;

    public Text? saveButtonText;

    public Text? cancelButtonText;

    public SceneObject? okButton;

    public SceneObject? saveButton;

    public SceneObject? cancelButton;

    public int currentDialogType;

    private Action? _onOk;

    private Action? _onSave;

    private Action? _onCancel;

    /// <summary>The frame the box opened in: the key that opened it does not answer it.</summary>
    private long _openedFrame;

    protected override void Awake() => MainEditor.askMessage = this;

    /// <summary>True while the box is on screen.</summary>
    public bool IsShown => SceneObject is { ActiveSelf: true, IsDestroyed: false };

    /// <summary>
    /// Writes the title, the message and the three captions, stores <paramref name="dialogType"/>
    /// and, for a notice, hides OK and Cancel. Returns 0. The box is not shown (see <see cref="ShowDialog"/>).
    /// </summary>
    public int Dialog(string title, string message, int dialogType, string ok, string save, string cancel)
    {
        currentDialogType = dialogType;
        SetText(titleText, title);
        SetText(messageText, message);
        SetText(okButtonText, ok);
        SetText(saveButtonText, save);
        SetText(cancelButtonText, cancel);
        PanelObjects.Show(okButton, dialogType != NoticeDialog && ok.Length > 0);
        PanelObjects.Show(saveButton, save.Length > 0);
        PanelObjects.Show(cancelButton, dialogType != NoticeDialog && cancel.Length > 0);
        return 0;
    }

    /// <summary>Asks <paramref name="question"/> with "Да" and "Нет"; <paramref name="onYes"/> runs only on "Да".</summary>
    public void Ask(string question, Action onYes)
    {
        Dialog(QuestionTitle, question, QuestionDialog, Yes, "", No);
        _onOk = onYes;
        _onSave = null;
        _onCancel = null;
        ShowDialog();
    }

    /// <summary>Shows <paramref name="message"/> with one OK button. While a notice is open the message is
    /// added as a line of its own (the earliest lines stay), so no failure hides another.</summary>
    public void Tell(string message)
    {
        if (IsShown && currentDialogType == NoticeDialog && messageText is { } shown)
        {
            var lines = shown.text.Split('\n');
            if (lines.Length < MaxNoticeLines && !lines.Contains(message))
                shown.text += "\n" + message;
            return;
        }
        if (IsShown)
            return;
        Dialog(NoticeTitle, message, NoticeDialog, "", Ok, "");
        _onOk = _onSave = _onCancel = null;
        ShowDialog();
    }

    public void ShowDialog()
    {
        _openedFrame = Time.FrameCount;
        EventSystem.current.SetSelectedGameObject(null);
        SceneObject.SetActive(true);
        SceneObject.Transform.SetAsLastSibling();
    }

    /// <summary>Hides the box and shows its three buttons again.</summary>
    public void HideDialog()
    {
        SceneObject.SetActive(false);
        PanelObjects.Show(okButton, true);
        PanelObjects.Show(saveButton, true);
        PanelObjects.Show(cancelButton, true);
    }

    public void btn_Ok() => Answer(_onOk);

    public void btn_Save() => Answer(_onSave);

    public void btn_Cancel() => Answer(_onCancel);

    protected override void Update()
    {
        if (Time.FrameCount <= _openedFrame)
            return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter))
        {
            if (PanelObjects.IsShown(okButton))
                btn_Ok();
            else
                btn_Save();
        }
        else if (Input.GetKeyDown(Key.Escape))
        {
            btn_Cancel();
        }
    }

    /// <summary>Closes the box, then runs the answer's action (which may open the box again).</summary>
    private void Answer(Action? action)
    {
        _onOk = _onSave = _onCancel = null;
        HideDialog();
        action?.Invoke();
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
            text.text = value;
    }
}

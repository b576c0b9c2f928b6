using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Persistence;

/// <summary>
/// The takeover: an ID and its password bring the account's save onto this device. The current save is
/// replaced only when both match, after a backup of it has been written.
/// </summary>
public sealed class SaveDataReception : Behaviour
{
    public const int NoId = 0;
    public const int NoPassword = 1;
    public const int Mismatch = 2;

    private static readonly string[] MessageKeys =
        ["1722", "1723", "1724"];

    public InputField? idInput;
    public InputField? passInput;
    public Text? text;
    public Button? OKButton;
    public GameObject? loading;
    public GameObject? completeDialog;
    public GameObject? failureDialog;
    public Text? failureText;
    public bool inputOk;
    public bool connect;
    public Text? ver_text;

    /// <summary>The takeover dialog itself.</summary>
    public DialogOpenClose? dialog;

    private int _request;

    public static string Message(int index) => Localization.GetText(MessageKeys[index]);

    /// <summary>The OK button.</summary>
    public void InputChack()
    {
        if (connect)
        {
            return;
        }
        SetOk(false);
        text?.GameObject.SetActive(false);
        var id = idInput?.Text ?? string.Empty;
        var password = passInput?.Text ?? string.Empty;
        if (id.Length == 0 || password.Length == 0)
        {
            ShowMessage(id.Length == 0 ? NoId : NoPassword);
            SetOk(true);
            return;
        }
        loading?.SetActive(true);
        connect = true;
        // The back key must not close the dialog while the save may be about to change.
        OldMainManager.SetBackLock = true;
        var request = ++_request;
        SaveTransfer.Service.Takeover(id, password,
            match => { if (request == _request) TextChackSuccess(match); },
            error => { if (request == _request) TextChackFailure(error); });
    }

    /// <summary>The service's answer: true when ID and password matched and the save was replaced.</summary>
    public void TextChackSuccess(bool match)
    {
        connect = false;
        OldMainManager.SetBackLock = false;
        loading?.SetActive(false);
        if (!match)
        {
            ShowMessage(Mismatch);
            SetOk(true);
            return;
        }
        inputOk = true;
        dialog?.Close();
        Show(completeDialog);
    }

    public void TextChackFailure(TransferError error = TransferError.Storage)
    {
        Log.Warning("TakeoverFailure");
        connect = false;
        OldMainManager.SetBackLock = false;
        loading?.SetActive(false);
        completeDialog?.SetActive(false);
        if (failureText is not null)
        {
            failureText.Value = TransferTexts.Failure(error);
        }
        Show(failureDialog);
        dialog?.Close();
    }

    public void ErrerMessageOff() => text?.GameObject.SetActive(false);

    /// <summary>
    /// The completion dialog's button: the game picks the new save up (language, current racket) and
    /// starts again from the title.
    /// </summary>
    public static void TakeoverFinished()
    {
        Language.SetLanguage();
        Runtime.FindObjectOfType<RacketModelManager>(includeInactive: true)?.Initialize();
        SceneChange.FadeCanvasGroup(SceneName.Title);
    }

    protected override void OnEnable()
    {
        _request++;
        connect = false;
        inputOk = false;
        idInput?.SetTextWithoutNotify(string.Empty);
        passInput?.SetTextWithoutNotify(string.Empty);
        if (ver_text is not null)
        {
            ver_text.Value = Localization.Format("1752", SaveData.SaveDataVer);
        }
        ErrerMessageOff();
        loading?.SetActive(false);
        SetOk(true);
    }

    private void ShowMessage(int index)
    {
        if (text is null)
        {
            return;
        }
        text.Value = Message(index);
        text.GameObject.SetActive(true);
    }

    private void SetOk(bool on)
    {
        if (OKButton is not null)
        {
            OKButton.Interactable = on;
        }
    }

    private static void Show(GameObject? dialog)
    {
        if (dialog is not null)
        {
            OldMainManager.DialogActive(true, dialog);
        }
    }
}

using System.Collections;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.UI;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Persistence;

/// <summary>
/// Changes the password of the ID registered from this save: the current password (checked by the
/// account service) and the new one (checked here); the confirm button is uncovered once both pass.
/// </summary>
public sealed class SaveDataPassDialog : Behaviour
{
    public const int Mismatch = 0;
    public const int NoId = 1;
    public const int NewPasswordRefused = 2;

    // The last two are ours: there may be no ID yet, and the new password has rules of its own.
    private static readonly string[] MessageKeys =
        ["1719", "1720", "1721"];

    /// <summary>The current password, then the new one.</summary>
    public InputField[] inputField = [];
    public bool inputOk;
    public bool connect;
    public Text? text;
    public float oneSize = 27f;
    public GameObject? loading;
    public GameObject? buttonCover;
    public GameObject? completeDialog;
    public GameObject? failureDialog;
    public Text? failureText;

    /// <summary>Shows the ID whose password is changed.</summary>
    public Text? idText;

    /// <summary>The dialog itself, closed once the password is changed.</summary>
    public DialogOpenClose? dialog;

    private int _request;
    private bool _sending;

    public static string Message(int index) => Localization.GetText(MessageKeys[index]);

    /// <summary>Checks both fields; run when either is edited.</summary>
    public void Chack()
    {
        if (connect || _sending)
        {
            return;
        }
        ErrerMessageOff();
        buttonCover?.SetActive(true);
        if (inputField.Length < 2 || inputField.Any(f => f.Text.Length == 0))
        {
            return;
        }
        if (TransferInput.CheckPassword(inputField[0].Text) != TransferInputCheck.Ok)
        {
            ShowError(Mismatch);
            return;
        }
        if (TransferInput.CheckPassword(inputField[1].Text) != TransferInputCheck.Ok)
        {
            ShowError(NewPasswordRefused);
            return;
        }
        if (SaveTransfer.RegisteredId.Length == 0)
        {
            ShowError(NoId);
            return;
        }
        StartCoroutine(Check(SaveTransfer.RegisteredId, inputField[0].Text));
    }

    /// <summary>The service's answer: true when the current password is the account's.</summary>
    public void TextChackSuccess(bool match)
    {
        inputOk = match;
        connect = false;
    }

    public void TextChackFailure()
    {
        Log.Warning("CheckPasswordFailure");
        inputOk = false;
        connect = false;
    }

    public void ErrerMessageOff() => text?.GameObject.SetActive(false);

    public void UpdatePassButton() { }

    /// <summary>The confirm button: sets the new password.</summary>
    public void Send()
    {
        if (!inputOk || connect || _sending || inputField.Length < 2 || buttonCover is { ActiveSelf: true })
        {
            return;
        }
        _sending = true;
        loading?.SetActive(true);
        buttonCover?.SetActive(true);
        SaveTransfer.Service.ChangePassword(SaveTransfer.RegisteredId, inputField[0].Text, inputField[1].Text, changed =>
        {
            _sending = false;
            loading?.SetActive(false);
            if (!changed)
            {
                ShowError(Mismatch);
                return;
            }
            dialog?.Close();
            Show(completeDialog);
        }, error =>
        {
            _sending = false;
            loading?.SetActive(false);
            if (failureText is not null)
            {
                failureText.Value = TransferTexts.Failure(error);
            }
            Show(failureDialog);
        });
    }

    protected override void OnEnable()
    {
        _request++;
        connect = false;
        _sending = false;
        inputOk = false;
        foreach (var field in inputField)
        {
            field.SetTextWithoutNotify(string.Empty);
        }
        ErrerMessageOff();
        loading?.SetActive(false);
        buttonCover?.SetActive(true);
        if (idText is not null)
        {
            var id = SaveTransfer.RegisteredId;
            idText.Value = id.Length > 0 ? Localization.Format("1762", id) : Message(NoId);
        }
    }

    private IEnumerator Check(string id, string password)
    {
        loading?.SetActive(true);
        connect = true;
        inputOk = false;
        var request = ++_request;
        SaveTransfer.Service.CheckPassword(id, password,
            match => { if (request == _request) TextChackSuccess(match); },
            _ => { if (request == _request) TextChackFailure(); });
        while (connect)
        {
            yield return null;
        }
        loading?.SetActive(false);
        if (!inputOk || TransferInput.CheckPassword(inputField[1].Text) != TransferInputCheck.Ok)
        {
            ShowError(Mismatch);
        }
        else
        {
            buttonCover?.SetActive(false);
        }
    }

    private void ShowError(int index)
    {
        if (text is null)
        {
            return;
        }
        text.Value = Message(index);
        text.GameObject.SetActive(true);
        TransferMessageLayout.Place(text, null, oneSize);
    }

    private static void Show(GameObject? dialog)
    {
        if (dialog is not null)
        {
            OldMainManager.DialogActive(true, dialog);
        }
    }
}

using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Persistence;

/// <summary>
/// The registration form: an ID and a password field, each with its own check; the confirm button stays
/// covered until both pass. Confirming registers the ID with a copy of the current save.
/// </summary>
public sealed class SaveDataSend : Behaviour
{
    public SaveDataInputChack[] saveDataInputChack = [];
    public GameObject? completeDialog;
    public Text? completeText;
    public GameObject? failureDialog;
    public Text? failureText;
    public GameObject? decisionCover;
    public GameObject? loading;
    public bool ok;

    /// <summary>The dialog the form lives in, closed once the ID is registered.</summary>
    public DialogOpenClose? dialog;

    private bool _sending;

    public SaveDataInputChack? NameField => saveDataInputChack.FirstOrDefault(f => f.inputType == SaveDataInputChack.InputType.Name);

    public SaveDataInputChack? PassField => saveDataInputChack.FirstOrDefault(f => f.inputType == SaveDataInputChack.InputType.Pass);

    /// <summary>Every field's check has passed.</summary>
    public void InputChack()
    {
        ok = saveDataInputChack.Length > 0 && saveDataInputChack.All(f => f.GetOK);
        decisionCover?.SetActive(!ok || _sending);
    }

    /// <summary>The confirm button: registers the ID and password with the current save.</summary>
    public void SaveDataSendButton()
    {
        InputChack();
        if (!ok || _sending || NameField?.inputField is not { } name || PassField?.inputField is not { } pass)
        {
            return;
        }
        var id = name.Text;
        _sending = true;
        SetBusy(true);
        SaveTransfer.Service.Register(id, pass.Text, registered =>
        {
            SetBusy(false);
            _sending = false;
            if (!registered)
            {
                // Someone took the ID between the check and now.
                NameField.ok = false;
                NameField.SetMessage(SaveDataInputChack.InUse);
                InputChack();
                return;
            }
            if (completeText is not null)
            {
                completeText.Value = Localization.Format("1729", id);
            }
            dialog?.Close();
            Show(completeDialog);
        }, error =>
        {
            SetBusy(false);
            _sending = false;
            InputChack();
            if (failureText is not null)
            {
                failureText.Value = TransferTexts.Failure(error);
            }
            Show(failureDialog);
        });
    }

    protected override void OnEnable()
    {
        _sending = false;
        foreach (var field in saveDataInputChack)
        {
            field.Clear();
        }
        SetBusy(false);
        InputChack();
    }

    private void SetBusy(bool busy)
    {
        loading?.SetActive(busy);
        foreach (var field in saveDataInputChack)
        {
            if (field.inputField is not null)
            {
                field.inputField.Interactable = !busy;
            }
        }
        decisionCover?.SetActive(busy || !ok);
    }

    private static void Show(GameObject? dialog)
    {
        if (dialog is not null)
        {
            OldMainManager.DialogActive(true, dialog);
        }
    }
}

using System.Collections;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.UI;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Persistence;

/// <summary>
/// One field of the registration form with its own check: the length at once, then, for the ID, whether
/// the account service still has it free. The form is told when the answer is in.
/// </summary>
public sealed partial class SaveDataInputChack : Behaviour
{
    public const int MinNum = TransferInput.MinNum;
    public const int MaxNum = TransferInput.MaxNum;

    public const int NotEntered = 0;
    public const int NotEnough = 1;
    public const int InUse = 2;
    public const int Available = 3;
    public const int LettersAndDigitsOnly = 4;
    public const int BadCharacter = 5;
    public const int TooMany = 6;

    // The last three are ours: the field also refuses what could not be an account file's name.
    private static readonly string[] MessageKeys =
        ["1712", "1713", "1714", "1715", "1716", "1717", "1718"];

    public InputType inputType;
    public InputField? inputField;
    public bool ok;
    public bool connect;
    public SaveDataSend? saveDataSend;
    public Text? text;
    public GameObject? loading;
    public float oneSize = 30f;
    public int nowtextStrNum;

    private Coroutine? _check;

    // Numbers the name checks, so an answer to an abandoned check is ignored.
    private int _request;

    public bool GetOK => ok;

    /// <summary>The message in the current language.</summary>
    public static string Message(int index) => Localization.GetText(MessageKeys[index]);

    /// <summary>The field was edited: check its length, then start the full check.</summary>
    public void EndChack()
    {
        if (connect)
        {
            return;
        }
        ok = false;
        var value = inputField?.Text ?? string.Empty;
        var check = inputType == InputType.Name ? TransferInput.CheckId(value) : TransferInput.CheckPassword(value);
        switch (check)
        {
            case TransferInputCheck.Empty:
                SetMessage(NotEntered);
                break;
            case TransferInputCheck.TooShort:
                SetMessage(NotEnough);
                break;
            case TransferInputCheck.TooLong:
                SetMessage(TooMany);
                break;
            case TransferInputCheck.BadCharacters:
                SetMessage(inputType == InputType.Name ? LettersAndDigitsOnly : BadCharacter);
                break;
            default:
                _check = StartCoroutine(Check(value));
                return;
        }
        saveDataSend?.InputChack();
    }

    /// <summary>The service's answer to the name check: true when the name is already used.</summary>
    public void TextChackSuccess(bool used)
    {
        if (!connect)
        {
            return;
        }
        if (used)
        {
            SetMessage(InUse);
        }
        else
        {
            SetMessage(Available);
            ok = true;
        }
        connect = false;
    }

    public void TextChackFailure()
    {
        if (connect)
        {
            Log.Warning("CheckNameFailure");
            connect = false;
        }
    }

    /// <summary>Shows message <paramref name="index"/> and lays it out again.</summary>
    public void SetMessage(int index)
    {
        nowtextStrNum = index;
        if (text is not null)
        {
            text.Value = Message(index);
            TransferMessageLayout.Place(text, loading, oneSize);
        }
    }

    /// <summary>Back to the empty state (the form is shown again).</summary>
    public void Clear()
    {
        StopCoroutine(_check);
        _check = null;
        _request++;
        connect = false;
        ok = false;
        inputField?.SetTextWithoutNotify(string.Empty);
        if (inputField is not null)
        {
            inputField.Interactable = true;
        }
        loading?.SetActive(false);
        SetMessage(NotEntered);
    }

    protected override void Start()
    {
        ok = false;
        SetMessage(NotEntered);
        loading?.SetActive(false);
    }

    protected override void OnDisable()
    {
        // A dialog closed mid-check forgets it; a late answer then finds nothing waiting.
        if (connect)
        {
            Clear();
        }
    }

    private IEnumerator Check(string value)
    {
        connect = true;
        loading?.SetActive(true);
        if (inputField is not null)
        {
            inputField.Interactable = false;
        }
        if (inputType == InputType.Pass)
        {
            SetMessage(Available);
            ok = true;
            connect = false;
        }
        else
        {
            var request = ++_request;
            SaveTransfer.Service.CheckName(value,
                used => { if (request == _request) TextChackSuccess(used); },
                _ => { if (request == _request) TextChackFailure(); });
            while (connect)
            {
                yield return null;
            }
        }
        loading?.SetActive(false);
        if (inputField is not null)
        {
            inputField.Interactable = true;
        }
        _check = null;
        saveDataSend?.InputChack();
    }
}

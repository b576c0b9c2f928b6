/*
 * Drives the register, takeover and password dialogs of the transfer gallery against a scripted
 * service, and separately tests the wipe after a UID mismatch. The constructor installs the
 * service before a test loads the scene; the test then opens a dialog, fills its fields and
 * triggers the check. A request stays pending until the test calls Answer or Fail, so the waiting
 * state can be examined between the two. Runtime.Step then lets the dialogs react. Service,
 * language and takeover state are static, which is why Dispose resets them.
 */
using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Persistence;

/// <summary>
/// The transfer dialogs as the gallery builds them, over a service whose answers the test gives by hand,
/// so each check's waiting state can be seen; and the wipe used after a mismatched takeover.
/// </summary>
[Collection(PrefsCollection.Name)]
public sealed class TransferScreenTests : IDisposable
{
    private readonly ScriptedService _service = new();

    /// <summary>
    /// The reset runs first so that it cannot undo the settings made after it.
    /// </summary>
    public TransferScreenTests()
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = true;
        Language.NowLanguage = Language.LANGUAGE.English;
        SaveTransfer.Service = _service;
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        SaveTransfer.Reset();
        UsedTakeover.ResetStatics();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
    }

    /// <summary>
    /// Loads the gallery through the scene manager and runs one frame before handing out its parts.
    /// Last is read after the load, because building the scene is what fills it.
    /// </summary>
    private static TransferGalleryScene.Parts Load()
    {
        SceneManager.Register("TransferGallery", TransferGalleryScene.Build);
        SceneManager.LoadSceneNow("TransferGallery");
        Runtime.Step(1);
        return TransferGalleryScene.Last!;
    }

    private static void Open(GameObject dialog)
    {
        OldMainManager.DialogActive(true, dialog);
        Runtime.Step(1);
    }

    /// <summary>
    /// Assigning the text is followed by an explicit EndChack, which plays the part of the user
    /// leaving the field; the extra frame lets the form react to the new result.
    /// </summary>
    private static void Edit(SaveDataInputChack field, string text)
    {
        field.inputField!.Text = text;
        field.EndChack();
        Runtime.Step(1);
    }

    /// <summary>
    /// These names fail locally, so connect stays false and the service sees no call. The last row
    /// uses full-width letters, which look like letters but are outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("", SaveDataInputChack.NotEntered)]
    [InlineData("abc", SaveDataInputChack.NotEnough)]
    [InlineData("ab/cd", SaveDataInputChack.LettersAndDigitsOnly)]
    [InlineData("ａｂｃｄ", SaveDataInputChack.LettersAndDigitsOnly)]
    public void A_name_the_local_rules_refuse_gets_its_message_and_no_request(string name, int message)
    {
        var register = Load().Register;
        Open(register.Root);
        Edit(register.Name, name);

        Assert.Equal(message, register.Name.nowtextStrNum);
        Assert.Equal(SaveDataInputChack.Message(message), register.Name.text!.Value);
        Assert.False(register.Name.ok);
        Assert.False(register.Name.connect);
        Assert.Empty(_service.Calls);
        Assert.True(register.Form.decisionCover!.ActiveSelf);
    }

    [Fact]
    public void A_name_check_waits_for_the_service_and_the_form_opens_when_both_fields_pass()
    {
        var register = Load().Register;
        Open(register.Root);
        // A password is judged locally and passes without a request. Filling it first leaves the
        // name's answer as the last thing the form waits for.
        Edit(register.Pass, "abcd");
        Assert.Equal(SaveDataInputChack.Available, register.Pass.nowtextStrNum);
        Assert.True(register.Pass.ok);
        Assert.Empty(_service.Calls);

        Edit(register.Name, "Player1");
        Assert.Equal("CheckName Player1", Assert.Single(_service.Calls));
        // Thirty frames without an answer show that the field keeps waiting: spinner on, input
        // locked, confirm button covered.
        Runtime.Step(30);
        Assert.True(register.Name.connect);
        Assert.True(register.Name.loading!.ActiveSelf);
        Assert.False(register.Name.inputField!.Interactable);
        Assert.True(register.Form.decisionCover!.ActiveSelf);

        // For CheckName the result means "already in use", so false makes the name available.
        _service.Answer(false);
        Runtime.Step(2);
        Assert.False(register.Name.connect);
        Assert.False(register.Name.loading.ActiveSelf);
        Assert.True(register.Name.inputField.Interactable);
        Assert.Equal(SaveDataInputChack.Available, register.Name.nowtextStrNum);
        Assert.True(register.Form.ok);
        Assert.False(register.Form.decisionCover.ActiveSelf);

        register.Form.SaveDataSendButton();
        Assert.Equal("Register Player1", _service.Calls[^1]);
        _service.Answer(true);
        // Registration ends in a dialog change, which needs more frames than a field update does.
        Runtime.Step(40);
        Assert.True(register.Complete.ActiveSelf);
        // Joining the texts keeps the check independent of which label shows the name.
        Assert.Contains("Player1", register.Complete.GetComponentsInChildren<Pongvale.Engine.UI.Text>(true).Select(t => t.Value).Aggregate((a, b) => a + b));
    }

    [Fact]
    public void A_taken_name_says_so_and_keeps_the_confirm_button_covered()
    {
        var register = Load().Register;
        Open(register.Root);
        Edit(register.Pass, "abcd");
        Edit(register.Name, "Player1");
        // True reports the name as taken; the password has already passed, so the name alone keeps
        // the form closed.
        _service.Answer(true);
        Runtime.Step(2);

        Assert.Equal(SaveDataInputChack.InUse, register.Name.nowtextStrNum);
        Assert.False(register.Form.ok);
        Assert.True(register.Form.decisionCover!.ActiveSelf);
    }

    /// <summary>
    /// With both fields empty the ID message wins, so the ID is tested before the password.
    /// </summary>
    [Theory]
    [InlineData("", "pass", SaveDataReception.NoId)]
    [InlineData("Player1", "", SaveDataReception.NoPassword)]
    [InlineData("", "", SaveDataReception.NoId)]
    public void A_takeover_with_an_empty_field_says_which_and_sends_nothing(string id, string password, int message)
    {
        var takeover = Load().Takeover;
        Open(takeover.Root);
        Assert.Equal("Ver 1", takeover.Reception.ver_text!.Value);
        takeover.Reception.idInput!.Text = id;
        takeover.Reception.passInput!.Text = password;
        takeover.Reception.InputChack();

        Assert.Equal(SaveDataReception.Message(message), takeover.Reception.text!.Value);
        Assert.True(takeover.Reception.text.GameObject.ActiveSelf);
        // The button stays usable because no request was started that would have to unlock it
        // again.
        Assert.True(takeover.Reception.OKButton!.Interactable);
        Assert.Empty(_service.Calls);
    }

    /// <summary>
    /// A wrong ID or password is a completed request with the result false and keeps the dialog
    /// open for another try. A TransferError goes through the other callback and replaces the
    /// dialog with the failure dialog.
    /// </summary>
    [Fact]
    public void A_takeover_mismatch_shows_the_message_and_a_failure_shows_the_failure_dialog()
    {
        var takeover = Load().Takeover;
        var reception = takeover.Reception;
        Open(takeover.Root);
        reception.idInput!.Text = "Player1";
        reception.passInput!.Text = "abcd";
        reception.InputChack();
        Assert.False(reception.OKButton!.Interactable);
        Assert.True(reception.loading!.ActiveSelf);
        // Back is locked while the request is pending, and the answer must release it again.
        Assert.True(OldMainManager.SetBackLock);

        _service.Answer(false);
        // No frame is stepped after Answer, so the message, the button and the back lock must
        // change inside the callback itself.
        Assert.Equal(SaveDataReception.Message(SaveDataReception.Mismatch), reception.text!.Value);
        Assert.True(reception.OKButton.Interactable);
        Assert.False(OldMainManager.SetBackLock);

        // The fields still hold their text, but a new request is needed because answering consumed
        // the earlier callbacks.
        reception.InputChack();
        _service.Fail(TransferError.CorruptAccount);
        Runtime.Step(40);
        Assert.True(takeover.Failure.ActiveSelf);
        Assert.False(takeover.Complete.ActiveSelf);
        Assert.False(takeover.Root.ActiveSelf);
        Assert.Equal(TransferTexts.Failure(TransferError.CorruptAccount), reception.failureText!.Value);
    }

    [Fact]
    public void The_password_change_checks_the_current_password_before_uncovering_the_button()
    {
        // The requests below carry this ID, which the test never types into the dialog.
        SaveTransfer.RegisteredId = "Player1";
        var password = Load().Password;
        var dialog = password.Dialog;
        Open(password.Root);
        // Field 0 holds the current password and field 1 the new one. "ab" is below the
        // four-character minimum, so the check stops locally although the current password is long
        // enough.
        dialog.inputField[0].Text = "abcd";
        dialog.inputField[1].Text = "ab";
        dialog.Chack();
        Assert.Equal(SaveDataPassDialog.Message(SaveDataPassDialog.NewPasswordRefused), dialog.text!.Value);
        Assert.Empty(_service.Calls);

        dialog.inputField[1].Text = "efgh";
        dialog.Chack();
        Assert.Equal("CheckPassword Player1", Assert.Single(_service.Calls));
        // False means that the current password does not match, so the button stays covered even
        // though the new one is acceptable.
        _service.Answer(false);
        Runtime.Step(2);
        Assert.Equal(SaveDataPassDialog.Message(SaveDataPassDialog.Mismatch), dialog.text.Value);
        Assert.True(dialog.buttonCover!.ActiveSelf);

        // Each check sends its own request; the second one is answered with true and uncovers the
        // button.
        dialog.Chack();
        _service.Answer(true);
        Runtime.Step(2);
        Assert.False(dialog.buttonCover.ActiveSelf);
        dialog.Send();
        Assert.Equal("ChangePassword Player1", _service.Calls[^1]);
    }

    /// <summary>
    /// Sets up stored keys, nested data files and an account folder next to the data folder, then
    /// lets ChackUidReturn act on a mismatch. Afterwards one racket key is left, the data files are
    /// gone and the account file is untouched.
    /// </summary>
    [Fact]
    public void The_mismatch_wipe_removes_every_key_and_data_file_and_grants_racket_one_again()
    {
        var data = Path.Combine(Path.GetTempPath(), "pongvale-wipe-" + Guid.NewGuid().ToString("N"));
        var accounts = TransferAccountStore.FolderBeside(data);
        Directory.CreateDirectory(Path.Combine(data, "sub"));
        Directory.CreateDirectory(accounts);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{}");
        // A file in a subfolder makes sure the wipe goes below the top level.
        File.WriteAllText(Path.Combine(data, "sub", "cache.bin"), "x");
        File.WriteAllText(Path.Combine(accounts, "account-abcd.json"), "kept");
        Application.PersistentDataPath = data;
        try
        {
            var go = new GameObject("RacketModelManager");
            // The object stays inactive until save is assigned, so the manager has its store by
            // the time it is activated.
            go.SetActive(false);
            go.AddComponent<RacketModelManager>().save = new PrefsRacketSave();
            go.SetActive(true);
            // Clearing the keys after the manager is active removes anything its start wrote, so
            // the racket key found at the end must come from the wipe.
            Prefs.DeleteAll();
            SaveData.CoinCount = 50;
            SaveData.StageClearRecord(4, 1);

            // The state is set before the component exists, since the component acts on it within
            // the single frame that follows.
            UsedTakeover.State = UsedTakeover.UidState.UidMismatch;
            new GameObject("Check").AddComponent<ChackUidReturn>();
            Runtime.Step(1);

            Assert.Equal(UsedTakeover.UidState.None, UsedTakeover.State);
            Assert.Equal(["RacketOpenCheckSave1"], ((MemoryKeyValueStore)Prefs.Backend).Snapshot.Keys);
            // Files are counted, not folders: the data folder itself must survive, because this
            // call and the cleanup both throw if it is missing.
            Assert.Empty(Directory.GetFiles(data, "*", SearchOption.AllDirectories));
            Assert.Equal("kept", File.ReadAllText(Path.Combine(accounts, "account-abcd.json")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            Directory.Delete(accounts, recursive: true);
        }
    }

    /// <summary>Records each request and keeps its callbacks until the test answers.</summary>
    private sealed class ScriptedService : ISaveTransferService
    {
        /// <summary>
        /// One slot for the pending request; both callbacks are set and cleared together.
        /// </summary>
        private Action<bool>? _success;
        private Action<TransferError>? _failure;

        public List<string> Calls { get; } = new();

        /// <summary>
        /// Take empties the slot before the callback runs, so a request sent from inside the
        /// callback is kept rather than cleared.
        /// </summary>
        public void Answer(bool result) => Take().Success(result);

        public void Fail(TransferError error) => Take().Failure(error);

        public void CheckName(string id, Action<bool> success, Action<TransferError> failure) => Keep($"CheckName {id}", success, failure);

        public void CheckPassword(string id, string password, Action<bool> success, Action<TransferError> failure) => Keep($"CheckPassword {id}", success, failure);

        public void Register(string id, string password, Action<bool> success, Action<TransferError> failure) => Keep($"Register {id}", success, failure);

        public void ChangePassword(string id, string password, string newPassword, Action<bool> success, Action<TransferError> failure) =>
            Keep($"ChangePassword {id}", success, failure);

        public void Takeover(string id, string password, Action<bool> success, Action<TransferError> failure) => Keep($"Takeover {id}", success, failure);

        /// <summary>
        /// A second request before an answer replaces the callbacks of the first, though Calls
        /// still lists both. The recorded text holds the ID but no password.
        /// </summary>
        private void Keep(string call, Action<bool> success, Action<TransferError> failure)
        {
            Calls.Add(call);
            _success = success;
            _failure = failure;
        }

        private (Action<bool> Success, Action<TransferError> Failure) Take()
        {
            // Throws when nothing is pending, so a test that answers too early or twice fails here
            // instead of passing unnoticed.
            var taken = (_success ?? throw new InvalidOperationException("no request waiting"), _failure!);
            _success = null;
            _failure = null;
            return taken;
        }
    }
}

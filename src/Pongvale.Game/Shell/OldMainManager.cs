using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Store;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Shell;

/// <summary>
/// The app root: the back key for the whole game (open dialogs first, then the screen's own action),
/// the launch count and the total play time. Lives for the whole run.
/// </summary>
public sealed class OldMainManager : Behaviour
{
    private static readonly List<GameObject> backHideList = new();
    private static Action? backAction;
    private static bool backLock;

    private float allPlayTime;

    // The store's generation the play time was read from: after a takeover or a reset the store is
    // another one, and the time held here is read from it again before it is counted on or written.
    private int _playTimeStore = -1;

    public static OldMainManager? Instance { get; private set; }

    /// <summary>While set, the back key does nothing.</summary>
    public static bool SetBackLock
    {
        get => backLock;
        set => backLock = value;
    }

    public float AllPlayTime
    {
        get
        {
            FollowStore();
            return allPlayTime;
        }
    }

    /// <summary>Starts the play-time total again from zero, saved at once.</summary>
    public void ResetPlayTime()
    {
        SaveData.AllPlayTime = 0f;
        LoadPlayTime();
    }

    /// <summary>Dialogs the back key closes, most recent last.</summary>
    public static IReadOnlyList<GameObject> BackHideList => backHideList;

    /// <summary>A dialog the back key would close is on screen.</summary>
    public static bool AnyDialogShown => backHideList.Exists(static d => d is { IsDestroyed: false, ActiveSelf: true });

    /// <summary>Creates the root once and keeps it across scene loads.</summary>
    public static OldMainManager Create()
    {
        if (Instance is not null && !Instance.IsDestroyed)
        {
            return Instance;
        }
        var go = new GameObject("OldMainManager");
        Runtime.DontDestroyOnLoad(go);
        return go.AddComponent<OldMainManager>();
    }

    public static void SetBackAction(Action? action) => backAction = action;

    public static void NewSceneBackAction(Action? action)
    {
        backHideList.Clear();
        backAction = action;
    }

    public static Action? GetBackAction() => backAction;

    public static void BackHideAdd(GameObject dialog) => backHideList.Add(dialog);

    public static void BackHideReMove(string name)
    {
        var i = backHideList.FindIndex(d => d is { IsDestroyed: false } && d.Name == name);
        if (i >= 0)
        {
            backHideList.RemoveAt(i);
        }
    }

    public static void BackHideClear() => backHideList.Clear();

    public static void DialogActive(bool on, GameObject dialog)
    {
        dialog.SetActive(on);
        if (on)
        {
            BackHideAdd(dialog);
        }
        else
        {
            BackHideReMove(dialog.Name);
        }
    }

    /// <summary>Closes the most recent dialog still shown, or else runs the screen's back action.</summary>
    public static void PlayBackAction()
    {
        if (backLock || (backAction is null && backHideList.Count == 0))
        {
            return;
        }
        for (var i = backHideList.Count - 1; i >= 0; i--)
        {
            var dialog = backHideList[i];
            backHideList.RemoveAt(i);
            if (dialog is { IsDestroyed: false } && dialog.ActiveSelf)
            {
                dialog.SetActive(false);
                return;
            }
        }
        backAction?.Invoke();
    }

    /// <summary>Forgets the statics (tests).</summary>
    public static void ResetStatics()
    {
        backHideList.Clear();
        backAction = null;
        backLock = false;
        Instance = null;
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Language.SetLanguage();
        SaveData.LogInCount = SaveCount.Add(SaveData.LogInCount, 1);
        LoadPlayTime();
        SaveData.CountrySelectFollowLanguage((int)Language.NowLanguage);
    }

    protected override void Update()
    {
        FollowStore();
        allPlayTime = SaveCount.Add(allPlayTime, Time.UnscaledDeltaTime);
        if (Input.BackPressed)
        {
            PlayBackAction();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            StorePlayTime();
            SaveData.Flush();
        }
        else
        {
            LoadPlayTime();
        }
    }

    protected override void OnApplicationQuit() => StorePlayTime();

    private void LoadPlayTime()
    {
        allPlayTime = SaveData.AllPlayTime;
        _playTimeStore = Prefs.Generation;
    }

    private void FollowStore()
    {
        if (_playTimeStore != Prefs.Generation)
        {
            LoadPlayTime();
        }
    }

    // Nothing is written when nothing was played since the store was read, so a store just cleared
    // stays empty.
    private void StorePlayTime()
    {
        FollowStore();
        if (allPlayTime != SaveData.AllPlayTime)
        {
            SaveData.AllPlayTime = allPlayTime;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}

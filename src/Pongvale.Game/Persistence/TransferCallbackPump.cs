using Pongvale.Engine.Core;

namespace Pongvale.Game.Persistence;

/// <summary>Hands the local transfer service's answers to the screens, once a frame, on the main thread.</summary>
public sealed class TransferCallbackPump : Behaviour
{
    private static TransferCallbackPump? _instance;

    public LocalSaveTransferService? service;

    /// <summary>Makes sure a pump for <paramref name="service"/> runs, across scene loads.</summary>
    public static void Ensure(LocalSaveTransferService service)
    {
        if (_instance is null || _instance.IsDestroyed)
        {
            var go = new GameObject("Transfer Callback Pump");
            Runtime.DontDestroyOnLoad(go);
            _instance = go.AddComponent<TransferCallbackPump>();
        }
        _instance.service = service;
    }

    protected override void Update() => service?.Deliver();

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}

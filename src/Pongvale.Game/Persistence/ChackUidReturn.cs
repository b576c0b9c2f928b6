using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;

namespace Pongvale.Game.Persistence;

/// <summary>On start, wipes the save when the account service found it belongs to another account.</summary>
public sealed class ChackUidReturn : Behaviour
{
    public void CheckUID()
    {
        if (UsedTakeover.State != UsedTakeover.UidState.UidMismatch)
        {
            return;
        }
        UsedTakeover.State = UsedTakeover.UidState.None;
        Log.Info("ChackUidREturnで戻る");
        UsedTakeover.DeleteAll();
    }

    public void SendData() { }

    protected override void Start() => CheckUID();
}

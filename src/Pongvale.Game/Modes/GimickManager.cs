using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.Modes;

/// <summary>
/// Holds the table set-ups of a match scene, indexed by gimmick number (0 the plain table), and
/// switches the chosen one on; outside debug mode the others are removed from the scene.
/// </summary>
public sealed class GimickManager : Behaviour
{
    /// <summary>The set-ups; index 0 is the plain table.</summary>
    public List<GameObject?> gimick = new();

    public EnemyAI? enemy;

    /// <summary>The active gimmick number.</summary>
    public int GimmickCheck;

    /// <summary>Debug chooser; may be absent.</summary>
    public Dropdown? dropDown;

    /// <summary>A gimmick match starts: the chosen set-up on (through the chooser in debug mode).</summary>
    public void GimmickActive(int gimmickNumber)
    {
        GameObject.SetActive(true);
        GimmickCheck = gimmickNumber;
        if (GameControllerBase.IsDebug && dropDown is not null)
        {
            if (gimmickNumber > 0)
            {
                dropDown.SetValueWithoutNotify(gimmickNumber);
            }
            GimmickChengeDropDown(dropDown);
            return;
        }
        GimmickChenge(gimmickNumber);
    }

    /// <summary>Set-up <paramref name="number"/> on and every other one off (and, outside debug mode, gone).</summary>
    public void GimmickChenge(int number)
    {
        if (GimmickCheck >= gimick.Count || number < 0 || number >= gimick.Count)
        {
            return;
        }
        // The chosen set-up is never switched off on the way, so its components see one switch-on only.
        for (var i = 0; i < gimick.Count; i++)
        {
            gimick[i]?.SetActive(i == number);
        }
        if (GameControllerBase.IsDebug)
        {
            return;
        }
        for (var i = gimick.Count - 1; i >= 0; i--)
        {
            var setUp = gimick[i];
            if (setUp is null || !setUp.ActiveSelf)
            {
                if (setUp is not null)
                {
                    Runtime.Destroy(setUp);
                }
                gimick.RemoveAt(i);
            }
        }
    }

    /// <summary>The debug chooser's value applied.</summary>
    public void GimmickChengeDropDown(Dropdown chooser) => GimmickChenge(chooser.Value);
}

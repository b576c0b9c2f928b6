using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>Makes its object's graphic let every touch through to what lies beneath.</summary>
public sealed class UIIgnoreHit : Behaviour
{
    protected override void Awake()
    {
        foreach (var graphic in GameObject.GetComponents<Graphic>())
        {
            graphic.RaycastTarget = false;
        }
    }
}

using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;

namespace Pongvale.Game.Shell;

/// <summary>
/// A background shown only while its camera fills the whole window, so letterbox bars of a fitted
/// view stay plain; it waits until the title has been reached once.
/// </summary>
public sealed class iOSBackground : Behaviour
{
    public Camera? activeCheckCamera;
    public GameObject? activeCheckObject;
    public bool titleOkFlag;

    protected override void Update()
    {
        titleOkFlag |= TitleSeen;
        if (!titleOkFlag || activeCheckCamera is null || activeCheckObject is null)
        {
            return;
        }
        var r = activeCheckCamera.Rect;
        activeCheckObject.SetActive(r.X == 0f && r.Y == 0f && r.Z == 1f && r.W == 1f);
    }

    /// <summary>Set once the title scene has been loaded in this run.</summary>
    public static bool TitleSeen { get; set; }
}

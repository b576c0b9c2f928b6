using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Debug screen for checking pictures on a flat 3D plane: a list picks the picture, a slider sets
/// its size, and a button returns to the title.
/// </summary>
public sealed class PlaneDebug : Behaviour
{
    /// <summary>The plane the picture is drawn on.</summary>
    public MeshRenderer? plane;

    /// <summary>The pictures the list offers, in list order.</summary>
    public Texture[] planesprite = [];

    public Slider? slider;

    /// <summary>Shows the plane's size.</summary>
    public Text? text;

    protected override void Start() => WriteSize(slider?.Value ?? 1f);

    /// <summary>Shows picture <paramref name="dropdown"/> of the list; an index past the end keeps the picture.</summary>
    public void PlaneChenge(int dropdown)
    {
        if (plane is not null && (uint)dropdown < (uint)planesprite.Length)
        {
            plane.Texture = planesprite[dropdown];
        }
    }

    /// <summary>Scales the plane to the slider's value (flat in depth) and writes it.</summary>
    public void PlaneSizeChenge(float value)
    {
        if (plane is not null)
        {
            plane.Transform.LocalScale = new Vector3(value, value, 0.1f);
        }
        WriteSize(value);
    }

    public void Title() => SceneChange.FadeCanvasGroup(SceneName.Title);

    private void WriteSize(float value)
    {
        if (text is not null)
        {
            text.Value = value.ToString("0.00", CultureInfo.InvariantCulture);
        }
    }
}

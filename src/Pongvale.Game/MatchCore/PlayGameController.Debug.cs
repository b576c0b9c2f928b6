using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchVariants;

namespace Pongvale.Game.MatchCore;

// The match's debug panel: its own switches, the camera's glide switches, the curve, the sub-cameras
// and the video coins. Every choice lives in a static, so it carries over to the next match.
public sealed partial class PlayGameController
{
    /// <summary>Debug controls, shown only in debug mode.</summary>
    public GameObject? activeChengeParent;

    /// <summary>Debug panel: the camera's turn and move switches, the curve switch and the video-coin slider with its value.</summary>
    public Toggle? cameraAngleToggle;

    public Toggle? cameraPosToggle;

    public Toggle? curveToggle;

    public Slider? videoCoinSlider;

    public Text? videoCoinCheckText;

    private void DebugControls()
    {
        activeChengeParent?.SetActive(IsDebug);
        if (!IsDebug)
        {
            debugUIParent?.SetActive(false);
            subCameraParent?.SetActive(false);
            return;
        }
        debugUIParent?.SetActive(DebugUIActive);
        subCameraParent?.SetActive(SubCameraActive);
        ShowSubCamera();
        cameraAngleToggle?.SetIsOnWithoutNotify(CameraMove.moveRotateCheck);
        cameraPosToggle?.SetIsOnWithoutNotify(CameraMove.movePositionCheck);
        curveToggle?.SetIsOnWithoutNotify(CurveCheck);
        videoCoinSlider?.SetValueWithoutNotify(debugVideoCoin);
        WriteVideoCoin();
        StartCoroutine(MarkFirstChenge());
    }

    // At the end of the first frame, once every object has started: the player racket of the first
    // debug match must still see the flag clear to keep its scene choices.
    private static System.Collections.IEnumerator MarkFirstChenge()
    {
        yield return new WaitForEndOfFrame();
        firstChenge = true;
    }

    /// <summary>Debug: the camera's glides turn it, or not; off also turns it back to face the table.</summary>
    public void CameraAngleMove()
    {
        mainCamera?.RotateSwitch();
        cameraAngleToggle?.SetIsOnWithoutNotify(CameraMove.moveRotateCheck);
    }

    /// <summary>Debug: the camera's glides move it, or not; off also puts it back on the centre line.</summary>
    public void CameraPosMove()
    {
        mainCamera?.PositionSwitch();
        cameraPosToggle?.SetIsOnWithoutNotify(CameraMove.movePositionCheck);
    }

    /// <summary>Debug: the number of coins a video scatters, from the slider.</summary>
    public void VideoCoinVolumeChenge(float value)
    {
        debugVideoCoin = (int)value;
        WriteVideoCoin();
    }

    /// <summary>Debug: takes the debug coins off the table and scatters a video's coins at once.</summary>
    public void DebugVideoCheck()
    {
        foreach (var coin in debugCoins)
        {
            if (!Engine.Core.Object.IsNullOrDestroyed(coin))
            {
                Runtime.Destroy(coin.GameObject);
            }
        }
        debugCoins.Clear();
        GetReward();
    }

    private void WriteVideoCoin()
    {
        if (videoCoinCheckText is not null)
        {
            videoCoinCheckText.Value = debugVideoCoin.ToString(CultureInfo.InvariantCulture);
        }
    }
}

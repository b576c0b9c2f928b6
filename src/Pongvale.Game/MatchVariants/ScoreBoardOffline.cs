using System.Collections;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// The two-player score board: hidden beside the screen's edge, it slides in when a rally ends,
/// blinks the point winner's frame, and slides out again when the next serve may be made. A board
/// that stays in view only blinks, so the score can be read at any time.
/// </summary>
public sealed class ScoreBoardOffline : Behaviour
{
    public GameObject? player1Frame;
    public GameObject? player2Frame;

    /// <summary>The lit frames shown in turn with the plain ones while a side's point blinks.</summary>
    public GameObject? pointGetFrame1;
    public GameObject? pointGetFrame2;

    public bool boardSlideActiveFlg;
    public bool boardSlideHideFlg;
    public bool pointFlashFlg;
    public float slideMoveTime;
    public float flashTime;
    public float slideSpeed = 3f;
    public bool pointIsPlayer1;

    /// <summary>The blinking pair: the lit frame and the plain one it replaces.</summary>
    public GameObject? flashObje;
    public GameObject? flashFrame;

    /// <summary>The board's x off screen and on screen (design units from its anchor).</summary>
    public float outPosX = 270f;
    public float inPosX = 180f;

    /// <summary>The board never slides out: the points are scored after the call-out, and a board that left
    /// as soon as the next serve could be made would show the new score for half a second.</summary>
    public bool stayInView;

    /// <summary>The sliding board; this object's own when not set.</summary>
    public RectTransform? board;

    private RectTransform? Board => board ??= GetComponent<RectTransform>();

    /// <summary>Off screen, neither side lit.</summary>
    public void OffLineBattleInitialize()
    {
        SetX(stayInView ? inPosX : outPosX);
        pointGetFrame1?.SetActive(false);
        pointGetFrame2?.SetActive(false);
        player1Frame?.SetActive(true);
        player2Frame?.SetActive(true);
    }

    /// <summary>Each frame, from the controller: the slide in, the blinking, the slide out.</summary>
    public void ScoreBoardUpdate()
    {
        float dt = Time.DeltaTime;
        if (boardSlideActiveFlg)
        {
            slideMoveTime += dt * slideSpeed;
            SetX(MathEx.Lerp(outPosX, inPosX, Math.Clamp(slideMoveTime, 0f, 1f)));
            if (slideMoveTime >= 1f)
            {
                boardSlideActiveFlg = false;
                PointFlash(pointIsPlayer1);
            }
        }
        if (pointFlashFlg)
        {
            flashTime += dt * slideSpeed;
            bool lit = flashTime > 2.5f || flashTime - MathF.Floor(flashTime) > 0.5f;
            flashObje?.SetActive(lit);
            flashFrame?.SetActive(!lit);
        }
        if (boardSlideHideFlg)
        {
            slideMoveTime += dt * slideSpeed;
            SetX(MathEx.Lerp(inPosX, outPosX, Math.Clamp(slideMoveTime, 0f, 1f)));
            if (slideMoveTime >= 1f)
            {
                boardSlideHideFlg = false;
            }
        }
    }

    /// <summary>Slides in for the winner of the point (true = player 1).</summary>
    public void BoardSlide(bool pointIsPlayer1)
    {
        // The last point's blinking pair back to plain.
        flashFrame?.SetActive(true);
        flashObje?.SetActive(false);
        pointFlashFlg = false;
        boardSlideHideFlg = false;
        this.pointIsPlayer1 = pointIsPlayer1;
        slideMoveTime = 0f;
        if (stayInView)
        {
            PointFlash(pointIsPlayer1);
            return;
        }
        boardSlideActiveFlg = true;
    }

    /// <summary>Blinks the winner's frame where the board stands.</summary>
    public void PointFlash(bool pointIsPlayer1)
    {
        this.pointIsPlayer1 = pointIsPlayer1;
        flashObje = pointIsPlayer1 ? pointGetFrame1 : pointGetFrame2;
        flashFrame = pointIsPlayer1 ? player1Frame : player2Frame;
        flashTime = 0f;
        pointFlashFlg = true;
    }

    /// <summary>After <paramref name="waitTime"/> seconds, slides out and stops blinking.</summary>
    public IEnumerator BoardSlideHide(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        boardSlideActiveFlg = false;
        pointFlashFlg = false;
        flashFrame?.SetActive(true);
        flashObje?.SetActive(false);
        slideMoveTime = 0f;
        boardSlideHideFlg = !stayInView;
    }

    private void SetX(float x)
    {
        if (Board is { } rect)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        }
    }
}

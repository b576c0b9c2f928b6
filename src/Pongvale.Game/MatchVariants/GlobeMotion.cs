using System.Collections;
using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// A 3D globe that turns to the country of the opponent (or player) in focus, in a fifth of a second,
/// and lights its highlight once it has arrived. While it stands it gently bobs (its idle animation).
/// </summary>
public sealed class GlobeMotion : Behaviour
{
    /// <summary>Country the debug button turns to (Japan in the roster's list).</summary>
    public const int RotationButtonCountry = 3;

    /// <summary>Height of the idle bob, and the seconds one bob takes.</summary>
    public const float IdleHeight = 0.025f;
    public const float IdlePeriod = 3f;

    /// <summary>Shown when the globe has arrived at a country.</summary>
    public GameObject? particle;

    /// <summary>The globe's model (a child of the globe), which the idle animation moves.</summary>
    public GameObject? anim;

    /// <summary>Orientation (Euler degrees) that faces each country of the roster's list to the camera.</summary>
    public Vector3[] countryAngles = [];

    /// <summary>Turn progress per second.</summary>
    public float moveSpeed = 5f;

    public Vector3 toAngle;
    public Vector3 startAngle;
    public bool toRotation;
    public float rotationTime;
    public int startcountry;

    /// <summary>True while the idle animation plays.</summary>
    public bool animPlaying = true;

    /// <summary>Seconds into the idle animation.</summary>
    public float animTime;

    private Quaternion _from = Quaternion.Identity;
    private Quaternion _to = Quaternion.Identity;

    protected override void Start() => particle?.SetActive(false);

    protected override void Update()
    {
        if (animPlaying && anim is not null)
        {
            animTime += Time.DeltaTime;
            float y = IdleHeight * MathF.Sin(animTime * 2f * MathF.PI / IdlePeriod);
            anim.Transform.LocalPosition = new Vector3(0f, y, 0f);
        }
        if (!toRotation)
        {
            return;
        }
        rotationTime += Time.DeltaTime * moveSpeed;
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(_from, _to, Math.Clamp(rotationTime, 0f, 1f)));
        if (rotationTime >= 1f)
        {
            rotationTime = 0f;
            toRotation = false;
            particle?.SetActive(true);
        }
    }

    /// <summary>Turns to <paramref name="country"/>; the country shown already is ignored. <paramref name="isPlayer"/> is not used.</summary>
    public void CountryCheck(int country, bool isPlayer)
    {
        if (country == startcountry)
        {
            return;
        }
        startcountry = country;
        // A country with no orientation (a damaged save's number) keeps the globe where it is.
        toAngle = (uint)country < (uint)countryAngles.Length ? countryAngles[country] : MathEx.ToEuler(Transform.LocalRotation);
        animPlaying = false;
        startAngle = MathEx.ToEuler(Transform.LocalRotation);
        _from = Transform.LocalRotation;
        _to = MathEx.Euler(toAngle);
        StartCoroutine(StartTurn());
    }

    /// <summary>Debug: turns to Japan.</summary>
    public void RotationButton() => CountryCheck(RotationButtonCountry, false);

    /// <summary>Puts the model back upright and restarts its idle animation from the beginning.</summary>
    public void ResetModel()
    {
        if (anim is not null)
        {
            anim.Transform.LocalRotation = Quaternion.Identity;
            anim.Transform.LocalPosition = Vector3.Zero;
        }
        animPlaying = true;
        animTime = 0f;
    }

    private IEnumerator StartTurn()
    {
        yield return null;
        particle?.SetActive(false);
        toRotation = true;
        rotationTime = 0f;
    }
}

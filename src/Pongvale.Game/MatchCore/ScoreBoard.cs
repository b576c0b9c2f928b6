using Pongvale.Engine.Core;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// The serve display of the match: which side serves, and one icon per serve the server has left.
/// Any mark or group the scene leaves out is simply skipped.
/// </summary>
public sealed class ScoreBoard : Behaviour
{
    public GameObject? serverLinePlayer;

    public GameObject? serverLineEnemy;

    public GameObject? playerServeIconParent;

    public GameObject? enemyServeIconParent;

    public GameObject?[] playerServeIcons = Array.Empty<GameObject?>();

    public GameObject?[] enemyServeIcons = Array.Empty<GameObject?>();

    /// <summary>Serves left minus one; -1 once the server has none left.</summary>
    public int serveCount;

    /// <summary>Marks the server.</summary>
    public void ServerLineChenge(bool serverIsPlayer)
    {
        serverLinePlayer?.SetActive(serverIsPlayer);
        serverLineEnemy?.SetActive(!serverIsPlayer);
    }

    /// <summary>Shows the server's icons for its <paramref name="serveNumber"/>-th serve (0 = the first).</summary>
    public void ServeCountCheck(int serveNumber, bool serverIsPlayer)
    {
        serveCount = 1 - serveNumber;
        playerServeIconParent?.SetActive(serverIsPlayer);
        enemyServeIconParent?.SetActive(!serverIsPlayer);
        IconsCheck(serverIsPlayer);
    }

    /// <summary>One serve used.</summary>
    public void ServeHit(bool serverIsPlayer)
    {
        serveCount--;
        IconsCheck(serverIsPlayer);
    }

    public void IconsCheck(bool serverIsPlayer)
    {
        if (serveCount < 0)
        {
            serveCount = -1;
        }
        var icons = serverIsPlayer ? playerServeIcons : enemyServeIcons;
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i]?.SetActive(serveCount >= i);
        }
    }
}

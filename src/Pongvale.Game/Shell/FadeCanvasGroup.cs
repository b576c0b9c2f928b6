using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>The scene-change fade: a full-screen cover whose opacity steps up, the scene loads, and it steps back down.</summary>
public sealed class FadeCanvasGroup : Behaviour, ISceneLoadEvent
{
    /// <summary>Opacity: 0 clear, 1 covered.</summary>
    public float color;

    /// <summary>Opacity change per frame.</summary>
    public float speed = 0.001f;

    /// <summary>The first scene of the run starts covered and only fades in.</summary>
    public bool startCovered;

    /// <summary>The group whose alpha shows <see cref="color"/>; set by whoever builds the cover.</summary>
    public CanvasGroup? group;

    public void LoadFirst()
    {
        if (startCovered)
        {
            SetColor(1f);
        }
    }

    public void LoadStart()
    {
        GameObject.SetActive(true);
        Runtime.DontDestroyOnLoad(GameObject);
        SetColor(startCovered ? 1f : 0f);
        SetBlocking(true);
    }

    public bool LoadEffectOut()
    {
        if (color + speed >= 1f)
        {
            SetColor(1f);
            return true;
        }
        SetColor(color + speed);
        return false;
    }

    public bool LoadEffectIdle() => true;

    public bool LoadEffectIn()
    {
        // The new screen is up and running under the falling cover: a player who taps at once means it.
        SetBlocking(false);
        if (color - speed <= 0f)
        {
            SetColor(0f);
            return true;
        }
        SetColor(color - speed);
        return false;
    }

    public void LoadEnd()
    {
        GameObject.SetActive(false);
        Runtime.Destroy(GameObject);
    }

    private void SetBlocking(bool on)
    {
        if (group is not null)
        {
            group.BlocksRaycasts = on;
        }
    }

    private void SetColor(float value)
    {
        color = value;
        if (group is not null)
        {
            group.Alpha = value;
        }
    }
}

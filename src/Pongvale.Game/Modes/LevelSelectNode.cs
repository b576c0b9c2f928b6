using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Modes;

/// <summary>
/// One level button of the CPU battle level select: the level number, the medals won there, and the
/// chosen look (larger, in the chosen colours).
/// </summary>
public sealed class LevelSelectNode : Behaviour
{
    /// <summary>Scale of the chosen button.</summary>
    public const float SelectScale = 1.2f;

    public Text? levelText;

    /// <summary>The frame picture.</summary>
    public Image? frame;

    /// <summary>The background picture.</summary>
    public Image? frame2;

    /// <summary>Backgrounds of the three medal slots.</summary>
    public List<Image?> medalBacks = new();

    /// <summary>The medal pictures; slot i shows medal colour i.</summary>
    public List<GameObject?> medals = new();

    public LevelSelectManager? manager;

    /// <summary>Place of the button in the shown tab, 0 to 24.</summary>
    public int nodeNumber;

    /// <summary>Roster index of the button's level (level − 1).</summary>
    public int battleLevel;

    public Color selectFrameColor = Color.White;

    public Color nonSelectFrameColor = Color.White;

    public Color selectBackColor = Color.White;

    public Color nonSelectBackColor = Color.White;

    public int BattleLevel => battleLevel;

    /// <summary>Shows <paramref name="level"/> (1 to 100) in place <paramref name="nodeNumber"/> with its medals.</summary>
    public void LevelButtonSet(LevelSelectManager manager, int nodeNumber, int level)
    {
        this.manager = manager;
        this.nodeNumber = nodeNumber;
        if (level == manager.GetEnemyNumber + 1)
        {
            SelectOnChenge();
        }
        else
        {
            SelectOffChenge();
        }
        if (levelText is not null)
        {
            levelText.Value = level.ToString(CultureInfo.InvariantCulture);
        }
        var won = SaveData.LevelSelectClearLoad(level);
        for (var i = 0; i < medals.Count; i++)
        {
            medals[i]?.SetActive(i < won);
        }
        battleLevel = level - 1;
    }

    /// <summary>The button's press: this level becomes the chosen one.</summary>
    public void EnemySet()
    {
        if (manager is null)
        {
            return;
        }
        manager.EnemySet(nodeNumber);
        SelectOnChenge();
        manager.SetNodeNumber = nodeNumber;
    }

    public void SelectOnChenge() => Look(SelectScale, selectFrameColor, selectBackColor);

    public void SelectOffChenge() => Look(1f, nonSelectFrameColor, nonSelectBackColor);

    private void Look(float scale, Color frameColor, Color backColor)
    {
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (frame is not null)
        {
            frame.Color = frameColor;
        }
        if (frame2 is not null)
        {
            frame2.Color = backColor;
        }
        foreach (var back in medalBacks)
        {
            if (back is not null)
            {
                back.Color = backColor;
            }
        }
    }
}

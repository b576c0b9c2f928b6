using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Tests.Scenes;

/// <summary>What a player sees of a result's score table: the texts that no cover for an unused column hides.</summary>
internal static class ScoreTableView
{
    public static List<string> VisibleTexts(GameObject table)
    {
        var covers = table.GetComponentsInChildren<Image>()
            .Where(i => i.GameObject.Name.StartsWith("Unused", StringComparison.Ordinal) && i.GameObject.ActiveInHierarchy)
            .Select(i => RectTransform.Of(i.GameObject).ScreenRect)
            .ToList();
        return table.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0)
            .Where(t =>
            {
                var r = RectTransform.Of(t.GameObject).ScreenRect;
                return !covers.Any(c => r.X >= c.X && r.Y >= c.Y && r.X + r.Z <= c.X + c.Z && r.Y + r.W <= c.Y + c.W);
            })
            .Select(t => t.Value)
            .ToList();
    }
}

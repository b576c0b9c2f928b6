using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Scenes;

/// <summary>Lays the shown children out in rows of <see cref="columns"/> cells, first child top left.</summary>
public sealed class JumpGrid : Behaviour
{
    public int columns = 5;

    public Vector2 cell = new(116f, 76f);

    protected override void LateUpdate()
    {
        var shown = 0;
        var t = Transform;
        var rows = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.ActiveSelf)
            {
                rows = shown / columns + 1;
                shown++;
            }
        }
        var index = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf)
            {
                continue;
            }
            var column = index % columns;
            var row = index / columns;
            RectTransform.Of(child).AnchoredPosition = new Vector2((column - (columns - 1) / 2f) * cell.X, ((rows - 1) / 2f - row) * cell.Y);
            index++;
        }
    }
}

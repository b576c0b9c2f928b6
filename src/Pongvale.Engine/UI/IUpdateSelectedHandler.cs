namespace Pongvale.Engine.UI;

/// <summary>Called every frame while this object is selected (keyboard typing).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected();
}

namespace Pongvale.Engine.UI;

/// <summary>This object became the selected one (text fields start editing).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect();
}

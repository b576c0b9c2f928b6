namespace Pongvale.Game.Persistence;

public sealed partial class SaveDataInputChack
{
    /// <summary>What the field holds.</summary>
    public enum InputType
    {
        Name = 0,
        Pass = 1,
    }
}

namespace Pongvale.Engine.Store;

public enum StoreValueKind
{
    Int,
    Float,
    String,
}

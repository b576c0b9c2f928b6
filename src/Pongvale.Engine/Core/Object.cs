namespace Pongvale.Engine.Core;

/// <summary>The root of everything the runtime owns: game objects and their components.</summary>
public abstract class Object
{
    private static int _nextId;

    protected Object()
    {
        InstanceId = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A number unique to this object within the run.</summary>
    public int InstanceId { get; }

    /// <summary>True once <see cref="Runtime.Destroy(Object)"/> has taken effect.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the reference is null or its object has been destroyed.</summary>
    public static bool IsNullOrDestroyed(Object? o) => o is null || o.IsDestroyed;
}

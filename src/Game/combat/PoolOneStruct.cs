using AntidoteAlley.Platform;

/// <summary>One slot of an object pool: the pooled object, whether it is handed out, and when.</summary>
public sealed class PoolOneStruct
{
    public SceneObject? Obj;
    /// <summary>True while the slot is handed out.</summary>
    public bool isActive;
    /// <summary>0 while free; when handed out, one more than the largest stamp then in use (the smallest in use is the oldest).</summary>
    public int activeIndex;
}

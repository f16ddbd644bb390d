namespace AntidoteAlley.Platform;

/// <summary>A named event a rig's animations can fire, with the value used when a key gives none.</summary>
public sealed class EventData
{
    internal EventData(string name, string defaultString, int defaultInt, float defaultFloat)
    {
        Name = name; String = defaultString; Int = defaultInt; Float = defaultFloat;
    }

    public string Name { get; }
    public string String { get; }
    public int Int { get; }
    public float Float { get; }
    public override string ToString() => Name;
}

/// <summary>One event key of an animation: the event, its time and the values it carries. Shared, never changed.</summary>
public sealed class SkeletonEvent
{
    internal SkeletonEvent(EventData data, float time, string value, int intValue, float floatValue)
    {
        Data = data; Time = time; String = value; Int = intValue; Float = floatValue;
    }

    public EventData Data { get; }
    public string Name => Data.Name;
    /// <summary>Seconds from the start of the animation.</summary>
    public float Time { get; }
    public string String { get; }
    public int Int { get; }
    public float Float { get; }
    public override string ToString() => $"{Name} \"{String}\" at {Time:0.###}s";
}

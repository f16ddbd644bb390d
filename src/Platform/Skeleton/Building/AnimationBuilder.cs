/*
 * Collects the keys of one animation through chained calls and turns them into a SkeletonClip.
 * Each property call on the builder registers a new KeyList, whose Key calls append a time and its
 * values to parallel lists. Times are checked as they are written, but bone, slot and attachment
 * names are only resolved in Build. SkeletonBuilder.Build calls that last, once the slots are
 * built and every event name used by a key has its EventData.
 */
namespace AntidoteAlley.Platform;

/// <summary>
/// The keys of one animation being built. Each property gets its keys in time order; a key's
/// curve eases the way from it to the next key.
/// </summary>
public sealed class AnimationBuilder
{
    private readonly List<KeyList> _timelines = new();
    /// <summary>
    /// Kept in the order written, not in time order. SkeletonBuilder.Build reads the names here to
    /// declare missing events before it builds any clip.
    /// </summary>
    internal readonly List<(float Time, string Name, string? Value, int? Int, float? Float)> EventKeys = new();

    internal AnimationBuilder(string name) => Name = name;

    public string Name { get; }
    /// <summary>Where a loop wraps; when null, the time of the last key or event.</summary>
    public float? Duration { get; set; }

    /// <summary>Rotation keys in degrees, added to the bone's setup rotation.</summary>
    public RotateKeys Rotate(string bone) => Add(new RotateKeys(bone));
    /// <summary>Offsets added to the bone's setup position.</summary>
    public PairKeys Translate(string bone) => Add(new PairKeys(BoneProperty.Translate, bone));
    /// <summary>Factors of the bone's setup scale.</summary>
    public PairKeys Scale(string bone) => Add(new PairKeys(BoneProperty.Scale, bone));
    /// <summary>Which attachment the slot shows from each key on (null: nothing).</summary>
    public AttachmentKeys Attachment(string slot) => Add(new AttachmentKeys(slot));
    /// <summary>The slot's colour and alpha.</summary>
    public ColorKeys Color(string slot) => Add(new ColorKeys(slot));

    /// <summary>An event at a time, carrying a string (the event's default when null).</summary>
    public AnimationBuilder Event(float time, string name, string? value = null, int? intValue = null, float? floatValue = null)
    {
        SkeletonBuilder.RequireName(name, "event");
        // Written as a negated test so that NaN fails too: NaN >= 0 is false, while time < 0 would
        // let it through.
        if (!(time >= 0f && float.IsFinite(time)))
            throw new ArgumentOutOfRangeException(nameof(time), $"Animation '{Name}': event '{name}' at {time}; times must be zero or more.");
        EventKeys.Add((time, name, value, intValue, floatValue));
        return this;
    }

    /// <summary>
    /// Stamps the animation's name on the list so that errors from its Key calls can name it. Lists
    /// are not merged: calling Rotate twice for one bone gives two timelines, and each needs at
    /// least one key or Build fails.
    /// </summary>
    private T Add<T>(T keys) where T : KeyList
    {
        keys.Animation = Name;
        _timelines.Add(keys);
        return keys;
    }

    /// <summary>
    /// Expects slots in index order and an entry in events for every event key, since the lookup
    /// below throws a bare KeyNotFoundException otherwise. The fault delegate only creates the
    /// exception, so callers must throw what it returns.
    /// </summary>
    internal SkeletonClip Build(SkeletonBuilder rig, SlotData[] slots, Dictionary<string, EventData> events, Func<string, Exception> fault)
    {
        var timelines = new SkeletonTimeline[_timelines.Count];
        float end = 0f;
        for (int i = 0; i < timelines.Length; i++)
        {
            var keys = _timelines[i];
            if (keys.Count == 0) throw fault($"{keys.Describe()} has no keys");
            timelines[i] = keys.Build(rig, slots, fault);
            end = MathF.Max(end, timelines[i].EndTime);
        }

        var sorted = new List<(float Time, string Name, string? Value, int? Int, float? Float)>(EventKeys);
        // stable: events at the same time fire in the order they were written
        var order = new int[sorted.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // Array.Sort is not stable by itself, so equal times are decided by the written index.
        // Times 0.5, 0.2, 0.2 give the order 1, 2, 0.
        Array.Sort(order, (a, b) => sorted[a].Time != sorted[b].Time ? sorted[a].Time.CompareTo(sorted[b].Time) : a.CompareTo(b));
        var fired = new SkeletonEvent[order.Length];
        for (int i = 0; i < order.Length; i++)
        {
            var k = sorted[order[i]];
            var data = events[k.Name];
            // Each value falls back to the event's default separately, and only when null: an
            // explicit 0 or empty string is kept.
            fired[i] = new SkeletonEvent(data, k.Time, k.Value ?? data.String, k.Int ?? data.Int, k.Float ?? data.Float);
            end = MathF.Max(end, k.Time);
        }

        // With the last key or event at 0.5s, no duration gives 0.5, a duration of 0.8 is kept and
        // leaves 0.3s after the last key, and 0.3 throws. An animation with no keys, events or
        // duration lasts 0s.
        float duration = Duration ?? end;
        if (duration < end) throw fault($"keys reach {end}s, past the duration {duration}s");
        return new SkeletonClip(Name, duration, timelines, fired);
    }
}

/// <summary>The keys of one property, in time order.</summary>
public abstract class KeyList
{
    /// <summary>
    /// Entry i belongs to the same key as entry i of the value lists in the derived class.
    /// </summary>
    private protected readonly List<float> Times = new();
    internal string Animation = "";

    private protected KeyList(string target) => Target = target;

    public string Target { get; }
    public int Count => Times.Count;

    /// <summary>
    /// Key methods call this before they add their values. A rejected time throws before anything
    /// is stored, so the parallel lists keep equal lengths.
    /// </summary>
    private protected void AddTime(float time)
    {
        if (!(time >= 0f && float.IsFinite(time)))
            throw new ArgumentOutOfRangeException(nameof(time), $"Animation '{Animation}', {Describe()}: key at {time}; times must be zero or more.");
        // Equal times pass, and only going back fails: 0, 0.2, 0.2 is accepted, then 0.1 throws.
        if (Times.Count > 0 && time < Times[^1])
            throw new ArgumentException($"Animation '{Animation}', {Describe()}: key at {time}s comes after one at {Times[^1]}s; keys go in time order.", nameof(time));
        Times.Add(time);
    }

    internal abstract string Describe();
    internal abstract SkeletonTimeline Build(SkeletonBuilder rig, SlotData[] slots, Func<string, Exception> fault);

    /// <summary>
    /// Matches the name exactly, case included. The index returned is also the slot's position in
    /// the array, because SkeletonBuilder.Build numbers slots by position.
    /// </summary>
    private protected static int SlotIndex(string name, SlotData[] slots, Func<string, Exception> fault)
    {
        foreach (var s in slots)
            if (s.Name == name) return s.Index;
        throw fault($"no slot '{name}'");
    }
}

public sealed class RotateKeys : KeyList
{
    private readonly List<float> _degrees = new();
    private readonly List<Curve> _curves = new();

    internal RotateKeys(string bone) : base(bone) { }

    /// <summary>
    /// Leaving out the curve gives default(Curve), which is linear.
    /// </summary>
    public RotateKeys Key(float time, float degrees, Curve curve = default)
    {
        AddTime(time);
        _degrees.Add(degrees); _curves.Add(curve);
        return this;
    }

    internal override string Describe() => $"rotation of bone '{Target}'";

    /// <summary>
    /// BoneTimeline takes two value arrays; a rotation has one value per key, so the second is
    /// zeros of the same length.
    /// </summary>
    internal override SkeletonTimeline Build(SkeletonBuilder rig, SlotData[] slots, Func<string, Exception> fault)
        => new BoneTimeline(BoneProperty.Rotate, rig.FindBone(Target, fault).Index, Times.ToArray(), _degrees.ToArray(), new float[Count], _curves.ToArray());
}

/// <summary>Translation or scale keys: an x and a y per key.</summary>
public sealed class PairKeys : KeyList
{
    /// <summary>
    /// Translate or Scale, set by the AnimationBuilder method that made the list. Describe words
    /// anything other than Scale as a translation.
    /// </summary>
    private readonly BoneProperty _property;
    private readonly List<float> _xs = new(), _ys = new();
    private readonly List<Curve> _curves = new();

    internal PairKeys(BoneProperty property, string bone) : base(bone) => _property = property;

    public PairKeys Key(float time, float x, float y, Curve curve = default)
    {
        AddTime(time);
        _xs.Add(x); _ys.Add(y); _curves.Add(curve);
        return this;
    }

    /// <summary>The same value for x and y (a uniform scale).</summary>
    public PairKeys Key(float time, float both, Curve curve = default) => Key(time, both, both, curve);

    internal override string Describe() => $"{(_property == BoneProperty.Scale ? "scale" : "translation")} of bone '{Target}'";

    internal override SkeletonTimeline Build(SkeletonBuilder rig, SlotData[] slots, Func<string, Exception> fault)
        => new BoneTimeline(_property, rig.FindBone(Target, fault).Index, Times.ToArray(), _xs.ToArray(), _ys.ToArray(), _curves.ToArray());
}

public sealed class AttachmentKeys : KeyList
{
    /// <summary>
    /// A null entry is a real key that shows nothing. There are no curves here, as an attachment
    /// switches rather than blends.
    /// </summary>
    private readonly List<string?> _names = new();

    internal AttachmentKeys(string slot) : base(slot) { }

    public AttachmentKeys Key(float time, string? attachment)
    {
        AddTime(time);
        _names.Add(attachment);
        return this;
    }

    internal override string Describe() => $"attachment of slot '{Target}'";

    internal override SkeletonTimeline Build(SkeletonBuilder rig, SlotData[] slots, Func<string, Exception> fault)
    {
        var slot = slots[SlotIndex(Target, slots, fault)];
        var attachments = new RegionAttachment?[Count];
        for (int i = 0; i < attachments.Length; i++)
        {
            var n = _names[i];
            // Leaves the array entry null, so hiding the slot stays distinct from a misspelt name,
            // which throws below.
            if (n is null) continue;
            attachments[i] = slot.FindAttachment(n) ?? throw fault($"slot '{Target}' has no attachment '{n}'");
        }
        return new AttachmentTimeline(slot.Index, Times.ToArray(), attachments);
    }
}

public sealed class ColorKeys : KeyList
{
    private readonly List<Color> _colors = new();
    private readonly List<Curve> _curves = new();

    internal ColorKeys(string slot) : base(slot) { }

    public ColorKeys Key(float time, Color color, Curve curve = default)
    {
        AddTime(time);
        _colors.Add(color); _curves.Add(curve);
        return this;
    }

    /// <summary>Only the alpha changes; the colour is white.</summary>
    public ColorKeys Key(float time, float alpha, Curve curve = default) => Key(time, new Color(1f, 1f, 1f, alpha), curve);

    internal override string Describe() => $"colour of slot '{Target}'";

    /// <summary>
    /// An unknown slot name throws here through SlotIndex, not when the keys are written.
    /// </summary>
    internal override SkeletonTimeline Build(SkeletonBuilder rig, SlotData[] slots, Func<string, Exception> fault)
        => new SlotColorTimeline(SlotIndex(Target, slots, fault), Times.ToArray(), _colors.ToArray(), _curves.ToArray());
}

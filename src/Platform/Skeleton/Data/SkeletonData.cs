namespace AntidoteAlley.Platform;

/// <summary>
/// A rig: bones (parents before children), slots in draw order with their attachments, events and
/// animations. Made by <see cref="SkeletonBuilder"/>; immutable and shared by all its skeletons.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> _bones = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> _slots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> _events = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonClip> _animations = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    internal SkeletonData(string name, BoneData[] bones, SlotData[] slots, EventData[] events, SkeletonClip[] animations)
    {
        Name = name; Bones = bones; Slots = slots; Events = events; Animations = animations;
        foreach (var b in bones) _bones.Add(b.Name, b);
        SetupLocals = new BoneLocal[bones.Length];
        ParentIndices = new int[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            SetupLocals[i] = new BoneLocal(bones[i]);
            ParentIndices[i] = bones[i].Parent?.Index ?? -1;
        }
        foreach (var s in slots) _slots.Add(s.Name, s);
        foreach (var e in events) _events.Add(e.Name, e);
        foreach (var a in animations) _animations.Add(a.Name, a);
    }

    // the setup pose and the hierarchy as flat arrays, indexed like Bones, for posing every frame
    internal readonly BoneLocal[] SetupLocals;
    internal readonly int[] ParentIndices;

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public IReadOnlyList<EventData> Events { get; }
    public IReadOnlyList<SkeletonClip> Animations { get; }

    public BoneData? FindBone(string name) => _bones.GetValueOrDefault(name);
    public SlotData? FindSlot(string name) => _slots.GetValueOrDefault(name);
    public EventData? FindEvent(string name) => _events.GetValueOrDefault(name);
    public SkeletonClip? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    /// <summary>Logs a request for an animation the rig lacks, once per name, so a typo is seen but does not flood the log.</summary>
    internal void ReportMissingAnimation(string name)
    {
        lock (_reportedMissing)
            if (!_reportedMissing.Add(name)) return;
        Log.Error($"Rig '{Name}' has no animation '{name}'; the track keeps what it was playing.");
    }

    public override string ToString() => Name;
}

namespace AntidoteAlley.Platform;

/// <summary>
/// Writes a rig in code: bones (parents first), slots with their sprite attachments, events and
/// animations. Names are checked when <see cref="Build"/> runs, so a typo fails at start-up with
/// the rig, animation and name in the message, not as a silent pose later.
/// </summary>
/// <example><code>
/// var rig = new SkeletonBuilder("hero")
///     .Bone("root")
///     .Bone("body", "root", y: 1.1f)
///     .Bone("arm", "body", x: 0.2f, y: 0.5f, rotation: -80f, length: 0.6f)
///     .Part("body", "body", bodySprite)
///     .Slot("hand", "arm", attachment: "open", attachments: s => s
///         .Region("open", openHand, x: 0.6f)
///         .Region("fist", fist, x: 0.6f))
///     .Animation("throw", a =>
///     {
///         a.Rotate("arm").Key(0f, 0f).Key(0.2f, 120f, Curve.EaseOut).Key(0.5f, 0f);
///         a.Attachment("hand").Key(0f, "fist").Key(0.2f, "open");
///         a.Event(0.2f, "release", "stone");
///     })
///     .Build();
/// </code></example>
public sealed class SkeletonBuilder
{
    private readonly string _name;
    private readonly List<BoneData> _bones = new();
    private readonly Dictionary<string, BoneData> _bonesByName = new(StringComparer.Ordinal);
    private readonly List<SlotBuilder> _slots = new();
    private readonly Dictionary<string, EventData> _events = new(StringComparer.Ordinal);
    private readonly List<EventData> _eventOrder = new();
    private readonly List<(string Name, AnimationBuilder Keys)> _animations = new();

    public SkeletonBuilder(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A rig needs a name.", nameof(name));
        _name = name;
    }

    /// <summary>Adds a bone. Its parent must already be there; null makes a root.</summary>
    public SkeletonBuilder Bone(string name, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f,
        float scaleX = 1f, float scaleY = 1f, float length = 0f)
    {
        RequireName(name, "bone");
        if (_bonesByName.ContainsKey(name)) throw Fault($"bone '{name}' is defined twice");
        BoneData? p = null;
        if (parent is not null && !_bonesByName.TryGetValue(parent, out p))
            throw Fault($"bone '{name}' names parent '{parent}', which is not defined before it");
        RequireFinite(name, x, y, rotation, scaleX, scaleY, length);
        var bone = new BoneData(_bones.Count, name, p, x, y, rotation, scaleX, scaleY, length);
        _bones.Add(bone);
        _bonesByName.Add(name, bone);
        return this;
    }

    /// <summary>
    /// Adds a slot on a bone, drawn in front of the slots added before it. <paramref name="attachment"/>
    /// is the attachment shown in the setup pose (null: nothing).
    /// </summary>
    public SkeletonBuilder Slot(string name, string bone, string? attachment = null, Color? color = null,
        Action<SlotBuilder>? attachments = null)
    {
        RequireName(name, "slot");
        foreach (var s in _slots)
            if (s.Name == name) throw Fault($"slot '{name}' is defined twice");
        var slot = new SlotBuilder(this, name, bone, attachment, color ?? Color.White);
        attachments?.Invoke(slot);
        _slots.Add(slot);
        return this;
    }

    /// <summary>A slot holding one sprite of the same name, shown in the setup pose: the usual body part.</summary>
    public SkeletonBuilder Part(string name, string bone, Sprite sprite, float x = 0f, float y = 0f, float rotation = 0f,
        float scaleX = 1f, float scaleY = 1f)
        => Slot(name, bone, name, attachments: s => s.Region(name, sprite, x, y, rotation, scaleX, scaleY));

    /// <summary>Declares an event with the values its keys carry when they give none. Keys may also name undeclared events.</summary>
    public SkeletonBuilder Event(string name, string value = "", int intValue = 0, float floatValue = 0f)
    {
        RequireName(name, "event");
        if (_events.ContainsKey(name)) throw Fault($"event '{name}' is defined twice");
        var e = new EventData(name, value ?? "", intValue, floatValue);
        _events.Add(name, e);
        _eventOrder.Add(e);
        return this;
    }

    /// <summary>Adds an animation. Its duration is its last key or event unless given.</summary>
    public SkeletonBuilder Animation(string name, Action<AnimationBuilder> keys, float? duration = null)
    {
        RequireName(name, "animation");
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var a in _animations)
            if (a.Name == name) throw Fault($"animation '{name}' is defined twice");
        if (duration is { } d && !(d >= 0f && float.IsFinite(d)))
            throw Fault($"animation '{name}' has duration {d}; it must be zero or more");
        var builder = new AnimationBuilder(name) { Duration = duration };
        keys(builder);
        _animations.Add((name, builder));
        return this;
    }

    public SkeletonData Build()
    {
        var slots = new SlotData[_slots.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = _slots[i].Build(i);

        // events first seen in a key are declared with empty defaults
        foreach (var (_, keys) in _animations)
            foreach (var e in keys.EventKeys)
                if (!_events.ContainsKey(e.Name))
                {
                    var data = new EventData(e.Name, "", 0, 0f);
                    _events.Add(e.Name, data);
                    _eventOrder.Add(data);
                }

        var clips = new SkeletonClip[_animations.Count];
        for (int i = 0; i < clips.Length; i++)
        {
            var (name, keys) = _animations[i];
            clips[i] = keys.Build(this, slots, _events, m => Fault($"animation '{name}': {m}"));
        }
        return new SkeletonData(_name, _bones.ToArray(), slots, _eventOrder.ToArray(), clips);
    }

    internal BoneData FindBone(string name, Func<string, Exception> fault)
        => _bonesByName.TryGetValue(name, out var b) ? b : throw fault($"no bone '{name}'");

    internal Exception Fault(string message) => new InvalidOperationException($"Rig '{_name}': {message}.");

    internal static void RequireName(string name, string what)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"A {what} needs a name.", nameof(name));
    }

    private void RequireFinite(string bone, params ReadOnlySpan<float> values)
    {
        foreach (var v in values)
            if (!float.IsFinite(v)) throw Fault($"bone '{bone}' has a value that is not a finite number");
    }
}

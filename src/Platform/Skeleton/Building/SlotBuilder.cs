/*
 * Gathers the sprite attachments of one slot and turns them into SlotData. SkeletonBuilder.Slot
 * creates the builder and passes it to the caller's callback, where Region fills it and checks its
 * arguments at once. The bone and the setup attachment are only looked up in Build, so a slot may
 * name a bone that is added after it.
 */
namespace AntidoteAlley.Platform;

/// <summary>The attachments of one slot being built.</summary>
public sealed class SlotBuilder
{
    private readonly SkeletonBuilder _owner;
    private readonly string _bone;
    private readonly string? _attachment;
    private readonly Color _color;
    private readonly Dictionary<string, RegionAttachment> _regions = new(StringComparer.Ordinal);

    internal SlotBuilder(SkeletonBuilder owner, string name, string bone, string? attachment, Color color)
    {
        _owner = owner; Name = name; _bone = bone; _attachment = attachment; _color = color;
    }

    public string Name { get; }

    /// <summary>
    /// A sprite on the slot's bone: its pivot goes to (x, y) in the bone's space, then it is
    /// rotated (degrees) and scaled there.
    /// </summary>
    public SlotBuilder Region(string name, Sprite sprite, float x = 0f, float y = 0f, float rotation = 0f,
        float scaleX = 1f, float scaleY = 1f, Color? color = null)
    {
        SkeletonBuilder.RequireName(name, "attachment");
        ArgumentNullException.ThrowIfNull(sprite);
        if (_regions.ContainsKey(name)) throw _owner.Fault($"slot '{Name}' has attachment '{name}' twice");
        if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(rotation) || !float.IsFinite(scaleX) || !float.IsFinite(scaleY))
            throw _owner.Fault($"attachment '{name}' of slot '{Name}' has a value that is not a finite number");
        _regions.Add(name, new RegionAttachment(name, sprite, x, y, rotation, scaleX, scaleY, color ?? Color.White));
        return this;
    }

    internal SlotData Build(int index)
    {
        // Puts the slot in front of the message from FindBone: "no bone 'arm'" becomes "slot
        // 'hand': no bone 'arm'".
        var bone = _owner.FindBone(_bone, m => _owner.Fault($"slot '{Name}': {m}"));
        if (_attachment is not null && !_regions.ContainsKey(_attachment))
            throw _owner.Fault($"slot '{Name}' shows attachment '{_attachment}', which it does not hold");
        // Copies the dictionary, so a Region call on a builder kept after this does not change the
        // built slot.
        return new SlotData(index, Name, bone, _attachment, _color, new Dictionary<string, RegionAttachment>(_regions, StringComparer.Ordinal));
    }
}

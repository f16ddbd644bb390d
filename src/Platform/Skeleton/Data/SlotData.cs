namespace AntidoteAlley.Platform;

/// <summary>
/// A drawing place on a bone: it shows at most one of its attachments at a time, tinted by its colour.
/// Slots draw in the order of their index, back to front.
/// </summary>
public sealed class SlotData
{
    private readonly Dictionary<string, RegionAttachment> _attachments;

    internal SlotData(int index, string name, BoneData bone, string? attachmentName, Color color, Dictionary<string, RegionAttachment> attachments)
    {
        Index = index; Name = name; Bone = bone; AttachmentName = attachmentName; Color = color;
        _attachments = attachments;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; }
    public Color Color { get; }
    public IReadOnlyDictionary<string, RegionAttachment> Attachments => _attachments;

    public RegionAttachment? FindAttachment(string name) => _attachments.GetValueOrDefault(name);
    public override string ToString() => Name;
}

namespace AntidoteAlley.Platform;

/// <summary>
/// A slot of one skeleton: which of its attachments it shows now, and its tint. Both live in the
/// skeleton's slot array; a slot is the handle to its place there.
/// </summary>
public sealed class Slot
{
    private readonly Skeleton _skeleton;
    private readonly int _index;

    internal Slot(Skeleton skeleton, int index, SlotData data, Bone bone)
    {
        _skeleton = skeleton; _index = index; Data = data; Bone = bone;
    }

    private ref SlotState State => ref _skeleton.SlotStates[_index];

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    /// <summary>The attachment drawn, or null for none. Animations that key this slot overwrite it.</summary>
    public RegionAttachment? Attachment { get => State.Attachment; set => State.Attachment = value; }
    public Color Color { get => State.Color; set => State.SetColor(value); }

    /// <summary>Shows the slot's attachment of this name, or nothing for null. False (and no change) when the slot has no such attachment.</summary>
    public bool SetAttachment(string? attachmentName)
    {
        if (attachmentName is null) { Attachment = null; return true; }
        var a = Data.FindAttachment(attachmentName);
        if (a is null) return false;
        Attachment = a;
        return true;
    }

    public void SetToSetupPose() => State.SetToSetupPose(Data);

    public override string ToString() => Name;
}

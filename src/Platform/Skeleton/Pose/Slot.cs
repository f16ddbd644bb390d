namespace AntidoteAlley.Platform;

/// <summary>A slot of one skeleton: which of its attachments it shows now, and its tint.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data; Bone = bone; BoneIndex = data.Bone.Index;
        SetToSetupPose();
    }

    internal readonly int BoneIndex;

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    /// <summary>The attachment drawn, or null for none. Animations that key this slot overwrite it.</summary>
    public RegionAttachment? Attachment { get; set; }
    public Color Color
    {
        get => _color;
        set { _color = value; Untinted = value == Color.White; }
    }

    private Color _color;
    // white, so drawing can skip the colour products for this slot
    internal bool Untinted { get; private set; }

    /// <summary>Shows the slot's attachment of this name, or nothing for null. False (and no change) when the slot has no such attachment.</summary>
    public bool SetAttachment(string? attachmentName)
    {
        if (attachmentName is null) { Attachment = null; return true; }
        var a = Data.FindAttachment(attachmentName);
        if (a is null) return false;
        Attachment = a;
        return true;
    }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        Attachment = Data.AttachmentName is null ? null : Data.FindAttachment(Data.AttachmentName);
    }

    public override string ToString() => Name;
}

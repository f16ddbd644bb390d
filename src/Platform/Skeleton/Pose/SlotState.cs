namespace AntidoteAlley.Platform;

/// <summary>What a slot shows now. A skeleton keeps these in one array, read in a line when it draws.</summary>
internal struct SlotState
{
    public RegionAttachment? Attachment;
    public Color Color;
    public int BoneIndex;
    public bool Untinted;   // white, so drawing can skip the colour products for this slot

    public void SetColor(Color value) { Color = value; Untinted = value == Color.White; }

    public void SetToSetupPose(SlotData data)
    {
        BoneIndex = data.Bone.Index;
        SetColor(data.Color);
        Attachment = data.AttachmentName is null ? null : data.FindAttachment(data.AttachmentName);
    }
}

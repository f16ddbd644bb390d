using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// One posable instance of a rig. Animations write the bones' local poses and the slots'
/// attachments and colours; <see cref="UpdateWorldTransform"/> then places every bone, and
/// <see cref="Draw"/> emits one quad per visible slot, back to front.
/// </summary>
public sealed class Skeleton
{
    // the handles are made when first asked for: most rigs are only ever played and drawn, and
    // without them a skeleton's arrays lie together in memory
    private Bone[]? _boneHandles;
    private Slot[]? _slotHandles;
    internal readonly SlotState[] SlotStates;
    internal readonly BoneLocal[] Locals;
    internal readonly Matrix3x2[] Matrices;

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        var boneData = data.Bones;
        Locals = (BoneLocal[])data.SetupLocals.Clone();
        Matrices = new Matrix3x2[boneData.Count];
        var slotData = data.Slots;
        SlotStates = new SlotState[slotData.Count];
        for (int i = 0; i < SlotStates.Length; i++) SlotStates[i].SetToSetupPose(slotData[i]);
        UpdateWorldTransform();
    }

    internal Bone[] BoneArray => _boneHandles ??= MakeBones();
    internal Slot[] SlotArray => _slotHandles ??= MakeSlots();

    private Bone[] MakeBones()
    {
        var boneData = Data.Bones;
        var bones = new Bone[boneData.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var b = boneData[i];
            bones[i] = new Bone(this, i, b, b.Parent is null ? null : bones[b.Parent.Index]);
        }
        return bones;
    }

    private Slot[] MakeSlots()
    {
        var bones = BoneArray;
        var slotData = Data.Slots;
        var slots = new Slot[slotData.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = new Slot(this, i, slotData[i], bones[slotData[i].Bone.Index]);
        return slots;
    }

    public SkeletonData Data { get; }
    /// <summary>Parents come before their children.</summary>
    public IReadOnlyList<Bone> Bones => BoneArray;
    /// <summary>In draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => SlotArray;
    /// <summary>Tint of the whole skeleton, multiplied with every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    public Bone? FindBone(string name)
    {
        var d = Data.FindBone(name);
        return d is null ? null : BoneArray[d.Index];
    }

    public Slot? FindSlot(string name)
    {
        var d = Data.FindSlot(name);
        return d is null ? null : SlotArray[d.Index];
    }

    /// <summary>
    /// Shows the named attachment in the named slot (null shows nothing). An unknown slot or
    /// attachment is logged and changes nothing.
    /// </summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot is null)
        {
            Log.Error($"Rig '{Data.Name}' has no slot '{slotName}'.");
            return false;
        }
        if (slot.SetAttachment(attachmentName)) return true;
        Log.Error($"Slot '{slotName}' of rig '{Data.Name}' has no attachment '{attachmentName}'.");
        return false;
    }

    public void SetToSetupPose() { SetBonesToSetupPose(); SetSlotsToSetupPose(); }

    public void SetBonesToSetupPose() => Data.SetupLocals.AsSpan().CopyTo(Locals);

    public void SetSlotsToSetupPose()
    {
        var slotData = Data.Slots;
        for (int i = 0; i < SlotStates.Length; i++) SlotStates[i].SetToSetupPose(slotData[i]);
    }

    /// <summary>Recomputes every bone's matrix from the local poses; parents first, so one pass suffices.</summary>
    public void UpdateWorldTransform()
    {
        var locals = Locals;
        var matrices = Matrices;
        var parents = Data.ParentIndices;
        for (int i = 0; i < locals.Length; i++)
        {
            ref readonly var p = ref locals[i];
            var (s, c) = MathF.SinCos(p.Rotation * MathX.Deg2Rad);
            // scale, then rotate, then translate; written out to skip three matrix products per bone
            var local = new Matrix3x2(c * p.ScaleX, s * p.ScaleX, -s * p.ScaleY, c * p.ScaleY, p.X, p.Y);
            int parent = parents[i];
            matrices[i] = parent < 0 ? local : local * matrices[parent];
        }
    }

    /// <summary>Appends a quad per visible slot, placed by <paramref name="root"/> (skeleton space to the list's space).</summary>
    public void Draw(DrawList list, in Matrix3x2 root, Color tint)
    {
        var skeletonTint = Color * tint;
        if (skeletonTint.A <= 0f) return;
        uint tintRgba = skeletonTint.ToRgba32();
        var slots = SlotStates;
        var matrices = Matrices;
        for (int i = 0; i < slots.Length; i++)
        {
            ref readonly var slot = ref slots[i];
            var a = slot.Attachment;
            if (a is null) continue;
            uint rgba = tintRgba; // a white slot showing a white attachment takes the tint as it is
            if (!slot.Untinted || !a.Untinted)
            {
                var c = skeletonTint * slot.Color * a.Color;
                if (c.A <= 0f) continue;
                rgba = c.ToRgba32();
            }
            var m = matrices[slot.BoneIndex] * root;
            ref var q = ref list.Next();
            q.TextureId = a.TextureId; q.Color = rgba;
            q.P0 = Vector2.Transform(a.Corner0, m);
            q.P1 = Vector2.Transform(a.Corner1, m);
            q.P2 = Vector2.Transform(a.Corner2, m);
            q.P3 = Vector2.Transform(a.Corner3, m);
            q.UvMin = a.UvMin; q.UvMax = a.UvMax;
        }
    }

    public override string ToString() => Data.Name;
}

using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Combat;

/// <summary>Taking and giving back slots, shared by the damage-text and effect pools.</summary>
internal static class PoolSlots
{
    /// <summary>
    /// The last free slot, or else the oldest slot in use, its object hidden (which stops whatever
    /// animated it, so nothing of its first use can reach the new one); null when no slot exists yet.
    /// </summary>
    public static PoolOneStruct? Take(PoolOneStruct?[]? pool)
    {
        if (pool is null) return null;
        PoolOneStruct? free = null, oldest = null;
        int largest = 0;
        foreach (var slot in pool)
        {
            if (slot is null) continue;
            if (!slot.isActive) { free = slot; continue; }
            if (slot.activeIndex > largest) largest = slot.activeIndex;
            if (oldest is null || slot.activeIndex < oldest.activeIndex) oldest = slot;
        }
        var taken = free ?? oldest;
        if (taken is null) return null;
        if (free is null && taken.Obj.IsAlive()) taken.Obj.SetActive(false);
        taken.isActive = true;
        taken.activeIndex = largest + 1;
        return taken;
    }

    public static PoolOneStruct? Find(PoolOneStruct?[]? pool, SceneObject? obj)
    {
        if (pool is null || obj is null) return null;
        foreach (var slot in pool)
            if (slot is { isActive: true } && ReferenceEquals(slot.Obj, obj)) return slot;
        return null;
    }

    public static void GiveBack(PoolOneStruct?[]? pool, SceneObject? obj)
    {
        var slot = Find(pool, obj);
        if (slot is null) return;
        if (slot.Obj.IsAlive()) slot.Obj.SetActive(false);
        slot.isActive = false;
        slot.activeIndex = 0;
    }
}

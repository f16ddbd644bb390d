using System.Collections;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Platform;

/// <summary>
/// Floating damage numbers made up front, one every 0.1 s from start-up, and reused, so a burst
/// of hits creates nothing. When every number is showing, the oldest is taken over.
/// </summary>
public sealed class DamageTextPool : Component
{
    public Template? damageTextTemplate;
    public int size;
    public PoolOneStruct?[] pool = [];
    public int activeNum;

    private const float FillStep = 0.1f;

    public void InitPool()
    {
        if (size <= 0) return;
        activeNum = 0;
        StartRoutine(LoadPoolOne(), nameof(LoadPoolOne));
    }

    public IEnumerator LoadPoolOne()
    {
        pool = new PoolOneStruct?[size];
        for (int i = 0; i < size; i++)
        {
            if (damageTextTemplate is null) yield break;
            var obj = Instantiate(damageTextTemplate, System.Numerics.Vector3.Zero, 0f, Transform);
            obj.SetActive(false);
            pool[i] = new PoolOneStruct { Obj = obj, isActive = false, activeIndex = 0 };
            yield return Wait.Seconds(FillStep);
        }
    }

    /// <summary>An object to show a number on (inactive; the caller shows it), or null while the pool is empty.</summary>
    public SceneObject? CreatDamageText() => size <= 0 ? null : PoolSlots.Take(pool)?.Obj;

    public void DeleteDamageText(SceneObject? obj) => PoolSlots.GiveBack(pool, obj);
}

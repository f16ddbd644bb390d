using System.Collections;
using System.Numerics;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Platform;

/// <summary>
/// Three pools of hit effects (needle, bomb, rocket), filled like the damage-text pool. Hand-out
/// and give-back serve the needle pool; hits create their effects directly, so nothing fills this
/// unless a scene asks it to.
/// </summary>
public sealed class EffectPool : Component
{
    public Template? needleEffectTemplate, boomEffectTemplate, rocketEffectTemplate;
    public int size;
    public PoolOneStruct?[] needlePool = [], boomPool = [], rocketPool = [];
    public SceneObject? needleEffect, boomEffect, rocketEffect;
    public int activeNum;

    public void InitPool()
    {
        if (size <= 0) return;
        activeNum = 0;
        StartRoutine(LoadPoolOne(), nameof(LoadPoolOne));
    }

    public IEnumerator LoadPoolOne()
    {
        needlePool = new PoolOneStruct?[size];
        boomPool = new PoolOneStruct?[size];
        rocketPool = new PoolOneStruct?[size];
        for (int i = 0; i < size; i++)
        {
            needlePool[i] = Slot(needleEffectTemplate);
            boomPool[i] = Slot(boomEffectTemplate);
            rocketPool[i] = Slot(rocketEffectTemplate);
            yield return Wait.Seconds(0.1f);
        }
    }

    private PoolOneStruct? Slot(Template? template)
    {
        if (template is null) return null;
        var obj = Instantiate(template, Vector3.Zero, 0f, Transform);
        obj.SetActive(false);
        return new PoolOneStruct { Obj = obj };
    }

    public SceneObject? CreatEffect() => size <= 0 ? null : PoolSlots.Take(needlePool)?.Obj;
    public void DeleteEffect(SceneObject? obj) => PoolSlots.GiveBack(needlePool, obj);
    public void EffectSleep() { }
    public void EffectAwake() { }
}

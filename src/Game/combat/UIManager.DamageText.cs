using System.Collections;
using System.Numerics;
using AntidoteAlley.Platform;

/// <summary>Floating damage numbers: taken from the pool, written, popped and raised, given back.</summary>
public sealed partial class UIManager
{
    /// <summary>The pool of floating damage texts, filled at start-up.</summary>
    public DamageTextPool? damageTextPool;
    /// <summary>The pool of hit effects; the controller does not use it itself.</summary>
    public EffectPool? effectPool;

    private const int RiseSteps = 40;
    private const float RiseStepSeconds = 0.01f;

    /// <summary>Shows one damage number at the position, rounded to a whole number, in the colour and size given.</summary>
    public void SpawnDamgeText(Vector3 pos, double damage, string color, int fontSize)
    {
        var obj = damageTextPool.IsAlive() ? damageTextPool.CreatDamageText() : null;
        if (obj is null) return;
        obj.Transform.Position = pos;
        // A number taken over mid-pop starts again from its own size.
        var z = obj.Transform.LocalScale.Z;
        obj.Transform.LocalScale = new Vector3(1f, 1f, z);
        var label = obj.GetComponent<WorldLabel>();
        if (label is null) return;
        Span<char> digits = stackalloc char[24];
        if (!damage.TryFormat(digits, out int written, "F0")) written = 0;
        label.SetText(digits[..written]);
        label.FontSize = fontSize;
        label.SetColor(color);
        obj.SetActive(true);
        var routine = StartRoutine(MoveToTopHide(obj), nameof(MoveToTopHide));
        if (damageTextPool!.SlotOf(obj) is { } slot) slot.routine = routine;
    }

    /// <summary>
    /// The rise of one number: three quick steps up that blow it up (more at a higher combo), a
    /// short hold while it shrinks back, then a slow drift up; about 0.42 s, then back to the pool.
    /// </summary>
    public IEnumerator MoveToTopHide(SceneObject obj)
    {
        int combo = Player.init.IsAlive() ? Player.init.combo : 0;
        float s = MathF.Min(combo * 0.1f, 1.2f) + 0.6f;
        for (int i = RiseSteps; i >= 0; i--)
        {
            if (!obj) yield break;
            var t = obj.Transform;
            float rise = i > 37 ? 0.06f : i <= 27 ? 0.03f : 0f;
            if (rise != 0f) t.Position += new Vector3(0f, rise, 0f);
            var scale = t.LocalScale;
            if (i > 37) t.LocalScale = new Vector3(scale.X + s * 0.5f, scale.Y + s * 0.5f, scale.Z);
            else if (i is >= 28 and <= 32) t.LocalScale = new Vector3(MathF.Max(1f, scale.X - s * 0.25f), MathF.Max(1f, scale.Y - s * 0.25f), scale.Z);
            yield return Wait.Seconds(RiseStepSeconds);
        }
        if (!obj) yield break;
        var end = obj.Transform.LocalScale;
        obj.Transform.LocalScale = new Vector3(1f, 1f, end.Z);
        damageTextPool?.DeleteDamageText(obj);
    }
}
